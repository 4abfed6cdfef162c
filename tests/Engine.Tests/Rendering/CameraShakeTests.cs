/*
 * Checks that CameraShake displaces a node within its strength and gives the position back, and
 * that CameraCapture borrows a camera's target texture only for the capture. The tests advance a
 * HeadlessHost frame by frame and compare local positions, since a shake works as an offset on the
 * node it is attached to.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraShakeTests
{
    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_puts_the_camera_back()
    {
        var host = new HeadlessHost(step: 1f / 60f);
        var cam = new GameObject("cam").AddComponent<Camera>();
        var home = cam.Transform.LocalPosition;
        var shake = cam.GameObject.AddComponent<CameraShake>();
        shake.Seed = 3;
        shake.Shake(strength: 20f, duration: 1f, vibrato: 10);
        var early = new List<float>();
        var late = new List<float>();
        // Sixty frames of 1/60 s cover the 1 s duration; each distance goes to early for the first
        // 20 frames and to late for the other 40.
        for (int i = 0; i < 60; i++)
        {
            host.Frames(1);
            float d = Vector3.Distance(home, cam.Transform.LocalPosition);
            Assert.True(d <= 20.001f);
            (i < 20 ? early : late).Add(d);
        }
        // Two spare frames carry the shake past its end even if the summed steps round to just
        // under 1 s.
        host.Frames(2);
        Assert.False(shake.IsShaking);
        Assert.Equal(home, cam.Transform.LocalPosition);
        Assert.True(early.Max() > 10f);
        Assert.True(late.Skip(30).Max() < 5f); // the last third has faded
    }

    [Fact]
    public void The_node_may_move_while_it_shakes()
    {
        var host = new HeadlessHost();
        var node = new GameObject("panel");
        var shake = node.AddComponent<CameraShake>();
        shake.Shake(10f, 0.5f);
        host.Frames(5);
        // Moves the node while an offset is applied, so the shake must take back its own offset
        // alone; restoring the starting position would lose the 100.
        node.Transform.LocalPosition += new Vector3(100, 0, 0);
        host.Frames(40);
        Assert.Equal(new Vector3(100, 0, 0), node.Transform.LocalPosition);
    }

    [Fact]
    public void Stopping_a_shake_returns_at_once()
    {
        var host = new HeadlessHost();
        var node = new GameObject("cam");
        var shake = node.AddComponent<CameraShake>();
        shake.Shake(10f, 5f, fadeOut: false);
        host.Frames(7);
        Assert.NotEqual(Vector3.Zero, node.Transform.LocalPosition);
        // No frame runs between this call and the check, so StopShake itself has to restore the
        // position.
        shake.StopShake();
        Assert.Equal(Vector3.Zero, node.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_renders_into_a_target_for_one_frame_and_gets_its_own_back()
    {
        var host = new HeadlessHost();
        var cam = new GameObject("ui cam").AddComponent<Camera>();
        var capture = CameraCapture.RenderAsync(cam, 270, 480);
        // The target is in place as soon as RenderAsync returns, before any frame has run.
        Assert.Equal(270, cam.TargetTexture?.Width);
        host.Frames(1);
        Assert.Contains(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.SetTarget && c.Target is { Width: 270 });
        var image = host.Await(capture);
        Assert.Equal((270, 480), (image.Width, image.Height));
        Assert.Null(cam.TargetTexture);
    }
}
