namespace Engine.Tests.Support;

/// <summary>A clock that only the test moves: work that "takes time" advances it by hand.</summary>
internal sealed class StepClock : TimeProvider
{
    public long Now { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Now;

    public void Advance(int milliseconds) => Now += TimeSpan.TicksPerMillisecond * milliseconds;
}
