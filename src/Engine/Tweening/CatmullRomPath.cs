using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A smooth curve through points (uniform Catmull-Rom), sampled into a polyline that passes
/// exactly through every point. Positions along it are found by travelled distance, so a mover
/// keeps an even speed. The first and last segments get a mirrored extra control point; a path
/// whose first and last points coincide closes smoothly.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int samplesPerSegment = 10)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var p = points.ToArray();
        Points = p;
        samplesPerSegment = Math.Max(samplesPerSegment, 1);

        var controls = ControlPoints(p);
        var samples = new List<Vector3> { p[0] };
        for (int seg = 0; seg + 1 < p.Length; seg++)
        {
            for (int s = 1; s < samplesPerSegment; s++)
                samples.Add(Interpolate(controls[seg], controls[seg + 1], controls[seg + 2], controls[seg + 3], s / (float)samplesPerSegment));
            samples.Add(p[seg + 1]);
        }
        _samples = samples.ToArray();
        _distances = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public IReadOnlyList<Vector3> Points { get; }
    public IReadOnlyList<Vector3> Samples => _samples;
    public float Length => _distances[^1];

    /// <summary>The point at a fraction 0..1 of the length.</summary>
    public Vector3 PointAt(float fraction) => PointAtDistance(fraction * Length);

    /// <summary>The point at a travelled distance, clamped to the path's ends.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        if (_samples.Length == 1 || distance <= 0f) return _samples[0];
        if (distance >= Length) return _samples[^1];
        int hi = Array.BinarySearch(_distances, distance);
        if (hi >= 0) return _samples[hi];
        hi = ~hi;
        float span = _distances[hi] - _distances[hi - 1];
        float t = span <= 0f ? 0f : (distance - _distances[hi - 1]) / span;
        return Vector3.Lerp(_samples[hi - 1], _samples[hi], t);
    }

    /// <summary>The curve point between b and c at u (0..1), with a and d the neighbouring controls.</summary>
    public static Vector3 Interpolate(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * ((-a + 3f * b - 3f * c + d) * u3 + (2f * a - 5f * b + 4f * c - d) * u2 + (c - a) * u + 2f * b);
    }

    private static Vector3[] ControlPoints(Vector3[] p)
    {
        var c = new Vector3[p.Length + 2];
        Array.Copy(p, 0, c, 1, p.Length);
        if (p.Length == 1)
        {
            c[0] = c[2] = p[0];
            return c;
        }
        bool closed = p.Length > 2 && Vector3.DistanceSquared(p[0], p[^1]) < 1e-10f;
        c[0] = closed ? p[^2] : p[0] + (p[0] - p[1]);
        c[^1] = closed ? p[1] : p[^1] + (p[^1] - p[^2]);
        return c;
    }
}
