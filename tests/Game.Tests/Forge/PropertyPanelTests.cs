/*
 * Exercises the property panel in a started game: buying levels with gold, the advertisement that
 * stands in when gold is short, listener clean-up on closing, and the tutorial steps that lead
 * through the panel. Each test builds an ArchiveGame from a named fixture and works it through
 * widgets or managers, then reads levels from HammerManager, gold from the game and raised events
 * from game.Events. Buttons that have just changed and newly opened guide steps ignore taps for a
 * moment, so the waits before taps are part of the scenario.
 */
using System.Numerics;
using App.NativeSdk;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;
using Game.Tests.Support;
using GuideManager = Game.Shell.GuideManager;

namespace Game.Tests.Forge;

/// <summary>The property panel and its rows in a started game, over the archive fixtures.</summary>
public sealed class PropertyPanelTests
{
    /// <summary>
    /// Single makes the lookup fail if a type has no row or more than one.
    /// </summary>
    private static PropertyItemUI Row(PropertyIncrement panel, HammerPropType type) =>
        panel.Rows.Single(r => r.PropertyItem!.Type == type);

    [Fact]
    public void Each_property_is_raised_one_level_for_its_gold_and_every_row_redraws()
    {
        using var game = new ArchiveGame("forge-rich");
        var panel = game.Open<PropertyIncrement>();
        Assert.Equal([HammerPropType.HammerValue, HammerPropType.EnduranceSpeed, HammerPropType.EnduranceMax],
            panel.Rows.OrderBy(r => r.Index).Select(r => r.PropertyItem!.Type));
        Assert.Contains("PAUSE_TARGET_BUBBLE", game.Events);

        // EnduranceSpeed is left out because this fixture holds it at its last level; it is
        // checked after the loop.
        foreach (HammerPropType type in new[] { HammerPropType.HammerValue, HammerPropType.EnduranceMax })
        {
            PropertyItemUI row = Row(panel, type);
            int level = HammerManager.Instance.GetPropLevel(type);
            // Read before the tap, so that the asserts measure against the price that was on offer
            // when the button was pressed.
            long gold = game.Gold, cost = row.PropertyItem!.Cost;
            // Opening the panel has already raised events; clearing them lets the assert below
            // demand exactly one event for the tap.
            game.Events.Clear();
            game.Tap(row.ButtonIncrement!);

            Assert.Equal(level + 1, HammerManager.Instance.GetPropLevel(type));
            Assert.Equal(gold - cost, game.Gold);
            Assert.Equal(["UPDATE_LEVEL_UP_CONSUME"], game.Events);
            Assert.Equal("Lv." + (level + 1), row.TMP_TextLevel!.Text);
            Assert.Contains("ButtonIncrement MsgCode: 1", game.Log.Texts);
        }

        // Recovery speed stands at its last level: no button, the mark, no green increment.
        PropertyItemUI max = Row(panel, HammerPropType.EnduranceSpeed);
        Assert.False(max.ButtonIncrement!.GameObject.ActiveSelf);
        Assert.False(max.Buttonadv!.GameObject.ActiveSelf);
        Assert.True(max.ImageMaxTip!.GameObject.ActiveSelf);
        Assert.DoesNotContain("<color", max.TMP_TextIncrementDesc!.Text);
    }

    /// <summary>
    /// Level 1 plus the ten granted makes 11 when the advertisement is watched. Skipping it or
    /// failing to load it leaves level 1 and raises no level-up event, and the gold stays at 20 in
    /// all three cases.
    /// </summary>
    [Theory]
    [InlineData(FakeAdMode.Reward, 11)]
    [InlineData(FakeAdMode.Skip, 1)]
    [InlineData(FakeAdMode.FailLoad, 1)]
    public void A_player_too_poor_for_a_level_is_offered_the_advertisement_which_grants_ten_when_watched(FakeAdMode ads, int level)
    {
        using var game = new ArchiveGame("forge-poor", ads: ads);
        var panel = game.Open<PropertyIncrement>();
        PropertyItemUI row = Row(panel, HammerPropType.HammerValue);
        Assert.False(row.ButtonIncrement!.GameObject.ActiveSelf);
        Assert.Equal("看广告免费升10级", row.TMP_TextfreeTip!.Text);

        game.Tap(row.Buttonadv!);
        game.Host.Frames(30);

        Assert.Equal(level, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
        Assert.Equal(20, game.Gold);
        Assert.Equal(level > 1, game.Events.Contains("UPDATE_LEVEL_UP_CONSUME"));
    }

    [Fact]
    public void The_buttons_follow_the_gold_at_once_and_gold_equal_to_the_cost_pays()
    {
        using var game = new ArchiveGame("forge-poor");
        var panel = game.Open<PropertyIncrement>();
        PropertyItemUI row = Row(panel, HammerPropType.HammerValue);
        // The fixture starts with 20 gold, so adding cost - 20 below lands exactly on the cost and
        // tests the boundary where equal gold is enough.
        long cost = row.PropertyItem!.Cost;

        // Gold arriving from elsewhere (a sale) turns the advertisement into the gold button, and back.
        PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, cost - 20, "LogicHammer");
        Assert.Equal(cost, game.Gold);
        Assert.True(row.ButtonIncrement!.GameObject.ActiveSelf);
        Assert.False(row.Buttonadv!.GameObject.ActiveSelf);

        // A button that has just taken another's place ignores taps until this hold has passed.
        game.Host.Seconds(Button.ChangeHoldSeconds);
        game.Tap(row.ButtonIncrement);
        Assert.Equal(2, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
        Assert.Equal(0, game.Gold);
        Assert.False(row.ButtonIncrement.GameObject.ActiveSelf);
        Assert.True(row.Buttonadv.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_advertisement_that_replaces_the_gold_button_under_the_finger_lets_the_next_taps_of_a_series_pass()
    {
        using var game = new ArchiveGame("forge-poor", ads: FakeAdMode.Reward);
        var panel = game.Open<PropertyIncrement>();
        PropertyItemUI row = Row(panel, HammerPropType.HammerValue);
        // Brings the gold to exactly one level's cost, so the first purchase empties it.
        PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, row.PropertyItem!.Cost - 20, "LogicHammer");
        game.Host.Seconds(Button.ChangeHoldSeconds);

        // The last level the gold pays for turns the button into the advertisement; the taps that follow at once start none.
        game.Tap(row.ButtonIncrement!);
        Assert.True(row.Buttonadv!.GameObject.ActiveSelf);
        // Both taps fall inside the hold of the newly shown button. Had either started the
        // advertisement, the level after 30 frames would be 12 rather than 2.
        game.Tap(row.Buttonadv);
        game.Tap(row.Buttonadv);
        game.Host.Frames(30);
        Assert.Equal(2, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));

        // A deliberate tap a moment later watches it.
        game.Host.Seconds(Button.ChangeHoldSeconds);
        game.Tap(row.Buttonadv);
        game.Host.Frames(30);
        Assert.Equal(12, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
    }

    [Fact]
    public void Closing_restores_the_target_bubble_destroys_the_panel_and_detaches_its_rows()
    {
        using var game = new ArchiveGame("forge-rich");
        // Taken before opening, as a baseline: each of the three rows adds one listener for
        // package changes, and after closing the count must be back here, or dead rows would go on
        // being called.
        int listeners = PlayerManager.Instance.Slots.CountOf(PlayerManager.PackageChangedSignal);
        var panel = game.Open<PropertyIncrement>();
        Assert.Equal(listeners + 3, PlayerManager.Instance.Slots.CountOf(PlayerManager.PackageChangedSignal));
        Assert.False(panel.UI.ButtonGuideClose.GameObject.ActiveSelf);

        game.Tap(panel.UI.ButtonClose);
        game.Host.Frames(1);

        Assert.Equal("RESET_TARGET", game.Events[^1]);
        Assert.Null(game.View<PropertyIncrement>());
        Assert.Equal(listeners, PlayerManager.Instance.Slots.CountOf(PlayerManager.PackageChangedSignal));
    }

    [Fact]
    public void Every_showing_hands_the_tutorial_on_once_and_hides_the_tutorial_close_button()
    {
        using var game = new ArchiveGame("forge-rich");
        int handed = 0;
        // The hook is static, so it is cleared in the finally block even when an assert throws;
        // otherwise later tests would call into this one.
        PropertyIncrement.TrainGuideHook = () => handed++;
        try
        {
            var panel = game.Open<PropertyIncrement>();
            // Switched on by hand so that the second showing has something to hide; without this
            // the last assert would pass on the state left by the first.
            panel.UI.ButtonGuideClose.GameObject.SetActive(true);
            panel.HideView();
            panel.ShowView();
            // One call for Open and one for ShowView; HideView adds none.
            Assert.Equal(2, handed);
            Assert.False(panel.UI.ButtonGuideClose.GameObject.ActiveSelf);
        }
        finally
        {
            PropertyIncrement.TrainGuideHook = null;
        }
    }

    [Fact]
    public void A_feed_advertisement_replaces_the_role_picture_and_closes_with_the_panel()
    {
        using var game = new ArchiveGame("forge-rich");
        var panel = game.Open<PropertyIncrement>();
        game.Until(() => panel.UI.PanelFeedAd.GameObject.ActiveSelf, "the feed advertisement was not shown");
        Assert.False(panel.UI.PanelRole.GameObject.ActiveSelf);

        game.Tap(panel.UI.ButtonClose);
        Assert.Contains("SDKManager Close: AD_TYPE_FEED", game.Log.Texts);
    }

    [Fact]
    public void The_feed_advertisement_is_placed_over_its_panel_not_across_the_screen_bottom()
    {
        using var game = new ArchiveGame("forge-rich", ads: FakeAdMode.Interactive);
        var panel = game.Open<PropertyIncrement>();
        game.Until(() => panel.UI.PanelFeedAd.GameObject.ActiveSelf, "the feed advertisement was not shown");

        var strip = Engine.Core.GameObject.Find("_AdvertStrip6/Strip");
        Assert.NotNull(strip);
        // Compares centres in screen space, because the strip and the panel need not share a
        // canvas; up to 4 units of distance is tolerated.
        var shown = Engine.UI.HeadlessUI.ScreenCentreOf(strip);
        var placed = Engine.UI.HeadlessUI.ScreenCentreOf(panel.UI.PanelFeedAd.GameObject);
        Assert.InRange(Vector2.Distance(shown, placed), 0f, 4f);
    }
}

/// <summary>The tutorial's training steps, from the main screen's train button through the panel.</summary>
public sealed class TrainingTutorialTests
{
    /// <summary>A point of a widget's rectangle on the screen, by its share of the width and height from the bottom left.</summary>
    private static System.Numerics.Vector2 ScreenPointOf(Engine.Core.Component widget, float x, float y)
    {
        // Rect.X and Rect.Y are the lower left corner in local space, so the shares work whatever
        // the pivot: (0.5, 0.5) is the centre and (0.08, 0.15) lies close to the lower left
        // corner. The point then goes from local to world to screen.
        var rt = (Engine.UI.RectTransform)widget.Transform;
        var r = rt.Rect;
        var camera = widget.GameObject.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        var world = rt.TransformPoint(new System.Numerics.Vector2(r.X + r.Width * x, r.Y + r.Height * y));
        return Engine.UI.RectTransformUtility.WorldToScreenPoint(camera, world.ToVector3());
    }

    /// <summary>
    /// The centre, a point just left of it, and two points near opposite corners, so that a
    /// highlight covering or missing part of the button shows up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.08f, 0.15f)]
    [InlineData(0.92f, 0.85f)]
    public void The_highlighted_upgrade_button_takes_a_tap_anywhere_on_it(float x, float y)
    {
        // A player who has forged once: the main screen points at the train button.
        using var game = new ArchiveGame("forge-poor", d =>
        {
            ArchiveGame.Player(d)["GuideID"] = 1;
            ArchiveGame.Player(d)["Gold"] = 100;
        });
        game.Until(() => GuideManager.Instance.CurGuide is { Type: GameGuideType.Train }, "the train step did not start");
        game.Host.Seconds(GuideView.clickInterval + 0.1f);
        game.Host.TapAt(ScreenPointOf(game.MainScreen.UI.ButtonTrain, x, y));
        game.Until(() => game.View<PropertyIncrement>() is not null, "the train button did not open the panel");
        game.Until(() => GuideManager.Instance.CurGuide is { Type: GameGuideType.TrainClick }, "the upgrade step did not start");
        // Index 0 is the HammerValue row, which the level assert below relies on.
        var row = game.View<PropertyIncrement>()!.Rows.Single(r => r.Index == 0);
        game.Host.Seconds(GuideView.clickInterval + 0.1f);

        game.Host.TapAt(ScreenPointOf(row.ButtonIncrement!, x, y));

        Assert.Equal(2, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
        Assert.Equal(GameGuideType.TrainClose, GuideManager.Instance.CurGuide!.Type);
        game.Host.Seconds(GuideView.clickInterval + 0.1f);
        game.Host.TapAt(ScreenPointOf(game.View<PropertyIncrement>()!.UI.ButtonGuideClose, x, y));
        Assert.Null(game.View<PropertyIncrement>());
        GuideView.Close();
    }

    [Fact]
    public void The_training_steps_run_from_the_train_button_through_the_hammer_row_to_the_panel_s_own_close_button()
    {
        using var game = new ArchiveGame("forge-poor", d => ArchiveGame.Player(d)["Gold"] = 100);
        HammerView hammer = game.MainScreen;
        // Starts the step directly, so this test does not depend on the fixture's guide progress.
        GuideManager.Instance.CreateGuide(GameGuideType.Train);
        // The guide's overlay takes taps only after a moment, so the tap that opened a step cannot finish it.
        game.Host.Seconds(GuideView.clickInterval + 0.1f);

        game.Tap(hammer.UI.ButtonTrain);
        game.Until(() => game.View<PropertyIncrement>() is not null, "the train button did not open the panel");
        var panel = game.View<PropertyIncrement>()!;
        GameGuideStep click = GuideManager.Instance.CurGuide!;
        Assert.Equal(GameGuideType.TrainClick, click.Type);
        PropertyItemUI row = panel.Rows.Single(r => r.Index == 0);
        // The guide must point at the very object the player taps, since a copy or a parent would
        // highlight the wrong place.
        Assert.Same(row.ButtonIncrement!.GameObject, click.Info!.targetObject);

        game.Host.Seconds(GuideView.clickInterval + 0.1f);
        game.Tap(row.ButtonIncrement);
        Assert.Equal(2, HammerManager.Instance.GetPropLevel(HammerPropType.HammerValue));
        Assert.Equal(GameGuideType.TrainClose, GuideManager.Instance.CurGuide!.Type);
        Assert.True(panel.UI.ButtonGuideClose.GameObject.ActiveSelf);

        game.Host.Seconds(GuideView.clickInterval + 0.1f);
        game.Tap(panel.UI.ButtonGuideClose);
        Assert.Null(game.View<PropertyIncrement>());
        // Only events ending in TARGET are considered, so PAUSE_TARGET_BUBBLE and
        // UPDATE_LEVEL_UP_CONSUME are passed over.
        Assert.Equal("RESET_TARGET", game.Events.Last(e => e.EndsWith("TARGET", StringComparison.Ordinal)));
        Assert.Equal(GameGuideType.Challenge, GuideManager.Instance.CurGuide!.Type);
        // Closing the panel has already started the Challenge step, so the guide view is taken
        // down before the game is disposed.
        GuideView.Close();
    }
}
