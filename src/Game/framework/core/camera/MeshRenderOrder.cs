using Engine.Core;
using Engine.Rendering;

namespace Game.Framework.Core;

/// <summary>Puts the skeleton or mesh drawn on its node on a fixed sorting layer and order.</summary>
public sealed class MeshRenderOrder : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;

    private Drawable? render;

    protected override void Start()
    {
        render = GetComponent<Drawable>();
        if (render is null) return;
        render.SortingLayerName = SortingLayerName;
        render.SortingOrder = SortingOrder;
    }
}
