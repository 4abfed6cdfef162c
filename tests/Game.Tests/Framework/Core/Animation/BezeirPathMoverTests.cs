/*
 * Checks how a path mover turns base points into curve samples and moves a ball along them. The
 * mover reads its points on the first host frame, so each test configures it before advancing. The
 * spline helpers are static and are tested without a host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Animation;

public class BezeirPathMoverTests
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    private static BezeirPathMover Mover(params Vector3[] points)
    {
        var root = new GameObject("Path");
        var mover = root.AddComponent<BezeirPathMover>();
        mover.basePoint = points.Select((p, i) =>
        {
            var go = new GameObject("P" + i);
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = p;
            return go;
        }).ToArray();
        mover.sphere = new GameObject("Ball").Transform;
        // A random start would make the expected indices unpredictable.
        mover.StartWithRandomIndex = false;
        return mover;
    }

    [Fact]
    public void ClosedLoopOfFourBasePointsHoldsSeventyNineSamples()
    {
        var mover = Mover(new(0, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 0, 0));
        _host.Frames(1);

        Assert.Equal(79, mover.Samples.Count);
        // A closed curve comes back to where it began.
        Assert.True(Vector3.Distance(mover.Samples[0], mover.Samples[^1]) < 15f);
    }

    [Fact]
    public void CurvePassesThroughItsBasePoints()
    {
        Vector3[] control = BezeirPathMover.PathControlPointGenerator([new(0, 0, 0), new(10, 5, 0), new(20, 0, 0)]);

        // The added leading control point mirrors the second point through the first: (0,0,0) -
        // (10,5,0) = (-10,-5,0).
        Assert.Equal(new Vector3(-10, -5, 0), control[0]);
        Assert.Equal(new Vector3(10, 5, 0), BezeirPathMover.Interp(control, 0.5f));
        Assert.Equal(new Vector3(20, 0, 0), BezeirPathMover.Interp(control, 1f));
    }

    [Fact]
    public void NodeSkipsAtMostOneSegmentPerFrameAndWrapsToTheFirst()
    {
        var mover = Mover(new(0, 0, 0), new(100, 0, 0));
        mover.baseCount = 2;
        // At 0.1 s a frame this allows 10000 units of travel on a path 100 long, so only the
        // one-segment limit holds the ball back.
        mover.moveSpeed = 100000f;
        _host.Frames(1);
        Assert.Equal(3, mover.Samples.Count);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _host.Frames(1);
            seen.Add(mover.CurrentIndex);
        }

        // Three samples make two segments, 0 and 1. Finishing segment 1 puts the ball on sample 2,
        // and the next frame starts again at 0.
        Assert.Equal([0, 1, 0, 1], seen);
        Assert.Equal(mover.Samples[2], mover.sphere!.LocalPosition);
    }

    [Fact]
    public void FewerThanTwoBasePointsLeaveTheNodeStill()
    {
        var mover = Mover(new Vector3(5, 5, 0));
        _host.Frames(3);

        Assert.Empty(mover.Samples);
        // The lone point is at (5,5,0), so a ball still at zero was not moved onto it.
        Assert.Equal(Vector3.Zero, mover.sphere!.LocalPosition);
    }
}
