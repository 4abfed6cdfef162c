using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>What a position past a path's end means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Starts again at the first point.</summary>
    Loop,

    /// <summary>Comes back along the path, and out again.</summary>
    Reverse,

    /// <summary>Stays at the last point.</summary>
    Stop,
}

/// <summary>
/// A smooth path through points given in the node's space (a template lists them), measured by
/// travelled distance, so a mover along it keeps an even speed. Positions come out in world space.
/// </summary>
public sealed class PathComponent : Component
{
    private Vector3[] _points = [];
    private CatmullRomPath? _path;

    /// <summary>The points the path passes through, in the node's space; at least one.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            _path = null;
        }
    }

    /// <summary>The length in the node's units; 0 for a path of fewer than two points.</summary>
    public float Length => Curve()?.Length ?? 0f;

    /// <summary>The world position at a travelled distance under an end-of-path rule; the node's own position without points.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var curve = Curve();
        if (curve is null) return Transform.Position;
        float length = curve.Length;
        if (length > 0f)
        {
            distance = end switch
            {
                EndOfPathInstruction.Stop => Math.Clamp(distance, 0f, length),
                EndOfPathInstruction.Loop => Wrap(distance, length),
                _ => PingPong(distance, length),
            };
        }
        return Transform.TransformPoint(curve.PointAtDistance(distance));
    }

    private CatmullRomPath? Curve() => _points.Length == 0 ? null : _path ??= new CatmullRomPath(_points);

    private static float Wrap(float value, float length)
    {
        float r = value % length;
        // The end itself stays the end rather than jumping back to the start.
        return r < 0f ? r + length : r == 0f && value > 0f ? length : r;
    }

    private static float PingPong(float value, float length)
    {
        float r = Wrap(value, 2f * length);
        return r <= length ? r : 2f * length - r;
    }
}
