using System.Numerics;
using Engine.Logging;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

public sealed partial class ViewManager
{
    private const int OrderStep = 20;
    private const int OrderCeiling = 5000;

    /// <summary>Stretches the view over its parent, puts it last among its siblings and on top of its layer.</summary>
    public void UpdateViewState(ViewBehaviour view, ViewTopLayer topLayer)
    {
        RectTransform rect = view.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        view.Transform.SetAsLastSibling();
        view.TopLayer = topLayer;
        view.ViewOrder = CheckTopOrder(topLayer, view);
        view.UpdateSortingOrder();
    }

    /// <summary>The order for a window placed on <paramref name="layer"/>: one step above every shown window there.</summary>
    public int CheckTopOrder(ViewTopLayer layer, ViewBehaviour? view)
    {
        int highest = 0;
        foreach (ViewBehaviour other in _views.Values)
        {
            if (!ReferenceEquals(other, view) && IsOrderedOn(other, layer) && other.Status == ViewStatus.Actived)
                highest = Math.Max(highest, other.ViewOrder);
        }

        return highest + OrderStep > OrderCeiling ? ResetViewOrder(layer, view) : highest + OrderStep;
    }

    /// <summary>Renumbers the active windows of a layer from 20 up in their order; returns the next step for <paramref name="exceptView"/>.</summary>
    public int ResetViewOrder(ViewTopLayer layer, ViewBehaviour? exceptView = null)
    {
        Log.Warning("ResetViewOrder ! ");
        List<ViewBehaviour> windows = [.. _views.Values.Where(v => !ReferenceEquals(v, exceptView) && IsOrderedOn(v, layer)).OrderBy(v => v.ViewOrder)];
        for (int i = 0; i < windows.Count; i++)
        {
            windows[i].ViewOrder = OrderStep * (i + 1);
            windows[i].UpdateSortingOrder();
        }

        return OrderStep * (windows.Count + 1);
    }

    /// <summary>The shown window of a layer with the highest order above 0, or none.</summary>
    public ViewBehaviour? GetTopLayerView(ViewTopLayer layer)
    {
        ViewBehaviour? top = null;
        foreach (ViewBehaviour view in _views.Values)
        {
            if (IsOrderedOn(view, layer) && view.Status == ViewStatus.Actived && view.ViewOrder > (top?.ViewOrder ?? 0)) top = view;
        }

        return top;
    }

    private static bool IsOrderedOn(ViewBehaviour view, ViewTopLayer layer) =>
        view.TopLayer == layer && view.ViewType == ViewType.Window && view.Alive && view.GameObject.ActiveSelf;
}
