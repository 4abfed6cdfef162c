using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.UI;

/// <summary>Pointer input for tests: taps and drags on named UI nodes, through the same path as a mouse.</summary>
public static class HeadlessUI
{
    /// <summary>Where the centre of a UI node shows on the screen, in screen pixels.</summary>
    public static Vector2 ScreenCentreOf(GameObject node)
    {
        var rt = node.Rect();
        var world = rt.TransformPoint(rt.Rect.Center);
        var camera = node.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, world.ToVector3());
    }

    /// <summary>Taps the centre of the active node found by name or path, then runs the press and release frames.</summary>
    public static void Tap(this HeadlessHost host, string nameOrPath)
    {
        var node = GameObject.Find(nameOrPath) ?? throw new InvalidOperationException($"No active node '{nameOrPath}' to tap.");
        host.TapAt(ScreenCentreOf(node));
    }

    public static void TapAt(this HeadlessHost host, Vector2 screen)
    {
        InputState.InjectTap(screen);
        host.Frames(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        InputState.InjectMove(from);
        InputState.InjectPointerDown(from);
        host.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            InputState.InjectMove(Vector2.Lerp(from, to, i / (float)steps));
            host.Frames(1);
        }
        InputState.InjectPointerUp(to);
        host.Frames(1);
    }
}
