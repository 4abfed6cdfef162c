using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A UI that does not change must cost no garbage per frame: every frame loop, layout, draw and pointer step reuses what it has.</summary>
public class StillFrameTests
{
    // One of each kind of still widget a screen shows: panels, sliced frames, texts (rich, bold,
    // gradient, wrapped), a laid-out column, a masked scroll list, buttons, a toggle, a slider,
    // a fading group, a sorting group and the dim and blur effects.
    private static UIFixture Screen()
    {
        var ui = new UIFixture();
        Graphics.Renderer = new DiscardingRenderer(ui.Host.Renderer);
        var root = ui.Canvas.Transform;
        var texture = Graphics.Renderer.CreateTexture(new PixelImage(64, 64));
        var frame = new Sprite("frame", texture, new Rect(0, 0, 64, 64), border: new Vector4(16, 16, 16, 16));

        var panel = UIFixture.Widget<Image>("Panel", root, new Vector2(900, 1600));
        panel.Sprite = frame;
        panel.Type = ImageType.Sliced;
        var title = UIFixture.Widget<Label>("Title", panel.Transform, new Vector2(800, 100), new Vector2(0, 700));
        title.Text = "<color=#ffcc00>百炼</color>成兵 <b>Anvil</b>";
        title.UseGradient = true;
        title.GradientBottom = new Color(0.5f, 0.3f, 0.1f);
        var body = UIFixture.Widget<Label>("Body", panel.Transform, new Vector2(300, 200), new Vector2(0, 550));
        body.Text = "A long line of text that wraps over several lines inside its narrow rect.";

        var column = UIFixture.Node("Column", panel.Transform, new Vector2(400, 600), new Vector2(-200, 100));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        for (int i = 0; i < 5; i++)
        {
            var (button, _) = UIFixture.Button($"Button{i}", column, new Vector2(400, 80));
            UIFixture.Widget<Label>("Text", button.Transform, new Vector2(400, 80)).Text = $"按钮 {i}";
        }

        var view = UIFixture.Widget<Image>("Viewport", panel.Transform, new Vector2(300, 400), new Vector2(250, 100));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFixture.Node("Content", view.Transform, new Vector2(300, 1200));
        scroll.Content = content;
        for (int i = 0; i < 10; i++) UIFixture.Widget<Label>($"Row{i}", content, new Vector2(300, 60), new Vector2(0, 500 - 120 * i)).Text = $"第{i}行";

        var toggle = UIFixture.Widget<Image>("Toggle", panel.Transform, new Vector2(80, 80), new Vector2(-300, -400)).GameObject.AddComponent<Toggle>();
        toggle.Checkmark = UIFixture.Widget<Image>("Check", toggle.Transform, new Vector2(60, 60));
        toggle.IsOn = true;
        var slider = UIFixture.Widget<Image>("Slider", panel.Transform, new Vector2(400, 40), new Vector2(100, -400)).GameObject.AddComponent<Slider>();
        slider.FillRect = UIFixture.Widget<Image>("Fill", slider.Transform, new Vector2(400, 40)).RectTransform;
        slider.Value = 0.4f;

        var faded = UIFixture.Node("Faded", panel.Transform, new Vector2(400, 100), new Vector2(0, -550));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.GameObject.AddComponent<SortingGroup>();
        UIFixture.Widget<Label>("Note", faded, new Vector2(400, 100)).Text = "半透明";
        UIFixture.Widget<BlurPanel>("Blur", panel.Transform, new Vector2(300, 100), new Vector2(0, -700));
        var dim = UIFixture.Widget<CutOutMask>("Dim", root, new Vector2(1080, 1920));
        dim.RaycastTarget = false;
        var tinted = UIFixture.Widget<Image>("Tinted", panel.Transform, new Vector2(100, 100), new Vector2(300, -700));
        tinted.Material = new UIMaterial("Grayscale");
        tinted.Material.SetFloat("Amount", 0.5f);

        // The pointer rests over a button, so every frame casts it through the whole screen.
        Engine.Input.InputState.InjectMove(HeadlessUI.ScreenCentreOf(GameObject.Find("Button2")!));
        return ui;
    }

    [Fact]
    public void A_still_screen_allocates_nothing_per_frame()
    {
        var ui = Screen();
        ui.Host.Frames(10); // layout, first text layouts and caches settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Frames(60);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;

        Assert.Equal(0, perFrame);
        Assert.True(Graphics.LastFrame.QuadCounts().GlyphQuads > 50); // the screen did draw
    }

    private static GlyphPlacement[] DrawnGlyphs() =>
        [.. Graphics.LastFrame.Commands.Where(c => c.Kind == DrawCommandKind.Glyphs).SelectMany(c => c.Glyphs!.Glyphs)];

    [Fact]
    public void A_label_that_only_moves_allocates_nothing_and_draws_its_glyphs_where_a_fresh_layout_would()
    {
        var ui = new UIFixture();
        Graphics.Renderer = new DiscardingRenderer(ui.Host.Renderer);
        var label = UIFixture.Widget<Label>("Flying", ui.Canvas.Transform, new Vector2(400, 80));
        label.Text = "+1234";
        ui.Host.Frames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 60; i++)
        {
            label.Transform.LocalPosition = new Vector3(i * 0.5f, i * 7.25f, 0);
            ui.Host.Frames(1);
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        var moved = DrawnGlyphs();
        // Another text and back makes the label lay its runs out anew where it now stands.
        label.Text = "-";
        ui.Host.Frames(1);
        label.Text = "+1234";
        ui.Host.Frames(1);

        Assert.Equal(0, perFrame);
        Assert.Equal(5, moved.Length);
        Assert.Equal(DrawnGlyphs(), moved);
    }
}
