using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Playthrough;

/// <summary>
/// The player's finger and the frame clock: taps, holds, drags and the back key go into the input
/// queue as a mouse would put them there, and time only passes by whole fixed frames.
/// </summary>
internal sealed class Hand(HeadlessHost host)
{
    private readonly Stopwatch _real = Stopwatch.StartNew();

    public HeadlessHost Host => host;
    public long Frames { get; private set; }
    public double GameMinutes => Frames * host.Step / 60.0;
    public double RealSeconds => _real.Elapsed.TotalSeconds;

    public void Run(int frames = 1)
    {
        host.Frames(frames);
        Frames += frames;
    }

    public void Seconds(float seconds) => Run(Math.Max(1, (int)MathF.Ceiling(seconds / host.Step - 1e-4f)));

    /// <summary>Whether a widget is on the screen to be touched.</summary>
    public static bool Shown(Component? widget) => widget is not null && widget.GameObject.Alive && widget.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? node) => node is not null && node.Alive && node.ActiveInHierarchy;

    /// <summary>Whether a tap at the widget's centre reaches it (it is on the screen and nothing covers it).</summary>
    public static bool Reachable(Component? widget)
    {
        if (!Shown(widget)) return false;
        var hits = EventSystem.Current?.RaycastAll(HeadlessUI.ScreenCentreOf(widget!.GameObject));
        return hits is { Count: > 0 } && hits[0].GameObject.Transform.IsChildOf(widget!.Transform);
    }

    public static bool IsOpen<T>() where T : ViewBehaviour => View<T>() is not null;

    public static T? View<T>() where T : ViewBehaviour =>
        ViewManager.instance?.GetView<T>() is { Alive: true, Status: ViewStatus.Actived } view && view.GameObject.ActiveInHierarchy ? view : null;

    public void Tap(Component widget) => Tap(widget.GameObject);

    public void Tap(GameObject node) => TapAt(HeadlessUI.ScreenCentreOf(node));

    public void TapAt(Vector2 screen)
    {
        InputState.InjectTap(screen);
        Run(2);
    }

    /// <summary>Presses on a widget, keeps the finger down for a while, and lifts it.</summary>
    public void Hold(Component widget, float seconds)
    {
        Vector2 at = HeadlessUI.ScreenCentreOf(widget.GameObject);
        InputState.InjectMove(at);
        InputState.InjectPointerDown(at);
        Seconds(seconds);
        InputState.InjectPointerUp(at);
        Run(1);
    }

    /// <summary>Presses at one point, moves through the others a few frames each, and lifts the finger.</summary>
    public void Drag(IReadOnlyList<Vector2> path, int framesPerLeg = 3)
    {
        InputState.InjectMove(path[0]);
        InputState.InjectPointerDown(path[0]);
        Run(1);
        for (int i = 1; i < path.Count; i++)
            for (int f = 1; f <= framesPerLeg; f++)
            {
                InputState.InjectMove(Vector2.Lerp(path[i - 1], path[i], f / (float)framesPerLeg));
                Run(1);
            }
        InputState.InjectPointerUp(path[^1]);
        Run(1);
    }

    public void Back()
    {
        InputState.InjectKeyDown(Key.Escape);
        Run(1);
        InputState.InjectKeyUp(Key.Escape);
        Run(1);
    }
}
