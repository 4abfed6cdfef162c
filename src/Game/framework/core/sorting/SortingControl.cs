using Engine.Core;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>What a <see cref="SortingControl"/> re-sorts.</summary>
public enum EControlType
{
    ParticleOrModel = 0,
    UIComponent = 1,
}

/// <summary>
/// Puts the node it sits on into a sorting layer (a view layer's name, "Panel0" to "Panel5") at a
/// depth given by whoever places the node, plus the control's own <see cref="SortingOrder"/>: a UI
/// node through a canvas of its own, effects and models through a sorting group.
/// </summary>
public sealed class SortingControl : Component
{
    private Engine.UI.SortingGroup? _sortingGroup;
    private Engine.UI.Canvas? _canvas;

    public EControlType ControlType { get; set; }

    /// <summary>Added to the base order the placer gives.</summary>
    public int SortingOrder { get; set; }

    public Engine.UI.SortingGroup SortingGroup =>
        _sortingGroup ??= GameObject.GetOrAddComponent<Engine.UI.SortingGroup>();

    public Engine.UI.Canvas Canvas
    {
        get
        {
            if (_canvas is null)
            {
                _canvas = GameObject.GetOrAddComponent<Engine.UI.Canvas>();
                _canvas.OverrideSorting = true;
            }

            return _canvas;
        }
    }

    /// <summary>
    /// Applies the layer (when named) and the order <see cref="SortingOrder"/> + <paramref name="baseOrder"/>
    /// (a negative base counts as 0); returns that order.
    /// </summary>
    public int UpdateOrder(string? sortingLayerName, int baseOrder)
    {
        int order = SortingOrder + Math.Max(0, baseOrder);
        bool named = !string.IsNullOrEmpty(sortingLayerName);
        switch (ControlType)
        {
            case EControlType.UIComponent:
                if (named) Canvas.SortingLayerName = sortingLayerName!;
                Canvas.SortingOrder = order;
                break;
            case EControlType.ParticleOrModel:
                if (named) SortingGroup.SortingLayerName = sortingLayerName!;
                SortingGroup.SortingOrder = order;
                break;
        }

        return order;
    }
}
