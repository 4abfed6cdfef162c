using Engine.Core;

namespace Engine.Assets;

public enum OperationStatus { None, Processing, Succeed, Failed }

/// <summary>
/// An operation of the package system. Its work runs in <see cref="Step"/>, called by
/// <see cref="AssetSystem.Update"/> on the frame loop, so results are applied on the main thread;
/// awaiting it never throws: read <see cref="Status"/> and <see cref="AsyncOperation.Error"/> after.
/// </summary>
public abstract class AssetOperation : AsyncOperation
{
    private bool _started;

    public OperationStatus Status =>
        !_started ? OperationStatus.None
        : !IsDone ? OperationStatus.Processing
        : Error is null ? OperationStatus.Succeed
        : OperationStatus.Failed;

    /// <summary>Does a slice of the work; <paramref name="budget"/> says when the frame's share is spent.</summary>
    internal abstract void Step(FrameBudget budget);

    /// <summary>Called when a step throws: the operation ends as failed, and whoever waits on it must hear so.</summary>
    internal virtual void StepFailed(string error) => Fail(error);

    /// <summary>Called when the asset system is disposed with the operation still running.</summary>
    internal virtual void Abort() => Fail("The asset system was shut down.");

    internal void MarkStarted() => _started = true;
}
