using System.Globalization;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// Small helpers shared by the game's views and managers: rich-text colours, attribute names,
/// compact numbers and times, id-count lists, sprite setting, timed effects and random picks.
/// Holds no state.
/// </summary>
public static partial class GameUtil
{
    private const int TextSeconds = 1038;
    private const int TextMinutes = 1039;
    private const int TextHours = 1040;
    private const int TextDays = 1041;
    private const int TextTenThousand = 1076;
    private const int TextHundredMillion = 1077;

    private const long TenThousand = 10000;
    private const long HundredMillion = 100000000;

    public static string ColorText(string text, string color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", color, text);

    /// <summary>The text in its quality's colour; a quality without a colour gives an empty colour in the tag.</summary>
    public static string ColorTextByQuality(string text, QualityType quality, bool light) =>
        ColorText(text, QualityColor(quality, light));

    private static string QualityColor(QualityType quality, bool light) => quality switch
    {
        QualityType.White => light ? "f3e5c8" : "655d50",
        QualityType.Green => light ? "6bffc6" : "307000",
        QualityType.Blue => light ? "5be2ff" : "008cba",
        QualityType.Purple => light ? "ad6bff" : "6800b1",
        QualityType.Orange => light ? "ffae3c" : "ba5800",
        QualityType.Red => "bd1f0b",
        _ => "",
    };

    public static string GetAttributeName(PropertyType type) => type switch
    {
        PropertyType.Atk => I18N.GetStr(1042),
        PropertyType.Def => I18N.GetStr(1043),
        PropertyType.Hp => I18N.GetStr(1044),
        PropertyType.Dodge => I18N.GetStr(1045),
        _ => "",
    };

    public static float SumPropertyValues(IEnumerable<CPropertyValue>? values, PropertyType type)
    {
        float sum = 0f;
        if (values is null) return sum;
        foreach (CPropertyValue value in values)
        {
            if (value.Key == type) sum += value.Value;
        }
        return sum;
    }

    public static string FormatNumber(int value) => FormatNumber((long)value);

    /// <summary>
    /// A count in at most one decimal of ten-thousands or hundred-millions once it reaches them. A
    /// count that rounds up to 10000 ten-thousands is written as hundred-millions (1亿, not 10000万).
    /// </summary>
    public static string FormatNumber(long value)
    {
        if (value >= HundredMillion) return Scaled(value, HundredMillion) + I18N.GetStr(TextHundredMillion);
        if (value < TenThousand) return value.ToString(CultureInfo.InvariantCulture);
        long tenths = Tenths(value, TenThousand);
        return tenths >= HundredMillion / TenThousand * 10
            ? Scaled(value, HundredMillion) + I18N.GetStr(TextHundredMillion)
            : Written(tenths) + I18N.GetStr(TextTenThousand);
    }

    public static string FormatNumberHundredMillion(int value) =>
        value < HundredMillion
            ? value.ToString(CultureInfo.InvariantCulture)
            : Scaled(value, HundredMillion) + I18N.GetStr(TextHundredMillion);

    private static string Scaled(long value, long unit) => Written(Tenths(value, unit));

    /// <summary>A non-negative count in tenths of the unit, rounded half up, in integers so no digit is lost.</summary>
    private static long Tenths(long value, long unit)
    {
        long rest = value % unit * 10;
        long tenths = value / unit * 10 + rest / unit;
        return rest % unit * 2 >= unit ? tenths + 1 : tenths;
    }

    /// <summary>Tenths as "0.#": the decimal only when it is not zero.</summary>
    private static string Written(long tenths) =>
        tenths % 10 == 0
            ? (tenths / 10).ToString(CultureInfo.InvariantCulture)
            : (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);

    /// <summary>Days, hours, minutes and seconds with their units, from the largest unit reached.</summary>
    public static string FormatDuration(int seconds)
    {
        var text = new System.Text.StringBuilder();
        if (seconds >= 86400) Append(text, seconds / 86400, TextDays);
        if (seconds >= 3600) Append(text, seconds % 86400 / 3600, TextHours);
        if (seconds >= 60) Append(text, seconds % 3600 / 60, TextMinutes);
        Append(text, seconds >= 60 ? seconds % 60 : seconds, TextSeconds);
        return text.ToString();
    }

    private static void Append(System.Text.StringBuilder text, int amount, int unit) =>
        text.Append(amount.ToString(CultureInfo.InvariantCulture)).Append(I18N.GetStr(unit));

    /// <summary>A remaining time as hh:mm:ss; the hours count whole days too (25:01:01).</summary>
    public static string FormatCountdown(long seconds) => Countdown(seconds, alwaysHours: true);

    /// <summary>As <see cref="FormatCountdown"/>, but mm:ss once no whole hour is left.</summary>
    public static string FormatCountdownShort(long seconds) => Countdown(seconds, alwaysHours: false);

    private static string Countdown(long seconds, bool alwaysHours)
    {
        (int days, int hours, int minutes, int secs) = TimeAgent.ComputeTimeToNowTimeInterval(seconds);
        long allHours = (long)days * 24 + hours;
        string tail = Field(minutes) + ":" + Field(secs);
        return alwaysHours || allHours > 0 ? Field(allHours) + ":" + tail : tail;
    }

    private static string Field(long value) => value.ToString("00", CultureInfo.InvariantCulture);
}
