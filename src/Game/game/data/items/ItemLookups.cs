using Game.Forge;

namespace Game.Data;

/// <summary>
/// Read-only questions the item cells ask about the player's holdings, answered from the runtime
/// data. The player and hammer managers give the same answers; the cells ask here so they do not
/// need those managers to exist.
/// </summary>
public static class ItemLookups
{
    /// <summary>
    /// The owned amount of an item: 0 without an item row or runtime data, the gold for gold,
    /// otherwise the count of the item's first bag entry (0 when it has none).
    /// </summary>
    public static long GetItemCount(int itemId)
    {
        ItemConfig? item = ConfigTables.Item.Get(itemId);
        PlayerDataModel? player = GameRuntimeData.Instance?.GetPlayerData();
        if (item is null || player is null) return 0;
        if (item.ItemType == ItemType.Gold) return player.Gold;
        return player.PackageDataList.FirstOrDefault(p => p.ItemId == itemId)?.ItemNum ?? 0;
    }

    /// <summary>Whether the main material of this item id has been unlocked.</summary>
    public static bool IsMainMaterialUnlocked(int itemId) =>
        GameRuntimeData.Instance?.GetHammerData().MainMaterialDataMap.ContainsKey(itemId) ?? false;

    /// <summary>Asset-configuration key of a quality's glow effect; None and White glow white.</summary>
    public static string GetQualityEffect(QualityType quality) => quality switch
    {
        QualityType.Green => "Effect:Eff_Green",
        QualityType.Blue => "Effect:Eff_Blue",
        QualityType.Purple => "Effect:Eff_Purple",
        QualityType.Orange => "Effect:Eff_Orange",
        QualityType.Red => "Effect:Eff_Red",
        _ => "Effect:Eff_White",
    };
}
