/*
 * Checks that RectMask limits both what is drawn and what can be hit. A mask shows up in the
 * renderer's commands as a PushScissor and a PopScissor around its children; the tests compare
 * that rectangle, then tap inside and outside it and read the click counter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Canvas;

public class MaskTests
{
    [Fact]
    public void A_rect_mask_clips_pixels_and_hits()
    {
        var ui = new UIFixture();
        var viewport = UIFixture.Node("Viewport", ui.Canvas.Transform, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // The button spans x 440..840 in design space; only 440..640 lies inside the viewport.
        var (_, clicks) = UIFixture.Button("Wide", viewport, new Vector2(400, 100), new Vector2(100, 0));
        ui.Host.Frames(1);

        var commands = ui.Host.Renderer.LastCommands;
        int push = commands.ToList().FindIndex(c => c.Kind == DrawCommandKind.PushScissor);
        int quad = commands.ToList().FindIndex(c => c.Tag == "Wide");
        int pop = commands.ToList().FindIndex(c => c.Kind == DrawCommandKind.PopScissor);
        // The quad must lie between push and pop to be clipped; a missing pop gives index -1 and
        // fails here.
        Assert.True(push < quad && quad < pop);
        Assert.Equal(new Rect(440, 860, 200, 200), commands[push].Rect);

        ui.Host.TapAt(UIFixture.Screen(740, 960));
        Assert.Equal(0, clicks());
        ui.Host.TapAt(UIFixture.Screen(600, 960));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Nested_masks_intersect_also_for_a_canvas_that_sorts_itself()
    {
        var ui = new UIFixture();
        var outer = UIFixture.Node("Outer", ui.Canvas.Transform, new Vector2(200, 200));
        outer.GameObject.AddComponent<RectMask>();
        var inner = UIFixture.Node("Inner", outer, new Vector2(200, 200), new Vector2(100, 100));
        inner.GameObject.AddComponent<RectMask>();
        // Sorting on its own layer takes this canvas out of its parent's place in the draw order,
        // yet both masks above it must still apply.
        var sub = ui.NewCanvas("Sub", inner, "Panel1", overrideSorting: true);
        var (_, clicks) = UIFixture.Button("Item", sub.Transform, new Vector2(400, 400));
        ui.Host.Frames(1);

        var scissors = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.PushScissor).Select(c => c.Rect).ToList();
        // Outer spans x 440 to 640 and y 860 to 1060; Inner spans 540 to 740 and 960 to 1160.
        // Their overlap is 100 by 100 from (540, 960).
        Assert.Contains(new Rect(540, 960, 100, 100), scissors);

        ui.Host.TapAt(UIFixture.Screen(500, 900)); // inside the outer mask only
        Assert.Equal(0, clicks());
        ui.Host.TapAt(UIFixture.Screen(700, 1100)); // inside the inner mask only
        Assert.Equal(0, clicks());
        ui.Host.TapAt(UIFixture.Screen(600, 1000)); // inside both
        Assert.Equal(1, clicks());
    }
}
