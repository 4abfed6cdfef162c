using Engine.Core;
using Engine.Logging;

namespace Game.Framework.UI;

/// <summary>
/// Lets a reusable piece of UI (a list cell, an item cell, a sub-panel) find its widgets by name
/// instead of by reference: the template lists the named nodes, code asks for their components.
/// </summary>
public sealed class UIGroup : Component
{
    private Dictionary<string, Transform>? _map;

    /// <summary>A free tag for the owner (list cells keep their index here); the group never reads it.</summary>
    public int Id { get; set; }

    public Injection[]? Injections { get; set; }

    /// <summary>The name map as the list was when it was built; built on first use.</summary>
    public IReadOnlyDictionary<string, Transform> Map
    {
        get
        {
            if (_map is null) ParseUI();
            return _map!;
        }
    }

    /// <summary>Rebuilds the map from the current list; the first entry of a name wins.</summary>
    public void ParseUI()
    {
        _map = new Dictionary<string, Transform>();
        if (Injections is null) return;
        foreach (var injection in Injections)
        {
            string name = injection.name;
            if (_map.ContainsKey(name))
                Log.Error("组件 " + name + "  名称重复！请检查");
            else if (EngineObject.IsAlive(injection.value))
                _map[name] = injection.value!.Transform;
            else
                Log.Error("组件 " + name + " 对应的GameObject为null，请检查");
        }
    }

    public Transform? GetNode(string name) => Map.TryGetValue(name, out var node) ? node : null;

    public T? Get<T>(string name) where T : class => LiveNode(name)?.GameObject.GetComponent<T>();

    /// <summary>For each child of the named node, in child order, its component (null where it has none).</summary>
    public T?[]? GetArray<T>(string name) where T : class
    {
        if (LiveNode(name) is not { } node) return null;
        var array = new T?[node.ChildCount];
        for (int i = 0; i < array.Length; i++) array[i] = node.GetChild(i).GameObject.GetComponent<T>();
        return array;
    }

    public T? GetFromArray<T>(string name, int index) where T : class
    {
        if (LiveNode(name) is not { } node || index < 0 || index >= node.ChildCount) return null;
        return node.GetChild(index).GameObject.GetComponent<T>();
    }

    // A node destroyed after the map was built stays in the map; lookups treat it as missing.
    private Transform? LiveNode(string name) =>
        Map.TryGetValue(name, out var node) && node.Alive ? node : null;
}
