using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Framework.UI;

/// <summary>
/// Tags its scene object so code can find it without a reference (the UI camera, the canvas).
/// Objects of a non-custom type are tagged with the type's name.
/// </summary>
public sealed class UILabel : Component
{
    private static bool _isInited;
    private static Dictionary<string, Transform> _nodeMap = new();

    public GUILabelType LabelType { get; set; }

    /// <summary>The tag; set on the template for <see cref="GUILabelType.Custom"/>, else the type's name.</summary>
    public string LabelName { get; set; } = "";

    /// <summary>Registers <paramref name="node"/> under <paramref name="tag"/>, replacing an earlier one; nothing before the first label exists.</summary>
    public static void AddTag(string tag, Transform node)
    {
        if (!_isInited || string.IsNullOrEmpty(tag)) return;
        _nodeMap[tag] = node;
    }

    /// <summary>Removes the tag, whichever node it names.</summary>
    public static void RemoveTag(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return;
        _nodeMap.Remove(tag);
    }

    /// <summary>The registered node, or none; a node destroyed since it was tagged counts as none.</summary>
    public static Transform? GetNode(string tag) =>
        !string.IsNullOrEmpty(tag) && _nodeMap.TryGetValue(tag, out var node) && node.Alive ? node : null;

    public static Transform? GetNodeByType(GUILabelType labelType)
    {
        if (labelType == GUILabelType.Custom)
        {
            Log.Error("labelType can not be GUILabelType.Custom!");
            return null;
        }
        return GetNode(labelType.ToString());
    }

    public static void ClearAll() => _nodeMap.Clear();

    /// <summary>A scene-unload handler that empties the registry; nothing subscribes it by itself.</summary>
    public static void OnSceneUnload(Scene scene) => ClearAll();

    protected override void Awake()
    {
        if (LabelType != GUILabelType.Custom) LabelName = LabelType.ToString();
        if (!_isInited)
        {
            _nodeMap = new Dictionary<string, Transform>(32);
            _isInited = true;
        }
        AddTag(LabelName, Transform);
    }

    // Only our own registration is removed: when a newer object has taken the tag over (a scene's
    // fresh UI camera while the old one is still going away), destroying the old one must not
    // leave the new one unfindable.
    protected override void OnDestroy()
    {
        if (_nodeMap.TryGetValue(LabelName, out var node) && ReferenceEquals(node, Transform)) RemoveTag(LabelName);
    }
}
