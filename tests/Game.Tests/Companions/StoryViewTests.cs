/*
 * Opens a story view on a companion screen and checks its chat rows, choices, claims and closing.
 * The tests act through taps or dispatched events and read the outcome from the view's state and
 * its UI. A choice travels as the StoryBranchSelect event, which sets SelectIndex; AnswerLine then
 * uses that index to pick one line of a dialog row. xUnit builds a new instance for each test
 * case, so no two cases share a screen.
 */
using Engine.Core;
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Companions;

/// <summary>The story view on its own (nothing in the game opens it), over the shipped hammer event 1, unlocked on a new game.</summary>
public sealed class StoryViewTests : IDisposable
{
    private const int FirstEvent = 1;

    private readonly CompanionScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private StoryView Open() => _screen.Open<StoryView>(new StoryViewArgs(FirstEvent));

    /// <summary>
    /// Builds one branch label per content line, so the two arrays have equal length: Row("a", "b")
    /// gets "choice 0" and "choice 1", and Row() gets two empty arrays.
    /// </summary>
    private static EventDialogConfig Row(params string[] content) =>
        new() { Name = "老掌柜", Content = content, Branch = [.. content.Select((_, i) => "choice " + i)] };

    [Fact]
    public void WithoutAKnownEventItClosesAtOnce()
    {
        var view = _screen.Open<StoryView>();
        Assert.False(view.Alive);
        // Missing arguments and an id without a table row end alike: the view is already dead when
        // Open returns, with no frame run in between.
        var unknown = _screen.Open<StoryView>(new StoryViewArgs(4711));
        Assert.False(unknown.Alive);
    }

    [Fact]
    public void ItShowsTheEventTitleAndEachScreenTapAddsARowAndRestartsTheScroll()
    {
        StoryView view = Open();
        Assert.Equal(ConfigTables.HammerEvent.Get(FirstEvent)!.Title, view.UI.TMP_TextTitle.Text);
        // Opening already shows the first row, so the two taps below bring the count to three.
        Assert.Equal(1, view.ChatCount);

        _screen.Tap(view.UI.ButtonScreen);
        // Kept so that the second tap can be shown to kill the running scroll and start another,
        // not let two scrolls run at once.
        var first = view.ScrollTween;
        _screen.Tap(view.UI.ButtonScreen);

        Assert.Equal(3, view.ChatCount);
        Assert.Equal(3, view.UI.ListScroll.Count);
        Assert.NotSame(first, view.ScrollTween);
        Assert.True(first!.IsKilled);
    }

    [Fact]
    public void TheChoicesShowAsManyButtonsAsAnswersAndAChoiceIsReadAsTheIntegerItIsSent()
    {
        StoryView view = Open();
        view.SetBranchUI(Row("好嘞", "那您可得多等些时日。"));
        // Gives the choice group time to reach full alpha, which is compared below to three
        // decimals.
        _screen.Host.Seconds(0.4f);

        StoryChatBranchItem[] items = view.UI.StoryChatBranchItemRewardss;
        // The view has three choice buttons; two answers leave the third hidden.
        Assert.Equal([true, true, false], items.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal(1f, view.UI.CanvasGroupRewards.Alpha, 3);
        // While the choices are up the screen button is off, so a tap beside them cannot move the
        // chat on; choosing turns it on again.
        Assert.False(view.UI.ButtonScreen.Interactable);

        _screen.Tap(items[1].GameObject);

        Assert.Equal(1, view.SelectIndex);
        // The choice adds a chat row by itself, from one to two, without a screen tap.
        Assert.Equal(2, view.ChatCount);
        Assert.True(view.UI.ButtonScreen.Interactable);
        Assert.False(view.UI.CanvasGroupRewards.GameObject.ActiveSelf);
        Assert.Equal("那您可得多等些时日。", view.AnswerLine(Row("好嘞", "那您可得多等些时日。")));

        // The payload is a string that the view parses: "0" becomes index 0, while "x" does not
        // parse and leaves the earlier choice standing.
        EventDispatcher.Global.DispatchEvent(CompanionEvents.StoryBranchSelect.Name, "0");
        Assert.Equal(0, view.SelectIndex);
        EventDispatcher.Global.DispatchEvent(CompanionEvents.StoryBranchSelect.Name, "x");
        Assert.Equal(0, view.SelectIndex);
    }

    [Fact]
    public void TheChoiceBelongsToOneOpeningAndAChoiceBeyondARowsAnswersTakesItsLast()
    {
        StoryView view = Open();
        // With no choice made yet, the first line is the answer.
        Assert.Equal("a", view.AnswerLine(Row("a", "b")));
        // Index 2 lies past a row of two lines, so the last one, "b", is taken. A row without
        // lines gives an empty string instead of an index error.
        CompanionEvents.StoryBranchSelect.Dispatch(2);
        Assert.Equal("b", view.AnswerLine(Row("a", "b")));
        Assert.Equal(string.Empty, view.AnswerLine(Row()));

        _screen.Tap(view.UI.ButtonClose);
        view = Open();

        Assert.Null(view.SelectIndex);
    }

    /// <summary>
    /// Eight characters get no break, nine get one at the very end, and eighteen get one after the
    /// ninth and one after the eighteenth.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八", "一二三四五六七八")]
    [InlineData("一二三四五六七八九", "一二三四五六七八九<br>")]
    [InlineData("一二三四五六七八九十一二三四五六七八", "一二三四五六七八九<br>十一二三四五六七八<br>")]
    public void ASpokenLineBreaksAfterEveryNinthCharacter(string line, string shown)
    {
        Assert.Equal(shown, StoryView.BreakLines(line));
    }

    [Fact]
    public void TheAdvertisementClaimPaysTheAdvertisementRewardOnlyOnceTheAdvertisementWasWatched()
    {
        var completions = 0;
        MyEventHandler complete = _ => completions++;
        // The global dispatcher outlives this test, so the finally block must take the handler off
        // again or it would go on counting in later tests.
        EventDispatcher.Global.Regist(ForgeEvents.StoryComplete.Name, complete);
        try
        {
            long gold = CompanionScreen.Gold;
            StoryView view = Open();

            _screen.Tap(view.UI.ButtonAdvGain);
            // The tap alone pays nothing; the balance moves only while Until runs the game on.
            Assert.Equal(gold, CompanionScreen.Gold);
            _screen.Until(() => CompanionScreen.Gold != gold, "the advertisement");

            Assert.Equal(gold + 7260, CompanionScreen.Gold);
            Assert.Equal(1, completions);
            Assert.False(view.Alive);
            // A paid claim also uses the event up by taking it off the unlock list.
            Assert.DoesNotContain(FirstEvent, Game.Forge.HammerManager.Instance.Model.UnlockEventList);
        }
        finally
        {
            EventDispatcher.Global.UnRegist(ForgeEvents.StoryComplete.Name, complete);
        }
    }

    [Fact]
    public void AChatRowShowsTheSpeakerAndTheChosenAnswerInABubbleSizedToIt()
    {
        StoryView view = Open();
        GameObject template = view.Transform.FindDeep("StoryChatItemItemTemplate1")!.GameObject;
        GameObject row = Engine.Templates.Cloner.Clone(template, template.Transform.Parent!);
        row.SetActive(true);
        var item = row.GetComponent<StoryChatItem>()!;
        // The choice must come before SetItemData, which asks the view for the chosen line while
        // filling the row.
        CompanionEvents.StoryBranchSelect.Dispatch(1);

        item.SetItemData(view, Row("好嘞", "三日后来取，保准称手。"), 0);

        StoryChatItemUI ui = item.ChatUI!;
        Assert.False(item.NeedInit);
        Assert.Equal("老掌柜", ui.TMP_TextName!.Text);
        // Punctuation counts as a character: the full-width comma is the sixth, so the break falls
        // after the ninth, before the last two.
        Assert.Equal("三日后来取，保准称<br>手。", ui.TMP_TextContent!.Text);
        // The bubble is the text plus 50 in width and 20 in height, and the whole row is the text
        // height plus 120.
        Assert.Equal(ui.TMP_TextContent.PreferredWidth + 50, ui.RectTransformContentLayout!.SizeDelta.X, 2);
        Assert.Equal(ui.TMP_TextContent.PreferredHeight + 20, ui.RectTransformContentLayout.SizeDelta.Y, 2);
        Assert.Equal(ui.TMP_TextContent.PreferredHeight + 120, row.Rect().SizeDelta.Y, 2);
    }

    [Fact]
    public void AClaimThatIsRefusedLeavesTheViewOpen()
    {
        // Opening needs only the event's table row, so the view still opens with nothing unlocked;
        // it is the claim that is refused.
        Game.Forge.HammerManager.Instance.Model.UnlockEventList.Clear();
        StoryView view = Open();

        _screen.Tap(view.UI.ButtonGain);

        Assert.True(view.Alive);
    }
}
