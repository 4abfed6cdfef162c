/*
 * Plays one long session by tapping through the real views, from the main screen to the weapon
 * slots, the duel list, the battle and its result. The single test is a chain: each step starts
 * from the weapons, rank and open views the one before left, so a step cannot be moved or dropped
 * alone. Row finds an opponent in the open list by rank, and Fight taps it and waits for the
 * result. The challenge level and new weapons are set through DuelScreen, and the rest follows
 * from taps, drags and frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Tests.Battle;

namespace Game.Tests.Duel;

/// <summary>The weapon slots and the duels played through the real UI, from the main screen.</summary>
public sealed class DuelPlayTests : IDisposable
{
    private readonly DuelScreen _duel = new();

    private BattleScreen Screen => _duel.Screen;

    public void Dispose() => _duel.Dispose();

    private DoufaView List => Screen.View<DoufaView>()!;

    /// <summary>
    /// Inactive rows are passed over, since the list can hold items it is not showing. Single
    /// throws unless exactly one active row has the rank, so a missing or doubled opponent fails
    /// here.
    /// </summary>
    private ListDoufaItem Row(int rank) =>
        List.ListItems.Values.Single(r => r.GameObject.ActiveInHierarchy && ConfigTables.DoufaRank.Get(r.OpponentId)!.Rank == rank);

    /// <summary>Fights the listed opponent of that rank to its result.</summary>
    private DoufaResultView Fight(int rank)
    {
        // The tap needs the row within the visible part of the list, so callers scroll there
        // first.
        Screen.Tap(Row(rank).UI.ButtonBattle.GameObject);
        Assert.True(Screen.RunUntil(() => Screen.IsOpen<DoufaBallteView>(), 2));
        // Waits for the whole duel, countdown and clashes included, hence the much larger limit
        // than for the opening.
        Assert.True(Screen.RunUntil(() => Screen.IsOpen<DoufaResultView>(), 40), "the duel did not end");
        return Screen.View<DoufaResultView>()!;
    }

    [Fact]
    public void Slots_fill_from_the_forge_then_duels_climb_the_ranks_lose_once_and_promote_into_silver()
    {
        // The main screen is already open once DuelScreen is built, so it is fetched and not
        // opened.
        HammerView main = Screen.View<HammerView>()!;

        // Before the eighth challenge the weapon slots stay shut.
        DuelScreen.ChallengeLevel = 7;
        Screen.Tap(main, "ButtonWeapon");
        Assert.False(Screen.IsOpen<WeaponSlotView>());
        // The refusal is told by a floating tip. If it does not appear, the failure message lists
        // each label that was shown.
        Assert.True(Screen.RunUntil(() => DuelScreen.Shows("开放武器库"), 2), string.Join(" / ", DuelScreen.ShownTexts()));

        DuelScreen.ChallengeLevel = 8;
        Screen.Tap(main, "ButtonWeapon");
        Assert.True(Screen.RunUntil(() => Screen.IsOpen<WeaponSlotView>(), 2));
        WeaponSlotView slots = Screen.View<WeaponSlotView>()!;
        // No weapon has been forged yet, so each slot shows its empty panel.
        Assert.All(slots.UI.WeaponSlotPanelSlots, p => Assert.True(p.UI.PanelEmpty.ActiveSelf));

        // Forged while the view is open, the weapons show in their slots at once.
        DuelScreen.Forge(700, 800, 900);
        // Gives the open view frames to take up the changes before its slots are read.
        Screen.Game.Host.Frames(2);
        Assert.Equal([700, 800, 900], slots.UI.WeaponSlotPanelSlots.Select(p => p.ShownWeapon!.Power));
        Assert.Equal("战力 800", slots.UI.WeaponSlotPanelSlots[1].UI.Tmp_TextPower.Text);

        // The duels open two challenges later than the slots.
        Screen.Tap(slots, "ButtonDoufa");
        // At level 8 the button is refused: the slot view stays open and the list does not appear.
        Assert.True(Screen.IsOpen<WeaponSlotView>());
        Assert.False(Screen.IsOpen<DoufaView>());
        Assert.True(Screen.RunUntil(() => DuelScreen.Shows("开放斗法场"), 2));

        DuelScreen.ChallengeLevel = 10;
        Screen.Tap(slots, "ButtonDoufa");
        Assert.True(Screen.RunUntil(() => Screen.IsOpen<DoufaView>(), 2));
        // Opening the duel list closes the slot view it was reached from.
        Assert.False(Screen.IsOpen<WeaponSlotView>());
        Assert.Equal("斗法场·青铜", List.UI.Tmp_TextTitle.Text);
        Assert.Equal("10", List.UI.TMP_TextRank.Text);
        // The player stands at 10, and the list offers only the better ranks, best first.
        Assert.Equal(Enumerable.Range(1, 9), List.OpponentRanks.Select(r => r.Rank));

        // The opponent just above (rank 9) is below the fold: the list scrolls to it.
        Assert.True(List.UI.ListDoufa.ScrollRect!.Vertical);
        Vector2 middle = HeadlessUI.ScreenCentreOf(List.UI.ListDoufa.GameObject);
        // Dragging the pointer upwards by 400 moves the content up and brings the lower rows into
        // view; the 60 frames after it let the movement settle before the tap.
        Screen.Game.Host.Drag(middle, middle + new Vector2(0, 400), 20);
        Screen.Game.Host.Frames(60);
        DoufaResultView result = Fight(9);
        Assert.True(result.UI.PanelSuccess.ActiveSelf);
        Assert.Equal(("第10名", "第9名"), (result.UI.TMP_TextLeft.Text, result.UI.TMP_TextRight.Text));
        Assert.Equal((DoufaDivision.Bronze, 9), (DuelScreen.Model.RankType, DuelScreen.Model.Rank));

        Screen.Tap(result, "ButtonSuccesSure");
        Assert.False(Screen.IsOpen<DoufaResultView>());
        // Confirming closes the battle beneath as well as the result, which uncovers the list.
        Assert.False(Screen.IsOpen<DoufaBallteView>());
        Assert.Equal("9", List.UI.TMP_TextRank.Text);
        // With the player now ninth, the beaten rank 9 is no longer offered.
        Assert.Equal(Enumerable.Range(1, 8), List.OpponentRanks.Select(r => r.Rank));

        // Rank 1 is far too strong for these weapons: a lost duel changes nothing.
        List.UI.ListDoufa.ScrollRect!.VerticalNormalizedPosition = 1f;
        Screen.Game.Host.Frames(2);
        result = Fight(1);
        Assert.True(result.UI.PanelFail.ActiveSelf);
        Assert.False(result.UI.PanelSuccess.ActiveSelf);
        Assert.Equal("第9名", result.UI.TMP_TextLoseLeft.Text);
        Assert.Equal((DoufaDivision.Bronze, 9), (DuelScreen.Model.RankType, DuelScreen.Model.Rank));
        Screen.Tap(result, "ButtonFailSure");

        // Stronger blanks replace every kept weapon; then rank 1 falls and Silver begins.
        DuelScreen.Forge(6000, 6000, 6000);
        Assert.Equal([6000, 6000, 6000], DuelScreen.Model.WeaponList.Select(w => w.Power));
        Screen.Game.Host.Frames(2);
        result = Fight(1);
        // A promotion has its own panel, shown instead of the ordinary victory.
        Assert.True(result.UI.PanelUpgrade.ActiveSelf);
        Assert.False(result.UI.PanelSuccess.ActiveSelf);
        Assert.Equal((DoufaDivision.Silver, 10), (DuelScreen.Model.RankType, DuelScreen.Model.Rank));
        // The sprite number is that of the division: the badge left behind is Bronze's 1, and the
        // new badge and the wing are Silver's 2.
        Assert.Equal("division_1", result.UI.ImageLast.Sprite?.Name);
        Assert.Equal("division_2", result.UI.ImageCur.Sprite?.Name);
        Assert.Equal("wing_2", result.UI.ImageFinishImage_you.Sprite?.Name);

        Screen.Tap(result, "ButtonExit");
        Assert.True(Screen.IsOpen<DoufaView>());
        Assert.Equal("斗法场·白银", List.UI.Tmp_TextTitle.Text);
        // The list now offers Silver's opponents, led by ID 201, which shows it was rebuilt for
        // the new division.
        Assert.Equal(201, ConfigTables.DoufaRank.Get(List.OpponentRanks[0].ID)!.ID);
        // Checked last, so it covers errors from the whole session.
        Assert.Empty(Screen.Errors);
    }
}
