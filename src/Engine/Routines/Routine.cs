using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A running routine: an iterator that yields waits. Yield null for one frame, a
/// <see cref="RoutineWait"/>, an <see cref="AsyncOperation"/>, a <see cref="Task"/>, another
/// <see cref="Routine"/> or a nested iterator (which runs to its end first).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;
    private int _yieldFrame = -1;

    internal Component Host { get; }
    public bool IsRunning { get; private set; } = true;

    internal bool WaitsForEndOfFrame => _waiting is WaitForEndOfFrame;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Host.Routines?.Remove(this);
        RoutineRunner.Forget(this);
    }

    /// <summary>Advances the routine if its wait is over. Returns false once it has ended.</summary>
    internal bool Step(bool endOfFramePhase)
    {
        if (!IsRunning) return false;
        if (_waiting is WaitForEndOfFrame)
        {
            if (!endOfFramePhase) return true;
        }
        else if (endOfFramePhase) return true;
        else if (Time.FrameCount == _yieldFrame || !WaitOver()) return true;

        _waiting = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Logging.Log.Error($"Routine on '{SafeName()}' failed.", e);
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!more) { _stack.Pop(); continue; }

            var yielded = top.Current;
            if (yielded is IEnumerator nested) { _stack.Push(nested); continue; }
            // Every wait is first checked on the frame after the yield (end-of-frame waits excepted).
            _waiting = yielded ?? NextFrame;
            (yielded as RoutineWait)?.Begin();
            _yieldFrame = Time.FrameCount;
            return true;
        }
        Stop();
        return false;
    }

    private static readonly object NextFrame = new();

    private bool WaitOver() => _waiting switch
    {
        null => true,
        RoutineWait w => !w.KeepWaiting,
        AsyncOperation op => op.IsDone,
        Task t => t.IsCompleted,
        Routine r => !r.IsRunning,
        _ => true,
    };

    private string SafeName() => EngineObject.IsAlive(Host) ? Host.ToString() : "(destroyed)";
}
