using System.Text.RegularExpressions;

namespace Game.Framework.Public;

/// <summary>How long a line takes to type out: its visible letters (rich-text tags excluded) at a speed.</summary>
internal static partial class TypingTime
{
    public const float Shortest = 0.1f;
    public const float Longest = 100f;

    /// <summary>The trimmed text's length once every tag is taken out.</summary>
    public static int VisibleLength(string text) => Tags().Replace(text.Trim(), "").Length;

    /// <summary>
    /// Letters over speed, kept between <see cref="Shortest"/> and <see cref="Longest"/> seconds; a
    /// speed that is not a positive number (a slip in the configuration) types at <paramref name="fallbackSpeed"/>.
    /// </summary>
    public static float Duration(int visibleLength, float speed, float fallbackSpeed)
    {
        float perSecond = speed > 0f ? speed : fallbackSpeed;
        return Math.Clamp(visibleLength / perSecond, Shortest, Longest);
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tags();
}
