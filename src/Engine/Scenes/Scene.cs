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

    // The object knows whether it is listed, so neither adding nor removing scans the roots.
    internal void AddRoot(GameObject obj)
    {
        if (obj.ListedIn != this)
        {
            obj.ListedIn?.RemoveRoot(obj);
            _roots.Add(obj);
            obj.ListedIn = this;
        }
        obj.OwnerScene = this;
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (obj.ListedIn != this) return;
        obj.ListedIn = null;
        // New roots are usually the ones leaving (a created object is parented at once): look at the end first.
        int i = _roots.LastIndexOf(obj);
        if (i >= 0) _roots.RemoveAt(i);
    }

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (obj.ListedIn != this || !_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
