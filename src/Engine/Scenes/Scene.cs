using Engine.Core;

namespace Engine.Scenes;

/// <summary>A named root set of objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public ReadOnlyItems<GameObject> RootObjects => new(_roots);

    internal Scene(string name) => Name = name;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
        obj.OwnerScene = this;
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
