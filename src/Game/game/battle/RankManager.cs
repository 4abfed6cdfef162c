using Engine.Tasks;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Battle;

/// <summary>
/// The rules of the timed rank challenges: who may enter a rank now (progression and cool-down),
/// the entry itself, and what a win grants. Its whole state is the rank level and the end of the
/// cool-down in the hammer data.
/// </summary>
public sealed class RankManager : ManagerBase
{
    /// <summary>A rank challenge was won; the main screen refreshes its rank title.</summary>
    public const int RankChangedSignal = 10001;

    public const string WinReason = "RankManager-SetGameWin";

    private static RankManager? _instance;

    /// <summary>Made on first use; start-up never initialises it, and it needs nothing.</summary>
    public static RankManager Instance => _instance ??= new RankManager();

    protected override void OnInit()
    {
    }

    private static HammerDataModel Model => HammerManager.Instance.Model;

    /// <summary>Seconds every granted entry holds back the next one without an advertisement.</summary>
    public static long CoolDownLength => Math.Max(0, AssetConfigureManager.GetInteger("Time:RankCoolDown", 0));

    /// <summary>
    /// Seconds left of the cool-down, 0 when none runs. An end further away than one whole
    /// cool-down (the clock was set back) is brought back to one cool-down from now.
    /// </summary>
    public static long CoolDownLeft()
    {
        long now = TimeStampUtil.GetTimeStampSecond();
        HammerDataModel model = Model;
        if (model.NextRankTime - now > CoolDownLength)
        {
            model.NextRankTime = now + CoolDownLength;
            GameRuntimeData.SetSaveFlag();
        }
        return Math.Max(0, model.NextRankTime - now);
    }

    /// <summary>The entry check; a granted entry starts the cool-down.</summary>
    public bool TryEnterRank(int rank, bool ad)
    {
        HammerDataModel model = Model;
        if (rank > model.RankLevel + 1) return false;
        if (!ad && CoolDownLeft() > 0) return false;
        model.NextRankTime = TimeStampUtil.GetTimeStampSecond() + CoolDownLength;
        // Stamped at once: a challenge left by quitting the game must still hold the cool-down.
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    public void RequestEnterRank(int rank, bool ad, Action<int>? callback)
    {
        bool granted = TryEnterRank(rank, ad);
        callback?.Invoke(granted ? 1 : 0);
    }

    /// <summary>Leaves the rank list for the challenge when the entry is granted; a refusal changes nothing.</summary>
    public void EnterRank(int rank, bool ad) => RequestEnterRank(rank, ad, code =>
    {
        if (code != 1 || ViewManager.instance is not { } views) return;
        if (views.GetView<RankListView>() is { } list) views.CloseView(list, forceDestroy: true);
        views.AddView<RankView>(ViewTopLayer.Panel1, null, new RankViewArgs(rank, ad), ViewManager.DefaultPack).Forget();
    });

    /// <summary>Records a won challenge: the level only rises, the cool-down ends, the reward is paid on every win.</summary>
    public void SetGameWin(int rank)
    {
        HammerDataModel model = Model;
        if (model.RankLevel < rank)
        {
            model.RankLevel = rank;
            GameRuntimeData.SetSaveFlag();
        }
        model.NextRankTime = 0;
        if (ConfigTables.Rank.Get(rank) is { } row)
            foreach ((int itemId, int count) in GameUtil.ParseIdCountMap(row.Reward))
                PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, itemId, count, WinReason);
        EmitSignal(RankChangedSignal, null);
    }
}
