/*
 * Covers two panels that share the PanelFixture and the StartGame, OnScratchFinish and StartChest
 * sequence. In the two-number game a hit on the first number pays the slot's gold and a hit on the
 * second pays double; in the eight game a line wins when its numbers add up to 8. Rates of 0 and
 * 100 fix the outcome while seeds vary the numbers. Scripted draws force the clashes that seeds
 * would seldom produce.
 */
using System.Globalization;
using Game.Data;
using Game.Minigames;
using Game.Player;

namespace Game.Tests.Minigames;

/// <summary>The two-number game and the eight game.</summary>
public sealed class NumberGamesTests : IDisposable
{
    private readonly PanelFixture _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// The invariant culture keeps the digits independent of the machine's settings, as they are
    /// compared with text on screen.
    /// </summary>
    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// In the third row both rates are 100 for both slots, and the first number takes them: a slot
    /// never counts for both numbers.
    /// </summary>
    public static TheoryData<float[], float[], int[], int[]> TwoNumberOutcomes() => new()
    {
        // rates, second-number rates, first-number wins, second-number wins
        { [100, 0, 0], [0, 100, 0], [0], [1] },
        { [0, 0, 0, 0], [0, 0, 0, 0], [], [] },
        { [100, 100], [100, 100], [0, 1], [] },
        { [0, 0, 0, 0, 0, 0, 0, 0, 0], [100, 0, 0, 0, 0, 0, 0, 0, 100], [], [0, 8] },
    };

    [Theory]
    [MemberData(nameof(TwoNumberOutcomes))]
    public void Two_numbers_pay_a_first_number_hit_its_gold_and_a_second_number_hit_twice_and_show_what_they_pay(
        float[] rate, float[] rate2, int[] first, int[] second)
    {
        PanelFixture.Card(GuagualeType.LuckyNumber2, rate, rate2: rate2);
        for (int seed = 1; seed <= 5; seed++)
        {
            var panel = _panels.Open<LuckyNumber2Panel>(GuagualeType.LuckyNumber2, seed);
            List<RewardSpot>? reported = null;
            panel.StartGame(1, s => reported = s);
            panel.OnScratchFinish();

            Assert.NotEqual(panel.TargetNumber, panel.TargetNumber2);
            // Both sides are sorted, so the test does not depend on the order in which the panel
            // reports its wins.
            Assert.Equal(first.Concat(second).Order(), reported!.Select(s => s.Index).Order());
            var items = panel.UI.LuckyNumber2Itemitemss;
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                Assert.Equal(i < rate.Length, item.GameObject.ActiveSelf);
                if (i >= rate.Length) continue;
                long gold = 100L * (i + 1);
                if (first.Contains(i))
                {
                    Assert.Equal((N(panel.TargetNumber), gold), (item.UI.TMP_TextReward.Text, panel.GetGold(i)));
                    Assert.Equal(GameUtil.FormatNumber(gold), item.UI.TMP_TextLineReward.Text);
                }
                else if (second.Contains(i))
                {
                    // The doubled amount must appear in GetGold and on the label alike: slot 8 is
                    // worth 900, so both say 1800.
                    Assert.Equal((N(panel.TargetNumber2), 2 * gold), (item.UI.TMP_TextReward2.Text, panel.GetGold(i)));
                    Assert.Equal(GameUtil.FormatNumber(2 * gold), item.UI.TMP_TextLineReward.Text);
                }
                else
                {
                    // A slot that won nothing has no gold here, unlike in the eight game, where
                    // GetGold gives the slot's amount regardless.
                    Assert.Equal(0, panel.GetGold(i));
                    Assert.NotEqual(N(panel.TargetNumber), item.UI.TMP_TextNum.Text);
                    Assert.NotEqual(N(panel.TargetNumber2), item.UI.TMP_TextNum.Text);
                    Assert.Equal("", item.UI.TMP_TextReward.Text + item.UI.TMP_TextReward2.Text);
                }
            }
        }
    }

    /// <summary>
    /// With 42 drawn twice the second number becomes 43, and a plain 42 steps over 42 and 43 to 44.
    /// At 99 the second number goes down to 98 instead, and a plain 99 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(42, 42, 43, 44)]
    [InlineData(99, 99, 98, 100)]
    public void Equal_lucky_draws_move_the_second_number_aside_and_a_plain_draw_moves_up_past_both(int a, int b, int second, int plain)
    {
        PanelFixture.Card(GuagualeType.LuckyNumber2, [0], rate2: [0]);
        var panel = _panels.Open<LuckyNumber2Panel>(GuagualeType.LuckyNumber2);
        // Values are used in order: the first lucky number, the second, then the one plain cell,
        // which repeats the first to force a clash.
        GameRandom.Use(new ScriptedRandom(a, b, a));

        panel.StartGame(1, _ => { });

        Assert.Equal((a, second), (panel.TargetNumber, panel.TargetNumber2));
        Assert.Equal(N(plain), panel.UI.LuckyNumber2Itemitemss[0].UI.TMP_TextNum.Text);
    }

    [Fact]
    public void A_second_number_chest_hit_pays_twice_the_slot()
    {
        PanelFixture.Card(GuagualeType.LuckyNumber2, [0, 0, 0], rate2: [0, 0, 0], templates: [5]);
        // Slot 0 is listed for both numbers and slot 2 only for the second. Slot 0 counts as a
        // first-number hit and pays 100; slot 2 pays 2 * 300 = 600.
        PanelFixture.Templates((5, 1, [(0, 100)], [(0, 100), (2, 100)]));
        var panel = _panels.Open<LuckyNumber2Panel>(GuagualeType.LuckyNumber2);
        panel.StartGame(1, _ => { });

        List<RewardSpot>? spots = null;
        panel.StartChest(1, s => spots = s);
        // Two lines open, so the wait includes two reveal intervals.
        _panels.Ui.Host.Seconds(panel.ChestDelayStart + 2 * panel.ChestRewardInterval + panel.ChestDelayFinish + 0.5f);

        Assert.Equal([0, 2], spots!.Select(s => s.Index));
        Assert.Equal((100, 600), (panel.GetCheatGold(0), panel.GetCheatGold(2)));
        Assert.Equal(GameUtil.FormatNumber(600), panel.UI.LuckyNumber2Itemitemss[2].UI.TMP_TextLineReward.Text);
    }

    public static TheoryData<float[], int[]> EightOutcomes() => new()
    {
        { [100, 0, 100, 0, 0, 0], [0, 2] },
        { [0, 0, 0], [] },
        { [100, 100, 100, 100, 100, 100], [0, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(EightOutcomes))]
    public void An_eight_line_wins_exactly_when_its_two_numbers_add_up_to_eight(float[] rate, int[] wins)
    {
        PanelFixture.Card(GuagualeType.LuckyNumber8, rate);
        for (int seed = 1; seed <= 8; seed++)
        {
            var panel = _panels.Open<LuckyNumber8Panel>(GuagualeType.LuckyNumber8, seed);
            panel.StartGame(1, _ => { });
            Assert.Equal(wins, panel.WinIndexes);
            var lines = panel.UI.LuckyNumber8ItemLiness;
            for (int i = 0; i < rate.Length; i++)
            {
                int sum = int.Parse(lines[i].UI.TMP_TextNum_1.Text, CultureInfo.InvariantCulture) + int.Parse(lines[i].UI.TMP_TextNum_2.Text, CultureInfo.InvariantCulture);
                // Checked in both directions: a winning line must add up to 8, and a losing one
                // must not, or the player would see a win that is not paid.
                Assert.Equal(wins.Contains(i), sum == 8);
                // Holds for losing lines too, so GetGold alone does not tell whether a line won;
                // WinIndexes does.
                Assert.Equal(100L * (i + 1), panel.GetGold(i));
            }
            Assert.All(lines.Skip(rate.Length), l => Assert.False(l.GameObject.ActiveSelf));
        }
    }

    /// <summary>
    /// Only the first number moves: 0 + 8 becomes 1 + 8, as 0 goes up, and 3 + 5 becomes 2 + 5. The
    /// last row adds up to 7 and stays as drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "1", "8")]
    [InlineData(3, 5, "2", "5")]
    [InlineData(4, 3, "4", "3")]
    public void A_plain_eight_line_that_happens_to_add_up_to_eight_is_moved_off_it(int a, int b, string first, string second)
    {
        // A rate of 0 makes the line a plain one, so a sum of 8 would be a false win.
        PanelFixture.Card(GuagualeType.LuckyNumber8, [0]);
        var panel = _panels.Open<LuckyNumber8Panel>(GuagualeType.LuckyNumber8);
        GameRandom.Use(new ScriptedRandom(a, b));

        panel.StartGame(1, _ => { });

        var line = panel.UI.LuckyNumber8ItemLiness[0];
        Assert.Equal((first, second), (line.UI.TMP_TextNum_1.Text, line.UI.TMP_TextNum_2.Text));
    }
}
