/*
 * Checks the lucky-number panel by itself, without the pop-up around it. PanelFixture supplies the
 * card, the chest templates and a panel opened on a given seed. StartGame draws the lines and
 * takes a callback, which OnScratchFinish calls with the winning spots. StartChest then opens
 * further lines over time and reports through its own callback, so chest tests let the host run
 * for the sum of the panel's delays.
 */
using Game.Data;
using Game.Minigames;
using Game.Player;

namespace Game.Tests.Minigames;

public sealed class LuckyNumberPanelTests : IDisposable
{
    private readonly PanelFixture _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// Rates in percent, then the slots that win. The last row has eight rates for a panel of six
    /// lines, so slots 6 and 7 win nothing although their rate is 100.
    /// </summary>
    public static TheoryData<float[], int[]> Outcomes() => new()
    {
        { [100, 0, 100, 0], [0, 2] },
        { [0, 0, 0, 0, 0, 0], [] },
        { [100, 100, 100, 100, 100, 100], [0, 1, 2, 3, 4, 5] },
        { [0, 0, 0, 0, 0, 100, 100, 100], [5] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Lines_win_by_their_rate_show_the_lucky_number_once_and_pay_their_slot(float[] rate, int[] wins)
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, rate);
        // Rates of 0 and 100 fix who wins, so the seed changes only the numbers shown; five seeds
        // make an accidental match in a plain cell likelier to surface.
        for (int seed = 1; seed <= 5; seed++)
        {
            var panel = _panels.Open<LuckyNumberPanel>(GuagualeType.LuckyNumer, seed);
            List<RewardSpot>? reported = null;
            int calls = 0;
            panel.StartGame(1, spots => { reported = spots; calls++; });

            string lucky = panel.TargetNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(lucky, panel.UI.TMP_TextReward.Text);
            Assert.Equal(wins, panel.WinIndexes);
            var lines = panel.UI.LuckyNumberLinePanelliness;
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                Assert.Equal(i < rate.Length, line.GameObject.ActiveSelf);
                if (i >= rate.Length) continue;
                bool won = wins.Contains(i);
                Assert.Equal(won, line.UI.TMP_TextTxtReward.GameObject.ActiveSelf);
                // No plain cell shows the lucky number; a won line shows it in its highlight alone.
                Assert.DoesNotContain(lucky, line.UI.TMP_Textlines.Select(c => c.Text));
                if (won) Assert.Equal(lucky, line.UI.TMP_TextTxtReward.Text);
                // Slot i is worth 100 * (i + 1), and the line shows its amount whether it won or
                // not.
                Assert.Equal(GameUtil.FormatNumber(100L * (i + 1)), line.UI.TMP_TextLineReward.Text);
            }

            panel.OnScratchFinish();
            // The second call must not report again, or the same wins could be paid twice.
            panel.OnScratchFinish();
            Assert.Equal(1, calls);
            Assert.Equal(wins, reported!.Select(s => s.Index));
            Assert.All(reported!, s => Assert.Single(s.Positions));
            Assert.All(wins, i => Assert.Equal(100L * (i + 1), panel.GetGold(i)));
            // A slot far outside the card, such as 14 with four rates, yields 0 instead of
            // throwing.
            Assert.Equal(0, panel.GetGold(rate.Length + 10));
        }
        Assert.Empty(_panels.Log.Errors);
    }

    [Fact]
    public void A_plain_cell_drawn_as_the_lucky_number_99_shows_100()
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, [0]);
        var panel = _panels.Open<LuckyNumberPanel>(GuagualeType.LuckyNumer);
        // Installed after Open so that StartGame takes the first value: 99 becomes the lucky
        // number, and 99, 5, 99, 7 fill the four cells. A cell equal to 99 moves up by one to 100.
        GameRandom.Use(new ScriptedRandom(99, 99, 5, 99, 7));

        panel.StartGame(1, _ => { });

        Assert.Equal(["100", "5", "100", "7"], panel.UI.LuckyNumberLinePanelliness[0].UI.TMP_Textlines.Select(c => c.Text));
    }

    [Fact]
    public void The_chest_opens_drawn_lines_not_yet_won_one_by_one_then_reports_them_once_with_their_gold()
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, [100, 0, 0, 0], templates: [7]);
        // Slot 0 is drawn but has already won, slot 2 is drawn and opens, and slot 3 has a rate of
        // 0. Only slot 2 may therefore be reported, with its 300.
        PanelFixture.Templates((7, 10, [(0, 100), (2, 100), (3, 0)], []));
        var panel = _panels.Open<LuckyNumberPanel>(GuagualeType.LuckyNumer);
        panel.StartGame(1, _ => { });
        panel.OnScratchFinish();

        var reports = new List<List<RewardSpot>>();
        panel.StartChest(1, reports.Add);
        // A second start while the first chest is running must not lead to a second report.
        panel.StartChest(1, reports.Add);
        // One interval is enough as a single line opens; the half second is a margin for frame
        // steps.
        _panels.Ui.Host.Seconds(panel.ChestDelayStart + panel.ChestRewardInterval + panel.ChestDelayFinish + 0.5f);

        var spots = Assert.Single(reports);
        Assert.Equal([2], spots.Select(s => s.Index));
        var line = panel.UI.LuckyNumberLinePanelliness[2];
        Assert.Equal(panel.TargetNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), line.UI.TMP_TextTxtReward.Text);
        Assert.Equal(300, panel.GetCheatGold(2));
        // Every drawn line wears its circle, the one won before the chest too.
        _panels.Ui.Host.Seconds(panel.DelayChestCircle + 0.1f);
        Assert.True(panel.UI.LuckyNumberLinePanelliness[0].UI.ImageWin.GameObject.ActiveSelf);
        Assert.True(line.UI.ImageWin.GameObject.ActiveSelf);
        Assert.False(panel.UI.LuckyNumberLinePanelliness[3].UI.ImageWin.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chest_whose_every_attempt_draws_only_won_lines_reports_nothing_but_still_circles_them()
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, [100, 0], templates: [7]);
        // The one slot this template can draw is already won, so no attempt finds a new line.
        PanelFixture.Templates((7, 10, [(0, 100)], []));
        var panel = _panels.Open<LuckyNumberPanel>(GuagualeType.LuckyNumer);
        panel.StartGame(1, _ => { });

        // Starts as null so that the check below can tell an empty report from a callback that
        // never came; a caller waiting for it would otherwise hang.
        List<RewardSpot>? spots = null;
        panel.StartChest(1, s => spots = s);
        _panels.Ui.Host.Seconds(panel.ChestDelayStart + panel.ChestDelayFinish + panel.DelayChestCircle + 0.5f);

        Assert.NotNull(spots);
        Assert.Empty(spots);
        Assert.True(panel.UI.LuckyNumberLinePanelliness[0].UI.ImageWin.GameObject.ActiveSelf);
    }
}
