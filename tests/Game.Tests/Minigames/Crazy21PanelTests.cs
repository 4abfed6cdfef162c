/*
 * Tests the Crazy21 panel, where a line of five cards wins if its total beats the dealer's number
 * without passing 21. Each test first sets the card's data through the fixture, with a win rate
 * per line and templates for the chest, and then opens the panel. StartGame deals the lines, and
 * totals, wins and gold are read back from the panel and its UI. A seed or a scripted random
 * source controls the draws.
 */
using System.Globalization;
using Game.Data;
using Game.Minigames;
using Game.Player;

namespace Game.Tests.Minigames;

public sealed class Crazy21PanelTests : IDisposable
{
    private readonly PanelFixture _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// Reads the total from the displayed text, so the checks cover what the row shows and not just
    /// the panel's inner state.
    /// </summary>
    private static int Total(Crazy21Item row) => int.Parse(row.UI.TMP_TextNum.Text, CultureInfo.InvariantCulture);

    [Fact]
    public void Every_total_a_row_can_have_is_dealt_as_five_cards_of_1_to_13_that_add_up_to_it()
    {
        PanelFixture.Card(GuagualeType.Crazy21, [0]);
        var panel = _panels.Open<Crazy21Panel>(GuagualeType.Crazy21);
        // 5 is the smallest short total and 29 the largest bust; a total of 5 once drew from an empty range.
        for (int total = 5; total <= 29; total++)
            for (int deal = 0; deal < 200; deal++)
            {
                int[] cards = panel.SplitIntoCards(total);
                Assert.Equal(5, cards.Length);
                Assert.Equal(total, cards.Sum());
                Assert.All(cards, c => Assert.InRange(c, 1, 13));
            }
        // Five cards of at least 1 leave one way to make 5. For 6 the spare point is expected on
        // the last card.
        Assert.Equal([1, 1, 1, 1, 1], panel.SplitIntoCards(5));
        Assert.Equal([1, 1, 1, 1, 2], panel.SplitIntoCards(6));
    }

    /// <summary>
    /// Rates of 100 and 0 make each line's result certain, so the winning indexes can be compared
    /// exactly. The row with four rates also covers lines that stay hidden.
    /// </summary>
    public static TheoryData<float[], int[]> Outcomes() => new()
    {
        { [100, 0, 100, 0, 0, 0], [0, 2] },
        { [0, 0, 0, 0], [] },
        { [100, 100, 100, 100, 100, 100], [0, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_line_wins_when_it_beats_the_dealer_without_going_over_21_and_loses_short_or_bust(float[] rate, int[] wins)
    {
        PanelFixture.Card(GuagualeType.Crazy21, rate);
        for (int seed = 1; seed <= 20; seed++)
        {
            var panel = _panels.Open<Crazy21Panel>(GuagualeType.Crazy21, seed);
            panel.StartGame(1, _ => { });
            int target = panel.TargetNumber;
            // The dealer stops at 20 so that 21 is left as a winning total; 5 is the least that
            // five cards can make.
            Assert.InRange(target, 5, 20);
            var header = panel.UI.Crazy21ItemReward;
            Assert.Equal(target, Total(header));
            Assert.Equal("", header.UI.TMP_TextLineReward.Text);
            Assert.Equal(wins, panel.WinIndexes);
            var lines = panel.UI.Crazy21ItemLiness;
            for (int i = 0; i < lines.Length; i++)
            {
                Assert.Equal(i < rate.Length, lines[i].GameObject.ActiveSelf);
                if (i >= rate.Length) continue;
                int total = Total(lines[i]);
                // With a target of 18, a winner shows 19 to 21, while a loser shows 18 or less, or
                // 22 to 29. A tie with the dealer loses.
                if (wins.Contains(i)) Assert.InRange(total, target + 1, 21);
                else Assert.True(total <= target || total is >= 22 and <= 29, $"line {i}: {total} against {target}");
                Assert.Equal(100L * (i + 1), panel.GetGold(i));
                // A card of 1 shows a face letter; the others their number.
                Assert.All(lines[i].UI.TMP_TextLines, t => Assert.True(t.Text is "J" or "Q" or "K" || int.Parse(t.Text, CultureInfo.InvariantCulture) is >= 2 and <= 13));
            }
            // An index beyond the card's lines pays 0 and does not throw.
            Assert.Equal(0, panel.GetGold(rate.Length + 3));
        }
    }

    [Fact]
    public void A_dealer_of_20_leaves_21_the_only_winning_total_and_the_chest_deals_its_lines_above_the_dealer()
    {
        PanelFixture.Card(GuagualeType.Crazy21, [100, 0, 0], templates: [3]);
        PanelFixture.Templates((3, 1, [(1, 100), (2, 100)], []));
        var panel = _panels.Open<Crazy21Panel>(GuagualeType.Crazy21);
        // The scripted source goes in after the panel is opened and right before StartGame, so
        // that its 20 becomes the dealer's number.
        GameRandom.Use(new ScriptedRandom(20));
        panel.StartGame(1, _ => { });
        Assert.Equal(21, Total(panel.UI.Crazy21ItemLiness[0]));

        List<RewardSpot>? spots = null;
        panel.StartChest(1, s => spots = s);
        // Covers the start delay, one interval for each of the two lines and the finishing delay,
        // with half a second to spare, because the callback that fills spots comes at the end.
        _panels.Ui.Host.Seconds(panel.ChestDelayStart + 2 * panel.ChestRewardInterval + panel.ChestDelayFinish + 0.5f);

        Assert.Equal([1, 2], spots!.Select(s => s.Index));
        Assert.All(new[] { 1, 2 }, i => Assert.Equal(21, Total(panel.UI.Crazy21ItemLiness[i])));
        Assert.Equal(300, panel.GetCheatGold(2));
    }
}
