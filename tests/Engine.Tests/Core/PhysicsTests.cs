/*
 * Casts rays from a camera through screen points and checks which box collider is hit. Box places
 * a collider at a design position, whose z sets its depth, and the tests convert design points to
 * screen points before calling Physics.Raycast.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class PhysicsTests
{
    private static BoxCollider Box(string name, Vector3 at, Vector2 size, float rotation = 0f)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The far box covers x 240 to 840 and y 760 to 1160; the near one, once turned, covers x 390
    /// to 690 and y 910 to 1010. So (540, 1140) lies in the far box alone, and (540, 1500) in
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, "3#near")]    // both boxes: the nearer one wins
    [InlineData(300f, 960f, "1#far")]     // only the wide one
    [InlineData(540f, 1500f, null)]       // nothing there
    [InlineData(540f, 1140f, "1#far")]    // inside the far box only
    public void A_ray_from_the_camera_hits_the_nearest_collider_under_the_point(float x, float y, string? expected)
    {
        _ = new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        Box("1#far", new Vector3(540, 960, 5), new Vector2(600, 400));
        Box("3#near", new Vector3(540, 960, 1), new Vector2(100, 300), rotation: 90f); // turned: 300 wide, 100 high

        bool hit = Physics.Raycast(camera, Screen.DesignToScreen(new Vector2(x, y)), out var info);

        // A null expectation stands for a miss, and the hit info is read only when the ray did
        // hit.
        Assert.Equal(expected, hit ? info.Collider.GameObject.Name : null);
        // Rounded to whole units, because the trip to the screen and back through the camera can
        // leave small float errors.
        if (hit) Assert.Equal(new Vector2(x, y), new Vector2(MathF.Round(info.Point.X), MathF.Round(info.Point.Y)));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        _ = new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        // Lies in front of b at the same point, so b can be hit only if the disabled collider is
        // skipped.
        var a = Box("a", new Vector3(540, 960, 0), new Vector2(50, 50));
        var b = Box("b", new Vector3(540, 960, 1), new Vector2(50, 50));
        var point = Screen.DesignToScreen(new Vector2(540, 960));

        a.Enabled = false;
        Assert.True(Physics.Raycast(camera, point, out var hit));
        Assert.Same(b, hit.Collider);
        b.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(camera, point, out _));
    }
}
