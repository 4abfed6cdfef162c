using System.Globalization;
using Game.Framework.Core;

namespace Game.Duel;

/// <summary>The duel screens' texts from the language table, and the sheet of their pictures.</summary>
internal static class DuelTexts
{
    /// <summary>The sheet of the quality frames, cell backgrounds and division pictures.</summary>
    public const string Atlas = "Atlas_Doufa";

    /// <summary>"战力 {0}".</summary>
    public static string Power(int power) => Format(2132, power);

    /// <summary>"第{0}名".</summary>
    public static string Rank(int rank) => Format(2134, rank);

    /// <summary>"斗法场·{0}" with the division's name.</summary>
    public static string Title(int divisionName) => Format(2140, I18N.GetStr(divisionName));

    private static string Format(int id, object value) => string.Format(CultureInfo.InvariantCulture, I18N.GetStr(id), value);
}
