using Engine.Core;
using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// A text dropdown whose open list sorts in the sorting layer of the canvas holding the dropdown,
/// so the list shows above the view layer that opened it.
/// </summary>
public class CustomDropdown : Dropdown
{
    protected override GameObject CreateDropdownList(Transform root)
    {
        var list = base.CreateDropdownList(root);
        if (SortingCanvas() is { } sorting && list.GetComponent<Canvas>() is { } listCanvas)
            listCanvas.SortingLayerName = sorting.SortingLayerName;
        return list;
    }

    // The nearest active canvas outward that decides sorting: a root canvas or one overriding it.
    private Canvas? SortingCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas
                && (canvas.IsRootCanvas || canvas.OverrideSorting))
                return canvas;
        return null;
    }
}
