using System.Collections.Concurrent;

namespace Engine.Tasks;

/// <summary>
/// Runs posted continuations inside the frame loop on the main thread, so code after an
/// <c>await</c> resumes in the frame it was woken in (or the next one when posted from elsewhere).
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        _queue.Enqueue((s =>
        {
            try { d(s); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, state));
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was queued when the call began; work queued meanwhile waits for the next frame,
    /// so a loop that keeps yielding cannot stall a frame.
    /// </summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Logging.Log.Error("A main-thread continuation failed.", e); }
        }
    }

    internal bool HasWork => !_queue.IsEmpty;
}
