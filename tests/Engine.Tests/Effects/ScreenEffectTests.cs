/*
 * Builds small UI scenes on a headless host, runs frames and inspects the draw commands the
 * renderer kept from the last one. Each test makes the host first, then a canvas and its widgets,
 * because a command list exists only once a frame has run. The expected rectangles are in design
 * units on a 1080 × 1920 area with its origin at the bottom left, while widget positions are
 * offsets from the centre.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Effects;

public class ScreenEffectTests
{
    private static T Widget<T>(string name, Transform parent, Vector2 size, Vector2 at) where T : Graphic, new()
    {
        var node = UIExtensions.CreateUINode(name, parent);
        node.Rect().SizeDelta = size;
        node.Rect().AnchoredPosition = at;
        return node.AddComponent<T>();
    }

    private static Transform Canvas()
    {
        var canvas = UIExtensions.CreateUINode("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    [Fact]
    public void A_blur_panel_blurs_what_was_drawn_before_it_then_lays_its_tint_over()
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        // Widgets draw in the order they are created under the canvas, so this order is what the
        // tag assertion checks.
        Widget<Image>("Background", canvas, new Vector2(1080, 1920), Vector2.Zero);
        var blur = Widget<BlurPanel>("Blur", canvas, new Vector2(400, 300), new Vector2(0, 100));
        blur.Color = new Color(0, 0, 0, 0.25f);
        Widget<Image>("Front", canvas, new Vector2(100, 100), Vector2.Zero);
        host.Frames(1);

        // Other command kinds are filtered out, so the indexes below count only quads and effects.
        var commands = host.Renderer.LastCommands.Where(c => c.Kind is DrawCommandKind.Quad or DrawCommandKind.Effect).ToList();
        Assert.Equal(["Background", "Blur", "Blur", "Front"], commands.Select(c => c.Tag));
        var effect = commands[1].Effect!;
        Assert.Equal("Blur", effect.Name);
        // The panel's centre is (540, 960 + 100); taking off half its size gives the corner (540 -
        // 200, 1060 - 150) = (340, 910).
        Assert.Equal(new Rect(340, 910, 400, 300), effect.Area);
        Assert.Equal(12f, effect.Parameters["Radius"]);
        Assert.Equal(3f, effect.Parameters["Passes"]);
        Assert.Equal(0.25f, commands[2].Quad.Color.A);
    }

    [Fact]
    public void A_clear_blur_panel_draws_no_tint_and_a_zero_radius_no_blur()
    {
        var host = new HeadlessHost();
        var blur = Widget<BlurPanel>("Blur", Canvas(), new Vector2(400, 300), Vector2.Zero);
        host.Frames(1);
        Assert.Single(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Effect);
        Assert.DoesNotContain(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Quad);
        // The radius is changed between frames, so the second frame must read it afresh and not
        // reuse the first frame's command.
        blur.Radius = 0f;
        host.Frames(1);
        Assert.DoesNotContain(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Effect);
    }

    [Theory]
    [InlineData(CutOutShape.Circle, 1f)]
    [InlineData(CutOutShape.RoundedRectangle, 3f)]
    public void The_cut_out_dims_its_rect_with_a_hole_fitted_round_its_target(CutOutShape shape, float code)
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var button = Widget<Image>("Button", canvas, new Vector2(200, 80), new Vector2(100, -300));
        var dim = Widget<CutOutMask>("Dim", canvas, new Vector2(1080, 1920), Vector2.Zero);
        dim.Shape = shape;
        dim.Radius = 10f;
        dim.FitHole(button.RectTransform, margin: 5f);
        host.Frames(1);

        var effect = Assert.Single(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Effect).Effect!;
        Assert.Equal("CutOut", effect.Name);
        Assert.Equal(new Rect(0, 0, 1080, 1920), effect.Area);
        var p = effect.Parameters;
        Assert.Equal(code, p["Shape"]);
        // The hole's centre is the button's: (540 + 100, 960 - 300) = (640, 660).
        Assert.Equal((640f, 660f), (p["CenterX"], p["CenterY"]));
        // The margin is added on both sides: 200 + 2 × 5 = 210 and 80 + 2 × 5 = 90.
        Assert.Equal((210f, 90f), (p["Width"], p["Height"]));
        Assert.Equal(10f, p["Radius"]);
        Assert.Equal(0.6f, p["A"], 5);
    }
}
