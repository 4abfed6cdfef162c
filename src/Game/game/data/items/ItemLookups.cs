using Game.Shell;

namespace Game.Data;

/// <summary>
/// Read-only questions the item cells ask about the player's holdings, answered from the runtime
/// data the way the player and hammer managers answer them.
/// </summary>
public static class ItemLookups
{
    /// <summary>The owned amount of an item, as the player manager counts it.</summary>
    public static long GetItemCount(int itemId) => PlayerManager.Instance.GetItemCount(itemId);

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
