/*
 * Plays whole scratch cards in a headless game and checks gold, chest offers and lottery reports.
 * Card writes a one-card table and a one-template chest table with rates of 0 or 100, so each
 * outcome is certain; it has to run before OpenCard. A test then scratches, taps buttons and lets
 * the host run until the expected button or panel shows. Gold, the chest count and the tables are
 * static state, so tests compare against a balance noted just before the step they check.
 */
using App.NativeSdk;
using Game.Data;
using Game.Framework.Core;
using Game.Minigames;
using Game.Shell;

namespace Game.Tests.Minigames;

/// <summary>The pop-up's payments, its chest offer and its reports, over cards whose outcome a test writes.</summary>
public sealed class GuagualePopViewTests : IDisposable
{
    /// <summary>
    /// Built before each test body, so the tables that Card parses replace the ones the game has
    /// loaded.
    /// </summary>
    private readonly ScratchCardGame _game = new();

    public void Dispose() => _game.Dispose();

    private static long Gold => ScratchCardGame.Gold;

    // A lucky-number card: slots 0 and 2 always win (100 and 300), chests open slot 1 (200).
    private static void Card(float[]? rate = null, string cheatShow = "[]", string big = "[]", string chest = """[{"Index": 1, "Rate": 100}]""",
        GuagualeType type = GuagualeType.LuckyNumer)
    {
        // The number of rates also sets how many lines are in play: four here, which leaves the
        // fifth reward of 500 out of reach.
        rate ??= [100, 0, 100, 0];
        ConfigTables.Guaguale.Parse($$"""
            [{"ID": 1, "GuagualeType": {{(int)type}}, "Icon": ["Atlas_Guaguale", "card_01"], "Gold": 50, "GoldIcon": ["Atlas_Guaguale", "card_gold"],
              "Reward": [100, 200, 300, 400, 500], "Rate": {{System.Text.Json.JsonSerializer.Serialize(rate)}}, "Rate2": [],
              "CheatShowRate": {{cheatShow}}, "CheatTmplate": [9], "BigReward": {{big}}, "IsUnlock": true, "UnlockCond": 0}]
            """);
        // ID 9 is the only template the card names in CheatTmplate, so the chest's contents are
        // fixed; each entry pairs a slot with its rate.
        ConfigTables.GuagualeWeight.Parse($$"""[{"ID": 9, "Weight": 1, "Rate": {{chest}}, "Rate2": []}]""");
    }

    [Fact]
    public void A_win_is_paid_at_once_and_a_big_prize_brings_the_firework_the_stamp_and_again_but_no_chest()
    {
        Card(big: "[2]");
        // Noted before OpenCard, so the exact gain of 100 + 300 = 400 also shows that OpenCard
        // itself does not take the card's price of 50.
        long before = Gold;
        var pop = _game.OpenCard(1);
        _game.ScratchOff();

        Assert.Equal(before + 400, Gold);
        Assert.Equal([0, 2], pop.WinIndexes);
        Assert.NotNull(pop.FireworkEffect);
        Assert.NotNull(pop.StampEffect);
        Assert.True(pop.UI.ButtonAgain.GameObject.ActiveSelf);
        Assert.False(pop.ChestOffered);
    }

    [Fact]
    public void A_card_that_wins_nothing_shows_the_tip_and_always_offers_the_chest_whose_gold_is_paid_and_reported()
    {
        Card(rate: [0, 0, 0, 0]);
        var pop = _game.OpenCard(1);
        _game.Scratch();
        Assert.True(pop.UI.TransformTip.GameObject.ActiveSelf);
        // The tip is checked straight after scratching, but the offer is waited for, as it may
        // come later.
        Assert.True(_game.Host.RunUntil(() => pop.UI.TransformCheatRoot.GameObject.ActiveSelf, 600));

        long before = Gold;
        _game.Tap(pop.UI.ButtonAdCheat);
        Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 900));
        // Slot 1, the one the template opens, pays 200.
        Assert.Equal(before + 200, Gold);
        Assert.Equal(1, ScratchCardGame.Chests.AdCount);
        // The chest's line won: the card no longer says it won nothing, and its report counts the chest.
        Assert.False(pop.UI.TransformTip.GameObject.ActiveSelf);
        Assert.Equal([(2, 200L, 2)], _game.Lotteries());

        // Closing afterwards sends nothing more.
        _game.Tap(pop.UI.ButtonClose);
        Assert.Single(_game.Lotteries());
    }

    [Fact]
    public void The_chest_roll_follows_the_last_listed_slot_that_was_won()
    {
        // Slots 0 and 2 both win and slot 2 is listed last, so its rate of 0 decides and no chest
        // comes. Below, the rates are swapped and the offer appears; a roll on the first match
        // would give the opposite results.
        Card(cheatShow: """[{"Index": 0, "Rate": 100}, {"Index": 2, "Rate": 0}]""");
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        Assert.False(pop.ChestOffered);
        _game.Tap(pop.UI.ButtonClose);

        Card(cheatShow: """[{"Index": 0, "Rate": 0}, {"Index": 2, "Rate": 100}]""");
        pop = _game.OpenCard(1);
        _game.ScratchOff();
        Assert.True(pop.ChestOffered);
    }

    [Fact]
    public void A_card_closed_before_it_is_scratched_is_still_paid_its_drawn_wins()
    {
        Card();
        long before = Gold;
        var pop = _game.OpenCard(1);
        // A scratch of 0.2 must leave the card unfinished, so that the payment of 100 + 300 comes
        // from closing the window.
        _game.Scratch(0.2f);

        _game.Tap(pop.UI.ButtonClose);

        Assert.False(pop.GameObject.ActiveSelf);
        Assert.Equal(before + 400, Gold);
        Assert.Equal([(1, 400L, 3)], _game.Lotteries());
    }

    [Fact]
    public void A_chest_the_window_is_closed_on_is_paid_at_once_and_counted_once()
    {
        Card(rate: [0, 0, 0, 0]);
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        long before = Gold;

        _game.Tap(pop.UI.ButtonAdCheat);
        // The offer is hidden once the advertisement has answered. Closing before that would test
        // an unanswered advertisement instead of a chest already being revealed.
        Assert.True(_game.Host.RunUntil(() => !pop.UI.TransformCheatRoot.GameObject.ActiveSelf, 300), "the advertisement did not answer");
        // The chest has begun its reveal when the window goes.
        _game.Tap(pop.UI.ButtonClose);

        Assert.Equal(before + 200, Gold);
        Assert.Equal(1, ScratchCardGame.Chests.AdCount);
        // Gives any reveal step still pending time to run; an unchanged balance then shows that
        // the 200 is not paid a second time.
        _game.Host.Seconds(5);
        Assert.Equal(before + 200, Gold);
        Assert.Equal([(2, 200L, 2)], _game.Lotteries());
    }

    [Fact]
    public void An_advertisement_that_never_answers_leaves_the_offer_open_and_the_chest_can_still_be_declined()
    {
        Card(rate: [0, 0, 0, 0]);
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        long before = Gold;
        // The override is static, so the finally block clears it even when a step throws;
        // otherwise later tests would get no answer either.
        FakeNativeSdk.ModeOverride = FakeAdMode.Never;
        try
        {
            _game.Tap(pop.UI.ButtonAdCheat);
            // One second past the limit, so the wait for an answer has surely run out before the
            // offer is checked.
            _game.Host.Seconds(Game.Sdk.RewardedAd.AnswerSeconds + 1);
        }
        finally
        {
            FakeNativeSdk.ModeOverride = null;
        }

        Assert.True(pop.UI.TransformCheatRoot.GameObject.ActiveSelf);
        _game.Tap(pop.UI.ButtonCloseCheat);
        Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 900));
        // Neither the unanswered advertisement nor the refusal may add gold or use up one of the
        // day's chests.
        Assert.Equal((before, 0), (Gold, ScratchCardGame.Chests.AdCount));
        Assert.Equal([(2, 0L, 1)], _game.Lotteries());
    }

    [Fact]
    public void A_chest_that_opens_nothing_still_lets_the_player_buy_again()
    {
        // An empty template gives the chest no line to open; the card must still reach its again
        // button, with the balance unchanged.
        Card(rate: [0, 0, 0, 0], chest: "[]");
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        long before = Gold;

        _game.Tap(pop.UI.ButtonAdCheat);

        Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 900));
        Assert.Equal(before, Gold);
    }

    [Theory]
    [InlineData(GuagualeType.LuckyNumer)]
    [InlineData(GuagualeType.LuckyNumber2)]
    [InlineData(GuagualeType.LuckyNumber8)]
    [InlineData(GuagualeType.Crazy21)]
    public void A_chest_opens_only_lines_the_card_plays_never_one_its_panel_hides(GuagualeType type)
    {
        // Two lines in play; the chest's template also names the hidden fourth line.
        Card(rate: [0, 0], chest: """[{"Index": 3, "Rate": 100}, {"Index": 1, "Rate": 100}]""", type: type);
        // Slot 3 has a rate of 100 and a reward of 400, so opening the hidden line would make the
        // gain 600; the expected 200 is slot 1 alone.
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        long before = Gold;

        _game.Tap(pop.UI.ButtonAdCheat);

        Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 900));
        Assert.Equal(before + 200, Gold);
    }

    [Fact]
    public void Declining_the_chest_reports_once_and_brings_again_and_closing_then_reports_nothing_more()
    {
        Card(rate: [0, 0, 0, 0]);
        var pop = _game.OpenCard(1);
        _game.ScratchOff();

        _game.Tap(pop.UI.ButtonCloseCheat);

        Assert.False(pop.UI.TransformCheatRoot.GameObject.ActiveSelf);
        Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 300));
        _game.Tap(pop.UI.ButtonClose);
        // Refusing and then closing both end the card, yet just one report with 0 gold may go out.
        Assert.Equal([(2, 0L, 1)], _game.Lotteries());
    }

    [Fact]
    public void Again_pays_for_the_next_card_or_says_why_not_and_two_cards_send_two_reports_with_their_own_gold()
    {
        Card(rate: [100, 0, 0, 0]);
        var pop = _game.OpenCard(1);
        _game.ScratchOff();
        Assert.True(pop.UI.ButtonAgain.GameObject.ActiveSelf);

        // 10 is below the price of 50, so the tap leaves the finished card in place and takes
        // nothing.
        GameRuntimeData.Instance!.GetPlayerData().Gold = 10;
        _game.Tap(pop.UI.ButtonAgain);
        Assert.True(pop.Finished);
        Assert.Equal(10, Gold);
        _game.Host.Frames(10);
        Assert.Contains("金币不足", ScratchCardGame.ShownTexts());

        // 60 - 50 leaves 10, which shows that the next card is charged exactly once.
        GameRuntimeData.Instance!.GetPlayerData().Gold = 60;
        _game.Tap(pop.UI.ButtonAgain);
        Assert.False(pop.Finished);
        Assert.Equal(10, Gold);
        _game.Host.Seconds(0.2f);
        Assert.False(pop.UI.ButtonAgain.GameObject.ActiveSelf);

        _game.ScratchOff();
        _game.Tap(pop.UI.ButtonClose);
        // Each report carries the 100 of its own card; a total kept from the first card would make
        // the second one 200.
        Assert.Equal([(1, 100L, 3), (3, 100L, 3)], _game.Lotteries());
        // The 10 left after paying plus the second card's 100.
        Assert.Equal(110, Gold);
    }

    [Fact]
    public void With_the_day_s_chests_used_the_advertisement_button_only_says_so()
    {
        Card(rate: [0, 0, 0, 0]);
        // The limit is read from the configuration rather than written here, so the test holds
        // when it changes; a count equal to the limit already means none are left.
        ScratchCardGame.Chests.AdCount = AssetConfigureManager.GetInteger("Guaguale:AdCount", 0);
        var pop = _game.OpenCard(1);
        _game.ScratchOff();

        _game.Tap(pop.UI.ButtonAdCheat);
        _game.Host.Frames(10);

        Assert.True(pop.UI.TransformCheatRoot.GameObject.ActiveSelf);
        Assert.Contains(ScratchCardGame.ShownTexts(), t => t.Contains("今日宝箱次数已用完", StringComparison.Ordinal));
    }
}
