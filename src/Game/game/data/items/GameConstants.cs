using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// Fixed ids, sprite names and texts of items and qualities. The names are read from the language
/// tables once, when the class is first used, and do not follow a later change of language.
/// </summary>
public static class GameConstants
{
    public const int GoldItemId = 10010001;
    public const string UITextureRoot = "Texture/UI";
    public const string CommonAtlasPath = UITextureRoot + "/Common/CommonAtlas.png";
    /// <summary>Key of the bag's sort order in the runtime data's key-value store.</summary>
    public const string PackageSortTypeKey = "PackageSortType";

    /// <summary>Quality frame of an item cell: (sheet path, sprite name).</summary>
    public static readonly IReadOnlyDictionary<QualityType, string[]> QualityFrameSprites = BySheet("daojukuang_");

    /// <summary>Quality image of the equipment tips: (sheet path, sprite name).</summary>
    public static readonly IReadOnlyDictionary<QualityType, string[]> QualityTipSprites = BySheet("tips_");

    public static readonly IReadOnlyDictionary<BagSortType, string> SortTypeNames = new Dictionary<BagSortType, string>
    {
        [BagSortType.Score] = I18N.GetStr(1001),
        [BagSortType.Count] = I18N.GetStr(1002),
        [BagSortType.Price] = I18N.GetStr(1003),
        [BagSortType.Level] = I18N.GetStr(1004),
        [BagSortType.Quality] = I18N.GetStr(1005),
    };

    public static readonly IReadOnlyDictionary<QualityType, string> QualityNames = new Dictionary<QualityType, string>
    {
        [QualityType.White] = I18N.GetStr(1006),
        [QualityType.Green] = I18N.GetStr(1007),
        [QualityType.Blue] = I18N.GetStr(1008),
        [QualityType.Purple] = I18N.GetStr(1009),
        [QualityType.Orange] = I18N.GetStr(1010),
        [QualityType.Red] = I18N.GetStr(1011),
    };

    // Sprites are numbered by quality from White (1); None shares White's.
    private static Dictionary<QualityType, string[]> BySheet(string prefix)
    {
        var map = new Dictionary<QualityType, string[]>();
        foreach (QualityType quality in Enum.GetValues<QualityType>())
        {
            int number = Math.Max(1, (int)quality);
            map[quality] = [CommonAtlasPath, prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        }
        return map;
    }
}
