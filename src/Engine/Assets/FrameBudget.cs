using System.Diagnostics;

namespace Engine.Assets;

/// <summary>The time the package system may still spend in the current frame.</summary>
public readonly struct FrameBudget
{
    private readonly long _deadline;

    private FrameBudget(long deadline) => _deadline = deadline;

    public static FrameBudget StartingNow(TimeSpan length) =>
        new(Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency));

    public bool IsSpent => Stopwatch.GetTimestamp() >= _deadline;
}
