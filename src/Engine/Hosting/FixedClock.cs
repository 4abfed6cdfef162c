using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The headless host's clock as a <see cref="TimeProvider"/>: it reads the frame loop's real-time
/// total, which the fixed step advances once per frame, so it stands still while a frame runs.
/// Package systems that tests step by hand measure their budgets on it too.
/// </summary>
public sealed class FixedClock : TimeProvider
{
    public static readonly FixedClock Instance = new();

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(Time.RealtimeSinceStartup * TimeSpan.TicksPerSecond);
}
