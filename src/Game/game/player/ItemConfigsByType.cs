using Game.Data;

namespace Game.Player;

/// <summary>The item rows of each item type in table order, built on first request and kept.</summary>
public static class ItemConfigsByType
{
    private static readonly Dictionary<ItemType, List<ItemConfig>> Cache = [];

    /// <summary>The same list on every call; callers read it and never change it.</summary>
    public static IReadOnlyList<ItemConfig> GetByType(ItemType type)
    {
        if (Cache.TryGetValue(type, out List<ItemConfig>? cached)) return cached;
        List<ItemConfig> rows = [.. ConfigTables.Item.Table.Select(p => p.Value).Where(r => r.ItemType == type)];
        Cache[type] = rows;
        return rows;
    }

    /// <summary>Forgets the lists; the tables were reloaded (tests load tables of their own).</summary>
    public static void ClearCache() => Cache.Clear();
}
