/*
 * Settles won and lost battles through the result views' own buttons and compares the player's
 * gold and levels before and after. The helpers Challenge and Rank open a view with a chosen
 * outcome; a test then taps a button and lets the game run. FakeNativeSdk.ModeOverride decides how
 * an advertisement ends, and it is static, so Dispose clears it for the tests that follow. Tests
 * that need a loaded advertisement let a second pass between opening the view and tapping
 * ButtonAdv.
 */
using App.NativeSdk;
using Game.Battle;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Battle;

/// <summary>Both result views settling through the advertisement stand-in, over the shipped tables.</summary>
public sealed class BattleResultTests : IDisposable
{
    private readonly BattleScreen _screen = new();
    /// <summary>
    /// Gains one entry for each WinSignal, so its length tells how often a win was announced.
    /// </summary>
    private readonly List<int> _settled = [];

    public BattleResultTests()
    {
        ChallengeManager.Instance.Slots.Attach(ChallengeManager.WinSignal, this, _ => _settled.Add(1));
        // A fixed seed makes the random draws, such as the multiplier cell of the rank result, the
        // same on every run.
        GameRandom.Seed(7);
    }

    public void Dispose()
    {
        FakeNativeSdk.ModeOverride = null;
        _screen.Dispose();
    }

    private static long Gold => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    private static HammerDataModel Hammer => HammerManager.Instance.Model;

    private ChallengeResultView Challenge(bool win, int rank = 4) =>
        _screen.Open<ChallengeResultView>(new ChallengeResultArgs(win, ConfigTables.ChallengeRank.Get(rank), "1800000000"));

    private RankResultView Rank(bool win, int rank = 1, bool firstPass = true) =>
        _screen.Open<RankResultView>(new RankResultArgs(win, ConfigTables.Rank.Get(rank), firstPass, false));

    [Fact]
    public void A_first_win_confirmed_pays_the_gold_once_and_records_the_rank_without_the_rivals_dialogue()
    {
        // Gold is read before the view opens, so that a payment made on opening and again on
        // confirming would show as a difference.
        long gold = Gold;
        long reward = BattleRewards.GoldOf(ConfigTables.ChallengeRank.Get(5)!.Reward);
        ChallengeResultView view = Challenge(true, 5);

        _screen.Tap(view, "ButtonSure");

        Assert.Equal(gold + reward, Gold);
        Assert.Equal(5, Hammer.ChallengeLevel);
        Assert.Equal(string.Empty, ChallengeResultView.FailDialog);
        Assert.Single(_settled);
        Assert.False(_screen.IsOpen<ChallengeResultView>());

        // A repeated win pays again.
        _screen.Tap(Challenge(true, 5), "ButtonSure");
        // The second win at rank 5 leaves the total at two rewards: passing a rank before does not
        // stop its gold.
        Assert.Equal(gold + 2 * reward, Gold);
        Assert.Equal(string.Empty, ChallengeResultView.FailDialog);
    }

    /// <summary>
    /// Rank 5 is lost in both rows. At level 0 it is not yet won, so its dialogue is left for
    /// later; at level 5 it has been won, and the text stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, "ChallengeWin_05")]
    [InlineData(5, "")]
    public void A_loss_past_the_tutorial_leaves_the_rivals_dialogue_only_at_a_rank_not_yet_won(int challengeLevel, string dialogue)
    {
        // Puts the player past the tutorial, so that no guide step takes part in what the loss
        // leaves behind.
        PlayerManager.Instance.Model!.GuideID = (int)GameGuideType.Max;
        Hammer.ChallengeLevel = challengeLevel;

        _screen.Tap(Challenge(false, 5), "ButtonSure");

        // FailDialog is static, so it can still be read after the button has closed its view.
        Assert.Equal(dialogue, ChallengeResultView.FailDialog);
    }

    [Theory]
    [InlineData(FakeAdMode.Reward, 3)]
    [InlineData(FakeAdMode.Skip, 0)]
    [InlineData(FakeAdMode.FailShow, 0)]
    public void The_advertisement_pays_three_times_only_when_watched_and_a_refusal_gives_the_buttons_back(FakeAdMode mode, int times)
    {
        FakeNativeSdk.ModeOverride = mode;
        long gold = Gold;
        long reward = BattleRewards.GoldOf(ConfigTables.ChallengeRank.Get(4)!.Reward);
        ChallengeResultView view = Challenge(true);
        _screen.Seconds(1);   // the rewarded advertisement loads while the pop-up shows

        _screen.Tap(view, "ButtonAdv");
        _screen.Seconds(1);

        Assert.Equal(gold + times * reward, Gold);
        Assert.Equal(times > 0, !_screen.IsOpen<ChallengeResultView>());
        // A watched advertisement has already paid three rewards and closed the view. Only the
        // skipped and failed cases go on, where the rate is back at 1 and ButtonSure must still
        // pay the plain reward once.
        if (times > 0) return;
        Assert.Equal(1, view.RewardRate);
        Assert.True(view.UI.ButtonSure.Interactable);
        _screen.Tap(view, "ButtonSure");
        Assert.Equal(gold + reward, Gold);
    }

    [Fact]
    public void A_challenge_advertisement_that_never_answers_holds_the_buttons_only_until_its_deadline_then_the_win_is_settled()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        long gold = Gold;
        long reward = BattleRewards.GoldOf(ConfigTables.ChallengeRank.Get(4)!.Reward);
        ChallengeResultView view = Challenge(true);
        _screen.Seconds(1);   // loaded; its showing is never answered
        FakeNativeSdk.ModeOverride = FakeAdMode.Never;
        _screen.Tap(view, "ButtonAdv");

        Assert.False(view.UI.ButtonSure.Interactable);
        // A tap on the disabled button must do nothing: were it to settle the win now, a late
        // answer could meet a view that is already closed.
        _screen.Tap(view, "ButtonSure");
        Assert.True(_screen.IsOpen<ChallengeResultView>());

        // One second past the deadline, the buttons come back without an answer. The win then pays
        // one reward, not three, and still records rank 4.
        _screen.Seconds(Game.Sdk.RewardedAd.AnswerSeconds + 1);
        Assert.True(view.UI.ButtonSure.Interactable);
        _screen.Tap(view, "ButtonSure");
        Assert.False(_screen.IsOpen<ChallengeResultView>());
        Assert.Equal((gold + reward, 4), (Gold, Hammer.ChallengeLevel));
    }

    [Fact]
    public void A_rank_advertisement_that_never_answers_holds_the_buttons_only_until_its_deadline_then_the_pop_up_can_be_left()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        RankResultView view = Rank(true);
        _screen.Seconds(1);
        FakeNativeSdk.ModeOverride = FakeAdMode.Never;
        _screen.Tap(view, "ButtonAdv");
        Assert.False(view.UI.ButtonSuccesSure.Interactable);

        // The wait is taken from the advertisement's own constant, so the test keeps pace when the
        // deadline is changed.
        _screen.Seconds(Game.Sdk.RewardedAd.AnswerSeconds + 1);
        Assert.True(view.UI.ButtonSuccesSure.Interactable);
        _screen.Tap(view, "ButtonSuccesSure");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5));
        Assert.False(_screen.IsOpen<RankResultView>());
    }

    [Fact]
    public void A_loss_pays_nothing_and_a_reward_without_gold_shows_0()
    {
        long gold = Gold;
        ChallengeResultView lost = Challenge(false);
        Assert.False(lost.UI.ButtonShare.GameObject.ActiveSelf);
        Assert.True(lost.UI.ImageFailLayer.ActiveSelf);
        _screen.Tap(lost, "ButtonSure");
        // The loss leaves the level at 0 as well as the gold untouched, so rank 4 does not count
        // as passed.
        Assert.Equal((gold, 0), (Gold, Hammer.ChallengeLevel));

        // The reward is changed in the loaded table before the view opens, since the view is
        // handed that same row. With no gold item in it, the amount falls to 0 and the label still
        // shows a number.
        ConfigTables.ChallengeRank.Get(4)!.Reward = "30030001:1";
        Assert.Equal("x0", Challenge(true).UI.TMP_TextGold.Text);
    }

    [Fact]
    public void The_rank_multiplier_is_drawn_when_the_result_opens_and_the_spinning_row_stops_on_it()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        long gold = Gold;
        RankResultView view = Rank(true);
        // The cell is read before the highlight starts to run, so the checks below prove that the
        // spin only displays the draw and does not decide it.
        int chosen = view.ChosenCell;
        _screen.Seconds(1.3f);   // the highlight runs over the cells meanwhile

        _screen.Tap(view, "ButtonAdv");
        _screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5);

        // The fallback of 0 makes a cell without a configured rate fail the next check.
        float rate = AssetConfigureManager.GetFloat($"RankRewardsRate:Rate_{chosen}", 0);
        Assert.True(rate >= 2, "every shipped cell multiplies the gold");
        // The view adds only the share above the plain reward: a rate of 2 would add 1 × 36600,
        // and fractions are rounded down.
        Assert.Equal(gold + (long)Math.Floor((rate - 1) * 36600), Gold);
        // The first child of each cell is its highlight. FindIndex gives the first lit cell, or −1
        // if none is lit, so a row that stops dark fails too.
        Assert.Equal(chosen, view.UI.PanelRatioRoot.Transform.Children.ToList().FindIndex(c => c.GetChild(0).GameObject.ActiveSelf));
        Assert.True(_screen.IsOpen<RankListView>());
    }

    [Fact]
    public void A_rate_below_one_never_takes_gold_away()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Reward;
        long gold = Gold;
        RankResultView view = Rank(true);
        // Opening the view draws a cell, so the replacement has to be set afterwards. Cell 9
        // yields a rate of 0, and the bonus formula would give (0 − 1) × 36600, a loss of 36600
        // gold; the total must stay as it was.
        typeof(RankResultView).GetProperty(nameof(RankResultView.ChosenCell))!.SetValue(view, 9);   // a cell without a rate

        _screen.Seconds(1);
        _screen.Tap(view, "ButtonAdv");
        _screen.Seconds(1);

        Assert.Equal(0, view.RewardRate);
        Assert.Equal(gold, Gold);
    }

    [Fact]
    public void A_rank_loss_shows_its_text_and_a_rank_without_an_unlock_item_hides_its_name()
    {
        RankResultView lost = Rank(false, 1, false);
        Assert.True(lost.UI.ImageFailLayer.ActiveSelf);
        Assert.Equal("时间到了，挑战失败！", lost.UI.TMP_TextFailDesc.Text);
        _screen.Tap(lost, "ButtonFailSure");
        Assert.True(_screen.RunUntil(() => _screen.IsOpen<RankListView>(), 5));

        // The unlock item is cleared in the table before the second view opens, because the view
        // decides from that row whether to show the name.
        ConfigTables.Rank.Get(2)!.UnlockItem = 0;
        Assert.False(Rank(true, 2, false).UI.TMP_TextRankLevel.GameObject.ActiveSelf);
    }
}
