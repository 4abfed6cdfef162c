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
}
