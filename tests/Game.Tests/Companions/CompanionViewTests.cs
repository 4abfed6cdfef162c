/*
 * Drives the companion list, its cells and the pop-up through a CompanionScreen: a test opens a
 * view, taps its buttons, then reads the widgets, the last tip and the model behind SisterManager.
 * The test framework builds a new instance of the class for each test, so each one gets its own
 * screen and disposes it. Gold, table rows and unlocked ids are put in place before the view is
 * opened. Advertisements, chapters and pop-ups take time, so tests wait for a condition with Until
 * or let seconds pass before they assert.
 */
using Engine.Core;
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Companions;

/// <summary>The companion list, its cells and the pop-up over the shipped companions, on a new game.</summary>
public sealed class CompanionViewTests : IDisposable
{
    private readonly CompanionScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private static SisterManager Sisters => SisterManager.Instance;

    /// <summary>
    /// The index is the zero-based place in the list, not a companion id: index 1 holds companion
    /// 2. An index without a cell fails here with a null reference.
    /// </summary>
    private static ListPropItem Cell(PropView view, int index) => view.UI.ListProp.GetCell(index)!.GetComponent<ListPropItem>()!;

    private void ClosePopUp()
    {
        _screen.Until(() => CompanionScreen.Shown<PropShow>(), "the pop-up");
        _screen.Host.Seconds(0.6f);
        _screen.Tap(ViewManager.instance!.GetView<PropShow>()!.UI.ButtonMask);
    }

    [Fact]
    public void LockedCellsAreGreyShowTheUnlockOfTheirKindAndRefuseWithTip1106()
    {
        PropView view = _screen.Open<PropView>();
        ListPropItem byAds = Cell(view, 1), byGold = Cell(view, 2);

        Assert.Equal((PropItemState.Lock, PropItemState.Lock), (byAds.state, byGold.state));
        Assert.True(byAds.UI.ImageGray.GameObject.ActiveSelf);
        Assert.True(byAds.UI.ButtonAdvUnlock.GameObject.ActiveSelf);
        Assert.False(byAds.UI.ButtonUnlock.GameObject.ActiveSelf);
        Assert.True(byGold.UI.ButtonUnlock.GameObject.ActiveSelf);
        // 万 means ten thousand, so the cell shows a price of 60,000 in shortened form.
        Assert.Equal("6万", byGold.UI.TMP_TextGoldNum.Text);

        // Companion 1 is still locked, so the press on companion 2 is refused before an
        // advertisement can be counted.
        _screen.Tap(byAds.UI.ButtonAdvUnlock);
        Assert.Equal(I18N.GetStr(ListPropItem.PredecessorLockedTip), _screen.LastTip());
        Assert.Equal(0, Sisters.GetSisterWatchCount(2));
    }

    [Fact]
    public void TooLittleGoldShowsTip1103AndAsksNothing()
    {
        CompanionScreen.Gold = 299;
        PropView view = _screen.Open<PropView>();

        _screen.Tap(Cell(view, 0).UI.ButtonUnlock);

        Assert.Equal(I18N.GetStr(ListPropItem.NotEnoughGoldTip), _screen.LastTip());
        // The refused press must leave the gold as it was; 299 is below the price.
        Assert.Equal(299, CompanionScreen.Gold);
        Assert.False(Sisters.IsSisterUnlocked(1));
    }

    [Fact]
    public void AnUnlockTheManagerRefusesPlaysNoChapterAndACostWithoutGoldShowsItsFirstItem()
    {
        // The first companion also costs an item the player lacks: the view's gold check passes, the payment does not.
        ConfigTables.Sister.Parse("""
            [{"ID":1,"Title":"阿铃","Buff":1,"AdUnlockCount":0,"UnlockCost":"10010001:300|30030002:5","Dialog":"Sister_01"},
             {"ID":2,"Title":"青禾","Buff":2,"AdUnlockCount":0,"UnlockCost":"30030002:7"}]
            """);
        // 1000 covers the 300 of gold in the first row's cost, so only the five pieces of item
        // 30030002 are missing.
        CompanionScreen.Gold = 1000;
        PropView view = _screen.Open<PropView>();
        // The second row's cost holds no gold, so the cell falls back to the amount of its first
        // item: "30030002:7" gives 7.
        Assert.Equal("7", Cell(view, 1).UI.TMP_TextGoldNum.Text);

        _screen.Tap(Cell(view, 0).UI.ButtonUnlock);
        // A chapter or pop-up that opened with a delay would have time to appear before the checks
        // below.
        _screen.Host.Seconds(1);

        Assert.False(CompanionScreen.Shown<DialogView>());
        Assert.False(CompanionScreen.Shown<PropShow>());
        Assert.Equal(1000, CompanionScreen.Gold);
        // The cell still offers the purchase, because the refused payment changed neither the
        // model nor its state.
        Assert.Equal(PropItemState.Consume, Cell(view, 0).state);
    }

    [Fact]
    public void AnAdvertisementCreditsTheCompanionWhoseCellWasPressedEvenWhenTheCellHasMovedOn()
    {
        // Writing companion 1 into the list meets the predecessor rule for companion 2 without a
        // payment.
        Sisters.Model.UnlockList.Add(1);
        PropView view = _screen.Open<PropView>();
        ListPropItem cell = Cell(view, 1);

        _screen.Tap(cell.UI.ButtonAdvUnlock);
        // The list reuses the cell for another companion before the advertisement ends.
        cell.SetData(3);
        // The credit arrives later than the tap, and must go to the id held when the button was
        // pressed, companion 2.
        _screen.Until(() => Sisters.GetSisterWatchCount(2) == 1, "the advertisement");

        // SetData(3) moved the cell to companion 4, so a credit that read the cell's data at the
        // end would land there.
        Assert.Equal(0, Sisters.GetSisterWatchCount(4));
    }

    [Fact]
    public void UnlockAllCountsItsAdvertisementsThenPlaysTheChapterOfTheLastCompanionItReallyUnlocked()
    {
        Sisters.Model.UnlockList.Add(6); // the table's last companion is already there
        PropView view = _screen.Open<PropView>();
        Assert.Equal("全部解锁(0/3)", view.UI.TMP_TextAdvDesc.Text);

        for (int watched = 1; watched <= 2; watched++)
        {
            // The first two of three advertisements only raise the count and show the tip that
            // more are missing; nothing is unlocked yet.
            _screen.Tap(view.UI.ButtonAdv);
            _screen.Until(() => Sisters.Model.WatchAdCount == watched, "an unlock-all advertisement");
            Assert.Equal(I18N.GetStr(PropView.UnlockAllMissingTip), _screen.LastTip());
        }
        Assert.Equal("全部解锁(2/3)", view.UI.TMP_TextAdvDesc.Text);
        _screen.Tap(view.UI.ButtonAdv);
        // The third advertisement meets the count and starts a chapter, which has to be read to
        // its end before the pop-up opens.
        _screen.ReadDialogue();
        _screen.Until(() => CompanionScreen.Shown<PropShow>(), "the pop-up");

        PropShow shown = ViewManager.instance!.GetView<PropShow>()!;
        Assert.Equal("紫烟", shown.args!.config.Title);
        // Companion 6 keeps its place at the front and the sweep appends the others in ascending
        // order. The last one added is therefore 5, which becomes current and supplies the pop-up,
        // although 6 is last in the table.
        Assert.Equal([6, 1, 2, 3, 4, 5], Sisters.Model.UnlockList);
        Assert.Equal(5, Sisters.Model.CurSisterId);
        Assert.False(view.UI.ButtonAdv.GameObject.ActiveSelf);
        // GetCell can return null for an index that has no cell, and OfType drops those before the
        // state is checked.
        Assert.All(Enumerable.Range(0, 4).Select(i => view.UI.ListProp.GetCell(i)).OfType<GameObject>(),
            c => Assert.NotEqual(PropItemState.Lock, c.GetComponent<ListPropItem>()!.state));
    }

    [Fact]
    public void ThePopUpShowsItsCompanionAtTheTablesPlaceAndScaleAndIgnoresTapsForHalfASecond()
    {
        SisterConfig row = ConfigTables.Sister.Get(3)!;
        PropShow show = _screen.Open<PropShow>(new PropShowArgs(row));

        Assert.Equal(row.Title, show.UI.TMP_TextName.Text);
        // The row's Position array holds x first, then y.
        Assert.Equal(new System.Numerics.Vector2(row.Position![0], row.Position[1]), show.UI.ImageIcon.Rect().AnchoredPosition);
        Assert.False(show.UI.ButtonMask.Interactable);
        _screen.Host.Seconds(0.25f);
        Assert.False(show.UI.ButtonMask.Interactable);
        // 0.25 s and 0.3 s add up to 0.55 s, just past the half second during which the mask
        // ignores taps.
        _screen.Host.Seconds(0.3f);
        Assert.True(show.UI.ButtonMask.Interactable);

        // Every opening guards its first half second again.
        _screen.Tap(show.UI.ButtonMask);
        Assert.False(CompanionScreen.Shown<PropShow>());
        // Closing keeps the view and opening it again returns the same instance, so the name and
        // the tap guard have to be set on each opening rather than once at creation.
        Assert.Same(show, _screen.Open<PropShow>(new PropShowArgs(ConfigTables.Sister.Get(1)!)));
        Assert.Equal(ConfigTables.Sister.Get(1)!.Title, show.UI.TMP_TextName.Text);
        Assert.False(show.UI.ButtonMask.Interactable);
    }

    [Fact]
    public void ClosingTheListKeepsItAndTellsTheMainScreenToRestartItsTarget()
    {
        var heard = new List<string>();
        // The delegates are kept in variables because the same ones are handed to UnRegist at the
        // end.
        MyEventHandler pause = _ => heard.Add("pause"), reset = _ => heard.Add("reset");
        EventDispatcher.Global.Regist(ForgeEvents.PauseTargetBubble.Name, pause);
        EventDispatcher.Global.Regist(ForgeEvents.ResetTarget.Name, reset);
        // The global dispatcher outlives the test, so the handlers are removed even when an
        // assertion fails.
        try
        {
            PropView view = _screen.Open<PropView>();
            _screen.Tap(view.UI.ButtonClose);

            // One opening and one closing raise each event once, with the pause before the reset.
            Assert.Equal(["pause", "reset"], heard);
            Assert.True(view.Alive);
            Assert.Same(view, _screen.Open<PropView>());
        }
        finally
        {
            EventDispatcher.Global.UnRegist(ForgeEvents.PauseTargetBubble.Name, pause);
            EventDispatcher.Global.UnRegist(ForgeEvents.ResetTarget.Name, reset);
        }
    }
}
