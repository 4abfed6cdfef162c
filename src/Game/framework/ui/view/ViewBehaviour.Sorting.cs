using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

public abstract partial class ViewBehaviour
{
    private List<SortingControl>? _sortingControls;

    /// <summary>The base sorting order of a window on its layer.</summary>
    public int ViewOrder { get; set; }

    /// <summary>The highest order given to the view or one of its sorting controls by the last update.</summary>
    public int ToppestViewOrder { get; private set; }

    /// <summary>The window's own canvas, made on its first sorting update.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>
    /// Puts a window's canvas and the sorting controls inside it on the sorting layer of its view
    /// layer at <see cref="ViewOrder"/> (plus each control's offset). The controls are collected on
    /// the first update; a view that has since added sorted children passes <paramref name="forceUpate"/>.
    /// </summary>
    public void UpdateSortingOrder(bool forceUpate = false)
    {
        if (ViewType != ViewType.Window) return;
        if (Canvas is null)
        {
            Canvas = ComponentExtension.GetOrAddComponent<Canvas>(GameObject);
            ComponentExtension.GetOrAddComponent<GraphicRaycaster>(GameObject);
        }

        string layerName = TopLayer.ToString();
        Canvas.OverrideSorting = true;
        Canvas.SortingLayerName = layerName;
        Canvas.SortingOrder = ViewOrder;

        if (forceUpate || _sortingControls is null)
        {
            _sortingControls ??= [];
            _sortingControls.Clear();
            _sortingControls.AddRange(GameObject.GetComponentsInChildren<SortingControl>(includeInactive: true));
        }

        int top = ViewOrder;
        foreach (SortingControl control in _sortingControls)
        {
            if (control.Alive) top = Math.Max(top, control.UpdateOrder(layerName, ViewOrder));
        }

        ToppestViewOrder = top;
    }
}
