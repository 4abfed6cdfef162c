namespace Engine.Routines;

/// <summary>Something a routine yields to pause; <see cref="KeepWaiting"/> is asked once per frame.</summary>
public abstract class RoutineWait
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Called each time a routine yields this wait, so one instance can be yielded again.</summary>
    internal virtual void Begin() { }
}

/// <summary>Waits scaled seconds (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    private readonly float _seconds = seconds;
    private float _left = seconds;

    internal override void Begin() => _left = _seconds;

    // Asked once per frame from the frame after the yield, so each frame's scaled time counts once.
    public override bool KeepWaiting
    {
        get
        {
            _left -= Core.Time.DeltaTime;
            return _left > 1e-6f;
        }
    }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    private double _until = -1;

    // Counted from the yield, like the scaled wait.
    internal override void Begin() => _until = Core.Time.RealtimeSinceStartup + seconds;

    public override bool KeepWaiting
    {
        get
        {
            if (_until < 0f) Begin();
            return Core.Time.RealtimeSinceStartup < _until - 1e-6f;
        }
    }
}

/// <summary>Resumes in the end-of-frame phase, after late update.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public override bool KeepWaiting => false;
}

public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public override bool KeepWaiting => condition();
}
