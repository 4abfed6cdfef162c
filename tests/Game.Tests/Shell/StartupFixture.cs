using System.Diagnostics;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Shell;
using Game.Tests.Framework.Core;

namespace Game.Tests.Shell;

/// <summary>
/// The real start-up, headless: the first scene with the loading screen and the scene entry, over
/// the default package built as the game builds it (shipped beside a scratch "executable") and a
/// scratch data directory. Offline settings unless a test changes them before <see cref="Start"/>.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    private static readonly Lazy<BuiltPackage> Shipped = new(() => BuildDefault("1"));

    private readonly float _step;

    /// <param name="step">The fixed frame step, 1/60 s unless a test runs game time faster.</param>
    public StartupFixture(bool shipPackage = true, float step = 1f / 60f)
    {
        _step = step;
        Log = new LogCapture();
        Root = Directory.CreateTempSubdirectory("anvil-startup-").FullName;
        Host = new HeadlessHost(step, DataDir);
        // The built-in packages lie in "Packages" beside the executable.
        Application.StreamingAssetsPath = Root;
        if (shipPackage) Ship(Shipped.Value);
        ResetGame();
        AppDefine.LoadType = AssetLoadType.BundleModel;
        AppDefine.BundleMode = 1;
    }

    public LogCapture Log { get; }
    public string Root { get; }
    public string DataDir => Path.Combine(Root, "data");
    public string BuiltinFolder => Path.Combine(Root, "Packages", "Default");
    public HeadlessHost Host { get; private set; }
    public GameEntry? Entry { get; private set; }

    public UpdateView View => Entry!.UpdateView!;

    public GameLauncher? Launcher => GameObject.Find("GameLauncher")?.GetComponent<GameLauncher>();

    /// <summary>The steps the start-up logged, in order.</summary>
    public IEnumerable<string> Steps => Log.Texts.Where(t => t.StartsWith(GameEntry.StepLog, StringComparison.Ordinal))
        .Select(t => t[GameEntry.StepLog.Length..]);

    /// <summary>The default package from its sources, with <paramref name="change"/> made to the copied sources first.</summary>
    public static BuiltPackage BuildDefault(string version, Action<string>? change = null)
    {
        string source = Engine.Assets.PackageSourceFolder.Find("Default") ?? throw new DirectoryNotFoundException("assets/Default");
        if (change is null) return PackageBuilder.Build(source, "Default", version, encrypt: false);
        string copy = Directory.CreateTempSubdirectory("anvil-source-").FullName;
        try
        {
            foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(copy, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            change(copy);
            return PackageBuilder.Build(copy, "Default", version, encrypt: false);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    public void Ship(BuiltPackage package) => PackageBuilder.Write(package, BuiltinFolder, clean: true);

    /// <summary>Builds the first scene; its entry starts on the next frame.</summary>
    public GameEntry Start()
    {
        Entry = FirstScene.Build();
        return Entry;
    }

    /// <summary>Starts and runs until the launcher of the start scene has started the game.</summary>
    public GameLauncher StartToGame()
    {
        Start();
        Assert.True(RunUntil(() => Launcher is { IsStarted: true }), "The game did not start: " + string.Join(" | ", Log.Errors));
        return Launcher!;
    }

    /// <summary>
    /// Runs frames, giving other threads (downloads, servers) real time, until the condition holds.
    /// The time limit only turns a hang into a failure: it is far beyond any start, however loaded the machine.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds = 120)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Host.Frames(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>A new start of the application over the same files (data directory and built-in packages).</summary>
    public void Restart()
    {
        Runtime.NotifyQuit();
        Host = new HeadlessHost(_step, DataDir);
        Application.StreamingAssetsPath = Root;
        int mode = AppDefine.BundleMode;
        string? server = AppDefine.DefaultUpdateServer, fallback = AppDefine.FallbackUpdateServer;
        ResetGame();
        (AppDefine.LoadType, AppDefine.BundleMode, AppDefine.DefaultUpdateServer, AppDefine.FallbackUpdateServer) =
            (AssetLoadType.BundleModel, mode, server, fallback);
        Entry = null;
    }

    // Between tests the game's statics are forgotten for every test; a restart within one test does the same.
    private static void ResetGame()
    {
        GameStatics.Reset();
        AppDefine.SetDefaults();
        // Read the shipped settings now, so that what a test sets afterwards is not read over.
        AppDefine.LoadConfig(false);
        GameRuntimeData.SaveFlag = false;
    }

    public void Dispose()
    {
        AppDefine.SetDefaults();
        Application.StreamingAssetsPath = AppContext.BaseDirectory;
        Log.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
