/*
 * Checks the masks that block taps: how they are created, tinted, timed, hidden, reused and
 * destroyed. The constructor opens a view whose button fills it and counts clicks, and Tap reports
 * whether a tap at the root's centre got through to that button. Masks come in three kinds here:
 * single ones with an optional lifetime, one global mask, and masks kept under a tag.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

public class UIMaskTests
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.8f);

    private readonly ViewFixture _ui = new();
    private int _clicks;

    public UIMaskTests()
    {
        // The anchors from 0 to 1 stretch the button over the view, so a tap at the centre hits it
        // unless a mask lies above.
        _ui.Add<AlphaView>(children: """{ "name": "Hit", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1] } }, "components": [ { "type": "Image" }, { "type": "Button" } ] }""");
        AlphaView view = _ui.Open<AlphaView>();
        view.Transform.Find("Hit")!.GetComponent<Button>()!.OnClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// Returns the difference in the click count, so earlier taps don't matter: 0 means blocked, 1
    /// means let through.
    /// </summary>
    private int Tap()
    {
        int before = _clicks;
        _ui.Host.TapAt(HeadlessUI.ScreenCentreOf(_ui.Root));
        return _clicks - before;
    }

    [Fact]
    public void ANewMaskIsInvisibleStretchedOnItsLayerAndAlreadyBlocks()
    {
        UIMask mask = UIMask.CreateMask(ViewTopLayer.Panel5)!;

        Assert.Equal("UIMask", mask.Name);
        Assert.Same(_ui.Manager.GetTopNode(ViewTopLayer.Panel5), mask.Transform.Parent);
        Assert.Equal(Layers.UI, mask.GameObject.Layer);
        // Alpha is 0, yet the mask still catches the tap below, so blocking does not depend on
        // being visible.
        Assert.Equal(new Color(1f, 1f, 1f, 0f), mask.ImageMask!.Color);
        Assert.Equal(("Panel5", 0), (mask.Canvas!.SortingLayerName, mask.Canvas.SortingOrder));
        Assert.Equal(0, Tap());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ShowTintsAndLetsTapsThroughOnlyWhenAsked(bool enableClick, int clicks)
    {
        UIMask mask = UIMask.Global!;

        mask.Show(0f, Dim, enableClick);

        Assert.Equal(Dim, mask.ImageMask!.Color);
        Assert.Equal(clicks, Tap());
    }

    [Fact]
    public void AShowWithoutTimeLeavesAPendingAutoCloseRunning()
    {
        UIMask mask = UIMask.Create(1f)!;
        _ui.Host.Seconds(0.5f);

        mask.Show(0f, Dim);
        // 0.5 + 0.6 = 1.1 seconds since creation, past the original 1 second: a Show with time 0
        // tints the mask but leaves its countdown alone.
        _ui.Host.Seconds(0.6f);

        Assert.False(mask.Alive);
        Assert.Equal(1, Tap());
    }

    [Fact]
    public void AShowWithANewTimeRestartsTheCountdown()
    {
        UIMask mask = UIMask.Create(1f)!;
        _ui.Host.Seconds(0.5f);

        mask.Show(1f);
        // Now 1.4 seconds after creation but 0.9 after the second Show, so the first countdown
        // must be gone. The next 0.2 brings it to 1.1 and ends the mask.
        _ui.Host.Seconds(0.9f);
        Assert.True(mask.Alive);
        _ui.Host.Seconds(0.2f);

        Assert.False(mask.Alive);
    }

    [Fact]
    public void TheGlobalMaskHiddenIsTheSameMaskAndAfterDestructionANewOne()
    {
        UIMask first = UIMask.Global!;
        first.Show(0f, Dim);
        // Passing false hides the mask and keeps it for reuse; the plain Close further down
        // destroys it, after which Global makes another.
        first.Close(false);
        Assert.Equal(1, Tap());
        Assert.Same(first, UIMask.Global);

        UIMask.Global!.Show(0f, new Color(0f, 0f, 0f, 0.5f));
        Assert.Equal(0.5f, first.ImageMask!.Color.A);
        Assert.Equal(0, Tap());

        first.Close();
        UIMask second = UIMask.Global!;
        Assert.NotSame(first, second);
        Assert.True(second.IsGlobal);
        Assert.Equal("UIMask", second.Name);
    }

    [Fact]
    public void ATaggedMaskIsShownAgainWhereItIsAndReleasedByItsTag()
    {
        UIMask tagged = UIMask.Retain("Loading", topLayer: ViewTopLayer.Panel3)!;
        Assert.Equal(("Loading", 10000), (tagged.Name, tagged.Canvas!.SortingOrder));
        tagged.Close(false);

        // The layer argument matters when the mask is made. A retained mask is found by its tag
        // and stays on Panel3 although Panel4 is asked for.
        UIMask again = UIMask.Retain("Loading", 0f, Dim, false, ViewTopLayer.Panel4)!;
        Assert.Same(tagged, again);
        Assert.Same(_ui.Manager.GetTopNode(ViewTopLayer.Panel3), again.Transform.Parent);
        Assert.True(again.GameObject.ActiveSelf);

        UIMask.Release("Loading");
        // Destruction shows after a frame has run.
        _ui.Host.Frames(1);
        Assert.False(tagged.Alive);
        Assert.NotSame(tagged, UIMask.Retain("Loading"));
    }

    [Fact]
    public void ClearAllDestroysTaggedMasksButNotTheGlobalOne()
    {
        UIMask tagged = UIMask.Retain("A")!;
        UIMask global = UIMask.Global!;

        UIMask.ClearAll();
        _ui.Host.Frames(1);

        Assert.False(tagged.Alive);
        Assert.True(global.Alive);
    }
}
