using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sorts the non-UI drawables of its subtree (sprites, effects) as one unit at its sorting layer
/// and order; inside the group they keep their hierarchy order. Canvases keep their own sorting,
/// and a group nested inside another sorts its own subtree.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _layer = "Default";
    private int _order;

    public string SortingLayerName
    {
        get => _layer;
        set { _layer = string.IsNullOrEmpty(value) ? "Default" : value; Apply(); }
    }

    public int SortingOrder
    {
        get => _order;
        set { _order = value; Apply(); }
    }

    public int SortingLayerIndex => SortingLayers.IndexOf(_layer);

    private static readonly List<Drawable> Drawables = new();

    protected internal override void OnEnable() => Apply();

    // Drawables added under the group later pick its sorting up here.
    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        if (!Alive) return;
        // Every group runs this every frame, one after another: they share the buffer.
        GameObject.GetComponentsInChildren(Drawables, includeInactive: true);
        foreach (var d in Drawables)
        {
            if (d is Canvas || NearestGroup(d.Transform) != this) continue;
            d.SortingLayerName = _layer;
            d.SortingOrder = _order;
        }
        Drawables.Clear();
    }

    // A group inside this one sorts its own subtree (an effect placed above its window's effects).
    private static SortingGroup? NearestGroup(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SortingGroup>() is { Enabled: true } group) return group;
        return null;
    }
}
