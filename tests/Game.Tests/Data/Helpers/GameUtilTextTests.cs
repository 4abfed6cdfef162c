/*
 * Checks the GameUtil helpers that produce display text: coloured text, attribute names, shortened
 * numbers, durations and countdowns, along with the summing of property values. Most cases are
 * rows of input and exact expected string, chosen on both sides of a threshold. The language
 * fixture is created anew for each test case, before its body runs.
 */
using Game.Data;

namespace Game.Tests.Data.Helpers;

public sealed class GameUtilTextTests
{
    private readonly LanguageFixture _language = new();

    /// <summary>
    /// Red has the same colour in both variants, and a quality of None still yields the tag, with
    /// nothing after the hash sign.
    /// </summary>
    [Theory]
    [InlineData(QualityType.Red, true, "<color=#bd1f0b>x</color>")]
    [InlineData(QualityType.Red, false, "<color=#bd1f0b>x</color>")]
    [InlineData(QualityType.White, true, "<color=#f3e5c8>x</color>")]
    [InlineData(QualityType.Blue, false, "<color=#008cba>x</color>")]
    [InlineData(QualityType.None, true, "<color=#>x</color>")]
    public void QualityColoursFollowTheVariant(QualityType quality, bool light, string expected) =>
        Assert.Equal(expected, GameUtil.ColorTextByQuality("x", quality, light));

    [Theory]
    [InlineData(PropertyType.Atk, "Atk")]
    [InlineData(PropertyType.Dodge, "Dodge")]
    [InlineData(PropertyType.Price, "")]
    public void AttributeNamesComeFromTheLanguageTable(PropertyType type, string expected) =>
        Assert.Equal(expected, GameUtil.GetAttributeName(type));

    [Fact]
    public void PropertyValuesOfOneTypeAreSummed()
    {
        CPropertyValue[] values = [new() { Key = PropertyType.Atk, Value = 1.5f }, new() { Key = PropertyType.Def, Value = 9f }, new() { Key = PropertyType.Atk, Value = 2f }];

        // Both Atk entries count, 1.5 + 2 = 3.5, and the 9 of Def is left out. A null array sums
        // to 0.
        Assert.Equal(3.5f, GameUtil.SumPropertyValues(values, PropertyType.Atk));
        Assert.Equal(0f, GameUtil.SumPropertyValues(null, PropertyType.Atk));
    }

    /// <summary>
    /// The value is shown with at most one decimal, halves going up: 10499 is 1.0499 and gives 1W,
    /// 10500 is 1.05 and gives 1.1W. Rounding can also change the unit: 99999500 would round to
    /// 10000W and therefore appears as 1Y, while 99999499 stays at 9999.9W. Negative numbers are
    /// written out in full.
    /// </summary>
    [Theory]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "1W")]
    [InlineData(15000L, "1.5W")]
    [InlineData(99999L, "10W")]
    [InlineData(10499L, "1W")]
    [InlineData(10500L, "1.1W")]
    [InlineData(99999499L, "9999.9W")]
    [InlineData(99999500L, "1Y")]
    [InlineData(99999999L, "1Y")]
    [InlineData(100000000L, "1Y")]
    [InlineData(250000000L, "2.5Y")]
    [InlineData(-20000L, "-20000")]
    [InlineData(123456789012345678L, "1234567890.1Y")]
    [InlineData(long.MaxValue, "92233720368.5Y")]
    public void NumbersSwitchUnitsExactlyAtTheirThresholds(long value, string expected)
    {
        Assert.Equal(expected, GameUtil.FormatNumber(value));
        // The int overload must agree with the long one wherever the value fits into an int.
        if (value is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, GameUtil.FormatNumber((int)value));
    }

    /// <summary>
    /// Unlike FormatNumber, this variant has no W step and does not round up into Y: 99999999 stays
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(99999999, "99999999")]
    [InlineData(150000000, "1.5Y")]
    [InlineData(int.MaxValue, "21.5Y")]
    public void HundredMillionsOnlyFromTheirThreshold(int value, string expected) =>
        Assert.Equal(expected, GameUtil.FormatNumberHundredMillion(value));

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. Zero units below the largest are kept, as
    /// in 1d0h0m0s.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m0s")]
    [InlineData(3600, "1h0m0s")]
    [InlineData(90061, "1d1h1m1s")]
    [InlineData(86400, "1d0h0m0s")]
    public void DurationsNameEveryUnitBelowTheLargest(int seconds, string expected) =>
        Assert.Equal(expected, GameUtil.FormatDuration(seconds));

    /// <summary>
    /// The short form drops the hours only while they are zero. A day adds 24 to the hours, so
    /// 90061 seconds start with 25.
    /// </summary>
    [Theory]
    [InlineData(59L, "00:00:59", "00:59")]
    [InlineData(3600L, "01:00:00", "01:00:00")]
    [InlineData(90061L, "25:01:01", "25:01:01")]
    [InlineData(3599L, "00:59:59", "59:59")]
    public void CountdownsCountDaysIntoTheHours(long seconds, string full, string shortText)
    {
        Assert.Equal(full, GameUtil.FormatCountdown(seconds));
        Assert.Equal(shortText, GameUtil.FormatCountdownShort(seconds));
    }
}
