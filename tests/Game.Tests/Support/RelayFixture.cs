using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Support;

/// <summary>A headless host with an overlay canvas holding one hit-testable image node.</summary>
internal sealed class RelayFixture
{
    public RelayFixture()
    {
        Host = new HeadlessHost();
        var canvasNode = UIExtensions.CreateUINode("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<GraphicRaycaster>();
        var rt = UIExtensions.CreateUINode("Target", canvasNode.Transform).Rect();
        rt.SizeDelta = new Vector2(300, 300);
        rt.GameObject.AddComponent<Image>();
        Target = rt.GameObject;
        Host.Frames(1);
        Centre = HeadlessUI.ScreenCentreOf(Target);
    }

    public HeadlessHost Host { get; }
    public GameObject Target { get; }
    public Vector2 Centre { get; }

    /// <summary>Presses on the target, holds for about <paramref name="seconds"/> of frames, releases.</summary>
    public void Hold(float seconds)
    {
        InputState.InjectMove(Centre);
        InputState.InjectPointerDown(Centre);
        Host.Frames(1);
        Host.Seconds(seconds);
        InputState.InjectPointerUp(Centre);
        Host.Frames(1);
    }
}
