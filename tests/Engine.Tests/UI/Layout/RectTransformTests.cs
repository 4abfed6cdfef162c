/*
 * Checks how a RectTransform derives its rect from anchors, pivot, anchored position and size
 * delta, and how a canvas maps to the design space and the window. The plain tests start a
 * HeadlessHost, build a parent and a child with the helpers, change one property and read the
 * corners or positions straight back, without stepping a frame. The parent's centre is at the
 * world origin unless a test moves it, so world corners can be compared with half the parent's
 * size. The canvas tests use UIFixture instead, and the last one steps a frame after changing the
 * window before it taps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI.Layout;

public class RectTransformTests
{
    /// <summary>
    /// The parent has no parent of its own, so its SizeDelta is its full size: 400×200 spans -200
    /// to 200 across and -100 to 100 up.
    /// </summary>
    private static RectTransform Parent(Vector2 size)
    {
        var rt = GameObject.Create<RectTransform>("Parent").Transform as RectTransform;
        rt!.SizeDelta = size;
        return rt;
    }

    private static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = UIExtensions.CreateUINode("Child", parent).Rect();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Each row lists anchor min, anchor max, pivot, anchored position and size delta, then the
    /// corners before and after the resize. In the first row the anchor point is the parent's
    /// corner (200, 100). The pivot lies 10 inside it at (190, 90), and the 50×50 rect reaches down
    /// and left from there to (140, 40).
    /// </summary>
    [Theory]
    // Corners (bottom-left x, y, top-right x, y) in a 400×200 parent, then after it grows to 800×400.
    // Top-right corner pinned 10 units inside the parent's top-right.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, new[] { 140f, 40f, 190f, 90f }, new[] { 340f, 140f, 390f, 190f })]
    // Centred anchor with a bottom-left pivot: stays put.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 50f, 50f, new[] { 0f, 0f, 50f, 50f }, new[] { 0f, 0f, 50f, 50f })]
    // Stretched over the parent, 10 inside on every side.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, new[] { -190f, -90f, 190f, 90f }, new[] { -390f, -190f, 390f, 190f })]
    // Bottom edge stretched, pivot at the top-left.
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 0f, 30f, 0f, 30f, new[] { -200f, -100f, 200f, -70f }, new[] { -400f, -200f, 400f, -170f })]
    public void Rect_follows_anchors_and_pivot_when_the_parent_resizes(
        float minX, float minY, float maxX, float maxY, float pivX, float pivY, float posX, float posY, float w, float h,
        float[] before, float[] after)
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        var child = Child(parent, new(minX, minY), new(maxX, maxY), new(pivX, pivY), new(posX, posY), new(w, h));
        AssertCorners(before, child);

        parent.SizeDelta = new Vector2(800, 400);
        AssertCorners(after, child);

        // Going back to the first size must give the first corners again, which shows that
        // resizing the parent leaves no lasting change in the child.
        parent.SizeDelta = new Vector2(400, 200);
        AssertCorners(before, child);
    }

    private static void AssertCorners(float[] expected, RectTransform rt)
    {
        var corners = rt.GetWorldCorners();
        AssertNear(new Vector2(expected[0], expected[1]), corners[0]);
        AssertNear(new Vector2(expected[2], expected[3]), corners[2]);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rect()
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        var child = Child(parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The child starts out covering its parent exactly. Setting one offset must move only its
        // own corner, or the second assignment would spoil the first.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // With stretched anchors the size delta is OffsetMax minus OffsetMin: -30 - 10 = -40 and
        // -40 - 20 = -60. Added to the parent's 400×200, that gives 360×140.
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        Assert.Equal(new Vector2(360, 140), child.Size);
        AssertNear(new Vector2(-190, -80), child.GetWorldCorners()[0]);
        AssertNear(new Vector2(170, 60), child.GetWorldCorners()[2]);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Moving_the_world_position_updates_the_anchored_position_and_survives_a_resize()
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        var child = Child(parent, new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        child.Position = new Vector3(150, 50, 0);
        // The child is anchored to the parent's top-right corner at (200, 100), so a world
        // position of (150, 50) lies (-50, -50) from the anchor.
        Assert.Equal(new Vector2(-50, -50), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(600, 200);
        // The wider parent has its right edge at 300. The anchored offset is kept, so the child
        // moves along to 300 - 50 = 250.
        Assert.Equal(new Vector2(250, 50), child.Position.ToVector2());
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_reanchors()
    {
        _ = new HeadlessHost();
        var a = Parent(new Vector2(400, 200));
        var b = Parent(new Vector2(100, 100));
        b.Position = new Vector3(500, 0, 0);
        var child = Child(a, new(0, 0), new(0, 0), new(0.5f, 0.5f), new(20, 20), new(10, 10));
        var before = child.Position;

        child.SetParent(b, worldPositionStays: true);

        Assert.Equal(before, child.Position);
        // The child stands at (-200 + 20, -100 + 20) = (-180, -80). The bottom-left corner of the
        // new parent is at (500 - 50, -50) = (450, -50), and the offset from that anchor is (-630,
        // -30).
        Assert.Equal(new Vector2(-630, -30), child.AnchoredPosition);
    }

    [Fact]
    public void A_root_canvas_covers_the_design_space_scaled_to_its_reference_resolution()
    {
        var ui = new UIFixture();
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(750, 1334);

        var rt = ui.Canvas.RectTransform;
        // The width decides the scale, 1080 / 750 = 1.44. At that scale a height of 1334 would
        // reach 1920.96, outside the tolerance of 0.5 below, so the canvas height follows the
        // design space and not the reference height.
        Assert.Equal(750f, rt.Size.X, 3);
        AssertNear(Vector2.Zero, rt.GetWorldCorners()[0]);
        AssertNear(new Vector2(1080, 1920), rt.GetWorldCorners()[2], 0.5f);
        // The window is 540×960, so a screen pixel is two design units, and 1.44 design units are a canvas unit.
        AssertNear(Vector2.Zero, scaler.ScreenToCanvas(new Vector2(270, 480)));
        AssertNear(new Vector2(100 / 1.44f, 0), scaler.ScreenDeltaToCanvas(new Vector2(50, 0)));

        scaler.ReferenceResolution = new Vector2(1080, 1920);
        // A new reference resolution takes effect at once: the size is read without a frame in
        // between.
        Assert.Equal(1080f, rt.Size.X, 3);
    }

    [Fact]
    public void A_window_of_another_shape_letterboxes_the_canvas_and_taps_still_land_on_the_anchored_buttons()
    {
        var ui = new UIFixture();
        var corner = UIExtensions.CreateUINode("ButtonCorner", ui.Canvas.Transform).Rect();
        // With anchors and pivot all in the top-right corner, the anchored position is the gap
        // between the button's corner and the canvas's corner.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1, 1);
        corner.SizeDelta = new Vector2(100, 100);
        corner.AnchoredPosition = new Vector2(-20, -20);
        corner.GameObject.AddComponent<Image>();
        int clicks = 0;
        corner.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // A tall phone: the 9:16 design area sits in the middle with bars above and below.
        Engine.Platform.Screen.SetSize(1080, 2340);
        ui.Host.Frames(1);
        var centre = HeadlessUI.ScreenCentreOf(corner.GameObject);
        // The button's centre is 20 + 50 = 70 inside the design area's right and top edges. Each
        // bar is 210 high, which gives (1010, 2060) in screen pixels.
        AssertNear(new Vector2(1080 - 70, (2340 - 1920) / 2f + 1920 - 70), centre);
        ui.Host.TapAt(centre);
        // A tap in the bar above the design area misses it.
        ui.Host.TapAt(new Vector2(1010, 2330));
        Assert.Equal(1, clicks);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = 0.01f) =>
        AssertNear(expected, actual.ToVector2(), tolerance);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        // The tolerance limits the straight-line distance between the points, not each axis on its
        // own.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
