/*
 * Checks how TimeStampUtil turns its replaceable clock into Unix seconds: rounding, time zones,
 * resetting and a clock that throws. Each test sets the static clock, and Dispose restores it.
 */
using Game.Player;
using Game.Tests.Framework.Core;

namespace Game.Tests.Player;

public sealed class TimeStampUtilTests : IDisposable
{
    private const long Noon = 1_767_096_000; // 2025-12-30 12:00:00 UTC

    public void Dispose() => TimeStampUtil.ResetClock();

    /// <summary>
    /// Noon is an even second, so 1500 ms rounds up to 2 and 2500 ms rounds down to 2.
    /// </summary>
    [Theory]
    [InlineData(0, Noon)]
    [InlineData(400, Noon)]
    [InlineData(500, Noon)] // halfway goes to the even second
    [InlineData(600, Noon + 1)]
    [InlineData(1500, Noon + 2)]
    [InlineData(2500, Noon + 2)]
    public void TheClockIsRoundedToTheNearestSecondHalfwayToEven(int milliseconds, long expected)
    {
        TimeStampUtil.Clock = () => new DateTime(2025, 12, 30, 12, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds);

        Assert.Equal(expected, TimeStampUtil.GetTimeStampSecond());
    }

    [Fact]
    public void TheSameMomentReadsTheSameWhateverItsTimeZone()
    {
        var utc = new DateTime(2025, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        // The value is now of local kind, so it has to be converted back to UTC before counting
        // seconds.
        TimeStampUtil.Clock = () => utc.ToLocalTime();

        Assert.Equal(Noon, TimeStampUtil.GetTimeStampSecond());
    }

    [Fact]
    public void TheSystemClockIsBackAfterReset()
    {
        TimeStampUtil.Clock = () => DateTime.UnixEpoch;
        TimeStampUtil.ResetClock();

        // The margin of one second covers rounding and the time between the two reads.
        Assert.InRange(TimeStampUtil.GetTimeStampSecond() - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -1, 1);
    }

    [Fact]
    public void ABrokenClockIsLoggedAndReadsZero()
    {
        using var log = new LogCapture();
        // The exception must not reach the caller: the result is 0 and the message goes to the log
        // at Info level.
        TimeStampUtil.Clock = () => throw new InvalidOperationException("no clock");

        Assert.Equal(0, TimeStampUtil.GetTimeStampSecond());
        Assert.Contains(log.Lines, l => l.Level == Engine.Logging.LogLevel.Info && l.Text.StartsWith("GetTimeStampSecond Error = ", StringComparison.Ordinal) && l.Text.Contains("no clock"));
    }
}
