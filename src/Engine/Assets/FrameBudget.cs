namespace Engine.Assets;

/// <summary>The time the package system may still spend in the current frame, on a given clock.</summary>
public readonly struct FrameBudget
{
    private readonly TimeProvider _clock;
    private readonly long _deadline;

    private FrameBudget(TimeProvider clock, long deadline)
    {
        _clock = clock;
        _deadline = deadline;
    }

    public static FrameBudget StartingNow(TimeSpan length, TimeProvider clock) =>
        new(clock, clock.GetTimestamp() + (long)(length.TotalSeconds * clock.TimestampFrequency));

    public bool IsSpent => _clock.GetTimestamp() >= _deadline;
}
