/*
 * Checks in what order canvases, their graphics and other drawables are drawn, and that pointer
 * hits agree with it. UIFixture supplies a host and a root canvas; a test builds its objects, runs
 * a frame and reads the renderer's command list, or asks the event system for hits at a point. The
 * commands belong to a rendered frame, so a change that affects drawing needs another frame before
 * it is read. The points used fit a canvas 1080 wide and 1920 high with its origin at the bottom
 * left, so (540, 960) is its middle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Canvas;

using Canvas = Engine.UI.Canvas;

/// <summary>
/// The namespace ends in Canvas too, so the alias above, placed inside it, is what makes the bare
/// name mean the component.
/// </summary>
public class CanvasOrderTests
{
    // Four full-size images over one point: two on the root canvas (Default), one in a nested canvas
    // that sorts itself on Panel2, one on a second root canvas on Panel1. Drawing and hits agree.
    private static UIFixture Scene()
    {
        var ui = new UIFixture();
        var size = new Vector2(400, 400);
        UIFixture.Widget<Image>("RootBack", ui.Canvas.Transform, size);
        // Created between the two root images, so by hierarchy alone it would be drawn in the
        // middle; sorting itself on Panel2 lifts it above the rest of the scene.
        var nested = ui.NewCanvas("Nested", ui.Canvas.Transform, "Panel2", overrideSorting: true);
        UIFixture.Widget<Image>("NestedImage", nested.Transform, size);
        UIFixture.Widget<Image>("RootFront", ui.Canvas.Transform, size);
        var other = ui.NewCanvas("Other", null, "Panel1");
        UIFixture.Widget<Image>("OtherImage", other.Transform, size);
        // A nested canvas that does not sort itself keeps its place in the parent's hierarchy:
        // created last, it is drawn after RootFront but below Panel1. It has its own raycaster so
        // that its image can be hit.
        var plain = UIExtensions.CreateUINode("PlainNested", ui.Canvas.Transform);
        plain.AddComponent<Canvas>();
        plain.AddComponent<GraphicRaycaster>();
        UIFixture.Widget<Image>("InPlainNested", plain.Transform, size);
        return ui;
    }

    private static List<string?> QuadTags(UIFixture ui) =>
        ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Tag).ToList();

    [Fact]
    public void Draw_order_follows_sorting_layer_then_order_then_hierarchy()
    {
        var ui = Scene();
        ui.Host.Frames(1);
        Assert.Equal(["RootBack", "RootFront", "InPlainNested", "OtherImage", "NestedImage"], QuadTags(ui));

        // A higher order on the same layer wins over the hierarchy.
        var other = GameObject.Find("Other")!.GetComponent<Canvas>()!;
        other.SortingLayerName = "Panel2";
        other.SortingOrder = 5;
        ui.Host.Frames(1);
        Assert.Equal(["RootBack", "RootFront", "InPlainNested", "NestedImage", "OtherImage"], QuadTags(ui));
    }

    [Fact]
    public void Hits_come_topmost_first_in_the_reverse_of_draw_order()
    {
        var ui = Scene();
        ui.Host.Frames(1);
        var hits = EventSystem.Current!.RaycastAll(UIFixture.Screen(540, 960)).Select(h => h.GameObject.Name).ToList();
        Assert.Equal(["NestedImage", "OtherImage", "InPlainNested", "RootFront", "RootBack"], hits);

        // A canvas without an enabled raycaster is drawn but never hit; a graphic can opt out too.
        GameObject.Find("Nested")!.GetComponent<GraphicRaycaster>()!.Enabled = false;
        GameObject.Find("OtherImage")!.GetComponent<Image>()!.RaycastTarget = false;
        // No frame is run in between: both switches count for the next raycast at once.
        hits = EventSystem.Current!.RaycastAll(UIFixture.Screen(540, 960)).Select(h => h.GameObject.Name).ToList();
        Assert.Equal(["InPlainNested", "RootFront", "RootBack"], hits);
    }

    [Fact]
    public void Canvas_groups_fade_drawing_and_can_stop_hits()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Node("Panel", ui.Canvas.Transform, new Vector2(200, 200));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var (button, clicks) = UIFixture.Button("Ok", panel, new Vector2(100, 100));
        ui.Host.Frames(1);
        var quad = ui.Host.Renderer.LastCommands.Single(c => c.Tag == "Ok").Quad;
        Assert.Equal(0.5f, quad.Color.A, 3);

        group.Interactable = false;
        ui.Host.Tap("Ok");
        Assert.Equal(0, clicks());

        group.Interactable = true;
        // With BlocksRaycasts off the tap does not find the button at all, so PointerOverUI is
        // false too.
        group.BlocksRaycasts = false;
        ui.Host.Tap("Ok");
        Assert.Equal(0, clicks());
        Assert.False(EventSystem.PointerOverUI);

        group.BlocksRaycasts = true;
        ui.Host.Tap("Ok");
        Assert.Equal(1, clicks());
        Assert.True(EventSystem.PointerOverUI);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void A_camera_canvas_draws_only_through_its_camera_and_maps_screen_points_with_it()
    {
        var ui = new UIFixture();
        var camGo = new GameObject("UICamera");
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 480; // zoomed in two times around (540, 960)
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        ui.Canvas.WorldCamera = cam;
        // The centre is at 540 - 490 = 50 and 960 + 910 = 1870, so the 100-unit button touches the
        // corner (0, 1920). Were the canvas zoomed with the world, its centre would land at x 540
        // - 2 × 490 = -440, off the screen.
        var (_, clicks) = UIFixture.Button("Corner", ui.Canvas.Transform, new Vector2(100, 100), new Vector2(-490, 910));
        ui.Host.Frames(1);

        // The canvas still fills the screen: its top-left button sits at the screen's top-left.
        var quad = ui.Host.Renderer.LastCommands.Single(c => c.Tag == "Corner").Quad;
        Assert.Equal(0f, quad.TopLeft.X, 2);
        Assert.Equal(1920f, quad.TopLeft.Y, 2);
        ui.Host.TapAt(UIFixture.Screen(50, 1870));
        Assert.Equal(1, clicks());
    }

    private sealed class Sprite : Drawable
    {
        public override void Draw(DrawContext context) => context.List.Rect(new Rect(0, 0, 10, 10), Color.White);
    }

    [Fact]
    public void Sorting_groups_sort_their_drawables_with_the_canvases_and_a_nested_group_sorts_its_own()
    {
        var ui = new UIFixture("Panel1");
        ui.Canvas.SortingOrder = 3;
        UIFixture.Widget<Image>("Window", ui.Canvas.Transform, new Vector2(400, 400));
        var effect = new GameObject("Effect");
        new GameObject("Glow").Transform.SetParent(effect.Transform);
        effect.Transform.Find("Glow")!.GameObject.AddComponent<Sprite>();
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(effect.Transform);
        var inner = sparks.AddComponent<SortingGroup>();
        new GameObject("Spark").Transform.SetParent(sparks.Transform);
        // Its own order of 99 must lose to the group's 5, as the last assertion reads back.
        sparks.Transform.Find("Spark")!.GameObject.AddComponent<Sprite>().SortingOrder = 99;

        inner.SortingLayerName = "Panel1";
        inner.SortingOrder = 5;
        // The outer group comes last, as when an effect with its own groups is placed in a window's group.
        var outer = effect.AddComponent<SortingGroup>();
        outer.SortingLayerName = "Panel1";
        outer.SortingOrder = 0;
        ui.Host.Frames(1);

        // On Panel1 the outer group has order 0, the window 3 and the inner group 5. Had the outer
        // group, added last, taken Spark as well, Spark would come before Window.
        Assert.Equal(["Glow", "Window", "Spark"], QuadTags(ui));
        Assert.Equal(5, sparks.Transform.Find("Spark")!.GameObject.GetComponent<Sprite>()!.SortingOrder);
    }
}
