using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Long work with progress that a routine can yield on or a task can await. Subclasses (asset
/// loads, scene loads, downloads) report through <see cref="Progress"/>, <see cref="Complete"/>
/// and <see cref="Fail"/>.
/// </summary>
public class AsyncOperation
{
    private readonly TaskCompletionSource _done = new();
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }
    public float Progress { get; set; }
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error is null;

    /// <summary>For scene loads: the swap to the new scene waits while this is false.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Completes with success or failure; never faults, so awaiting it never throws.</summary>
    public Task Task => _done.Task;

    /// <summary>Runs when the operation ends; attached after the end, it runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        Finish();
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
        _done.TrySetResult();
    }

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();
}
