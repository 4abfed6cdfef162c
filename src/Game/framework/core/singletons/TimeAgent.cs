namespace Game.Framework.Core;

/// <summary>Splits a duration for countdown texts.</summary>
public static class TimeAgent
{
    /// <summary>
    /// Splits a duration in seconds (not a moment: the clock is not read) into days, hours, minutes
    /// and seconds; a negative duration gives the split of its absolute value with every part negated.
    /// </summary>
    public static (int Days, int Hours, int Minutes, int Seconds) ComputeTimeToNowTimeInterval(long targetTime)
    {
        int sign = targetTime < 0 ? -1 : 1;
        ulong rest = targetTime < 0 ? (ulong)(-(targetTime + 1)) + 1 : (ulong)targetTime;
        int seconds = (int)(rest % 60);
        int minutes = (int)(rest / 60 % 60);
        int hours = (int)(rest / 3600 % 24);
        long days = (long)(rest / 86400);
        return ((int)Math.Clamp(days, int.MinValue, int.MaxValue) * sign, hours * sign, minutes * sign, seconds * sign);
    }
}
