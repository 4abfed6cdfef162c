using Engine.Tasks;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Shell;

namespace Game.Minigames;

/// <summary>
/// The main screen's scratch-card button: it opens the card list when the first card's rank has been
/// won, and otherwise names the rank to win; with no cards at all it does nothing.
/// </summary>
public static class GuagualeEntry
{
    public const int NoticeRankTooLow = 10015;

    /// <summary>True when the list is being opened.</summary>
    public static bool OpenCardList()
    {
        var ids = GuagualeManager.Instance.GetSortedIds();
        if (ids.Count == 0 || ConfigTables.Guaguale.Get(ids[0]) is not { } first) return false;
        int level = GameRuntimeData.Instance?.GetHammerData().ChallengeLevel ?? 0;
        if (level < first.UnlockCond)
        {
            NoticeManager.Instance.ShowNotice(NoticeRankTooLow, first.UnlockCond_Config?.Name ?? string.Empty);
            return false;
        }
        if (ViewManager.instance is not { } views) return false;
        views.AddView<GuagualeView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();
        return true;
    }
}
