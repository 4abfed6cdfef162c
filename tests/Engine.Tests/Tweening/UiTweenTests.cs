/*
 * Checks the tween shortcuts on UI widgets, such as TweenAnchorPos, TweenFillAmount and TypeText.
 * Node makes a UI object of a known starting size, the tests put widgets on it, and the
 * HeadlessHost runs frames of 0.1 s until the values can be read back from the widgets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class UiTweenTests
{
    private static GameObject Node(string name, Transform? parent = null)
    {
        var go = UIExtensions.CreateUINode(name, parent);
        go.Rect().SizeDelta = new Vector2(100, 50);
        return go;
    }

    [Fact]
    public void Widget_tweens_reach_their_ends()
    {
        var host = new HeadlessHost(step: 0.1f);
        var canvas = Node("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = Node("Panel", canvas.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var image = Node("Bar", panel.Transform).AddComponent<Image>();
        image.Type = ImageType.Filled;
        var label = Node("Label", panel.Transform).AddComponent<Label>();

        panel.Rect().TweenAnchorPos(new Vector2(30, -40), 0.5f);
        panel.Rect().TweenSize(new Vector2(300, 200), 0.5f);
        group.TweenAlpha(0f, 0.5f);
        image.TweenFillAmount(0.25f, 0.5f);
        image.TweenColor(Color.Red, 0.5f);
        label.TweenAlpha(0.5f, 0.5f);
        // Five frames are the full 0.5 s, and the six tweens run together, two on the same rect
        // and two on the same image, without stopping one another.
        host.Frames(5);

        Assert.Equal(new Vector2(30, -40), panel.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(300, 200), panel.Rect().Size);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0.5f, label.Alpha);
    }

    [Fact]
    public void A_typed_label_can_be_finished_at_once_by_killing_and_setting_the_text()
    {
        var host = new HeadlessHost(step: 0.1f);
        var label = Node("Line").AddComponent<Label>();
        label.RichText = true;
        const string line = "<color=#ff0000>锻造</color>完成";
        var typing = label.TypeText(line, 1f);
        host.Frames(3);
        Assert.Equal("<color=#ff0000>锻</color>", label.Text);
        // Kill comes before the assignment: a live tween would write a shorter cut over the full
        // text in a later frame.
        typing.Kill();
        label.Text = line;
        host.Frames(10);
        Assert.Equal(line, label.Text);
    }
}
