using Engine.Tasks;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>
/// The battle screens in the states worth looking at, for the developer's screen harness: each
/// opens its view with the arguments its opener would give and plays it to the moment shown.
/// </summary>
public static class BattleScreens
{
    private static readonly Dictionary<string, Func<Task>> Screens = new()
    {
        ["ChallengeRankView"] = () => Open<ChallengeRankView>(null),
        ["ChallengeBattleView"] = MidFight,
        ["ChallengeBattleView-rivaldone"] = RivalDone,
        ["ChallengeResultView-win"] = () => Open<ChallengeResultView>(new ChallengeResultArgs(true, ConfigTables.ChallengeRank.Get(2), "0")),
        ["ChallengeResultView-lose"] = () => Open<ChallengeResultView>(new ChallengeResultArgs(false, ConfigTables.ChallengeRank.Get(2), "0")),
        ["RankListView"] = RankList,
        ["RankView"] = RankChallenge,
        ["RankResultView-win"] = () => Open<RankResultView>(new RankResultArgs(true, ConfigTables.Rank.Get(1), true, false)),
        ["RankResultView-lose"] = () => Open<RankResultView>(new RankResultArgs(false, ConfigTables.Rank.Get(1), false, false)),
    };

    public static IEnumerable<string> Names => Screens.Keys;

    public static bool Has(string name) => Screens.ContainsKey(name);

    public static Task Open(string name) => Screens[name]();

    private static async Task<T?> Open<T>(ViewArgs? args) where T : ViewBehaviour =>
        ViewManager.instance is { } views ? await views.AddView<T>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack) : null;

    // A few seconds into the fight, the player tapping steadily.
    private static async Task MidFight()
    {
        if (await Open<ChallengeBattleView>(new ChallengeBattleArgs(ConfigTables.ChallengeRank.Get(2))) is not { } view) return;
        await FrameTask.WaitUntil(() => view.State == ChallengeBattlePhase.Battle || !view.GameObject.Alive);
        await Tap(view.ForgeController, 2.5f);
    }

    // The rival finished first: his score waits where his bar was while the player still forges.
    private static async Task RivalDone()
    {
        if (await Open<ChallengeBattleView>(new ChallengeBattleArgs(ConfigTables.ChallengeRank.Get(2))) is not { } view) return;
        await FrameTask.WaitUntil(() => view.State == ChallengeBattlePhase.Battle || !view.GameObject.Alive);
        await Tap(view.ForgeController, 2.5f);
        await FrameTask.WaitUntil(() => view.UI.ChallengeBattleForgeItemRivalForge.IsComplete || !view.GameObject.Alive);
        // Time stops here, so a screenshot taken any frame later shows this moment, not the battle's end.
        await FrameTask.Yield();
        Engine.Core.Time.TimeScale = 0f;
    }

    // Ranks 1 and 2 passed, rank 3 next.
    private static async Task RankList()
    {
        HammerManager.Instance.Model.RankLevel = 2;
        await Open<RankListView>(null);
    }

    private static async Task RankChallenge()
    {
        if (await Open<RankView>(new RankViewArgs(1, false)) is not { } view) return;
        await FrameTask.WaitUntil(() => view.State == BattleState.Playing || !view.GameObject.Alive);
        await Tap(view.Hammer, 1.5f);
    }

    private static async Task Tap(BattleHammer hammer, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.15f)
        {
            hammer.OnTap();
            await FrameTask.Delay(0.15f);
        }
    }
}
