using Engine.Logging;

namespace Engine.Platform;

public enum RuntimePlatform { WindowsPlayer, LinuxPlayer, OSXPlayer, Android, IPhonePlayer, WebGL }

/// <summary>Application life cycle and environment: data directory, frame rate, quit.</summary>
public static class Application
{
    private static string? _dataPath;
    private static bool _dataPathMoved;

    /// <summary>The running program's identity; the launcher sets it before anything reads it.</summary>
    public static ProductIdentity Identity { get; private set; } = ProductIdentity.Unnamed;

    /// <summary>The environment variable that moves the data directory (tests and CI set it).</summary>
    public static string DataDirVariable => Identity.Variable("DATA_DIR");

    /// <summary>The window title; starts as the identity's name.</summary>
    public static string ProductName { get; set; } = ProductIdentity.Unnamed.Name;

    /// <summary>Takes on a program's identity: its title, data folder, log and variable names.</summary>
    public static void SetIdentity(ProductIdentity identity)
    {
        Identity = identity;
        ProductName = identity.Name;
    }

    /// <summary>
    /// Where saves, preferences, caches and logs go: --data-dir, else $&lt;prefix&gt;DATA_DIR, else
    /// $XDG_DATA_HOME/&lt;data directory name&gt; (default ~/.local/share/...). Always ends with a separator.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_dataPath is null)
            {
                string? moved = Environment.GetEnvironmentVariable(DataDirVariable);
                if (!string.IsNullOrWhiteSpace(moved)) SetDataPath(moved);
                else SetDataPath(XdgDataPath(), moved: false);
            }
            return _dataPath!;
        }
    }

    internal static bool HasDataPath => _dataPath is not null;

    /// <summary>
    /// The photo album: where pictures the player saves go. The user's pictures folder
    /// ($XDG_PICTURES_DIR, else ~/Pictures), or "Pictures" in the data directory when that was moved
    /// (--data-dir, $&lt;prefix&gt;DATA_DIR), so test runs never write into the user's album. Not created here.
    /// </summary>
    public static string PicturesPath
    {
        get
        {
            string data = PersistentDataPath;
            if (_dataPathMoved) return Path.Combine(data, "Pictures");
            string album = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(album)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures")
                : album;
        }
    }

    /// <summary>Folder of the executable: built-in packages and resources live beside it.</summary>
    public static string StreamingAssetsPath { get; set; } = AppContext.BaseDirectory;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static string Version { get; set; } = "1.0.0";

    public static int TargetFrameRate { get; set; } = 60;
    public static bool RunInBackground { get; set; }
    public static bool IsFocused { get; internal set; } = true;
    public static bool IsQuitting { get; private set; }

    /// <summary>
    /// The exit code the run ends with: 0 done, 1 failed. Set by <see cref="Quit"/>, or by the game
    /// while it shows a failure it may still recover from (and cleared when it does).
    /// </summary>
    public static int ExitCode { get; set; }

    /// <summary>Raised once before the application ends (components also get OnApplicationQuit).</summary>
    public static event Action? Quitting;

    internal static event Action? QuitRequested;

    public static void SetDataPath(string path) => SetDataPath(path, moved: true);

    private static void SetDataPath(string path, bool moved)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(Path.DirectorySeparatorChar)) full += Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (IOException) when (BrokenLink.Find(full) is { } broken)
        {
            // The system only says "already exists" of a link that leads to no directory.
            throw new IOException(broken);
        }
        _dataPath = full;
        _dataPathMoved = moved;
    }

    /// <summary>Ends the run after the current frame; a non-zero code says the run failed.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (IsQuitting) return;
        ExitCode = exitCode;
        QuitRequested?.Invoke();
    }

    /// <summary>Opens an address in the user's browser; only http and https are passed on.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused: {url}");
            return;
        }
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(psi);
        }
        catch (Exception e) { Log.Warning($"OpenURL failed: {e.Message}"); }
    }

    internal static void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    private static string XdgDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string baseDir = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, Identity.DataDirectoryName);
    }

    internal static void Reset()
    {
        IsQuitting = false;
        ExitCode = 0;
        IsFocused = true;
        Quitting = null;
        QuitRequested = null;
        TargetFrameRate = 60;
        RunInBackground = false;
    }
}
