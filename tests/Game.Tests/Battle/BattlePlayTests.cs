using App.NativeSdk;
using Game.Battle;
using Game.Data;
using Game.Forge;
using Game.Framework.Public;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Battle;

/// <summary>The challenge battles and rank contests played through the real UI, from a new game.</summary>
public sealed class BattlePlayTests : IDisposable
{
    private readonly BattleScreen _screen = new();

    private const long Now = 1_800_000_000;

    public BattlePlayTests()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        TimeStampUtil.Clock = () => DateTime.UnixEpoch.AddSeconds(Now);
    }

    public void Dispose()
    {
        FakeNativeSdk.ModeOverride = null;
        TimeStampUtil.ResetClock();
        _screen.Dispose();
    }

    private static HammerDataModel Hammer => HammerManager.Instance.Model;

    private static long Gold => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    /// <summary>Taps through a dialogue that is showing, as a player who skips it.</summary>
    private void SkipDialogue()
    {
        _screen.RunUntil(() => _screen.IsOpen<DialogView>(), 2);
        // The skip button completes the typing line, then goes on to the next.
        for (int presses = 0; presses < 100 && _screen.IsOpen<DialogView>(); presses++)
        {
            _screen.Tap(_screen.View<DialogView>()!.UI.ButtonSkip.GameObject);
            _screen.Game.Host.Frames(2);
        }
        Assert.False(_screen.IsOpen<DialogView>());
    }

    /// <summary>Taps the battle's screen like a quick player until the battle phase is over.</summary>
    private void HammerUntilAssessed(ChallengeBattleView battle)
    {
        Assert.True(_screen.RunUntil(() => battle.State == ChallengeBattlePhase.Battle, 10),
            $"the battle is in {battle.State}; dialogue shown: {_screen.IsOpen<DialogView>()}");
        while (battle.GameObject.Alive && battle.State == ChallengeBattlePhase.Battle)
        {
            if (battle.UI.ButtonScreen.Interactable) _screen.Tap(battle, "ButtonScreen");
            else _screen.Game.Host.Frames(6);
        }
    }

    private ChallengeBattleView FightRankOne()
    {
        ChallengeRankView list = _screen.View<ChallengeRankView>()!;
        ListChallengeItem first = list.UI.ListChallenge.VisibleCells[0].GetComponent<ListChallengeItem>()!;
        _screen.Tap(list, "ButtonBattle");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<ChallengeBattleView>(), 5));
        Assert.Equal(0, first.Index);
        ChallengeBattleView battle = _screen.View<ChallengeBattleView>()!;
        SkipDialogue();   // the rank's opening dialogue
        HammerUntilAssessed(battle);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<ChallengeResultView>(), 15));
        return battle;
    }

    [Fact]
    public void A_challenge_lost_at_new_game_strength_teaches_the_way_back_and_a_stronger_forge_wins_it_for_three_times_the_gold()
    {
        Assert.Equal((int)GameGuideType.Challenge, PlayerManager.Instance.Model!.GuideID);
        _screen.Main.Tap(_screen.Main.UI.ButtonChallenge);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<ChallengeRankView>(), 5));

        FightRankOne();
        ChallengeResultView lost = _screen.View<ChallengeResultView>()!;
        Assert.False(lost.Args!.isWin);
        Assert.False(lost.UI.ButtonShare.GameObject.ActiveSelf);
        long gold = Gold;
        _screen.Tap(lost, "ButtonSure");
        Assert.False(_screen.IsOpen<ChallengeBattleView>());
        SkipDialogue();   // "tiaozhuan", the first lost challenge
        Assert.Equal(GameGuideType.ChallengeFailClose, Game.Shell.GuideManager.Instance.CurGuide?.Type);
        // The step points at the list's way back; the player follows it and comes back to fight again.
        _screen.Seconds(1);   // the step's pointer settles on its button
        _screen.Tap(_screen.View<ChallengeRankView>()!, "ButtonGuideClose");
        _screen.Game.Host.Frames(2);
        Assert.False(_screen.IsOpen<ChallengeRankView>());
        _screen.RunUntil(() => Game.Shell.GuideManager.Instance.CurGuide?.Type == GameGuideType.ChallengeFailClick, 3);
        _screen.Seconds(1);
        _screen.Main.Tap(_screen.Main.UI.ButtonSister);   // the step after it points at the companions
        Assert.True(_screen.RunUntil(() => Game.Shell.GuideManager.Instance.CurGuide is null, 3), $"guide {Game.Shell.GuideManager.Instance.CurGuide?.Type}");
        // The companions' list opened over the forge; the player closes it again.
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<Game.Companions.PropView>(), 5));
        _screen.Tap(_screen.View<Game.Companions.PropView>()!, "ButtonClose");
        Assert.True(_screen.RunUntil(() => !_screen.IsOpen<Game.Companions.PropView>(), 5));
        _screen.Main.Tap(_screen.Main.UI.ButtonChallenge);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<ChallengeRankView>(), 5));
        Assert.Equal((0, gold), (Hammer.ChallengeLevel, Gold));

        // Stronger: one blow finishes the rival's piece.
        Hammer.HammerValueLevel = 40;
        FightRankOne();
        ChallengeResultView won = _screen.View<ChallengeResultView>()!;
        Assert.True(won.Args!.isWin);
        _screen.Tap(won, "ButtonAdv");
        Assert.True(_screen.RunUntil(() => !_screen.IsOpen<ChallengeResultView>(), 10));

        Assert.Equal(1, Hammer.ChallengeLevel);
        Assert.Equal(gold + 3 * 2140, Gold);
        Assert.True(_screen.IsOpen<ChallengeRankView>());
        // A win is no occasion for the rival's gloat over a loss.
        _screen.Seconds(1);
        Assert.False(_screen.IsOpen<DialogView>(), "a dialogue followed the win");
        Assert.Equal(string.Empty, ChallengeResultView.FailDialog);
        Assert.True(_screen.Errors.Count == 0, string.Join("\n", _screen.Errors));
    }

    [Fact]
    public void A_rank_challenge_hammered_within_its_limit_raises_the_rank_and_its_cool_down_holds_the_next_entry()
    {
        _screen.Main.Tap(_screen.Main.UI.ButtonRank);   // the unlocking material is not owned yet: a tip
        Assert.False(_screen.IsOpen<RankListView>());
        Hammer.UnlockMainMaterial(30030002, false);
        _screen.Main.Tap(_screen.Main.UI.ButtonRank);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5));
        RankListView list = _screen.View<RankListView>()!;
        Assert.Equal(4, list.ItemCount);   // a spacer, rank 1 to pass next, rank 2 beyond it, a spacer

        // At new-game strength the four targets of rank 1 take far longer than its 13 seconds.
        _screen.Tap(list, "ButtonBattle");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankView>() && _screen.View<RankView>()!.State == BattleState.Playing, 10));
        RankView challenge = _screen.View<RankView>()!;
        Assert.Equal(Now + RankManager.CoolDownLength, Hammer.NextRankTime);
        while (challenge.GameObject.Alive && challenge.State == BattleState.Playing) _screen.Tap(challenge, "ButtonPunch");
        Assert.Equal(BattleState.Lose, challenge.State);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankResultView>(), 5));
        _screen.Tap(_screen.View<RankResultView>()!, "ButtonFailSure");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5));

        // The cool-down stamped at entry offers only the advertisement now.
        list = _screen.View<RankListView>()!;
        _screen.Game.Host.Frames(2);
        RankListItem row = list.GameObject.GetComponentsInChildren<RankListItem>().Single(i => i.Index == 1);
        Assert.False(row.UI.ButtonBattle.GameObject.ActiveSelf);
        Assert.True(row.UI.ButtonAdvBattle.GameObject.ActiveSelf);
        Assert.Equal("冷却中 00:30:00", row.UI.TMP_TextTime.Text);

        Hammer.HammerValueLevel = 40;
        Hammer.EnduranceMaxLevel = 40;
        Hammer.RefreshEnduranceProp();
        long gold = Gold;
        _screen.Tap(row.UI.ButtonAdvBattle.GameObject);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankView>() && _screen.View<RankView>()!.State == BattleState.Playing, 10));
        challenge = _screen.View<RankView>()!;
        Assert.True(challenge.EnterByAd);
        while (challenge.GameObject.Alive && challenge.State == BattleState.Playing) _screen.Tap(challenge, "ButtonPunch");
        Assert.Equal(BattleState.Win, challenge.State);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankResultView>(), 5));
        RankResultView result = _screen.View<RankResultView>()!;
        Assert.True(result.Args!.isFirstPass);
        _screen.Tap(result, "ButtonSuccesSure");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5));

        Assert.Equal(1, Hammer.RankLevel);
        Assert.Equal(0, Hammer.NextRankTime);
        Assert.Equal(ConfigTables.Rank.Get(1)!.Name, _screen.Main.UI.TMP_TextTitle.Text);   // the main screen's rank title
        Assert.Equal(gold + 36600, Gold);
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<DialogView>(), 2));   // the first pass's dialogue
        Assert.True(_screen.Errors.Count == 0, string.Join("\n", _screen.Errors));
    }
}
