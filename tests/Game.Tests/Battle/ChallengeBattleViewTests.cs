/*
 * Plays a challenge battle through its view and checks the phases, the two side cards and how the
 * battle ends. The constructor registers a recorder for StateChange before a test opens a battle,
 * so even the first phase lands in _announced; Dispose takes it off because the dispatcher is
 * global and outlives the test. Tests then let time pass through _screen and tap buttons, or
 * dispatch RivalUpdate themselves with a side flag (true for the player) and points, to move a bar
 * without waiting for the rival's own hits.
 */
using Game.Battle;
using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Battle;

/// <summary>A challenge battle over the shipped rank 2 (no opening dialogue, 30 s, a rival of 480 points at 24 every 0.5 s).</summary>
public sealed class ChallengeBattleViewTests : IDisposable
{
    private readonly BattleScreen _screen = new();
    private readonly List<ChallengeBattlePhase> _announced = [];
    /// <summary>
    /// Held in a field because unregistering needs the very delegate that was registered; a second
    /// lambda written in Dispose would be a different one.
    /// </summary>
    private readonly MyEventHandler _record;

    public ChallengeBattleViewTests()
    {
        _record = args => _announced.Add((ChallengeBattlePhase)args[0]);
        EventDispatcher.Global.Regist(BattleEvents.StateChange, _record);
    }

    public void Dispose()
    {
        EventDispatcher.Global.UnRegist(BattleEvents.StateChange, _record);
        _screen.Dispose();
    }

    private ChallengeBattleView Open(int rank = 2) => _screen.Open<ChallengeBattleView>(new ChallengeBattleArgs(ConfigTables.ChallengeRank.Get(rank)));

    [Fact]
    public void Without_an_opening_dialogue_the_start_effect_is_announced_twice_and_the_dialogue_never()
    {
        ChallengeBattleView battle = Open();
        Assert.Equal(ChallengeBattlePhase.Effect, battle.State);
        Assert.True(battle.UI.ImageLoadLayout.GameObject.ActiveSelf);
        Assert.False(battle.UI.ButtonScreen.GameObject.ActiveSelf);

        _screen.RunUntil(() => battle.State == ChallengeBattlePhase.Battle, 6);
        // Comparing the whole list proves both halves of the test's name: Effect stands there
        // twice and Dialog nowhere.
        Assert.Equal([ChallengeBattlePhase.Effect, ChallengeBattlePhase.Effect, ChallengeBattlePhase.Battle], _announced);
        Assert.True(battle.UI.ButtonScreen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_player_who_never_completes_loses_at_the_time_limit_without_an_assessment()
    {
        ChallengeBattleView battle = Open();
        // The limit of 40 leaves room for the start effect on top of the 30 s battle.
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<ChallengeResultView>(), 40));

        Assert.False(_screen.View<ChallengeResultView>()!.Args!.isWin);
        Assert.Equal(30, battle.ElapsedSeconds);
        // The last announcement is left out, so Assess may close the sequence but must not appear
        // earlier.
        Assert.DoesNotContain(ChallengeBattlePhase.Assess, _announced.Take(_announced.Count - 1));
        // The rival needs 480 / 24 = 20 hits, about 10 s, so it has long finished its work by the
        // limit; its score is still 0 because no assessment was made.
        Assert.Equal(0, battle.UI.ChallengeBattleForgeItemRivalForge.Score);
        Assert.Equal("0", battle.UI.TMP_TextBattleTime.Text);
    }

    [Theory]
    [InlineData(ChallengeBattlePhase.Effect)]
    [InlineData(ChallengeBattlePhase.Battle)]
    public void Leaving_stops_every_routine_of_the_battle(ChallengeBattlePhase phase)
    {
        ChallengeBattleView battle = Open();
        _screen.RunUntil(() => battle.State == phase, 6);
        // Goes 1.2 s into the phase so that its routines are under way; in Battle that is time for
        // two of the rival's hits.
        _screen.Seconds(1.2f);
        int announced = _announced.Count;
        var hits = new List<bool>();
        MyEventHandler count = args => hits.Add((bool)args[0]);
        // Registered only now, so hits from before the player leaves are not counted.
        EventDispatcher.Global.Regist(BattleEvents.RivalUpdate, count);

        _screen.Tap(battle, "ButtonClose");
        // Longer than the 30 s limit: a timer that survived the closing would have opened the
        // result view by then.
        _screen.Seconds(40);

        EventDispatcher.Global.UnRegist(BattleEvents.RivalUpdate, count);
        Assert.False(battle.GameObject.Alive);
        Assert.Equal(announced, _announced.Count);
        Assert.Empty(hits);
        Assert.False(_screen.IsOpen<ChallengeResultView>());
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void The_rival_side_counts_whole_points_and_speaks_one_line_per_event()
    {
        // The row is changed before the battle opens, because the card has already parsed its
        // dialogue lines when Open returns.
        ChallengeRivalConfig rival = ConfigTables.ChallengeRank.Get(2)!.Rival_Config!;
        rival.Damage = 2.7f;
        rival.CreationHp = 10;
        rival.DialogInfo = "30:line A|broken|x:y|60:line B";
        ChallengeBattleView battle = Open();
        ChallengeBattleForgeItem item = battle.UI.ChallengeBattleForgeItemRivalForge;
        // "broken" has no colon and "x:y" no numeric threshold; both are dropped without losing
        // the valid line after them.
        Assert.Equal([(30, "line A"), (60, "line B")], item.DialogLines);

        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 2.7f);   // 2 of 10: no line yet
        Assert.Equal(2, item.Progress);
        Assert.Equal("", item.UI.TMP_DialogContent.Text);
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 5f);   // 20 % to 70 %: one line only
        Assert.Equal("line A", item.UI.TMP_DialogContent.Text);
        // The rival stands at 7 of 10, past 60 %, so line B is already due; an event for the other
        // side is enough to bring it up.
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, true, 1f);   // the player's hit: the next line
        Assert.Equal("line B", item.UI.TMP_DialogContent.Text);

        // 7 + 30 passes the maximum of 10: progress is held there, and a further hit on the full
        // bar changes nothing.
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 30f);
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 30f);
        Assert.Equal(10, item.Progress);
        Assert.True(item.IsComplete);
        Assert.Equal(1, battle.UI.ChallengeBattleForgeItemSelfForge.Progress);   // only the player's own hit
    }

    [Fact]
    public void Each_bar_shows_one_percentage_and_a_finished_side_shows_its_score_in_place_of_its_bar()
    {
        ChallengeBattleView battle = Open();
        _screen.RunUntil(() => battle.State == ChallengeBattlePhase.Battle, 6);
        for (int i = 0; i < 3; i++) _screen.Tap(battle, "ButtonScreen");
        // A condition that never holds just lets the time pass, here enough for the rival to hit
        // as well.
        _screen.RunUntil(() => false, 1);

        ChallengeBattleForgeItem self = battle.UI.ChallengeBattleForgeItemSelfForge, rival = battle.UI.ChallengeBattleForgeItemRivalForge;
        foreach (ChallengeBattleForgeItem side in (ChallengeBattleForgeItem[])[self, rival])
        {
            string shown = Assert.Single(Percentages(side));
            // Widened to long so that multiplying by 100 cannot overflow; the division drops the
            // fraction, so 35 of 480 shows 7%.
            Assert.Equal($"{(long)side.Progress * 100 / side.MaxProgress}%", shown);
        }
        Assert.True(self.Progress > 0);

        // One hit worth the whole bar finishes the rival whatever it had before.
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, (float)rival.MaxProgress);
        _screen.RunUntil(() => false, 0.5f);

        Assert.True(rival.IsComplete);
        Assert.False(rival.UI.ProgressItem.ActiveInHierarchy);
        // The player is still unfinished here, and the rival's score appears only as question
        // marks.
        Assert.Equal(I18N.GetStr(1086) + ":?????", rival.UI.TMP_TextItemCost.Text);
        Assert.True(self.UI.ProgressItem.ActiveInHierarchy);
    }

    // The percentages a side's card shows.
    private static IEnumerable<string> Percentages(ChallengeBattleForgeItem side) =>
        side.GameObject.GetComponentsInChildren<Engine.UI.Label>().Select(l => l.DisplayText).Where(t => t.EndsWith('%'));

    [Fact]
    public void A_battle_closed_during_its_opening_dialogue_does_not_go_on_when_the_dialogue_ends()
    {
        ChallengeBattleView battle = Open(1);   // rank 1 opens with a dialogue
        Assert.Equal(ChallengeBattlePhase.Dialog, battle.State);
        _screen.Views.CloseView(battle, forceDestroy: true);
        _screen.Game.Host.Frames(2);

        // The count of presses bounds the loop, so a dialogue that never ends fails an assertion
        // or runs out instead of hanging the test.
        for (int presses = 0; presses < 100 && _screen.IsOpen<Game.Framework.Public.DialogView>(); presses++)
        {
            _screen.Tap(_screen.View<Game.Framework.Public.DialogView>()!.UI.ButtonSkip.GameObject);
            _screen.Game.Host.Frames(2);
        }
        // The same span in which other tests get from the start effect to the battle, so a battle
        // that went on would have announced Effect.
        _screen.Seconds(6);

        Assert.DoesNotContain(ChallengeBattlePhase.Effect, _announced);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void A_new_line_keeps_its_bubble_for_its_own_time_whatever_the_line_before_it()
    {
        ChallengeRivalConfig rival = ConfigTables.ChallengeRank.Get(2)!.Rival_Config!;
        rival.CreationHp = 100;
        rival.DialogInfo = "10:first|20:second";
        ChallengeBattleView battle = Open();
        ChallengeBattleForgeItem item = battle.UI.ChallengeBattleForgeItemRivalForge;

        // 15 of 100 passes the 10 % line; the hit one second later brings 25 and passes the 20 %
        // line.
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 15f);
        _screen.Seconds(1f);
        EventDispatcher.Global.DispatchEvent(BattleEvents.RivalUpdate, false, 10f);
        _screen.Seconds(1f);   // the first line's 1.5 s are over, the second's are not

        Assert.Equal("second", item.UI.TMP_DialogContent.Text);
        Assert.Equal(1f, item.UI.ImageDialogFrame.Alpha, 2);
        // Now 3.2 s after the first line: the second, spoken at 1 s with 1.5 s of its own, ran out
        // at 2.5 s.
        _screen.Seconds(1.2f);
        Assert.Equal(0f, item.UI.ImageDialogFrame.Alpha, 2);
    }
}
