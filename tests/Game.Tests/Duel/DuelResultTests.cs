/*
 * Checks which of its three panels the duel result shows, and with which ranks and sprites,
 * without playing a duel. Win puts the player at a standing, applies the victory to the manager
 * and opens the view with the old standing in its arguments, so the view can set the old against
 * the one now in the model. The defeat is opened directly, on top of the list and the battle,
 * because a lost duel changes no standing. Promotion, ordinary victory and failure exclude one
 * another, so the tests also check panels that must stay hidden.
 */
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Tests.Battle;

namespace Game.Tests.Duel;

/// <summary>The duel result as the battle opens it: after the win has been applied.</summary>
public sealed class DuelResultTests : IDisposable
{
    private readonly DuelScreen _duel = new();

    public void Dispose() => _duel.Dispose();

    private BattleScreen Screen => _duel.Screen;

    /// <summary>Stands the player at a division and rank, wins against an opponent as the battle does, and opens the result.</summary>
    private DoufaResultView Win(DoufaDivision division, int rank, int opponentId)
    {
        // The standing is set before SetGameWin, which works from it, and the same values go into
        // the arguments because the model may no longer hold them when the view opens.
        DuelScreen.Model.SetRank(division, rank);
        var args = new DoufaResultArgs { OldDivision = division, OldRank = rank, OpponentId = opponentId, IsWin = true };
        DuelScreen.Duel.SetGameWin(opponentId);
        return Screen.Open<DoufaResultView>(args, ViewTopLayer.Panel2);
    }

    /// <summary>
    /// Opponent 105 holds rank 5, so the player moves from 8 to 5. Opponent 109 holds rank 9, worse
    /// than 8, so both labels show 8.
    /// </summary>
    [Theory]
    [InlineData(8, 105, "第8名", "第5名")]    // the better rank is taken
    [InlineData(8, 109, "第8名", "第8名")]    // beating a worse rank changes nothing
    public void A_victory_shows_the_rank_before_and_after(int rank, int opponentId, string left, string right)
    {
        DoufaResultView view = Win(DoufaDivision.Bronze, rank, opponentId);

        Assert.True(view.UI.PanelSuccess.ActiveSelf);
        Assert.False(view.UI.PanelUpgrade.ActiveSelf);
        Assert.False(view.UI.PanelFail.ActiveSelf);
        Assert.Equal((left, right), (view.UI.TMP_TextLeft.Text, view.UI.TMP_TextRight.Text));
    }

    [Fact]
    public void Beating_rank_one_of_diamond_promotes_with_the_diamond_badge_going_and_the_champion_light_wings_and_badge_coming()
    {
        // Opponent 401 is Diamond's rank 1, so the win leads to the next division, whatever the
        // player's own rank of 7.
        DoufaResultView view = Win(DoufaDivision.Diamond, 7, 401);

        Assert.True(view.UI.PanelUpgrade.ActiveSelf);
        Assert.False(view.UI.PanelSuccess.ActiveSelf);
        // Only the first image, the badge being left, belongs to division 4; the light, both wings
        // and both copies of the new badge belong to division 5.
        Assert.Equal(
            ["division_4", "light_5", "wing_5", "wing_5", "division_5", "division_5"],
            new[] { view.UI.ImageLast, view.UI.ImageFinishImage_guang, view.UI.ImageFinishImage, view.UI.ImageFinishImage_you, view.UI.ImageCur, view.UI.ImageCur_saoguang }
                .Select(i => i.Sprite?.Name));
    }

    // Only a real change of division is a promotion: at the top, or without a row for the next
    // division, or without the opponent's row, the win is an ordinary one.
    [Fact]
    public void Rank_one_in_the_top_division_is_an_ordinary_victory_at_rank_one()
    {
        DoufaResultView view = Win(DoufaDivision.Challenger, 4, 501);

        Assert.True(view.UI.PanelSuccess.ActiveSelf);
        Assert.False(view.UI.PanelUpgrade.ActiveSelf);
        // With no division above, the player takes the beaten rank 1 and stays in Challenger.
        Assert.Equal(("第4名", "第1名"), (view.UI.TMP_TextLeft.Text, view.UI.TMP_TextRight.Text));
    }

    [Fact]
    public void Rank_one_without_a_next_division_is_an_ordinary_victory()
    {
        // Leaves Bronze as the only division. The manager is then reset and initialised again, so
        // that it works from this table and not from the one it started with.
        ConfigTables.Doufa.Parse("""[{"ID":1,"Division":1,"DivisionName":3101,"InitRank":10,"Rank":[101,102,103,104,105,106,107,108,109]}]""");
        DoufaManager.ResetForTests();
        DuelScreen.Duel.Initialize();

        DoufaResultView view = Win(DoufaDivision.Bronze, 3, 101);

        Assert.Equal(DoufaDivision.Bronze, DuelScreen.Model.RankType);
        Assert.True(view.UI.PanelSuccess.ActiveSelf);
        Assert.False(view.UI.PanelUpgrade.ActiveSelf);
        // The rank stays at 3 and does not become 1: without a next division the win over rank 1
        // changes nothing, unlike in the top division.
        Assert.Equal(("第3名", "第3名"), (view.UI.TMP_TextLeft.Text, view.UI.TMP_TextRight.Text));
    }

    [Fact]
    public void A_victory_over_an_opponent_without_a_row_still_shows_the_victory()
    {
        // The manager finds no rank row for 999 and leaves the standing alone. The view still goes
        // by IsWin and shows a victory with the same rank twice.
        DoufaResultView view = Win(DoufaDivision.Bronze, 6, 999);

        Assert.True(view.UI.PanelSuccess.ActiveSelf);
        Assert.False(view.UI.PanelFail.ActiveSelf);
        Assert.Equal(("第6名", "第6名"), (view.UI.TMP_TextLeft.Text, view.UI.TMP_TextRight.Text));
    }

    [Fact]
    public void A_defeat_shows_the_unchanged_rank_and_every_button_returns_to_the_duel_list()
    {
        DuelScreen.ChallengeLevel = 10;
        DuelScreen.Model.SetRank(DoufaDivision.Bronze, 7);
        // The list and the battle are opened first, so that the result lies over the same views as
        // after a real duel and closing it has something to return to.
        Screen.Open<DoufaView>();
        Screen.Open<DoufaBallteView>(new DoufaBattleArgs { Id = 101 }, ViewTopLayer.Panel2);
        // The arguments are written by hand with IsWin false, and SetGameWin is not called, so
        // rank 7 appears on both sides.
        DoufaResultView view = Screen.Open<DoufaResultView>(
            new DoufaResultArgs { OldDivision = DoufaDivision.Bronze, OldRank = 7, OpponentId = 101, IsWin = false }, ViewTopLayer.Panel2);

        Assert.True(view.UI.PanelFail.ActiveSelf);
        Assert.False(view.UI.PanelSuccess.ActiveSelf);
        Assert.False(view.UI.PanelUpgrade.ActiveSelf);
        Assert.Equal(("第7名", "第7名"), (view.UI.TMP_TextLoseLeft.Text, view.UI.TMP_TextLoseRight.Text));
        Assert.False(view.UI.ButtonShare.GameObject.ActiveSelf);

        // One tap closes the result and the battle together and leaves the list open.
        Screen.Tap(view, "ButtonFailSure");
        Assert.False(Screen.IsOpen<DoufaResultView>());
        Assert.False(Screen.IsOpen<DoufaBallteView>());
        Assert.True(Screen.IsOpen<DoufaView>());
    }
}
