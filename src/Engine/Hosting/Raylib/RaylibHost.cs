using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Hosting.Raylib.Audio;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window showing the design canvas letterboxed, with
/// the frame loop paced to the target frame rate. The title follows <see cref="Application.ProductName"/>.
/// Without a display, or when the window cannot be opened, <see cref="TryOpen"/> says so once and
/// gives null so the caller can run headless.
/// </summary>
public sealed class RaylibHost : IGameLoop
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly RaylibInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastTick;
    private bool _quitRequested, _uncapped, _minimised;
    private string _title;
    private int _frameRate = -1;

    /// <summary>True when an audio device opened; without one the game runs silent.</summary>
    public static bool AudioAvailable { get; private set; }

    public RaylibRenderer Renderer { get; }

    private RaylibHost(string title)
    {
        _title = title;
        Runtime.Reset();
        Runtime.WorkClock = TimeProvider.System;
        Runtime.BackgroundWork = true;
        Renderer = new RaylibRenderer(RaylibFont.Load());
        Graphics.Renderer = Renderer;
        Application.QuitRequested += () => _quitRequested = true;
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        OpenAudio();
    }

    /// <summary>Opens the window, or returns null (after one clear message) when there is no display.</summary>
    public static RaylibHost? TryOpen(int width = DefaultWidth, int height = DefaultHeight)
    {
        // Held until InitWindow has made the window and its GL context.
        using var display = DisplayProbe.Open();
        if (display.Problem is { } problem)
        {
            Log.Warning($"{problem}: running headless.");
            return null;
        }
        string title = Application.ProductName;
        try
        {
            RaylibLog.Install();
            RaylibLog.Hold();
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(width, height, title);
            var held = RaylibLog.Release();
            if (!IsWindowReady())
            {
                string reason = held.FirstOrDefault(m => m.Contains("GLFW", StringComparison.Ordinal)) ?? held.FirstOrDefault() ?? "no reason given";
                Log.Warning($"Could not open a window ({reason}): running headless.");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            RaylibLog.Release();
            Log.Warning($"Could not load the graphics library ({e.Message}): running headless.");
            return null;
        }
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        SetWindowMinSize(135, 240);
        return new RaylibHost(title);
    }

    public bool RunFrame(FrameBench? bench)
    {
        if (_quitRequested || WindowShouldClose()) return false;
        SyncWindow(bench is not null);
        if (_minimised && !Application.RunInBackground)
        {
            // A minimised game that may not run in the background only keeps the window alive.
            BeginDrawing();
            EndDrawing();
            return true;
        }
        var now = _clock.Elapsed;
        float dt = (float)(now - _lastTick).TotalSeconds;
        _lastTick = now;
        // A bench counts the input's poll as part of the update.
        if (bench is not null) bench.Measure(() => { _input.Poll(); Runtime.Tick(dt); }, Runtime.Draw, Present);
        else
        {
            _input.Poll();
            Runtime.Tick(dt);
            Runtime.Draw();
            Present();
        }
        return true;
    }

    /// <summary>One frame of the raw-quad baseline, measured as a game frame's present is.</summary>
    public bool RunRawFrame(FrameBench bench, RawQuads raw)
    {
        if (_quitRequested || WindowShouldClose()) return false;
        SyncWindow(true);
        bench.Measure(() => { }, () => { }, raw.Draw);
        return true;
    }

    private void Present()
    {
        BeginDrawing();
        Renderer.Present();
        EndDrawing(); // presents, polls window events and waits out the rest of the frame
    }

    public PixelImage? CaptureFrame() => Renderer.CaptureFrame();

    private void SyncWindow(bool benchmarking)
    {
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        bool focused = IsWindowFocused();
        if (focused != Application.IsFocused) Runtime.NotifyFocus(focused);
        // Minimising is the desktop's way of sending the game to the background.
        bool minimised = IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Runtime.NotifyPause(minimised);
        }
        if (Application.ProductName != _title)
        {
            _title = Application.ProductName;
            SetWindowTitle(_title);
        }
        // A bench measures work, not waiting: it runs unpaced.
        int rate = benchmarking ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (rate != _frameRate || benchmarking != _uncapped)
        {
            SetTargetFPS(rate);
            _frameRate = rate;
            _uncapped = benchmarking;
        }
    }

    private static void OpenAudio()
    {
        if (!SoundOutputMayExist())
        {
            Log.Info("No audio device: the game runs silent.");
            return;
        }
        RaylibLog.Hold();
        InitAudioDevice();
        AudioAvailable = IsAudioDeviceReady();
        RaylibLog.Release();
        if (AudioAvailable) AudioSystem.Backend = new RaylibAudioBackend();
        else Log.Info("No audio device: the game runs silent.");
    }

    // With no sound card and no sound server, opening the device only makes the sound libraries
    // print pages of errors; the answer is known beforehand.
    private static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        Renderer.Dispose();
        if (AudioAvailable)
        {
            // Voices must stop talking to the device before it goes away.
            AudioSystem.Backend = new SilentAudioBackend();
            CloseAudioDevice();
        }
        AudioAvailable = false;
        CloseWindow();
    }
}
