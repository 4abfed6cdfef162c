/*
 * Checks that CameraAreaFollow keeps its view inside a boundary rectangle, eases after a target,
 * and turns plane coordinates into world ones. The first and last tests call the rig's
 * calculations directly and run no frames. The easing test instead lets the headless host run five
 * seconds and then reads where the node has come to rest.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Tests.Framework.Core.Camera;

public class CameraAreaFollowTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void AViewWiderThanTheBoundaryEndsOnTheRightBound()
    {
        var rig = new GameObject("Rig").AddComponent<CameraAreaFollow>();
        rig.halfFieldViewWidth = 30f;
        rig.halfFieldViewHeight = 5f;

        Vector3 p = rig.CheckOutRectangle(new Vector3(0, 20, 7));

        // The boundary keeps its default values here. X ends at the right bound less half the
        // width, 10 - 30 = -20, and Y comes down from 20 to 5.
        Assert.Equal(new Vector3(10 - 30, 5, 7), p);
    }

    [Fact]
    public void RigEasesAfterItsTargetInsideTheBoundary()
    {
        var node = new GameObject("Rig");
        var camera = node.AddComponent<EngineCamera>();
        camera.OrthographicSize = 2f;
        var rig = node.AddComponent<CameraAreaFollow>();
        rig.boundaryMin = new Vector2(-100, -100);
        rig.boundaryMax = new Vector2(100, 100);
        node.Transform.Position = Vector3.Zero;
        var target = new GameObject("Hero").Transform;
        target.Position = new Vector3(50, 200, 0);
        rig.SetTarget(target);

        _host.Seconds(5f);

        Assert.Same(rig, CameraAreaFollow.Instance);
        Assert.Equal(2f * camera.Aspect, rig.halfFieldViewWidth, 4);
        Assert.Equal(50f, node.Transform.Position.X, 1);
        // The target's Y of 200 lies outside, so the rig stops at 100 less the half height of 2.
        Assert.Equal(98f, node.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(CameraPlaneAxes.XZ_TOP_DOWN, 1f, 9f, 2f)]
    [InlineData(CameraPlaneAxes.XY_2D_SIDESCROLL, 1f, 2f, 9f)]
    public void UnprojectPutsTheOffsetOnTheAxisOffThePlane(CameraPlaneAxes axes, float ex, float ey, float ez)
    {
        var rig = new GameObject("Rig").AddComponent<CameraAreaFollow>();
        rig.CameraAxes = axes;

        Assert.Equal(new Vector3(ex, ey, ez), rig.UnprojectVector2(new Vector2(1, 2), 9f));
    }
}
