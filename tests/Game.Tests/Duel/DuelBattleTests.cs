/*
 * Plays duels on the real battle view and checks who wins, when clashes start and what closing the
 * view leaves behind. A test sets the player's weapons with Keep, opens the view against an
 * opponent of the constructor's table with Start, then advances frames until a state or a time is
 * reached. Each clash takes the smaller of two powers from both sides, so the powers left in the
 * slots show how the duel went. The model and the tables are shared statics, so Keep must come
 * before Start.
 */
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Tests.Battle;

namespace Game.Tests.Duel;

/// <summary>The duel itself on the real battle view: its outcome, its clock and leaving it.</summary>
public sealed class DuelBattleTests : IDisposable
{
    private readonly DuelScreen _duel = new();

    public DuelBattleTests()
    {
        // Level 10 is where the duels open.
        DuelScreen.ChallengeLevel = 10;
        // Opponents of the tests' own line-ups, ranked 5 in Bronze (the player is 10th).
        ConfigTables.DoufaRank.Parse("""
            [{"ID":1,"Rank":5,"Weapon":[{"ItemId":30030005,"Quality":3,"Power":40},{"ItemId":30030005,"Quality":3,"Power":20}]},
             {"ID":2,"Rank":5,"Weapon":[{"ItemId":30030005,"Quality":3,"Power":30}]},
             {"ID":3,"Rank":5,"Weapon":[{"ItemId":30030005,"Quality":3,"Power":10}]},
             {"ID":4,"Rank":5,"Weapon":[]},
             {"ID":5,"Rank":5,"Weapon":[{"ItemId":30030005,"Quality":3,"Power":40}]},
             {"ID":6,"Rank":5,"Weapon":[{"ItemId":30030005,"Quality":3,"Power":100},{"ItemId":30030005,"Quality":3,"Power":100},{"ItemId":30030005,"Quality":3,"Power":100}]}]
            """);
    }

    public void Dispose() => _duel.Dispose();

    private BattleScreen Screen => _duel.Screen;

    /// <summary>
    /// The arguments carry only the opponent's ID; the player's side comes from the weapons kept in
    /// the model, which must be in place before this call.
    /// </summary>
    private DoufaBallteView Start(int opponent) => Screen.Open<DoufaBallteView>(new DoufaBattleArgs { Id = opponent }, ViewTopLayer.Panel2);

    private static void Keep(params int[] powers)
    {
        // Emptied first so that up to three powers go into free slots in the given order. With
        // weapons left in the list, the new ones would have to beat the weakest to be kept. No
        // powers at all leaves the player unarmed.
        DuelScreen.Model.WeaponList.Clear();
        DuelScreen.Forge(powers);
    }

    private static int[] Powers(WeaponBattleSlot[] slots) => [.. slots.Select(s => s.Power)];

    /// <summary>
    /// Returns false when the limit of 30 runs out first, so callers assert the result before they
    /// read the final powers.
    /// </summary>
    private bool RunToDecision(DoufaBallteView view) =>
        Screen.RunUntil(() => view.state is Game.Battle.BattleState.Win or Game.Battle.BattleState.Lose, 30);

    /// <summary>
    /// Each row holds the player's powers, the opponent's ID, whether the player wins, and the
    /// powers left on each side. In the third row 20 v 40 leaves the opponent 20, and the second 20
    /// brings both to 0, which counts as a loss.
    /// </summary>
    public static TheoryData<int[], int, bool, int[], int[]> LineUps() => new()
    {
        // 50 v 40 leaves 10; 10 v 20 leaves the opponent 10; 30 v 10 leaves 20: won.
        { [50, 30], 1, true, [0, 20, 0], [0, 0, 0] },
        // Equal sums: both reach 0 together, and that is a loss.
        { [30], 2, false, [0, 0, 0], [0, 0, 0] },
        { [20, 20], 5, false, [0, 0, 0], [0, 0, 0] },
        // No weapons kept: lost at the first clash time; an opponent without weapons: won.
        { [], 3, false, [0, 0, 0], [10, 0, 0] },
        { [10], 4, true, [10, 0, 0], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(LineUps))]
    public void The_powers_alone_decide_the_duel(int[] player, int opponent, bool won, int[] playerLeft, int[] opponentLeft)
    {
        Keep(player);
        // Read before the duel, since a win writes the opponent's rank 5 into the model.
        int rank = DuelScreen.Model.Rank;
        DoufaBallteView view = Start(opponent);

        Assert.True(RunToDecision(view));

        Assert.Equal(won ? Game.Battle.BattleState.Win : Game.Battle.BattleState.Lose, view.state);
        Assert.Equal(playerLeft, Powers(view.UI.WeaponBattleSlotSelfSlots));
        Assert.Equal(opponentLeft, Powers(view.UI.WeaponBattleSlotTargetSlots));
        Assert.Equal(won ? 5 : rank, DuelScreen.Model.Rank);
        // The result view opens some time after the state is decided, so it is waited for rather
        // than expected at once.
        Assert.True(Screen.RunUntil(() => Screen.IsOpen<DoufaResultView>(), 3));
        Assert.Equal(won, Screen.View<DoufaResultView>()!.UI.PanelSuccess.ActiveSelf);
    }

    [Fact]
    public void The_first_clash_starts_half_a_second_after_the_countdown_and_the_next_ones_every_two_seconds()
    {
        Keep(50, 30);
        DoufaBallteView view = Start(1);
        var starts = new List<int>();
        bool was = false;
        // Nine seconds at 60 frames each. With starts near 3.5, 5.5 and 7.5 seconds, that covers
        // the three clashes this line-up needs.
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            Screen.Game.Host.Frames(1);
            // Only the change from not clashing to clashing counts, so a clash lasting many frames
            // is recorded once.
            if (view.IsClashing && !was) starts.Add(frame);
            was = view.IsClashing;
        }
        // The countdown lasts its animation's three seconds.
        Assert.Equal(3, starts.Count);
        // The three seconds of countdown and the half second give frame 210, with four frames of
        // tolerance.
        Assert.InRange(starts[0], 3.5 * 60 - 4, 3.5 * 60 + 4);
        Assert.InRange(starts[1] - starts[0], 2 * 60 - 2, 2 * 60 + 2);
        Assert.InRange(starts[2] - starts[1], 2 * 60 - 2, 2 * 60 + 2);
    }

    [Fact]
    public void A_clash_slower_than_the_interval_is_resolved_before_the_next_one_starts()
    {
        Keep(50, 30);
        DoufaBallteView view = Start(1);
        // Longer than the two seconds between clashes, so the next one falls due while this one is
        // still moving.
        view._moveTime = 3f;
        // Holds the summed powers of both sides at each start. The clashes take 40, 10 and 10 from
        // each side; if one began before the last was resolved, the earlier sums would appear
        // again.
        var pairs = new List<(int, int)>();
        for (int frame = 0; frame < 60 * 25 && view.state != Game.Battle.BattleState.Win; frame++)
        {
            Screen.Game.Host.Frames(1);
            // A clash starts on the frame its timer is set back; the pair it took is recorded.
            if (view.IsClashing && view.secondTimer == 0f) pairs.Add((Powers(view.UI.WeaponBattleSlotSelfSlots).Sum(), Powers(view.UI.WeaponBattleSlotTargetSlots).Sum()));
        }
        // Three clashes, each starting from what the one before left: 80 v 60, then 40 v 20, then 30 v 10.
        Assert.Equal([(80, 60), (40, 20), (30, 10)], pairs);
        Assert.Equal(Game.Battle.BattleState.Win, view.state);
        Assert.Equal([0, 20, 0], Powers(view.UI.WeaponBattleSlotSelfSlots));
    }

    [Fact]
    public void Slots_hidden_in_a_duel_hold_no_power_left_from_the_last_one()
    {
        Keep(50);
        DoufaBallteView view = Start(6);
        Assert.True(RunToDecision(view));
        Assert.Equal(Game.Battle.BattleState.Lose, view.state);
        // 50 v 100 uses up the player's only weapon and leaves 50 in the first slot, with two
        // untouched hundreds behind it.
        Assert.Equal([50, 100, 100], Powers(view.UI.WeaponBattleSlotTargetSlots));
        Screen.Views.CloseView(view);

        // The kept 50 is still in the model, since a duel does not use weapons up. This opponent
        // has one weapon of 10; the old hundreds in the other two slots would turn the win into a
        // loss.
        view = Start(3);
        Assert.Equal([10, 0, 0], Powers(view.UI.WeaponBattleSlotTargetSlots));
        Assert.True(RunToDecision(view));
        Assert.Equal(Game.Battle.BattleState.Win, view.state);
    }

    [Fact]
    public void A_duel_reopened_during_the_countdown_counts_down_again_from_the_start()
    {
        Keep(50, 30);
        DoufaBallteView view = Start(1);
        // Two of the countdown's three seconds pass before the view is closed.
        Screen.Seconds(2f);
        Screen.Views.CloseView(view);
        view = Start(1);
        // The first opening's countdown would have ended here.
        Screen.Seconds(1.5f);
        Assert.Equal(Game.Battle.BattleState.Ready, view.state);
        Assert.False(view.isRunning);
        // Now 3.5 seconds after the second opening, so its own countdown has ended.
        Screen.Seconds(2f);
        Assert.Equal(Game.Battle.BattleState.Playing, view.state);
    }

    [Fact]
    public void Leaving_a_duel_before_its_decision_changes_nothing_and_opens_no_result()
    {
        Keep(50, 30);
        DoufaBallteView view = Start(1);
        // Leaves in the middle of a clash, when a movement is under way and its outcome is still
        // to come.
        Assert.True(Screen.RunUntil(() => view.IsClashing, 6));
        Screen.Tap(view, "ButtonReturn");
        // Long enough for the remaining clashes and the result view to have come if the duel were
        // still running; this line-up would have won rank 5.
        Screen.Seconds(8f);

        Assert.False(Screen.IsOpen<DoufaBallteView>());
        Assert.False(Screen.IsOpen<DoufaResultView>());
        Assert.Equal((DoufaDivision.Bronze, 10), (DuelScreen.Model.RankType, DuelScreen.Model.Rank));
    }
}
