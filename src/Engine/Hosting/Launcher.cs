using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting.Raylib;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the game as the command line asks: picks the window or the headless host, starts the
/// game, runs frames until the limit or a quit, then benches, takes the screenshot and quits.
/// </summary>
public static class Launcher
{
    /// <summary>Held open while the game runs, so a second instance on the same data directory stops.</summary>
    public static string LockFileName => Application.Identity.DataDirectoryName + ".lock";

    /// <summary>Raised after each frame of the run has been drawn and presented (a start-up bench times it).</summary>
    public static event Action? FramePresented;

    /// <summary>Returns the process exit code: 0 done, 1 failed, 2 bad command line.</summary>
    public static int Run(ProductIdentity product, IReadOnlyList<string> args, Action boot, TextWriter output, TextWriter errors)
    {
        Application.SetIdentity(product);
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            errors.WriteLine(error);
            errors.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (!TryOpenDataDirectory(options.DataDir, errors)) return options.DataDir is null ? 1 : 2;
        using FileStream? dataLock = TryLockDataDirectory(errors);
        if (dataLock is null) return 2;
        OpenLog();
        bool stop = false;
        // Ctrl+C and a polite kill (logout, shutdown) end the loop, so the quit hooks still save.
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop = true; };
        Console.CancelKeyPress += onCancel;
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        try
        {
            using var loop = OpenLoop(options);
            var bench = options.Bench is not null ? new FrameBench() : null;
            FrameBench.Current = bench;
            if (options.BenchQuads is { } quads) return BenchRawQuads(loop, quads, options, bench, output, errors);
            boot();
            long frames = 0;
            while (!stop && (options.FrameLimit is not { } limit || frames < limit) && loop.RunFrame(bench))
            {
                frames++;
                FramePresented?.Invoke();
                if (bench?.TakeRestart() == true) frames = 0;
            }

            int code = 0;
            if (options.Screenshot is { } file) code = WriteScreenshot(loop.CaptureFrame(), file, output, errors);
            Runtime.NotifyQuit();
            if (bench is not null)
                foreach (string line in bench.Report()) output.WriteLine(line);
            // A game that quit on a failure (a start-up that could not finish) fails the run.
            return Application.ExitCode != 0 ? Application.ExitCode : code;
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an unexpected error.", e);
            Analytics.AnalyticsService.Default.TrackCrash(e);
            return 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            FrameBench.Current = null;
            Log.CloseFile();
        }
    }

    // A data directory that cannot be made or written to stops the start with one clear line.
    private static bool TryOpenDataDirectory(string? dataDir, TextWriter errors)
    {
        try
        {
            if (dataDir is not null) Application.SetDataPath(dataDir);
            _ = Application.PersistentDataPath;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The data directory cannot be used: {e.Message}");
            return false;
        }
    }

    // One that exists but cannot be written is refused too: otherwise the game would run and every
    // save fail. Two games on one directory would overwrite each other's progress: the second stops.
    private static FileStream? TryLockDataDirectory(TextWriter errors)
    {
        string dir = Application.PersistentDataPath;
        try
        {
            new FileStream(Path.Combine(dir, $".write-test-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The data directory cannot be used: {dir} cannot be written ({e.Message})");
            return null;
        }
        try
        {
            return new FileStream(Path.Combine(dir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException))
        {
            // The folder was just written, so a plain I/O error on the lock is the lock itself:
            // another process holds it (the system's error codes for that differ by platform).
            errors.WriteLine($"The data directory {dir} is in use by another instance of the game.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The data directory cannot be used: {dir} cannot be written ({e.Message})");
            return null;
        }
    }

    /// <summary>The baseline of a bench: the same window drawing a number of quads straight through Raylib.</summary>
    private static int BenchRawQuads(IGameLoop loop, int quads, LaunchOptions options, FrameBench? bench, TextWriter output, TextWriter errors)
    {
        if (loop is not RaylibHost window || bench is null)
        {
            errors.WriteLine("--bench-quads needs --bench and a window.");
            return 2;
        }
        using var raw = new RawQuads(quads);
        for (int i = 0; i < options.Bench && window.RunRawFrame(bench, raw); i++)
        {
        }
        foreach (string line in bench.Report().Take(3)) output.WriteLine(line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench raw: {quads} quads a frame straight through Raylib"));
        return 0;
    }

    private static IGameLoop OpenLoop(LaunchOptions options)
    {
        if (!options.Headless && RaylibHost.TryOpen() is { } window) return window;
        if (options.FrameLimit is null) Log.Info("Running headless until interrupted (Ctrl+C).");
        return new HeadlessLoop(realTime: options.FrameLimit is null);
    }

    private static int WriteScreenshot(PixelImage? frame, string file, TextWriter output, TextWriter errors)
    {
        if (frame is null)
        {
            errors.WriteLine($"No screenshot written to {file}: a headless run has no pixels.");
            return 1;
        }
        try
        {
            PngCodec.Save(frame, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Could not write the screenshot {file}: {e.Message}");
            return 1;
        }
        // A frame of one colour means nothing was drawn: that is a failure, not a picture.
        if (frame.IsSingleColour())
        {
            errors.WriteLine($"Screenshot {file} is blank: the last frame is a single colour.");
            return 1;
        }
        output.WriteLine($"Screenshot written to {file} ({frame.Width}x{frame.Height}).");
        return 0;
    }

    // The previous run's log is kept beside the new one, for reports about a run that went wrong.
    private static void OpenLog()
    {
        string dir = Application.PersistentDataPath;
        string log = Path.Combine(dir, Application.Identity.LogFileName);
        try
        {
            if (File.Exists(log)) File.Move(log, Path.Combine(dir, Application.Identity.PreviousLogFileName), overwrite: true);
            Log.OpenFile(log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file ({e.Message}); logging to the console only.");
        }
    }
}
