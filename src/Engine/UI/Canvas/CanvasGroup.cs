using Engine.Core;

namespace Engine.UI;

/// <summary>Opacity, interactivity and raycast blocking for a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactivity and blocking that groups give a node.</summary>
    internal static (float Alpha, bool Interactable, bool Blocks) Effective(Transform? node)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = node; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }
}
