using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Support;

/// <summary>A headless host with one overlay canvas that takes pointer hits.</summary>
internal sealed class UiScene
{
    public HeadlessHost Host { get; } = new();
    public Canvas Canvas { get; }

    public UiScene()
    {
        var go = UIExtensions.CreateUINode("Canvas");
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
    }

    /// <summary>A node with a hit-taking image, centred on the canvas unless placed.</summary>
    public GameObject Hittable(string name, Vector2 size, Vector2 position = default)
    {
        var rt = UIExtensions.CreateUINode(name, Canvas.Transform).Rect();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject;
    }

    /// <summary>Presses and releases one button on a node's centre.</summary>
    public void Click(GameObject node, int button)
    {
        var at = HeadlessUI.ScreenCentreOf(node);
        Engine.Input.InputState.InjectMove(at);
        Engine.Input.InputState.InjectPointerDown(at, button);
        Host.Frames(1);
        Engine.Input.InputState.InjectPointerUp(at, button);
        Host.Frames(1);
    }
}
