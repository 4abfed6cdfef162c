using Engine.Tasks;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>
/// What the main screen's Challenge and Rank buttons do: the challenge list always opens; the rank
/// list opens once the player owns the main material that unlocks it, else a tip names it.
/// </summary>
public static class BattleEntries
{
    public const int DefaultUnlockRankItemId = 30030002;

    public static void OpenChallengeRankView() =>
        ViewManager.instance?.AddView<ChallengeRankView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();

    /// <summary>Opens the rank list; false (and a tip) while its material is not owned.</summary>
    public static bool OpenRankList()
    {
        int itemId = AssetConfigureManager.GetInteger("Global:UnlockRankItemID", DefaultUnlockRankItemId);
        if (!HammerManager.Instance.HasMainMaterial(itemId))
        {
            string tip = ConfigTables.Item.Get(itemId) is { } item
                ? I18N.GetStr(2101).Replace("{0}", item.Name ?? "")
                : I18N.GetStr(2102);
            TipsMgr.instance.ShowSuspensionTip(tip);
            return false;
        }
        ViewManager.instance?.AddView<RankListView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();
        return true;
    }
}
