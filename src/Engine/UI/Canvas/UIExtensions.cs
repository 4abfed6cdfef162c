using Engine.Core;

namespace Engine.UI;

public static class UIExtensions
{
    /// <summary>The node's rect transform; a plain transform is swapped for one on first use.</summary>
    public static RectTransform Rect(this Component component) => component.GameObject.Rect();

    public static RectTransform Rect(this GameObject go) =>
        go.Transform as RectTransform ?? go.ReplaceTransform<RectTransform>();

    /// <summary>Creates a UI node under <paramref name="parent"/> keeping its local placement.</summary>
    public static GameObject CreateUINode(string name, Transform? parent = null)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.Layer = parent?.GameObject.Layer ?? Layers.UI;
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>A UI node of a fixed size placed from its parent's top-left corner, y counted downwards (layouts built in code).</summary>
    public static GameObject CreateUINode(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = CreateUINode(name, parent);
        var rt = go.Rect();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0, 1);
        rt.AnchoredPosition = new System.Numerics.Vector2(x, -y);
        rt.SizeDelta = new System.Numerics.Vector2(width, height);
        return go;
    }

    /// <summary>A UI node stretched over its parent, <paramref name="inset"/> in from every side.</summary>
    public static GameObject CreateStretchedNode(string name, Transform parent, float inset = 0)
    {
        var go = CreateUINode(name, parent);
        var rt = go.Rect();
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.OffsetMin = new System.Numerics.Vector2(inset, inset);
        rt.OffsetMax = new System.Numerics.Vector2(-inset, -inset);
        return go;
    }

    /// <summary>"Root/Child/Node": the node's name path, for messages.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Insert(0, t.Name);
        return string.Join('/', names);
    }

    /// <summary>Puts a node and its whole subtree on the render layer of that name; an unknown name changes nothing.</summary>
    public static void SetLayerRecursively(this GameObject go, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Logging.Log.Warning($"Unknown render layer \"{layerName}\" for '{PathOf(go)}'.");
            return;
        }
        go.SetLayerRecursively(layer);
    }
}
