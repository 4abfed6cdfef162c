using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>A headless host with one overlay root canvas that takes pointer hits.</summary>
internal sealed class UIFixture
{
    public HeadlessHost Host { get; } = new();
    public Canvas Canvas { get; }

    public UIFixture(string sortingLayer = "Default")
    {
        Canvas = NewCanvas("Canvas", null, sortingLayer);
    }

    public Canvas NewCanvas(string name, Transform? parent, string sortingLayer = "Default", int order = 0, bool overrideSorting = false)
    {
        var go = UIExtensions.CreateUINode(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = sortingLayer;
        canvas.SortingOrder = order;
        canvas.OverrideSorting = overrideSorting;
        go.AddComponent<GraphicRaycaster>();
        if (parent is not null) go.Rect().StretchToParent();
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rt = UIExtensions.CreateUINode(name, parent).Rect();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static T Widget<T>(string name, Transform parent, Vector2 size, Vector2 position = default) where T : Component, new() =>
        Node(name, parent, size, position).GameObject.AddComponent<T>();

    /// <summary>A button with an image, and a counter of its clicks.</summary>
    public static (Button Button, Func<int> Clicks) Button(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var image = Widget<Image>(name, parent, size, position);
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>A design-space point as a screen point of the default 540×960 window.</summary>
    public static Vector2 Screen(float x, float y) => Engine.Platform.Screen.DesignToScreen(new Vector2(x, y));

    /// <summary>A 400×400 scroll view in the middle of the design space over a content of the given length.</summary>
    public static (UIFixture Ui, ScrollRect Scroll, RectTransform Content) Scroller(bool vertical = true, float length = 2000)
    {
        var ui = new UIFixture();
        var view = UIFixture.Widget<Image>("Viewport", ui.Canvas.Transform, new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = UIExtensions.CreateUINode("Content", view.Transform).Rect();
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        scroll.Content = content;
        ui.Host.Frames(1);
        return (ui, scroll, content);
    }
}
