/*
 * Drives the spokesman list and the negotiation view through a CompanionScreen, from the
 * friendship in the model to the buttons, texts and tips on screen. Negotiate selects a spokesman
 * and sets his friendship before it opens the view; most other steps are taps followed by waiting.
 * The contract button warns, asks or rolls according to the friendship band, and a failed roll
 * closes the view after four seconds. Tests that change the spokesman table do so before opening a
 * view, since the row is passed in as an argument.
 */
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Companions;

/// <summary>The spokesman list and the negotiation view over the shipped spokesmen.</summary>
public sealed class SpeakViewTests : IDisposable
{
    private const int Idol = 10001;

    private readonly CompanionScreen _screen = new(CompanionScreen.SpeakUnlockLevel);

    public void Dispose() => _screen.Dispose();

    private static SpeakDataModel Model => SpeakManager.Instance.Model;

    /// <summary>Opens the negotiation with the idol at a friendship, as the list does, then sets the friendship.</summary>
    private SpeakView Negotiate(int friendship, SpeakConfig? row = null)
    {
        // The row is looked up at the time of the call, so a test that parses its own table has to
        // do it first.
        row ??= ConfigTables.Speak.Get(Idol)!;
        Model.SetSpeakId(row.ID);
        // The friendship is in the model before the view opens, so the view starts with it. Adding
        // it as an advertisement raise keeps the free count at zero.
        Model.AddSignValue(friendship, ad: true);
        return _screen.Open<SpeakView>(new SpeakViewArgs(row));
    }

    /// <summary>
    /// The pairs sit on both sides of the band edges at 30, 60 and 90. Below 30 a tip refuses, the
    /// two middle bands each ask with their own text, and from 90 on the roll follows without a
    /// question.
    /// </summary>
    [Theory]
    [InlineData(0, "tip")]
    [InlineData(29, "tip")]
    [InlineData(30, "1112")]
    [InlineData(59, "1112")]
    [InlineData(60, "1113")]
    [InlineData(89, "1113")]
    [InlineData(90, "sign")]
    [InlineData(100, "sign")]
    public void TheContractWarnsByTheBandTheRollUses(int friendship, string expected)
    {
        SpeakView view = Negotiate(friendship);

        _screen.Tap(view.UI.ButtonContract);
        // Gives the confirmation a few frames to open before the test looks for it.
        _screen.Host.Frames(3);

        bool asked = CompanionScreen.Shown<CommonConfirmView>();
        switch (expected)
        {
            case "tip":
                Assert.Equal(I18N.GetStr(1111), _screen.LastTip());
                Assert.False(asked);
                Assert.False(view.IsSigning);
                break;
            case "sign":
                Assert.False(asked);
                Assert.True(view.IsSigning);
                // The signature is in the model as soon as the signing starts, while the view is
                // still busy showing it.
                Assert.Equal([Idol], Model.SignIdList);
                break;
            default:
                Assert.True(asked);
                // For these cases the expected string is the id of the text the confirmation must
                // show.
                Assert.Equal(I18N.GetStr(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)),
                    ViewManager.instance!.GetView<CommonConfirmView>()!.UI.TMPContent.Text);
                Assert.False(view.IsSigning);
                break;
        }
    }

    [Theory]
    [InlineData(0, "3201")]
    [InlineData(20, "3201")]
    [InlineData(21, "3202")]
    [InlineData(50, "3202")]
    [InlineData(51, "3203")]
    [InlineData(100, "3203")]
    public void TheLineIsTheFirstWhoseMaxReachesTheFriendship(int friendship, string content)
    {
        // The ranges of the first row overlap because each starts at 0, so Max and the order of
        // the lines decide: 20 still gets the first line, 21 the second.
        ConfigTables.Speak.Parse("""
            [{"ID":10001,"Name":"林晚晴","FreeCount":3,"Dialog":[{"Min":0,"Max":20,"Content":"3201"},{"Min":0,"Max":50,"Content":"3202"},{"Min":0,"Max":100,"Content":"3203"}]},
             {"ID":10002,"Dialog":[{"Max":20,"Content":"3205"},{"Max":50,"Content":"3206"}]}]
            """);
        SpeakView view = Negotiate(friendship);

        Assert.Equal(content, view.GetCurrentDialog()!.Value.Content);
        // The line is printed over time, and 1.6 seconds let it reach its full text.
        _screen.Host.Seconds(1.6f);
        Assert.Equal(I18N.GetStr(int.Parse(content, System.Globalization.CultureInfo.InvariantCulture)), view.UI.TMP_TextPrintContent.Text);
    }

    [Fact]
    public void BeyondTheLastMaxTheLastLineShowsAndContentThatIsNoNumberGivesAnEmptyLine()
    {
        ConfigTables.Speak.Parse("""[{"ID":10001,"Dialog":[{"Max":20,"Content":"3205"},{"Max":50,"Content":"3206"}]},{"ID":10002,"Dialog":[{"Max":100,"Content":"abc"}]}]""");
        // 80 is above the last Max of 50, so the search finds nothing and falls back to the last
        // line.
        Assert.Equal("3206", Negotiate(80).GetCurrentDialog()!.Value.Content);

        // The content is a text id, so anything that is no number, and a missing line as well,
        // gives an empty text instead of an exception.
        Assert.Equal(string.Empty, SpeakView.LineText(new CSpeadkDialog { Content = "abc" }));
        Assert.Equal(string.Empty, SpeakView.LineText(new CSpeadkDialog { Content = "" }));
        Assert.Equal(string.Empty, SpeakView.LineText(null));
    }

    [Fact]
    public void FreeRaisesCountUpTheBarClimbsWithinItsTimeAndStopsAtAHundred()
    {
        SpeakView view = Negotiate(0);
        Assert.Equal("0%", view.UI.TMP_TextProgressValue.Text);
        Assert.EndsWith("0/3", view.UI.TMP_TextFreeCount.Text);

        for (int i = 1; i <= 3; i++)
        {
            _screen.Tap(view.UI.ButtonAddPrice);
            Assert.EndsWith(i + "/3", view.UI.TMP_TextFreeCount.Text);
        }
        // The three free raises are used up, so this press shows a tip and the friendship stays at
        // 30.
        _screen.Tap(view.UI.ButtonAddPrice);
        Assert.Equal(I18N.GetStr(SpeakView.NoFreeRaiseTip), _screen.LastTip());
        // The bar climbs over time, so its value is read once the climb is over.
        _screen.Host.Seconds(0.8f);
        Assert.Equal("30%", view.UI.TMP_TextProgressValue.Text);
        // The height grows in proportion to the friendship: 30 of 100 gives three tenths of the
        // full height.
        Assert.Equal(30 / 100f * SpeakView.ProgressFullHeight, view.UI.ImageProgress.Rect().SizeDelta.Y, 2);

        // A value above 100 is cut off for both the label and the bar, which would otherwise grow
        // past its full height.
        view.SetShownFriendship(130);
        Assert.Equal("100%", view.UI.TMP_TextProgressValue.Text);
        Assert.Equal(SpeakView.ProgressFullHeight, view.UI.ImageProgress.Rect().SizeDelta.Y, 2);
    }

    [Fact]
    public void AtFullFriendshipBothRaisesShowTip1117()
    {
        SpeakView view = Negotiate(100);

        _screen.Tap(view.UI.ButtonAddPrice);
        // The check for full friendship comes before the free raises, three of which are still
        // left here.
        Assert.Equal(I18N.GetStr(SpeakView.FullTip), _screen.LastTip());
        _screen.Tap(view.UI.ButtonVideo);
        // A refused raise is not counted against the free ones.
        Assert.Equal(0, Model.CurFreeCount);
    }

    [Fact]
    public void AFailedSigningShowsItsLineThenTheStampAndClosesAfterFourSecondsWithoutASecondRoll()
    {
        var updates = 0;
        // The handler is kept in a variable because UnRegist is given the same delegate, and the
        // global dispatcher outlives this test.
        MyEventHandler count = _ => updates++;
        EventDispatcher.Global.Regist(CompanionEvents.UpdateListProgress.Name, count);
        try
        {
            // A value of -1 fails at any draw. The four usual bands are kept because the contract
            // button goes by them: 95 lies in the last one, so it rolls without asking.
            ConfigTables.Speak.Parse("""[{"ID":10001,"Name":"林晚晴","Dialog":[{"Max":100,"Content":"3201"}],"Rate":[{"Min":0,"Max":29,"Value":-1},{"Min":30,"Max":59,"Value":-1},{"Min":60,"Max":89,"Value":-1},{"Min":90,"Max":100,"Value":-1}]}]""");
            SpeakView view = Negotiate(95);

            _screen.Tap(view.UI.ButtonContract);
            Assert.True(view.IsSigning);
            // The failure tells the list to update at once, not when the view closes.
            Assert.Equal(1, updates);
            Assert.False(view.UI.ButtonContract.Interactable);
            // 3.9 s is just short of the four seconds and the further 0.3 s takes it past them, so
            // both sides of the limit are checked.
            _screen.Host.Seconds(3.9f);
            Assert.True(view.Alive);
            _screen.Host.Seconds(0.3f);

            Assert.False(view.Alive);
            Assert.Empty(Model.SignIdList);
            // The failed roll leaves the friendship as it was.
            Assert.Equal(95, Model.CurValue);
        }
        finally
        {
            EventDispatcher.Global.UnRegist(CompanionEvents.UpdateListProgress.Name, count);
        }
    }

    [Fact]
    public void ClosingDuringTheFailureLeavesNoWorkActingOnTheDestroyedView()
    {
        var updates = 0;
        MyEventHandler count = _ => updates++;
        EventDispatcher.Global.Regist(CompanionEvents.UpdateListProgress.Name, count);
        try
        {
            ConfigTables.Speak.Parse("""[{"ID":10001,"Dialog":[{"Max":100,"Content":"3201"}],"Rate":[{"Min":0,"Max":29,"Value":-1},{"Min":30,"Max":59,"Value":-1},{"Min":60,"Max":89,"Value":-1},{"Min":90,"Max":100,"Value":-1}]}]""");
            SpeakView view = Negotiate(95);
            _screen.Tap(view.UI.ButtonContract);
            // Closes the view by hand while the four-second wait of the failure is still running.
            _screen.Tap(view.UI.ButtonClose);
            Assert.False(view.Alive);

            // Five seconds go past the moment of the automatic close, so a timer left running
            // would act on the destroyed view here.
            _screen.Host.Seconds(5);

            Assert.Equal(2, updates); // the failure's and the close's, nothing after
            // Sounds not yet shipped are logged as missing; nothing else may be.
            Assert.All(_screen.Fx.Log.Errors, e => Assert.StartsWith("Asset Audio/", e, StringComparison.Ordinal));
        }
        finally
        {
            EventDispatcher.Global.UnRegist(CompanionEvents.UpdateListProgress.Name, count);
        }
    }

    [Fact]
    public void TheListShowsLockedSignedAndOpenSpokesmenAndACellWithoutItsRankRowHasNoCondition()
    {
        ConfigTables.Speak.Parse("""
            [{"ID":10001,"Title":"人气偶像","Icon":"Speak:Icon_10001","Buff":7,"Unlock":1},
             {"ID":10002,"Title":"武侠影帝","Icon":"Speak:Icon_10002","Buff":8,"Unlock":5},
             {"ID":10003,"Title":"美食主播","Icon":"Speak:Icon_10003","Buff":9,"Unlock":9},
             {"ID":10004,"Title":"剑术冠军","Buff":10,"Unlock":999}]
            """);
        // Level 5 equals the second row's Unlock, which shows that reaching the level exactly is
        // enough. Row 3 needs 9 and stays locked.
        Game.Forge.HammerManager.Instance.Model.ChallengeLevel = 5;
        Model.SignIdList.Add(10001);
        SpeakListView list = _screen.Open<SpeakListView>();
        // Fetches the cell anew at each use, so the checks made after the list is rebuilt do not
        // rely on an old reference.
        ListSpeakItem Cell(int i) => list.UI.ListSpeak.GetCell(i)!.GetComponent<ListSpeakItem>()!;

        Assert.Equal(SpeakItemState.Unlock, Cell(0).state);
        Assert.True(Cell(0).UI.ImageTicket.GameObject.ActiveSelf);
        // A signed spokesman shows the size of his buff, while one still open to negotiation shows
        // question marks.
        Assert.EndsWith("10%</color>", Cell(0).UI.TMP_TextDesc.Text);
        Assert.Equal(SpeakItemState.Process, Cell(1).state);
        Assert.EndsWith("???</color>", Cell(1).UI.TMP_TextDesc.Text);
        Assert.NotNull(Cell(1).UI.ImageRoleCommon.Sprite);
        Assert.Equal(SpeakItemState.Lock, Cell(2).state);
        Assert.True(Cell(2).UI.ImageRoleBlack.GameObject.ActiveSelf);
        // The condition names the rank through its row in ChallengeRank, found by the spokesman's
        // Unlock value.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.GetStr(1109), ConfigTables.ChallengeRank.Get(9)!.Name),
            Cell(2).UI.TMP_TextCondition.Text);
        // No rank row has the id 999, so the condition stays empty instead of failing.
        Assert.Equal(string.Empty, Cell(3).UI.TMP_TextCondition.Text);

        _screen.Tap(Cell(0).UI.ButtonSelect);
        Assert.Equal(I18N.GetStr(ListSpeakItem.SignedTip), _screen.LastTip());
        _screen.Tap(Cell(2).UI.ButtonSelect);
        Assert.Equal(I18N.GetStr(ListSpeakItem.LockedTip), _screen.LastTip());
        // Presses on the signed and the locked cell end with their tips, and neither opens a
        // negotiation.
        Assert.False(CompanionScreen.Shown<SpeakView>());

        // Closing a negotiation rebuilds the list from the start.
        _screen.Tap(Cell(1).UI.ButtonSelect);
        SpeakView view = ViewManager.instance!.GetView<SpeakView>()!;
        _screen.Tap(view.UI.ButtonClose);
        Assert.False(view.Alive);
        // Leaving without a signature keeps the spokesman open for another negotiation.
        Assert.Equal(SpeakItemState.Process, Cell(1).state);
    }
}
