using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component that draws. Each frame, every camera draws the active drawables on the layers of
/// its culling mask in (sorting layer, order in layer, hierarchy) order.
/// </summary>
public abstract class Drawable : Component
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int SortingOrder { get; set; }

    public int SortingLayerIndex => SortingLayers.IndexOf(_sortingLayerName);

    /// <summary>Emits this drawable's commands.</summary>
    public abstract void Draw(DrawContext context);
}
