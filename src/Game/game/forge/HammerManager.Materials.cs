using Game.Data;
using Game.Player;

namespace Game.Forge;

// Main materials: whether one may be unlocked, unlocking it, and raising its level free or for its cost.
public sealed partial class HammerManager
{
    /// <summary>Result: the upgrade went through.</summary>
    public const int Done = 1;
    /// <summary>Result: already at the maximum level.</summary>
    public const int MaxLevelReached = 30001;
    /// <summary>Result: the material is not unlocked.</summary>
    public const int NotUnlocked = 30002;
    /// <summary>Result: the material cannot be unlocked yet.</summary>
    public const int CannotUnlock = 30005;

    private const string UpgradeMainMaterialReason = "LogicUpgradeMainMaterial";

    /// <summary>
    /// Not owned, with a level-1 row whose rank level is reached, and whose prerequisite material
    /// (when it names one) is owned at its maximum level.
    /// </summary>
    public bool CanUnlockMainMaterial(int itemId)
    {
        if (HasMainMaterial(itemId)) return false;
        if (GetMainMaterialConfig(itemId, 1) is not { } first) return false;
        if (Model.RankLevel < first.RankLevel) return false;
        int before = first.UnlockMaterialItemID;
        if (before == 0) return true;
        return HasMainMaterial(before) && IsMainMaterialMaxLevel(before);
    }

    public int TryUnlockMainMaterial(int itemId)
    {
        if (!CanUnlockMainMaterial(itemId)) return CannotUnlock;
        if (!Model.UnlockMainMaterial(itemId, false)) return 0;
        EmitSignal(HammerSignal.MaterialUnlocked, null);
        return Done;
    }

    public void RequestUnlockMainMaterial(int itemId, Action<int>? callback)
    {
        int result = TryUnlockMainMaterial(itemId);
        callback?.Invoke(result);
    }

    /// <summary>
    /// Raises an owned material by up to <paramref name="levels"/> (clipped at its maximum), free or
    /// for the costs of the levels passed; a count of 0 or less is refused with 0.
    /// </summary>
    public int TryUpgradeMainMaterial(int itemId, int levels, bool free)
    {
        if (!HasMainMaterial(itemId)) return NotUnlocked;
        if (IsMainMaterialMaxLevel(itemId)) return MaxLevelReached;
        if (levels <= 0) return 0;
        int level = GetMainMaterialLevel(itemId);
        levels = (int)Math.Min(levels, (long)GetMainMaterialMaxLevel(itemId) - level);
        if (free)
        {
            ApplyMainMaterialUpgrade(itemId, levels);
            return Done;
        }

        if (GetMainMaterialConfig(itemId, level) is not { } current) return 0;
        string costs = JoinLevelCosts(level, levels, e => GetMainMaterialConfigInGroup(current.Group, e)?.Cost);

        int result = 0;
        PlayerManager.Instance.RequestCostItems(costs, UpgradeMainMaterialReason, code =>
        {
            result = code;
            if (code == Done) ApplyMainMaterialUpgrade(itemId, levels);
        });
        return result;
    }

    public void RequestUpgradeMainMaterial(int itemId, int levels, bool free, Action<int>? callback)
    {
        int result = TryUpgradeMainMaterial(itemId, levels, free);
        callback?.Invoke(result);
    }

    /// <summary>Adds the levels, lets the anvil take the new level's row (keeping the blank's progress) and announces it.</summary>
    public void ApplyMainMaterialUpgrade(int itemId, int levels)
    {
        Model.UpgradeMainMaterial(itemId, levels);
        Model.RefreshMaterial(false);
        EmitSignal(HammerSignal.MaterialUpgraded, null);
    }
}
