using System.Numerics;
using Engine.Core;

namespace Game.Framework.Core;

/// <summary>
/// Moves a node for ever along a smooth curve through the base points of its template, at a set
/// speed, starting again at the curve's first sample after the last.
/// </summary>
public sealed class BezeirPathMover : Component
{
    private const float ClosedDistanceSquared = 1e-10f;

    public int baseCount = 20;
    public float moveSpeed = 60f;
    public GameObject[] basePoint = [];
    public Transform? sphere;
    public bool StartWithRandomIndex = true;
    public bool FaceToTarget;

    private float currentMaxLength;
    private readonly List<Vector3> lsPoint = [];
    private float length;
    private int currentIndex;
    private Vector3[] basePositions = [];

    internal IReadOnlyList<Vector3> Samples => lsPoint;

    internal int CurrentIndex => currentIndex;

    protected override void Start()
    {
        InitPoint();
        if (lsPoint.Count < 2) return;
        MakeInterval(StartWithRandomIndex ? Random.Shared.Next(0, lsPoint.Count - 1) : 0);
    }

    protected override void Update()
    {
        if (sphere is null || lsPoint.Count < 2) return;
        length += Time.DeltaTime * moveSpeed;
        if (length >= currentMaxLength)
        {
            length -= currentMaxLength;
            MakeInterval(currentIndex + 1);
        }

        Vector3 from = lsPoint[currentIndex];
        Vector3 to = lsPoint[currentIndex + 1];
        // Two samples on one spot make a segment of no length: the node sits at its end.
        float t = currentMaxLength > 0f ? Math.Clamp(length / currentMaxLength, 0f, 1f) : 1f;
        sphere.LocalPosition = Vector3.Lerp(from, to, t);
        if (FaceToTarget && to != from) sphere.LocalRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
    }

    /// <summary>Reads the base points and samples the curve through them.</summary>
    private void InitPoint()
    {
        basePositions = basePoint.Where(p => p is not null).Select(p => p.Transform.LocalPosition).ToArray();
        // A curve needs two base points to have a direction at its ends.
        if (basePositions.Length < 2) return;
        GetTrackPoint(PathControlPointGenerator(basePositions));
    }

    /// <summary>The base points with one point added before and after; a closed path wraps its ends.</summary>
    internal static Vector3[] PathControlPointGenerator(Vector3[] points)
    {
        int m = points.Length;
        var control = new Vector3[m + 2];
        Array.Copy(points, 0, control, 1, m);
        control[0] = points[0] + (points[0] - points[1]);
        control[^1] = points[m - 1] + (points[m - 1] - points[m - 2]);
        if (Vector3.DistanceSquared(points[0], points[m - 1]) < ClosedDistanceSquared)
        {
            control[0] = control[^3];
            control[^1] = control[2];
        }
        return control;
    }

    private void GetTrackPoint(Vector3[] control)
    {
        int samples = baseCount * basePositions.Length;
        lsPoint.Clear();
        for (int i = 1; i < samples; i++) lsPoint.Add(Interp(control, (float)i / samples));
    }

    /// <summary>The uniform Catmull-Rom point at <paramref name="t"/> (0..1) over the control points.</summary>
    internal static Vector3 Interp(Vector3[] control, float t)
    {
        int sections = control.Length - 3;
        int j = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        float u = t * sections - j;
        Vector3 a = control[j], b = control[j + 1], c = control[j + 2], d = control[j + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (c - a) * u + 2f * b);
    }

    private void MakeInterval(int index)
    {
        if (index >= lsPoint.Count - 1) index = 0;
        currentIndex = index;
        currentMaxLength = Vector3.Distance(lsPoint[index], lsPoint[index + 1]);
    }
}
