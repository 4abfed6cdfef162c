using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips the drawing of its subtree to its rect and keeps pointer hits outside the rect from
/// reaching the subtree. Nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => this.Rect();

    /// <summary>True when no enabled mask above (or at) <paramref name="node"/> excludes the world point.</summary>
    internal static bool AncestorsContain(Transform node, System.Numerics.Vector2 world)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<RectMask>();
            if (m is { Enabled: true } && t is RectTransform rt && !rt.ContainsWorld(world)) return false;
        }
        return true;
    }
}
