/*
 * Checks CatmullRomPath by itself and as the track followed by TweenPath. The path tests look at
 * its samples, its length and its direction at a closed joint. The tween test steps a HeadlessHost
 * at 120 frames a second, records where the node stands after each frame and compares that trail
 * with a path built from the same points.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PathTests
{
    private static readonly Vector3[] Points = [new(0, 0, 0), new(100, 80, 0), new(200, 0, 0), new(260, -50, 5)];

    [Fact]
    public void The_sampled_curve_passes_exactly_through_its_points()
    {
        var path = new CatmullRomPath(Points, samplesPerSegment: 10);
        // Four points make three segments of 10 samples, plus the final point: 31. Point i
        // therefore sits at sample i * 10.
        Assert.Equal(31, path.Samples.Count);
        for (int i = 0; i < Points.Length; i++) Assert.Equal(Points[i], path.Samples[i * 10]);
        Assert.Equal(Points[0], path.PointAt(0f));
        Assert.Equal(Points[^1], path.PointAt(1f));
    }

    [Fact]
    public void A_two_point_path_is_the_straight_line()
    {
        var path = new CatmullRomPath([Vector3.Zero, new Vector3(10, 0, 0)], 4);
        Assert.Equal(10f, path.Length, 4);
        Assert.Equal(new Vector3(2.5f, 0, 0), path.PointAtDistance(2.5f));
    }

    [Fact]
    public void A_path_tween_passes_through_its_points_at_an_even_speed()
    {
        var host = new HeadlessHost(step: 1f / 120f);
        var t = new GameObject("coin").Transform;
        var path = new CatmullRomPath(Points);
        t.TweenPath(Points, 1f).SetEase(Ease.Linear);
        var trail = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            host.Frames(1);
            trail.Add(t.LocalPosition);
        }

        float stepLength = path.Length / 120f;
        // Frames rarely land exactly on a point, but at an even speed one falls within half a step
        // of it. The first point is skipped because the trail starts after the first frame's move.
        foreach (var p in Points.Skip(1))
            Assert.True(trail.Min(q => Vector3.Distance(p, q)) <= stepLength / 2f + 1e-3f, $"missed {p}");
        Assert.Equal(Points[^1], trail[^1]);
        for (int i = 1; i < trail.Count; i++)
            Assert.Equal(stepLength, Vector3.Distance(trail[i - 1], trail[i]), 0); // within half a unit
    }

    [Fact]
    public void A_closed_path_turns_smoothly_through_its_first_point()
    {
        Vector3[] loop = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0), new(0, 0, 0)];
        var path = new CatmullRomPath(loop, 20);
        // Just after the start the curve heads between the last and the second point, not straight on.
        var early = path.Samples[1];
        // The repeated first point closes the loop, so the neighbours of the start are (0, 10) and
        // (10, 0). The direction between them points down in Y, which takes the early samples
        // below zero.
        Assert.True(early.Y < 0f);
    }
}
