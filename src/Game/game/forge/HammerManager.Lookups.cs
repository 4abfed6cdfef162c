using Engine.Logging;
using Game.Data;

namespace Game.Forge;

// Read-only questions about main materials and hammer properties: which materials are in play and
// in what order, what is owned at which level, which table row belongs to a level, the maximum levels.
public sealed partial class HammerManager
{
    private List<int>? _mainMaterialList;

    /// <summary>The ordered material ids of "MainMaterialList", read on first use and kept for the run.</summary>
    public List<int> GetMainMaterialList() => _mainMaterialList ??= GameConfigManager.Instance.GetIntList("MainMaterialList");

    public bool HasMainMaterial(int itemId) => Model.MainMaterialDataMap.ContainsKey(itemId);

    public MainMaterialData? GetMainMaterialData(int itemId) => Model.MainMaterialDataMap.GetValueOrDefault(itemId);

    /// <summary>The owned level; 0 when not owned.</summary>
    public int GetMainMaterialLevel(int itemId) => GetMainMaterialData(itemId)?.Level ?? 0;

    /// <summary>The first row of the group at the level, in table order; null when there is none.</summary>
    public MainMaterialConfig? GetMainMaterialConfigInGroup(int group, int level)
    {
        if (!MaterialGroups.TryGetValue(group, out List<MainMaterialConfig>? rows)) return null;
        foreach (MainMaterialConfig row in rows)
        {
            if (row.Level == level) return row;
        }
        return null;
    }

    /// <summary>The row of the item's material group at the level; null without an item row.</summary>
    public MainMaterialConfig? GetMainMaterialConfig(int itemId, int level) =>
        ConfigTables.Item.Get(itemId) is { } item ? GetMainMaterialConfigInGroup(item.LinkMainMaterialGroup, level) : null;

    /// <summary>The row at the owned level; null for a material not owned.</summary>
    public MainMaterialConfig? GetMainMaterialConfig(int itemId) => GetMainMaterialConfig(itemId, GetMainMaterialLevel(itemId));

    /// <summary>The number of rows of the item's group; 0, logged, for an item without a row.</summary>
    public int GetMainMaterialMaxLevel(int itemId)
    {
        if (ConfigTables.Item.Get(itemId) is not { } item)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "未查询到 ItemID:{0} 的配置", itemId));
            return 0;
        }
        return MaterialGroups.TryGetValue(item.LinkMainMaterialGroup, out List<MainMaterialConfig>? rows) ? rows.Count : 0;
    }

    /// <summary>No row exists above the owned level.</summary>
    public bool IsMainMaterialMaxLevel(int itemId) => GetMainMaterialConfig(itemId, GetMainMaterialLevel(itemId) + 1) is null;

    public HammerValueConfig? GetHammerValueConfig() => ConfigTables.HammerValue.Get(Model.HammerValueLevel);

    public EnduranceMaxConfig? GetEnduranceMaxConfig() => ConfigTables.EnduranceMax.Get(Model.EnduranceMaxLevel);

    public EnduranceSpeedConfig? GetEnduranceSpeedConfig() => ConfigTables.EnduranceSpeed.Get(Model.EnduranceSpeedLevel);

    /// <summary>The property's level; 0 for None.</summary>
    public int GetPropLevel(HammerPropType type) => type switch
    {
        HammerPropType.HammerValue => Model.HammerValueLevel,
        HammerPropType.EnduranceMax => Model.EnduranceMaxLevel,
        HammerPropType.EnduranceSpeed => Model.EnduranceSpeedLevel,
        _ => 0,
    };

    /// <summary>The number of rows of the property's table; 0 for None.</summary>
    public int GetPropMaxLevel(HammerPropType type) => type switch
    {
        HammerPropType.HammerValue => ConfigTables.HammerValue.Table.Count,
        HammerPropType.EnduranceMax => ConfigTables.EnduranceMax.Table.Count,
        HammerPropType.EnduranceSpeed => ConfigTables.EnduranceSpeed.Table.Count,
        _ => 0,
    };

    /// <summary>No row above the property's level; true for None.</summary>
    public bool IsPropMaxLevel(HammerPropType type) => GetPropConfig(type, GetPropLevel(type) + 1) is null;

    /// <summary>The property's row of a level; null for None or a level without a row.</summary>
    private static PropertyLevelConfig? GetPropConfig(HammerPropType type, int level) => type switch
    {
        HammerPropType.HammerValue => ConfigTables.HammerValue.Get(level),
        HammerPropType.EnduranceMax => ConfigTables.EnduranceMax.Get(level),
        HammerPropType.EnduranceSpeed => ConfigTables.EnduranceSpeed.Get(level),
        _ => null,
    };

    /// <summary>
    /// The costs of rising <paramref name="levels"/> levels from <paramref name="from"/>, joined by "|":
    /// rising from e to e + 1 costs the level-e row's cost; levels without a row are skipped.
    /// </summary>
    private static string JoinLevelCosts(int from, int levels, Func<int, string?> costOf)
    {
        var costs = new List<string>(levels);
        for (int e = from; e < from + levels; e++)
        {
            if (costOf(e) is { } cost) costs.Add(cost);
        }
        return string.Join("|", costs);
    }
}
