/*
 * Exercises a manager that turns the screen's safe rectangle into insets in reference units and
 * works out how far a background must grow, along with the view marker that applies both to named
 * child nodes. The rectangle comes from a static hook, or is the whole screen when none is set.
 * Tests build a ViewFixture first, then set the screen, hook and reference size before a view
 * opens, because the marker applies them when the view starts. Afterwards only a change of screen
 * size makes the manager apply them again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.SafeArea;

public sealed class SafeAreaTests : IDisposable
{
    /// <summary>
    /// Content is stretched over its parent by anchors 0 and 1, so its offsets are exactly the
    /// insets from the edges. Bg is there for its scale. The marker refers to both by name.
    /// </summary>
    private const string Parts = """
        { "name": "Content", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1] } } },
        { "name": "Bg", "transform": { "type": "RectTransform" } }
        """;

    private const string Marker = """
        { "type": "SafeArea", "fields": { "safeArea": { "ref": "Content" }, "bgNode": { "ref": "Bg" } } }
        """;

    /// <summary>
    /// The hook is static, so a rectangle left in it would leak into the next test.
    /// </summary>
    public void Dispose() => SafeAreaManager.onSafeAreaRect = null;

    [Theory]
    // A notch of 80 pixels on a 1080×2340 screen, reference 1080×1920: 1920 / 2340 × 80 at the top.
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2260f, 1080, 1920, 0f, 0f, 0f, 65.641f)]
    [InlineData(1000, 2000, 50f, 100f, 900f, 1800f, 500, 1000, 25f, 50f, 25f, 50f)]
    public void Insets_are_the_screen_edges_outside_the_safe_rectangle_in_reference_units(
        int w, int h, float x, float y, float rw, float rh, int referW, int referH,
        float left, float bottom, float right, float top)
    {
        _ = new ViewFixture();
        Screen.SetSize(w, h);
        SafeAreaManager.onSafeAreaRect = () => new Rect(x, y, rw, rh);
        var manager = SafeAreaManager.instance!;
        manager.SetReferSize(referW, referH);

        Rect insets = manager.CaculateSafeArea();

        // The Rect carries four insets, not a position and size: X is left, Y bottom, Width right
        // and Height top. In the second case the scale is 500 / 1000, so the right edge gives
        // (1000 - 50 - 900) × 0.5 = 25 and the top (2000 - 100 - 1800) × 0.5 = 50.
        Assert.Equal(left, insets.X, 2);
        Assert.Equal(bottom, insets.Y, 2);
        Assert.Equal(right, insets.Width, 2);
        Assert.Equal(top, insets.Height, 2);
    }

    [Fact]
    public void Without_a_hook_the_desktop_has_no_notch_and_no_insets()
    {
        _ = new ViewFixture();
        Screen.SetSize(1080, 2340);

        Assert.Equal(new Rect(0f, 0f, 1080f, 2340f), SafeAreaManager.instance!.GetSafeAreaRect());
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), SafeAreaManager.instance.CaculateSafeArea());
    }

    [Theory]
    [InlineData(1000, 2000, 1.92f)] // narrower than the reference: by height, 1920 / 1000
    [InlineData(2000, 1000, 1.08f)] // wider: by width, 1080 / 1000
    [InlineData(1000, 1000, 1.92f)] // the reference aspect itself goes by height
    public void The_background_grows_to_cover_the_UI_root(int w, int h, float factor)
    {
        _ = new ViewFixture();
        Screen.SetSize(w, h);
        SafeAreaManager.instance!.SetReferSize(1000, 1000);

        // The screen only decides which axis is used; the factor divides 1920 or 1080 by the
        // reference side. The equal aspect is the boundary case, where going by width would give
        // 1.08 instead.
        Assert.Equal(factor, SafeAreaManager.instance.CaculateBgScale(), 3);
    }

    [Fact]
    public void A_view_with_a_safe_area_is_inset_scaled_and_registered_once_when_it_starts()
    {
        var ui = new ViewFixture();
        ui.Add<AlphaView>(Marker, Parts);
        Screen.SetSize(1000, 2000);
        SafeAreaManager.onSafeAreaRect = () => new Rect(50f, 100f, 900f, 1800f);
        SafeAreaManager.instance!.SetReferSize(1000, 1000);

        var view = ui.Open<AlphaView>();
        ui.Host.Frames(1);

        var content = view.Transform.Find("Content")!.GameObject.Rect();
        // Each axis has its own scale: 50 × 1000 / 1000 across and 100 × 1000 / 2000 upwards, both
        // 50. The upper offsets are negative because they move inwards from the right and top
        // edges.
        Assert.Equal(new Vector2(50f, 50f), content.OffsetMin);
        Assert.Equal(new Vector2(-50f, -50f), content.OffsetMax);
        Assert.Equal(new Vector3(1.92f), view.Transform.Find("Bg")!.LocalScale);

        using var log = new LogCapture();
        // Adding the view by hand fails with a logged error, which shows that its start had
        // already registered it.
        SafeAreaManager.instance.AddViewSafeArea(view);
        Assert.Equal(["dicSafeArea already contains " + view.GameObject.Name], log.Errors);
    }

    [Fact]
    public void A_new_reference_size_waits_for_a_screen_change_which_reapplies_every_view()
    {
        var ui = new ViewFixture();
        ui.Add<AlphaView>(Marker, Parts);
        ui.Add<BetaView>(Marker, Parts);
        Screen.SetSize(1000, 2000);
        SafeAreaManager.instance!.SetReferSize(1000, 1000);
        var alpha = ui.Open<AlphaView>();
        var beta = ui.Open<BetaView>();
        Transform alphaBg = alpha.Transform.Find("Bg")!, betaBg = beta.Transform.Find("Bg")!;

        // Setting the reference size only stores it. Three frames later the background still has
        // 1920 / 1000.
        SafeAreaManager.instance.SetReferSize(500, 500);
        ui.Host.Frames(3);
        Assert.Equal(new Vector3(1.92f), alphaBg.LocalScale);

        Screen.SetSize(2000, 1000);
        ui.Host.Frames(1);
        // The screen is now wider than the reference, so the stored size is used by width: 1080 /
        // 500 = 2.16.
        Assert.Equal(2.16f, alphaBg.LocalScale.X, 3);
        Assert.Equal(2.16f, betaBg.LocalScale.X, 3);
    }

    [Fact]
    public void A_refresh_passes_over_views_that_are_gone()
    {
        var ui = new ViewFixture();
        ui.Add<AlphaView>(Marker, Parts);
        ui.Add<BetaView>(Marker, Parts);
        var alpha = ui.Open<AlphaView>();
        var beta = ui.Open<BetaView>();
        // The view opened first is destroyed, so a refresh that stumbled over it would log an
        // error or never reach the second one.
        ui.Manager.CloseView(alpha, forceDestroy: true);
        ui.Host.Frames(1);

        using var log = new LogCapture();
        SafeAreaManager.instance!.SetReferSize(500, 500);
        Screen.SetSize(2000, 1000);
        ui.Host.Frames(2);

        Assert.Empty(log.Errors);
        Assert.Equal(2.16f, beta.Transform.Find("Bg")!.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0, 1920)]
    [InlineData(1080, -1)]
    public void A_reference_size_that_is_not_positive_is_refused(int w, int h)
    {
        _ = new ViewFixture();
        Screen.SetSize(1000, 2000);
        var manager = SafeAreaManager.instance!;
        // A valid size goes in first so that the refused one can be told apart: the scale must
        // still be 1920 / 1000 afterwards. One bad side is enough for refusal.
        manager.SetReferSize(1000, 1000);
        using var log = new LogCapture();

        manager.SetReferSize(w, h);

        Assert.Single(log.Errors);
        Assert.Equal(1.92f, manager.CaculateBgScale(), 3);
    }
}
