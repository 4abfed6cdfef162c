using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

public sealed partial class ViewManager
{
    private const string CanvasName = "Canvas";
    private const string LayerPrefix = "Panel";

    private readonly Dictionary<string, Transform> _nodeCaches = new(StringComparer.Ordinal);
    private readonly Dictionary<ViewTopLayer, RectTransform> _topNodes = [];

    public Transform? RootNode { get; private set; }

    public Canvas? Canvas { get; private set; }

    /// <summary>The node of a layer; a layer without one falls back to <see cref="ViewTopLayer.Panel1"/>.</summary>
    public RectTransform? GetTopNode(ViewTopLayer topLayer)
    {
        if (_topNodes.TryGetValue(topLayer, out RectTransform? node)) return node;
        Log.Error("GetTopNode error! Use Default Layer instead!");
        return _topNodes.GetValueOrDefault(ViewTopLayer.Panel1);
    }

    public Transform? GetNode(string? nodename)
    {
        if (string.IsNullOrEmpty(nodename))
        {
            Log.Error("ViewManager GetNode Error!nodename is null or Empty!");
            return null;
        }

        return _nodeCaches.GetValueOrDefault(nodename);
    }

    public void SetNode(string? nodename, Transform? node)
    {
        if (string.IsNullOrEmpty(nodename) || node is null)
        {
            Log.Error("ViewManager SetNode Error!nodename or node is null!");
            return;
        }

        _nodeCaches[nodename] = node;
    }

    public void RemoveNode(string? nodename)
    {
        if (!string.IsNullOrEmpty(nodename)) _nodeCaches.Remove(nodename);
    }

    /// <summary>
    /// Takes the scene's "Canvas" as the UI root; its children named "Panel…" become the layers in
    /// child order (the numbers come from the order, not from the names).
    /// </summary>
    private void InitManager()
    {
        GameObject? root = GameObject.Find(CanvasName);
        if (root is null)
        {
            Log.Error("Can not find Canvas!Execute Menu:UICustom->Canvas");
            return;
        }

        RootNode = root.Transform;
        Canvas = root.GetComponent<Canvas>();
        int layer = 0;
        foreach (Transform child in RootNode.Children)
        {
            if (!child.Name.StartsWith(LayerPrefix, StringComparison.Ordinal)) continue;
            if (layer <= (int)ViewTopLayer.Panel5) _topNodes[(ViewTopLayer)layer] = child.GameObject.Rect();
            layer++;
            _nodeCaches[child.Name] = child;
        }

        root.Name = UINodeName;
        GameObject.DontDestroyOnLoad(root);
    }

    /// <summary>After a scene load: drops a UI root the scene brought along and gives the root canvas a camera.</summary>
    private void UpdateCanvas()
    {
        if (Canvas is null) return;
        if (GameObject.Find(CanvasName) is { } extra)
        {
            EngineObject.DestroyImmediate(extra);
            Log.Warning("ViewManager Remove Extra Canvas!");
        }

        if (Canvas.WorldCamera is not null) return;
        Transform? uiCamera = UILabel.GetNodeByType(GUILabelType.UICamera);
        Canvas.WorldCamera = uiCamera?.GameObject.GetComponent<Camera>() ?? Camera.Main;
    }
}
