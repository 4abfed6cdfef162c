/*
 * Pins where the guide view puts its parts: text box, dim with its hole, click area, pointer and
 * the view itself within its layer. Each test shows one step and compares the view's public parts
 * with the target's geometry. Some look right after Show, which therefore has to lay things out at
 * once, while tracking, drawing and fading need frames or simulated time first. Positions are
 * measured from the screen centre except where draw commands or world positions are read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Guide;

public sealed class GuideViewLayoutTests : IDisposable
{
    private readonly GuideFixture _f = new();
    private readonly List<GuideInfo> _completed = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Ids 0, 1 and 2 pick the place with the same index. A negative id, or 3, which is past the
    /// fixture's places, falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    public void TheTextBoxTakesItsPositionOrTheFirst(int textPosId, int expected)
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.textPosId = textPosId;
        GuideView.Show(info);

        RectTransform box = _f.View.TFDiaContent!;
        RectTransform place = _f.View.txtPosNodes![expected];
        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal("tap here", _f.View.txtContent!.Text);
        // Anchors are compared along with the position, because the same anchored position under
        // other anchors would be a different spot.
        Assert.Equal((place.AnchorMin, place.AnchorMax, place.AnchoredPosition), (box.AnchorMin, box.AnchorMax, box.AnchoredPosition));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WithoutATextTheBoxIsHidden(string? text)
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.text = text;
        GuideView.Show(info);

        Assert.False(_f.View.TFDiaContent!.GameObject.ActiveSelf);
        // A null text ends up as an empty string in the label, the same as an empty one.
        Assert.Equal("", _f.View.txtContent!.Text);
    }

    /// <summary>
    /// For a 200 by 100 target the three non-circle styles give a rounded rectangle of 165 by 96.5
    /// with corner radius 7. The circle keeps the target's full size and gets radius 107, more than
    /// half the width, so the target fits from side to side.
    /// </summary>
    [Theory]
    [InlineData(EGuideStyle.Recttangle, CutOutShape.RoundedRectangle, 200 - 35f, 100 - 3.5f, 7f)]
    [InlineData(EGuideStyle.None, CutOutShape.RoundedRectangle, 200 - 35f, 100 - 3.5f, 7f)]
    [InlineData(EGuideStyle.RoundRectangle, CutOutShape.RoundedRectangle, 200 - 35f, 100 - 3.5f, 7f)]
    [InlineData(EGuideStyle.Circle, CutOutShape.Circle, 200f, 100f, 107f)]
    public void AForcedStepCutsItsHoleAroundTheTarget(EGuideStyle style, CutOutShape shape, float width, float height, float radius)
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), new Vector2(100, -300)), _completed);
        info.guideStyle = style;
        GuideView.Show(info);

        CutOutMask dim = _f.View.bottomMask!;
        Assert.True(dim.Enabled);
        Assert.Equal(shape, dim.Shape);
        Assert.Equal(new Vector2(100, -300), dim.HoleCenter);
        Assert.Equal(new Vector2(width, height), dim.HoleSize);
        Assert.Equal(radius, dim.Radius, 3);
    }

    [Fact]
    public void TheDimIsDrawnAboveTheTargetWithItsHoleOnIt()
    {
        var main = new GameObject("Main").AddComponent<Engine.Rendering.Camera>();
        main.IsMain = true;
        GuideView.Show(_f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), new Vector2(100, -300)), _completed));
        _f.Host.Frames(1);

        var commands = _f.Host.Renderer.LastCommands.ToList();
        int target = commands.FindIndex(c => c.Tag == "Hammer");
        int dim = commands.FindIndex(c => c.Effect?.Name == "CutOut");
        // The target's command must come before the dim's, or the dim would not cover it.
        // FindIndex gives -1 when nothing matches, so a target that was not drawn fails the lower
        // bound too.
        Assert.InRange(target, 0, dim - 1);
        IReadOnlyDictionary<string, float> hole = commands[dim].Effect!.Parameters;
        Assert.Equal((float)CutOutShape.Circle, hole["Shape"]);
        // The effect takes screen coordinates, while the hole is set relative to the centre at
        // (540, 960). The centre (100, -300) therefore becomes (640, 660).
        Assert.Equal(540f + 100f, hole["CenterX"], 2);
        Assert.Equal(960f - 300f, hole["CenterY"], 2);
        Assert.Equal(107f, hole["Radius"], 2);
    }

    [Fact]
    public void TheHoleFollowsATrackedTargetAndSoDoTheClickAreaAndThePointer()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(100, -300));
        GuideInfo info = _f.ForcedOn(target, _completed);
        // Tracking has to be on before Show, since the target is moved afterwards and one frame
        // must be enough for the parts to catch up.
        info.trackState = true;
        info.indecatorOffset = new Vector3(20, 30, 0);
        GuideView.Show(info);

        target.RectTransform.AnchoredPosition = new Vector2(-200, 500);
        _f.Host.Frames(1);

        GuideView view = _f.View;
        Assert.Equal(new Vector2(-200, 500), view.bottomMask!.HoleCenter);
        Assert.Equal(new Vector2(-200, 500), view.btnOverlay!.RectTransform.AnchoredPosition);
        Vector3 pointer = view.indicator!.Transform.Position;
        // The pointer uses the target's world position plus the offset for X and Y, but its Z is
        // GuideView.offsetZ whatever the target's depth.
        Vector3 expected = target.Transform.Position + info.indecatorOffset;
        Assert.Equal(new Vector3(expected.X, expected.Y, GuideView.offsetZ), pointer);
    }

    [Fact]
    public void TheDimOfAForcedStepFadesInToItsOpacity()
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.maskAlpha = 0.7f;
        GuideView.Show(info);
        CutOutMask dim = _f.View.bottomMask!;
        // No time has passed yet, so the fade stands at its starting opacity of 0.01.
        Assert.Equal(0.01f, dim.Alpha, 3);

        // The extra 0.1 seconds carries the check past the end of the fade, when the opacity must
        // have settled on maskAlpha.
        _f.Host.Seconds(info.maskEaseInTime + 0.1f);
        Assert.Equal(0.7f, dim.Alpha, 3);
    }

    [Fact]
    public void AMaskStepDimsWithoutAHoleAndTakesNoTaps()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), Vector2.Zero);
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.guideType = EGuideType.Mask;
        info.maskAlpha = 0.5f;
        GuideView.Show(info);
        // The wait is there so that the tap below is refused because of the step type, not because
        // it came too early.
        _f.Host.Seconds(1f);

        _f.Tap(target);

        GuideView view = _f.View;
        Assert.Equal(CutOutShape.None, view.bottomMask!.Shape);
        Assert.Equal(0.5f, view.bottomMask.Alpha, 3);
        Assert.False(view.btnOverlay!.GameObject.ActiveSelf);
        Assert.Equal(0, _f.Clicks[target]);
        Assert.Empty(_completed);
    }

    [Fact]
    public void TheViewStretchesOverItsLayerAboveTheLayersViewsAndSortsOnIt()
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero, ViewTopLayer.Panel3), _completed);
        // The other view is added before the guide is shown, so the guide has to place itself
        // after an existing sibling.
        UIExtensions.CreateUINode("OtherView", _f.Views.Manager.GetTopNode(ViewTopLayer.Panel3));
        GuideView.Show(info, ViewTopLayer.Panel3);

        RectTransform rect = _f.View.Rect();
        Transform layer = _f.Views.Manager.GetTopNode(ViewTopLayer.Panel3)!;
        Assert.Same(layer, rect.Parent);
        // The last sibling index means the guide lies above the other views of its layer.
        Assert.Equal(layer.ChildCount - 1, rect.GetSiblingIndex());
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Canvas canvas = _f.View.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal("Panel3", canvas.SortingLayerName);
    }
}
