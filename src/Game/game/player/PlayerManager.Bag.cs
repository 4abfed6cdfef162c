using System.Globalization;
using Engine.Logging;
using Game.Data;

namespace Game.Player;

/// <summary>Gold, bag entries and the spending of costs.</summary>
public sealed partial class PlayerManager
{
    /// <summary>
    /// The owned amount of an item: 0 without an item row, the gold for gold, otherwise the units
    /// of all the item's bag entries together.
    /// </summary>
    public long GetItemCount(int itemId)
    {
        ItemConfig? row = ConfigTables.Item.Get(itemId);
        if (row is null || Model is not { } model) return 0;
        return row.ItemType == ItemType.Gold ? model.Gold : model.OwnedUnits(itemId);
    }

    /// <summary>Adds or removes a count of an item; an accepted change is reported with the reason and signalled.</summary>
    public bool UpdatePackage(ItemChangeType type, int itemId, long count, string reason)
    {
        if (Model is not { } model) return false;
        long before = GetItemCount(itemId);
        if (!model.UpdatePackage(type, itemId, count)) return false;

        ReportItemChange(itemId, type, count, before, GetItemCount(itemId), reason);
        EmitSignal(PackageChangedSignal, null);
        return true;
    }

    /// <summary>Adds or removes one given entry object; signalled, not reported.</summary>
    public bool UpdatePackage(ItemChangeType type, PackageData? data)
    {
        if (Model is not { } model || !model.UpdatePackage(type, data)) return false;
        EmitSignal(PackageChangedSignal, null);
        return true;
    }

    /// <summary>Spends one item: 1 when spent, 20002 when short, 0 for a negative count or a refused removal.</summary>
    public int CostItems(int itemId, long count, string reason)
    {
        if (count < 0) return CodeRefused;
        if (GetItemCount(itemId) < count) return CodeNotEnough;
        return Spend(itemId, count, reason) ? CodeDone : CodeRefused;
    }

    /// <summary>
    /// Spends every item of a cost string ("id:count|id:count", repeated ids summed) or nothing:
    /// 1 when all was spent, 20002 when any item is short, 0 when the string is refused. The empty
    /// string costs nothing.
    /// </summary>
    public int CostItems(string? costs, string reason)
    {
        if (string.IsNullOrEmpty(costs)) return CodeDone;
        if (ParseCosts(costs) is not { } summed) return CodeRefused;

        foreach ((int itemId, long count) in summed)
        {
            if (GetItemCount(itemId) < count) return CodeNotEnough;
        }

        bool all = true;
        foreach ((int itemId, long count) in summed) all &= Spend(itemId, count, reason);
        return all ? CodeDone : CodeRefused;
    }

    /// <summary><see cref="CostItems(int, long, string)"/>, then the callback with its code.</summary>
    public void RequestCostItems(int itemId, long count, string reason, Action<int>? callback)
    {
        int code = CostItems(itemId, count, reason);
        callback?.Invoke(code);
    }

    /// <summary><see cref="CostItems(string, string)"/>, then the callback with its code, also when the string was refused.</summary>
    public void RequestCostItems(string? costs, string reason, Action<int>? callback)
    {
        int code = CostItems(costs, reason);
        callback?.Invoke(code);
    }

    /// <summary>
    /// The bag entries of a slot in a sort order: every entry for <see cref="EquipSlotType.None"/>,
    /// the equipment entries for <see cref="EquipSlotType.Weapon"/> (the item table knows no other
    /// slot), nothing for the other slots. Sorting keeps the bag's order among equals.
    /// </summary>
    public List<PackageData> GetPackageList(EquipSlotType slot, BagSortType sortType)
    {
        if (Model is not { } model) return [];
        IEnumerable<PackageData> entries = slot switch
        {
            EquipSlotType.None => model.PackageDataList,
            EquipSlotType.Weapon => model.PackageDataList.Where(p => p.ItemType is ItemType.Equip or ItemType.EquipTemplate),
            _ => [],
        };
        return sortType switch
        {
            BagSortType.Score => [.. entries.OrderByDescending(Score)],
            BagSortType.Count => [.. entries.OrderByDescending(p => p.ItemNum)],
            BagSortType.Price => [.. entries.OrderByDescending(p => GameUtil.SumPropertyValues(p.EquipData?.Props, PropertyType.Price))],
            BagSortType.Level => [.. entries.OrderBy(p => p.ItemId)],
            BagSortType.Quality => [.. entries.OrderByDescending(p => p.QualityType)],
            _ => [.. entries],
        };
    }

    /// <summary>Watched advertisements of a type; of every type together for a negative type.</summary>
    public int GetWatchAdCount(int type)
    {
        if (Model is not { } model) return 0;
        return type < 0 ? model.WatchAdCountMap.Values.Sum() : model.WatchAdCountMap.GetValueOrDefault(type);
    }

    /// <summary>An entry's strength: its attributes summed, the price left out; 0 for an entry without attributes.</summary>
    private static float Score(PackageData entry) =>
        entry.EquipData?.Props.Where(p => p.Key != PropertyType.Price).Sum(p => p.Value) ?? 0f;

    private bool Spend(int itemId, long count, string reason)
    {
        // Spending nothing needs no removal; the bag's own remove refuses a count of 0.
        if (count == 0) return true;
        if (UpdatePackage(ItemChangeType.Delete, itemId, count, reason)) return true;
        Log.Error($"CostItems Error: removing {count} of item {itemId} ({reason}) was refused");
        return false;
    }

    /// <summary>
    /// The pairs of a cost string summed per id, in the order ids first appear; pieces without
    /// exactly one ":" are skipped. None, with a log, when a number does not parse, a count is
    /// negative, a sum overflows or no pair is left.
    /// </summary>
    private static List<(int ItemId, long Count)>? ParseCosts(string costs)
    {
        var summed = new List<(int ItemId, long Count)>();
        foreach (string piece in costs.Split('|'))
        {
            string[] parts = piece.Split(':');
            if (parts.Length != 2) continue;
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int itemId)
                || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long count))
                return Refuse(costs, "a number does not parse");
            if (count < 0) return Refuse(costs, "a count is negative");

            int at = summed.FindIndex(p => p.ItemId == itemId);
            if (at < 0) summed.Add((itemId, count));
            else if (long.MaxValue - summed[at].Count < count) return Refuse(costs, "a summed count is too large");
            else summed[at] = (itemId, summed[at].Count + count);
        }
        return summed.Count > 0 ? summed : Refuse(costs, "it holds no id:count pair");
    }

    private static List<(int, long)>? Refuse(string costs, string why)
    {
        Log.Error($"CostItems Error: cost \"{costs}\" is refused, {why}; nothing was spent");
        return null;
    }
}
