using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A rectangle in its object's local plane that pointer rays hit (<see cref="Physics.Raycast"/>):
/// scenes pick objects under the pointer by it.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Width and height of the box in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Center;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }
}
