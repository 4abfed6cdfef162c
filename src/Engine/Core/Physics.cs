using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>What a ray hit: the collider and the point on its plane.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Ray tests against <see cref="BoxCollider"/>s.</summary>
public static class Physics
{
    /// <summary>
    /// Casts a ray from <paramref name="camera"/> through a point in screen pixels. Cameras are
    /// orthographic and look along +z, so the ray meets every enabled collider under the point;
    /// the nearest one (lowest z) is hit, and of equals the one later in the hierarchy.
    /// </summary>
    public static bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit)
    {
        hit = default;
        var world = camera.ScreenToWorldPoint(screenPoint).ToVector2();
        bool found = false;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var box in root.GetComponentsInChildren<BoxCollider>())
                {
                    if (!box.IsActiveAndEnabled || !box.Contains(world)) continue;
                    float z = box.Transform.Position.Z;
                    if (found && z > hit.Point.Z) continue;
                    hit = new RaycastHit(box, new Vector3(world, z));
                    found = true;
                }
            }
        }
        return found;
    }
}
