using Engine.Logging;

namespace Game.Player;

/// <summary>
/// The game's wall clock in Unix seconds. Every cool-down, deadline and stored end time compares
/// against it, so its rounding is part of what the save archive means.
/// </summary>
public static class TimeStampUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly Func<DateTime> SystemClock = () => DateTime.UtcNow;

    /// <summary>
    /// Where the current time comes from; tests set a clock of their own and put it back with
    /// <see cref="ResetClock"/>. A time not marked as UTC is taken as local time.
    /// </summary>
    public static Func<DateTime> Clock { get; set; } = SystemClock;

    /// <summary>Returns to the system clock.</summary>
    public static void ResetClock() => Clock = SystemClock;

    /// <summary>
    /// Seconds since 1970-01-01 UTC, rounded to the nearest whole second (halfway to the even one).
    /// Never fails: a broken clock is logged and reads 0.
    /// </summary>
    public static long GetTimeStampSecond()
    {
        try
        {
            DateTime now = Clock();
            if (now.Kind != DateTimeKind.Utc) now = now.ToUniversalTime();
            return (long)Math.Round((now - Epoch).TotalSeconds, MidpointRounding.ToEven);
        }
        catch (Exception e)
        {
            Log.Info($"GetTimeStampSecond Error = {e}");
            return 0;
        }
    }
}
