using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Runs layout: a changed rect marks the nearest layout root dirty, and dirty roots are rebuilt
/// before drawing (or at once with <see cref="ForceRebuildLayoutImmediate"/>). A rebuild first
/// gathers sizes bottom-up and sets them top-down for widths, then the same for heights, so
/// wrapped text knows its width before its height is asked.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Pending = new();
    private static readonly List<RectTransform> Flushing = new();
    private static bool _rebuilding;

    public static void MarkForRebuild(RectTransform rect)
    {
        if (_rebuilding) return;
        RectTransform? root = HasController(rect) ? rect : null;
        for (var t = rect; t.Parent is RectTransform parent && HasGroup(parent); t = parent) root = parent;
        if (root is not null) Pending.Add(root);
    }

    /// <summary>Rebuilds every dirty layout root now.</summary>
    public static void Flush()
    {
        if (_rebuilding || Pending.Count == 0) return;
        // Taken out into one kept list, not a new array per frame with something to lay out.
        Flushing.AddRange(Pending);
        Pending.Clear();
        try
        {
            foreach (var root in Flushing)
                if (root.Alive && root.GameObject.ActiveInHierarchy) Rebuild(root);
        }
        finally
        {
            Flushing.Clear();
        }
    }

    /// <summary>Lays out <paramref name="rect"/>'s subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    private static void Rebuild(RectTransform root)
    {
        _rebuilding = true;
        try
        {
            PostOrder(root, e => e.CalculateLayoutInputHorizontal());
            PreOrder(root, c => c.SetLayoutHorizontal());
            PostOrder(root, e => e.CalculateLayoutInputVertical());
            PreOrder(root, c => c.SetLayoutVertical());
        }
        finally
        {
            _rebuilding = false;
        }
        Pending.Remove(root);
    }

    private static void PostOrder(Transform node, Action<ILayoutElement> calc)
    {
        if (!node.GameObject.ActiveSelf) return;
        foreach (var child in node.Children) PostOrder(child, calc);
        foreach (var c in node.GameObject.Components)
            if (c is ILayoutElement e && c.Enabled) calc(e);
    }

    // Self controllers (fitters) size a node before its group places the children inside it.
    private static void PreOrder(Transform node, Action<ILayoutController> set)
    {
        if (!node.GameObject.ActiveSelf) return;
        foreach (var c in node.GameObject.Components)
            if (c is ILayoutSelfController s && c.Enabled) set(s);
        foreach (var c in node.GameObject.Components)
            if (c is ILayoutController l and not ILayoutSelfController && c.Enabled) set(l);
        foreach (var child in node.Children) PreOrder(child, set);
    }

    private static bool HasController(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
            if (c is ILayoutController && c.Enabled) return true;
        return false;
    }

    private static bool HasGroup(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
            if (c is ILayoutGroup && c.Enabled) return true;
        return false;
    }
}
