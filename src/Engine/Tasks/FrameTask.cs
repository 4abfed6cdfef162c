using Engine.Core;
using Engine.Logging;

namespace Engine.Tasks;

/// <summary>
/// Awaitable waits on the frame loop. Scaled delays follow the time scale (and stand still at 0);
/// every wait is checked once per frame, from the frame after it began.
/// </summary>
public static class FrameTask
{
    private sealed class Waiter
    {
        public required TaskCompletionSource Source;
        public required Func<bool> Done;
        public int StartFrame;
        public bool EndOfFrame;
        public CancellationTokenRegistration Registration;
    }

    private static readonly List<Waiter> Waiters = new();
    // The waits of this phase, copied into one kept list instead of a new array each frame.
    private static readonly List<Waiter> Waking = new();

    /// <summary>Waits <paramref name="seconds"/> of scaled game time, or real time when asked.</summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        if (ignoreTimeScale)
        {
            double until = Time.RealtimeSinceStartup + seconds;
            return Add(() => Time.RealtimeSinceStartup >= until - 1e-6f, cancellation);
        }
        float left = seconds;
        return Add(() => (left -= Time.DeltaTime) <= 1e-6f, cancellation);
    }

    /// <summary>Waits whole milliseconds of scaled time.</summary>
    public static Task Delay(int milliseconds, CancellationToken cancellation = default) =>
        Delay(milliseconds / 1000f, false, cancellation);

    /// <summary>Resumes on the next frame.</summary>
    public static Task Yield(CancellationToken cancellation = default) => Add(() => true, cancellation);

    /// <summary>Waits a number of frames.</summary>
    public static Task DelayFrames(int frames, CancellationToken cancellation = default)
    {
        int target = Time.FrameCount + Math.Max(frames, 1);
        return Add(() => Time.FrameCount >= target, cancellation);
    }

    /// <summary>Resumes once the condition holds; checked once per frame in the update phase.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(condition, cancellation);

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(() => !condition(), cancellation);

    /// <summary>Resumes in this frame's end-of-frame phase.</summary>
    public static Task WaitForEndOfFrame(CancellationToken cancellation = default) =>
        Add(() => true, cancellation, endOfFrame: true);

    /// <summary>Runs a task without awaiting it; a failure nobody observed is logged, not lost.</summary>
    /// <remarks>
    /// Not an async void method: those report to whatever synchronization context is current, and a
    /// context that counts outstanding operations (a test runner's) would wait for ever on a task
    /// that only the frame loop can finish.
    /// </remarks>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted) Observe(task);
        else task.ContinueWith(Observe, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception is { } error)
            Log.Error("Unobserved task failure.", error.InnerExceptions.Count == 1 ? error.InnerException! : error);
    }

    private static Task Add(Func<bool> done, CancellationToken cancellation, bool endOfFrame = false)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var w = new Waiter
        {
            Source = new TaskCompletionSource(),
            Done = done,
            StartFrame = Time.FrameCount,
            EndOfFrame = endOfFrame,
        };
        if (cancellation.CanBeCanceled)
            w.Registration = cancellation.Register(() => w.Source.TrySetCanceled(cancellation));
        Waiters.Add(w);
        return w.Source.Task;
    }

    /// <summary>Wakes the waits that are over; their continuations run in this same phase.</summary>
    internal static void Tick(bool endOfFramePhase)
    {
        if (Waiters.Count == 0) return;
        Waking.AddRange(Waiters);
        try
        {
            Wake(endOfFramePhase);
        }
        finally
        {
            Waking.Clear();
        }
    }

    private static void Wake(bool endOfFramePhase)
    {
        foreach (var w in Waking)
        {
            if (w.Source.Task.IsCompleted) { Remove(w); continue; }
            if (w.EndOfFrame != endOfFramePhase) continue;
            if (!w.EndOfFrame && w.StartFrame == Time.FrameCount) continue;
            bool over;
            try { over = w.Done(); }
            catch (Exception e)
            {
                Remove(w);
                w.Source.TrySetException(e);
                continue;
            }
            if (!over) continue;
            Remove(w);
            w.Source.TrySetResult();
        }
    }

    private static void Remove(Waiter w)
    {
        Waiters.Remove(w);
        w.Registration.Dispose();
    }

    internal static void Reset() => Waiters.Clear();
}
