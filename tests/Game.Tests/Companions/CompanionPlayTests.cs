/*
 * Plays companions and spokesmen from the player's side: the tests tap real buttons, read the
 * labels on screen and compare them with the state of the managers. The screen starts at the
 * challenge level where spokesmen open. A first unlock runs in a fixed order, tap, ReadDialogue,
 * CloseShow, because the dialogue must end before the pop-up can be dismissed. Advertisement
 * rewards arrive some time after the tap, so tests wait for their effect before going on.
 */
using Engine.Core;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.UI;
using Game.Player;

namespace Game.Tests.Companions;

/// <summary>The companions and spokesmen played through the real screens, from a new game.</summary>
public sealed class CompanionPlayTests : IDisposable
{
    private readonly CompanionScreen _screen = new(CompanionScreen.SpeakUnlockLevel);

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The index is the row's place in the list from 0, not an id: row 0 is companion 1. The row
    /// must have a live cell, or the lookup fails.
    /// </summary>
    private static ListPropItem PropCell(PropView view, int index) =>
        view.UI.ListProp.GetCell(index)!.GetComponent<ListPropItem>()!;

    /// <summary>
    /// Row 0 is spokesman 10001. Fetch the cell again whenever the list is looked at afresh.
    /// </summary>
    private static ListSpeakItem SpeakCell(SpeakListView view, int index) =>
        view.UI.ListSpeak.GetCell(index)!.GetComponent<ListSpeakItem>()!;

    /// <summary>
    /// Waits for the pop-up, then proves both sides of its tap guard: an early tap leaves it open,
    /// and one after the half second closes it. Call it only when a pop-up is due, or the wait
    /// times out.
    /// </summary>
    private void CloseShow()
    {
        _screen.Until(() => CompanionScreen.Shown<PropShow>(), "the companion pop-up");
        PropShow show = ViewManager.instance!.GetView<PropShow>()!;
        // The mask ignores taps for its first half second.
        _screen.Tap(show.UI.ButtonMask);
        Assert.True(CompanionScreen.Shown<PropShow>());
        _screen.Host.Seconds(0.5f);
        _screen.Tap(show.UI.ButtonMask);
        Assert.False(CompanionScreen.Shown<PropShow>());
    }

    [Fact]
    public void UnlockTheFirstCompanionForGoldTheSecondByAdvertisementsAndSwitchBetweenThem()
    {
        CompanionScreen.Gold = 1000;
        // Taken before a companion is owned, as the base for the later check: that value is this
        // one times 1.2 with the fraction cut off, so 7 would become 8.
        int plainHit = HammerManager.Instance.GetHammerValue();
        PropView view = _screen.Open<PropView>();
        Assert.Equal("全部解锁(0/3)", view.UI.TMP_TextAdvDesc.Text);
        ListPropItem first = PropCell(view, 0), second = PropCell(view, 1);
        Assert.Equal((PropItemState.Consume, "300"), (first.state, first.UI.TMP_TextGoldNum.Text));
        Assert.Equal(PropItemState.Lock, second.state);
        Assert.True(second.UI.ButtonAdvUnlock.GameObject.ActiveSelf);

        _screen.Tap(first.UI.ButtonUnlock);
        _screen.ReadDialogue();
        CloseShow();

        // The price of 300 is taken from the 1000.
        Assert.Equal(700, CompanionScreen.Gold);
        Assert.Equal(1, SisterManager.Instance.Model.CurSisterId);
        Assert.Equal(PropItemState.Equip, first.state);
        Assert.True(first.UI.ImageTicket.GameObject.ActiveSelf);
        // Owning the first companion moves the second from Lock to Adv, where its advertisements
        // count.
        Assert.Equal(PropItemState.Adv, second.state);
        Assert.Equal("获取(0/2)", second.UI.TMP_TextAdvDesc.Text);
        // Companion 1's buff lifts every hit by a fifth.
        Assert.Equal((int)(plainHit * 1.2f), HammerManager.Instance.GetHammerValue());

        _screen.Tap(second.UI.ButtonAdvUnlock);
        // The label is the sign that the first reward has arrived; tapping again before that could
        // lose a step of the count.
        _screen.Until(() => second.UI.TMP_TextAdvDesc.Text == "获取(1/2)", "the first advertisement");
        Assert.False(SisterManager.Instance.IsSisterUnlocked(2));
        _screen.Tap(second.UI.ButtonAdvUnlock);
        _screen.ReadDialogue();
        CloseShow();

        Assert.Equal(2, SisterManager.Instance.Model.CurSisterId);
        // Only one companion is current: the new one takes Equip and the one before it falls back
        // to Select, still owned.
        Assert.Equal((PropItemState.Select, PropItemState.Equip), (first.state, second.state));
        // Companion 2 brings a gold buff; it is compared to five decimals because it is a float.
        Assert.Equal(0.15f, BuffManager.Instance.GetBuffValue(BuffType.GoldPercent), 5);

        // Making the first current again shows its pop-up without its dialogue; its button is a live ember one, not the iron of a disabled button.
        Assert.Equal("button_ember", first.UI.ButtonEquip.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        _screen.Tap(first.UI.ButtonEquip);
        Assert.False(CompanionScreen.Shown<Game.Framework.Public.DialogView>());
        CloseShow();
        Assert.Equal(1, SisterManager.Instance.Model.CurSisterId);
        Assert.True(first.UI.ImageTicket.GameObject.ActiveSelf);
        Assert.False(second.UI.ImageTicket.GameObject.ActiveSelf);

        _screen.Tap(view.UI.ButtonClose);
        Assert.False(CompanionScreen.Shown<PropView>());
    }

    [Fact]
    public void TheMainScreensButtonsOpenBothListsAndItsCompanionFollowsTheCurrentOne()
    {
        HammerView main = ViewManager.instance!.GetView<HammerView>()!;
        // A new game has no companion, so there is no icon to show yet.
        Assert.False(main.UI.ImageSisterIcon.GameObject.ActiveSelf);

        _screen.Tap(main.UI.ButtonSpeak);
        _screen.Until(() => CompanionScreen.Shown<SpeakListView>(), "the spokesman list");
        _screen.Tap(ViewManager.instance!.GetView<SpeakListView>()!.UI.ButtonClose);

        CompanionScreen.Gold = 1000;
        _screen.Tap(main.UI.ButtonSister);
        _screen.Until(() => CompanionScreen.Shown<PropView>(), "the companion list");
        // Fetched only after the wait, since the view need not exist right after the tap.
        PropView view = ViewManager.instance!.GetView<PropView>()!;
        _screen.Tap(PropCell(view, 0).UI.ButtonUnlock);
        _screen.ReadDialogue();
        CloseShow();

        // The main screen below shows the new companion at once, without being shown again.
        Assert.True(main.UI.ImageSisterIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void RaiseASpokesmansFriendshipAndSignHimOnceFailingAndOnceSucceeding()
    {
        SpeakListView list = _screen.Open<SpeakListView>();
        ListSpeakItem idol = SpeakCell(list, 0);
        Assert.Equal(SpeakItemState.Process, idol.state);
        Assert.Equal(SpeakItemState.Lock, SpeakCell(list, 1).state);

        // First negotiation: three free raises and one advertisement reach 55, a risky band (35 in 100).
        _screen.Tap(idol.UI.ButtonSelect);
        SpeakView speak = ViewManager.instance!.GetView<SpeakView>()!;
        for (int i = 0; i < 3; i++) _screen.Tap(speak.UI.ButtonAddPrice);
        Assert.Equal(30, SpeakManager.Instance.Model.CurValue);
        // The three free raises of 10 are used up, so a fourth tap leaves the value at 30.
        _screen.Tap(speak.UI.ButtonAddPrice);
        Assert.Equal(30, SpeakManager.Instance.Model.CurValue);
        _screen.Tap(speak.UI.ButtonVideo);
        _screen.Until(() => SpeakManager.Instance.Model.CurValue == 55, "the advertisement raise: " + string.Join(" | ", _screen.Fx.Log.Texts.TakeLast(8)));
        // The model has reached 55 already; the label is given a second to catch up.
        _screen.Host.Seconds(1);
        Assert.Equal("55%", speak.UI.TMP_TextProgressValue.Text);

        // Finds the first seed whose opening roll from 0 to 99 lies above 35, so a signing at 35
        // in 100 is sure to fail. This holds only while GameRandom makes the same first draw from
        // that seed.
        int failing = Enumerable.Range(1, 1000).First(seed => new Random(seed).Next(0, 100) > 35);
        _screen.Tap(speak.UI.ButtonContract);
        _screen.Until(() => CompanionScreen.Shown<Game.Framework.Public.CommonConfirmView>(), "the signing warning");
        // Seeded right before confirming, so that nothing else uses up the chosen roll.
        GameRandom.Seed(failing);
        _screen.Tap(GameObject.Find("ButtonConfirm")!);
        Assert.Empty(SpeakManager.Instance.Model.SignIdList);
        // The refusal is stamped at once and stays while the line plays, then the view closes; no second roll meanwhile.
        _screen.Tap(speak.UI.ButtonContract);
        Assert.False(CompanionScreen.Shown<Game.Framework.Public.CommonConfirmView>());
        _screen.Host.Seconds(0.7f);
        Transform refused = speak.Transform.FindDeep("ImagePrint")!;
        Assert.True(refused.GameObject.ActiveInHierarchy && refused.LocalScale.X > 0.5f, $"no refusal stamp: scale {refused.LocalScale}");
        // The stamp of a successful signing must stay at scale 0 while the refusal shows.
        Assert.Equal(0f, speak.Transform.FindDeep("ImageTicket")!.LocalScale.X);
        // At 0.7 + 3.2 = 3.9 s after the refusal the view must still be open, and 0.3 s later
        // closed, so changing the length of the line or the stamp breaks these numbers.
        _screen.Host.Seconds(3.2f);
        Assert.True(refused.LocalScale.X > 0.5f);
        Assert.True(speak.Alive);
        _screen.Host.Seconds(0.3f);
        Assert.False(speak.Alive);

        // Second negotiation starts again at 0; full friendship signs without asking.
        list = ViewManager.instance!.GetView<SpeakListView>()!;
        idol = SpeakCell(list, 0);
        _screen.Tap(idol.UI.ButtonSelect);
        speak = ViewManager.instance!.GetView<SpeakView>()!;
        Assert.Equal(0, SpeakManager.Instance.Model.CurValue);
        for (int i = 0; i < 3; i++) _screen.Tap(speak.UI.ButtonAddPrice);
        for (int i = 0; i < 3; i++)
        {
            // Remembered so that the wait is for any rise: the raises go 30, 55, 80, 100, and the
            // last adds only 20 because the value is held at 100.
            int before = SpeakManager.Instance.Model.CurValue;
            _screen.Tap(speak.UI.ButtonVideo);
            _screen.Until(() => SpeakManager.Instance.Model.CurValue > before, "an advertisement raise");
        }
        Assert.Equal(100, SpeakManager.Instance.Model.CurValue);
        _screen.Tap(speak.UI.ButtonContract);
        // Signed within the tap itself, with no warning to confirm.
        Assert.Equal([10001], SpeakManager.Instance.Model.SignIdList);
        // No companion is owned in this test, so the spokesman's tenth is the whole gold buff.
        Assert.Equal(0.1f, BuffManager.Instance.GetBuffValue(BuffType.GoldPercent), 5);
        // A success closes the view within 1.6 s, much sooner than a refusal.
        _screen.Host.Seconds(1.6f);
        Assert.False(speak.Alive);

        list = ViewManager.instance!.GetView<SpeakListView>()!;
        idol = SpeakCell(list, 0);
        Assert.Equal(SpeakItemState.Unlock, idol.state);
        Assert.True(idol.UI.ImageTicket.GameObject.ActiveSelf);
        // The description states the same tenth that the buff check found.
        Assert.EndsWith("10%</color>", idol.UI.TMP_TextDesc.Text);
    }
}
