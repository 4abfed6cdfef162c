using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: a fixed clock advances a set step per frame, and the
/// command list of every frame is recorded. Tests create one per test.
/// </summary>
public sealed class HeadlessHost
{
    public float Step { get; }
    public HeadlessRenderer Renderer { get; } = new();

    /// <summary>
    /// Resets the engine and installs the headless renderer; the step defaults to 1/60 s. Without a
    /// data path, and when none was chosen before (the data-directory variable, --data-dir), the data directory is
    /// a scratch folder of this process, so tests never read or write the user's own saves.
    /// </summary>
    public HeadlessHost(float step = 1f / 60f, string? dataPath = null)
    {
        Step = step;
        Runtime.Reset();
        Runtime.WorkClock = FixedClock.Instance;
        Runtime.BackgroundWork = false;
        Graphics.Renderer = Renderer;
        if (dataPath is not null) Application.SetDataPath(dataPath);
        else if (!Application.HasDataPath && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Application.DataDirVariable)))
            Application.SetDataPath(Path.Combine(Path.GetTempPath(), $"{Application.Identity.DataDirectoryName}-headless-{Environment.ProcessId}"));
        Application.QuitRequested += () => QuitRequested = true;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Runs <paramref name="frames"/> whole frames (update and draw).</summary>
    public void Frames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(Step);
            Runtime.Draw();
        }
    }

    /// <summary>Runs frames until a condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of the fixed clock.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Awaits a task by running frames until it ends (the task's continuations run in the loop).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 6000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames)) throw new TimeoutException($"Task still running after {maxFrames} frames.");
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task, int maxFrames = 6000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames)) throw new TimeoutException($"Task still running after {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    public void Quit() => Runtime.NotifyQuit();
}
