/*
 * Plays the gold-finger view from both sides: its choose page, where an advertisement starts a
 * boost, and its using page, which shows a running one. FingerManager holds the mode, and the view
 * picks the page from it, so tests compare the two after taps or direct mode changes. The first
 * test goes on to strike blanks through HammerManager to see the boost at work in the number of
 * weapons forged.
 */
using App.NativeSdk;
using Game.Forge;
using Game.Framework.Core;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>The gold-finger view in a started game: choosing a mode for an advertisement, and the running boost.</summary>
public sealed class GoldFingerViewTests
{
    [Fact]
    public void The_choose_page_offers_both_modes_and_a_watched_advertisement_starts_one_whose_blanks_struck_on_the_rules_yield_several_weapons()
    {
        using var game = new ArchiveGame("forge-rich");
        var view = game.Open<GoldFingerView>();
        Assert.True(view.UI.TransformChooseRoot.GameObject.ActiveSelf);
        Assert.False(view.UI.TransformUsingRoot.GameObject.ActiveSelf);
        Assert.Equal("<color=#006f1b>30%</color>概率锻造数量<color=#006f1b>x2</color>", view.UI.Tmp_TextLeftText.Text);

        game.Tap(view.UI.ButtonRight);
        game.Until(() => FingerManager.Instance.Mode == FingerMode.God, "the boost did not start");
        game.Host.Frames(2);
        Assert.Null(game.View<GoldFingerView>());
        // The reference outlives the closing, so the page can still be read: it had turned to the
        // running boost.
        Assert.True(view.UI.TransformUsingRoot.GameObject.ActiveSelf);

        // Forge blanks until one yields more than one weapon.
        var counts = new List<int>();
        void OnForged(IMessageSensor? m) => counts.Add(((ForgedWeaponsArgs)m!).Weapons.Count);
        HammerManager.Instance.Slots.Attach(HammerSignal.WeaponsForged, this, OnForged);
        int material = HammerManager.Instance.Model.CurMaterialItemId;
        // The multiplier is a matter of chance, so blows go on until one blank yields several
        // weapons, with a bound that ends the loop if none does.
        for (int blow = 0; blow < 20000 && !counts.Any(c => c > 1); blow++)
        {
            // Refills the endurance before the blow, so that a long series is not stopped by
            // running out.
            HammerManager.Instance.Model.ChangeEnduranceProgressValue(HammerManager.Instance.Model.EnduranceProgress.Max, 0);
            HammerManager.Instance.Hit(material);
        }
        HammerManager.Instance.Slots.Detach(HammerSignal.WeaponsForged, OnForged);
        // The loop ends at the first count above one, so this also shows that the God mode gives
        // three weapons and not two.
        Assert.Contains(3, counts);
    }

    [Theory]
    [InlineData(FakeAdMode.Skip)]
    [InlineData(FakeAdMode.FailShow)]
    public void An_advertisement_not_watched_to_its_end_starts_nothing_and_the_view_stays(FakeAdMode ads)
    {
        using var game = new ArchiveGame("forge-rich", ads: ads);
        var view = game.Open<GoldFingerView>();
        game.Tap(view.UI.ButtonLeft);
        game.Host.Frames(30);

        Assert.Equal(FingerMode.None, FingerManager.Instance.Mode);
        Assert.NotNull(game.View<GoldFingerView>());
    }

    [Fact]
    public void A_running_boost_counts_down_twice_a_second_and_its_end_turns_the_view_to_the_choose_page()
    {
        // This archive is stored with a boost running, so the view opens on the using page without
        // an advertisement.
        using var game = new ArchiveGame("forge-poor");
        var view = game.Open<GoldFingerView>();
        Assert.True(view.UI.TransformUsingRoot.GameObject.ActiveSelf);
        Assert.True(view.UI.SortingControlVFX_tianxuanzhizi.GameObject.ActiveSelf);
        Assert.Equal("天选金手指", view.UI.Tmp_TextTitle.Text);
        string before = view.UI.Tmp_TextDesc.Text;
        Assert.Contains("剩余时间 0", before);

        game.Host.Seconds(2f);
        // Compares the text with its earlier self, as the exact time left depends on how many
        // frames have run.
        Assert.NotEqual(before, view.UI.Tmp_TextDesc.Text);

        // Ends the boost in the manager instead of waiting for it to run out. No frame runs before
        // the checks, so the view must turn its page on the signal itself.
        FingerManager.Instance.ChangeFingerType(FingerMode.None);
        Assert.True(view.UI.TransformChooseRoot.GameObject.ActiveSelf);
        Assert.False(view.UI.TransformUsingRoot.GameObject.ActiveSelf);
    }
}
