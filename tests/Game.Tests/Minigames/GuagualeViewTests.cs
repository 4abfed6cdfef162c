/*
 * Runs the card list in a headless game and checks paging, locks, prices and refusals. Most tests
 * write their own card table or remove a prefab through changeContent, then open the list, tap a
 * card and look at the gold, the open pop-up and the texts on screen. A refused tap has to leave
 * the gold unchanged and Pop null, and is expected to give its reason. Texts are looked for some
 * frames after the tap, not directly after it.
 */
using System.Numerics;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Minigames;
using Game.Shell;

namespace Game.Tests.Minigames;

/// <summary>The card list: its pages, its cards' locks and prices, and what a tap on a card costs.</summary>
public sealed class GuagualeViewTests
{
    /// <summary>
    /// Builds a table in which card n costs n * 100, card 2 needs rank 9 and card 3 is not
    /// unlocked. Cards 1 and 4 are free of both limits, so tests can count on these ids.
    /// </summary>
    private static string Cards(int count, string extra = "") => "[" + string.Join(",", Enumerable.Range(1, count).Select(id =>
        $$"""{"ID": {{id}}, "GuagualeType": 1, "Icon": ["Atlas_Guaguale", "card_01"], "Gold": {{id * 100}}, "Reward": [10], "Rate": [0], "IsUnlock": {{(id == 3 ? "false" : "true")}}, "UnlockCond": {{(id == 2 ? 9 : 0)}}}""")) + "]";

    /// <summary>
    /// Cards, then the pages they need at four a page, rounded up: 9 cards fill 4 + 4 + 1, so 3
    /// pages, while 4 cards fit on one.
    /// </summary>
    public static TheoryData<int, int> PageCounts() => new() { { 9, 3 }, { 4, 1 }, { 5, 2 }, { 8, 2 } };

    [Theory]
    [MemberData(nameof(PageCounts))]
    public void Cards_fill_pages_of_four_with_arrows_only_where_there_is_a_page_to_go_to(int cards, int pages)
    {
        using var game = new ScratchCardGame(changeContent: dir => File.WriteAllText(Path.Combine(dir, "Table", "GuagualeConfig.txt"), Cards(cards)));
        var list = game.OpenList();

        Assert.Equal(pages, list.PageCount);
        for (int page = 0; page < pages; page++)
        {
            // Page 0 is checked as it opens; each later page is reached with a single tap, so the
            // loop also proves that one tap moves one page.
            if (page > 0) game.Tap(list.UI.ButtonRight);
            Assert.Equal(page, list.CurrentPage);
            Assert.Equal(pages > 1 && page > 0, list.UI.ButtonLeft.GameObject.ActiveSelf);
            Assert.Equal(pages > 1 && page < pages - 1, list.UI.ButtonRight.GameObject.ActiveSelf);
            var shown = list.ListView.GetShownItem(page)!.GetComponent<CardPage>()!.UI.CardItemCards;
            // With 9 cards the third page shows min(4, 9 - 8) = 1 card, and its other cells must
            // be hidden.
            Assert.Equal(Math.Min(4, cards - page * 4), shown.Count(c => c.GameObject.ActiveSelf));
        }
        if (pages > 1)
        {
            // The loop ends on the last page, so one step left lands on pages - 2.
            game.Tap(list.UI.ButtonLeft);
            Assert.Equal(pages - 2, list.CurrentPage);
        }
    }

    [Fact]
    public void A_card_not_open_or_above_the_rank_shows_why_and_a_tap_says_so_while_a_buyable_one_is_paid_and_opened()
    {
        // Level 4 lies below the 9 that card 2 asks for, so that card is locked by rank while card
        // 4 stays buyable.
        using var game = new ScratchCardGame(challengeLevel: 4, changeContent: dir => File.WriteAllText(Path.Combine(dir, "Table", "GuagualeConfig.txt"), Cards(4)));
        game.OpenList();
        long gold = ScratchCardGame.Gold;

        var notOpen = ScratchCardGame.Card(3);
        Assert.Equal(I18N.GetStr(CardItem.TextComingSoon), notOpen.UI.TMP_TextLockText.Text);
        Assert.False(notOpen.UI.TransformUnlock.GameObject.ActiveSelf);
        game.Tap(notOpen.UI.ButtonLockClick);
        game.Host.Frames(10);
        Assert.Contains(ConfigTables.NoticeCode.Get(CardItem.NoticeNotOpen)!.Message, ScratchCardGame.ShownTexts());

        var tooHigh = ScratchCardGame.Card(2);
        Assert.Equal(I18N.GetStr(CardItem.TextRankTooLow), tooHigh.UI.TMP_TextLockText.Text);
        game.Tap(tooHigh.UI.ButtonIcon);
        game.Host.Frames(10);
        Assert.Contains(ScratchCardGame.ShownTexts(), t => t.Contains(ConfigTables.ChallengeRank.Get(9)!.Name!, StringComparison.Ordinal));

        // Checked after both refused taps and before the purchase, so a charge by either of them
        // cannot hide in the price of card 4.
        Assert.Equal(gold, ScratchCardGame.Gold);
        Assert.Null(ScratchCardGame.Pop);
        var pop = game.Buy(4);
        Assert.Equal(gold - 400, ScratchCardGame.Gold);
        Assert.Equal(4, pop.CardId);
    }

    [Fact]
    public void A_slow_drag_settles_back_on_its_page_and_a_fling_moves_on_to_the_next()
    {
        using var game = new ScratchCardGame();
        var list = game.OpenList();
        var viewport = list.ListView.ScrollRect!.Viewport!.GameObject;
        var centre = HeadlessUI.ScreenCentreOf(viewport);

        // 20 units over 60 steps is a slow, short drag, while 180 over 3 steps moves 60 a step and
        // counts as a fling.
        game.Host.Drag(centre, centre - new Vector2(20, 0), steps: 60);
        // Leaves the list time to come to rest before the page is read.
        game.Host.Seconds(0.6f);
        Assert.Equal(0, list.CurrentPage);

        game.Host.Drag(centre, centre - new Vector2(180, 0), steps: 3);
        game.Host.Seconds(0.6f);
        Assert.Equal(1, list.CurrentPage);
        // Page 1 is the last page of the table used here, so only the left arrow remains.
        Assert.True(list.UI.ButtonLeft.GameObject.ActiveSelf);
        Assert.False(list.UI.ButtonRight.GameObject.ActiveSelf);
    }

    [Fact]
    public void Too_little_gold_opens_nothing_and_says_so()
    {
        using var game = new ScratchCardGame(gold: 50);
        game.OpenList();

        game.Tap(ScratchCardGame.Card(1).UI.ButtonClick);
        game.Host.Frames(10);

        Assert.Equal(50, ScratchCardGame.Gold);
        Assert.Null(ScratchCardGame.Pop);
        Assert.Contains("金币不足", ScratchCardGame.ShownTexts());
    }

    [Fact]
    public void A_card_whose_game_has_no_panel_is_not_charged_nor_opened_and_says_it_is_not_open()
    {
        // The search text must match the output of Cards exactly, spaces included. If it no longer
        // matched, card 2 would keep type 1 and its panel, and the test would fail.
        string cards = Cards(2).Replace("\"ID\": 2, \"GuagualeType\": 1", "\"ID\": 2, \"GuagualeType\": 0", StringComparison.Ordinal);
        using var game = new ScratchCardGame(changeContent: dir => File.WriteAllText(Path.Combine(dir, "Table", "GuagualeConfig.txt"), cards));
        game.OpenList();
        long gold = ScratchCardGame.Gold;

        game.Tap(ScratchCardGame.Card(2).UI.ButtonClick);
        game.Host.Frames(30);

        Assert.Null(ScratchCardGame.Pop);
        Assert.Equal(gold, ScratchCardGame.Gold);
        Assert.Contains(ConfigTables.NoticeCode.Get(CardItem.NoticeNotOpen)!.Message, ScratchCardGame.ShownTexts());
        // The player sees the ordinary notice, while the log names the card whose game has no
        // panel.
        Assert.Contains(game.Log.Errors, e => e.Contains("card 2 has no panel template", StringComparison.Ordinal));
    }

    [Fact]
    public void The_price_is_given_back_when_the_pop_up_cannot_open()
    {
        // Without its prefab the pop-up cannot be created, so a tap on a card that can be paid for
        // must end with the same balance as before.
        using var game = new ScratchCardGame(changeContent: dir => File.Delete(Path.Combine(dir, "Prefab", "View", "GuagualePop", "GuagualePopView.prefab")));
        game.OpenList();
        long gold = ScratchCardGame.Gold;

        game.Tap(ScratchCardGame.Card(1).UI.ButtonClick);
        game.Host.Frames(30);

        Assert.Null(ScratchCardGame.Pop);
        Assert.Equal(gold, ScratchCardGame.Gold);
    }

    [Fact]
    public void The_main_screen_s_button_names_the_rank_to_win_before_the_first_card_and_opens_the_list_after()
    {
        using var game = new ScratchCardGame(challengeLevel: 0);
        // The rank comes from the first card in sorted order, the same card the button is expected
        // to judge by, so the test follows the table.
        int rank = ConfigTables.Guaguale.Get(GuagualeManager.Instance.GetSortedIds()[0])!.UnlockCond;

        var button = ViewManager.instance!.GetView<Game.Forge.HammerView>()!.UI.ButtonGuaguale;
        game.Tap(button);
        game.Host.Frames(10);
        Assert.Null(ScratchCardGame.List);
        Assert.Contains(ScratchCardGame.ShownTexts(), t => t.Contains(ConfigTables.ChallengeRank.Get(rank)!.Name!, StringComparison.Ordinal));

        // Set to exactly the rank asked for, which shows that reaching it is enough; the same
        // button then opens the list.
        GameRuntimeData.Instance!.GetHammerData().ChallengeLevel = rank;
        game.Tap(button);
        game.Host.Frames(5);
        Assert.True(ScratchCardGame.List!.GameObject.ActiveSelf);
    }
}
