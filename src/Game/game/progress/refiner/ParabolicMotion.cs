using System.Numerics;
using Engine.Core;

namespace Game.Progress;

/// <summary>
/// Moves its node along a quadratic arc from a start to an end point at a speed in route
/// fractions per second, then calls back once. The arc bends toward the point
/// <see cref="Height"/> above the midpoint of the route, so it rises and falls wherever the route lies.
/// </summary>
public sealed class ParabolicMotion : Component
{
    private Vector3 start;
    private Vector3 end;
    private Action? onFinish;
    private float t;

    /// <summary>The node that flies; this component's own node when not set (an item template sets its root).</summary>
    public Transform? Mover { get; set; }

    private Transform Moved => Mover is { Alive: true } mover ? mover : Transform;

    public float Height { get; set; } = 5f;
    public float Speed { get; set; }
    public bool Moving { get; private set; }
    public float Progress => t;

    public void SetRoute(Vector3 origin, Vector3 target, float height, float speed, Action? finish)
    {
        start = origin with { Z = 0 };
        end = target with { Z = 0 };
        Height = height;
        Speed = speed;
        onFinish = finish;
        Moving = true;
        Moved.Position = origin;
    }

    /// <summary>The point of the arc at route fraction <paramref name="at"/>.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 target, float height, float at)
    {
        Vector3 control = (origin + target) / 2 + new Vector3(0, height, 0);
        float u = 1 - at;
        return u * u * origin + 2 * u * at * control + at * at * target;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances the flight by <paramref name="seconds"/>; past the end it stops where it is and calls back.</summary>
    public void Step(float seconds)
    {
        if (!Moving) return;
        if (t <= 1f)
        {
            t += seconds * Speed;
            Vector3 p = PointAt(start, end, Height, t);
            Moved.Position = new Vector3(p.X, p.Y, 0);
            return;
        }
        t = 0;
        Moving = false;
        onFinish?.Invoke();
    }
}
