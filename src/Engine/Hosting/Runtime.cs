using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Hosting;

/// <summary>
/// The frame loop. Hosts call <see cref="Tick"/> once per frame, then <see cref="Draw"/>. Order
/// inside a frame: input, fixed steps, start, update, routines and task continuations, late
/// update, end-of-frame waits and destruction, then drawing.
/// </summary>
public static class Runtime
{
    private static float _fixedAccumulator;
    private static FrameSynchronizationContext _context = new();

    private static ObjectRegistry Objects => ObjectRegistry.Live;

    /// <summary>Systems stepped once per frame after task continuations (the asset system's budgeted work).</summary>
    public static event Action? SystemUpdate;

    public static FrameSynchronizationContext MainThreadContext => _context;

    /// <summary>
    /// The clock that work budgeted within a frame (the asset system's) is measured on: real time
    /// in a window; the headless host gives its fixed clock, which stands still within a frame, so
    /// what a frame gets done never depends on the machine's speed. A reset keeps it: it is the host's.
    /// </summary>
    public static TimeProvider WorkClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Whether work may go to worker threads (a window's loads decode pictures there). The headless
    /// host keeps it all on the frame loop, so a test's frames never depend on thread timing. The host's too.
    /// </summary>
    public static bool BackgroundWork { get; set; }

    /// <summary>
    /// Clears every scene, object, routine, wait and input state and installs a fresh main-thread
    /// context on the calling thread. Hosts call it at start-up; tests call it per test.
    /// </summary>
    public static void Reset()
    {
        foreach (var c in Objects.All()) c.MarkDestroyed();
        Objects.Clear();
        RoutineRunner.Reset();
        FrameTask.Reset();
        InputState.Reset();
        SceneManager.Reset();
        Camera.Reset();
        Time.Reset();
        Screen.Reset();
        Application.Reset();
        SystemUpdate = null;
        NativeSdk.NativePlatform.Reset();
        Analytics.AnalyticsService.Reset();
        _fixedAccumulator = 0f;
        Graphics.LastFrame.Reset();
        _context = new FrameSynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public static void Tick(float realDeltaSeconds)
    {
        SynchronizationContext.SetSynchronizationContext(_context);
        float dt = Math.Clamp(realDeltaSeconds, 0f, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.RealtimeSinceStartup += Math.Max(realDeltaSeconds, 0f);
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledTime += dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;

        InputState.BeginFrame();

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps++ < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Objects.Run(FrameHook.FixedUpdate, requireActive: true);
        }
        if (steps >= 8) _fixedAccumulator = 0f;

        Objects.RunStarts();
        Objects.Run(FrameHook.Update, requireActive: true);

        RoutineRunner.Tick(endOfFramePhase: false);
        FrameTask.Tick(endOfFramePhase: false);
        _context.Drain();
        SystemUpdate?.Invoke();

        Objects.Run(FrameHook.LateUpdate, requireActive: true);

        RoutineRunner.Tick(endOfFramePhase: true);
        FrameTask.Tick(endOfFramePhase: true);
        _context.Drain();
        Objects.FlushDestroyed();
    }

    /// <summary>Builds the frame's command list and hands it to the renderer.</summary>
    public static void Draw()
    {
        FrameRenderer.Build(Graphics.LastFrame, Graphics.Renderer);
        Graphics.Renderer?.Render(Graphics.LastFrame);
    }

    public static void NotifyPause(bool paused) => Objects.Run(FrameHook.OnApplicationPause, requireActive: false, paused);

    public static void NotifyFocus(bool focused)
    {
        Application.IsFocused = focused;
        Objects.Run(FrameHook.OnApplicationFocus, requireActive: false, focused);
    }

    /// <summary>Runs the quit hooks once: components first, then <see cref="Application.Quitting"/>.</summary>
    public static void NotifyQuit()
    {
        if (Application.IsQuitting) return;
        Objects.Run(FrameHook.OnApplicationQuit, requireActive: false);
        Application.RaiseQuitting();
    }
}
