/*
 * Holds one scene-tree node's components, activity flag and lifetime; the parent and child links
 * are reached through its transform. A component added to an active object goes straight to
 * ActivateComponent, while on an inactive one it waits until ActivateTree reaches it. SetActive, a
 * change of parent and destruction walk the subtree with ActivateTree, DeactivateTree and
 * DestroyTree. These walks and RemoveComponent share the Awoken, EnabledCalled and Destroyed flags
 * on each component, which decide the hooks still due. Hooks may change the tree, so the walks go
 * over copies of the lists.
 */
using Engine.Scenes;

namespace Engine.Core;

/// <summary>A node of the scene tree: a name, a transform, components and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform goes in first and ReplaceTransform swaps it in place. Searches return the
    /// first match, so the order of adding decides which of two matching components is found.
    /// </summary>
    private readonly List<Component> _components = new();
    /// <summary>
    /// This object's own switch only; ActiveInHierarchy combines it with the ancestors' switches.
    /// </summary>
    private bool _activeSelf = true;
    private Transform _transform;
    private int _layer;

    public string Name { get; set; }
    public Transform Transform => _transform;
    public ReadOnlyItems<Component> Components => new(_components);

    /// <summary>The scene whose root set holds this object (through its root ancestor).</summary>
    public Scene Scene => _transform.Root.GameObject.OwnerScene!;
    internal Scene? OwnerScene { get; set; }

    /// <summary>The scene whose root list holds this object, if any.</summary>
    internal Scene? ListedIn { get; set; }

    /// <summary>Render layer (0..31); cameras draw the layers in their culling mask.</summary>
    public int Layer
    {
        get => _layer;
        // A layer is a bit position in the 32-bit masks of Layers.Mask, so 31 is the highest; a
        // refused value leaves the old layer in place.
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Order of this object in a depth-first walk of the loaded scenes, refreshed every frame.</summary>
    public int HierarchyOrder { get; internal set; }

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object whose transform is of a given kind (the UI uses rect transforms).</summary>
    public GameObject(string name, Transform transform)
    {
        Name = name;
        _transform = transform;
        // Attached before AdoptRoot, because a component's GameObject property throws until it has
        // an owner.
        transform.Attach(this);
        _components.Add(transform);
        SceneManager.AdoptRoot(this);
    }

    public static GameObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform());

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (Destroyed) return false;
            // Starts at this object and climbs to the root; one switched-off node on the way is
            // enough for false.
            for (var t = _transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        bool parentActive = _transform.Parent is null || _transform.Parent.GameObject.ActiveInHierarchy;
        // Under an inactive parent the effective activity does not change, so only the flag is
        // stored and no hook runs. ActivateTree reads it when the ancestor becomes active.
        if (!parentActive) { _activeSelf = value; return; }
        if (value)
        {
            // Set before the walk: ActivateComponent tests ActiveInHierarchy again after Awake and
            // would leave out OnEnable if the flag were still false.
            _activeSelf = true;
            ActivateTree();
        }
        else
        {
            // The flag is cleared only afterwards, so OnDisable hooks still see this object as
            // active in the hierarchy.
            DeactivateTree();
            _activeSelf = false;
        }
    }

    /// <summary>Sets the layer of this object and its whole subtree.</summary>
    public void SetLayerRecursively(int layer)
    {
        // Uses the checked setter, so an invalid layer throws here before any node of the subtree
        // has changed.
        Layer = layer;
        foreach (var child in _transform.Children) child.GameObject.SetLayerRecursively(layer);
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made by the caller (used by the template loader for restored fields).</summary>
    public Component AddComponent(Component component)
    {
        if (Destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform; use ReplaceTransform.");
        // Must come before activation, since Awake may already use GameObject or Transform.
        component.Attach(this);
        _components.Add(component);
        ObjectRegistry.Live.Register(component);
        // Awake runs here even for a component with Enabled false; only OnEnable and Start depend
        // on that switch.
        if (ActiveInHierarchy) ActivateComponent(component);
        return component;
    }

    /// <summary>
    /// Swaps the plain transform for a subclass (a UI node becomes a rect transform), keeping
    /// parent, children and local pose.
    /// </summary>
    public T ReplaceTransform<T>() where T : Transform, new()
    {
        if (_transform is T same) return same;
        var old = _transform;
        var fresh = new T();
        fresh.Attach(this);
        fresh.CopyPoseFrom(old);
        old.HandOverHierarchy(fresh);
        // Put at the old index, so the order of the components stays as it was.
        _components[_components.IndexOf(old)] = fresh;
        _transform = fresh;
        // Only the flag is set: the old transform gets no OnDisable or OnDestroy, and references
        // still held to it report Alive as false.
        old.MarkDestroyed();
        return fresh;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface as well as a component type. A component merely queued for
        // destruction is still found, since only Destroyed is tested.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        // This object's own components come before its children, and each child's subtree is
        // finished before the next child.
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for walks run every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Only the own flag is tested, as the descent has already passed the flags between here
        // and the starting object. Ancestors of the starting object are not looked at.
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in _transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops: with an active root above an inactive parent, this object
            // and the parent are passed over and the root is still searched.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (component.Destroyed) return;
        if (component.EnabledCalled) DisableHook(component);
        // A component that never had Awake gets no OnDestroy. During the hook it is still listed
        // and not yet marked destroyed.
        if (component.Awoken) Hook(component, "OnDestroy", component.OnDestroy);
        // Comes after both hooks, so routines they start are stopped too.
        component.StopAllRoutines();
        component.MarkDestroyed();
        _components.Remove(component);
        ObjectRegistry.Live.Unregister(component);
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>
    /// Finds an active object by name in the loaded scenes, or by a path such as
    /// "SceneUIRoot/UiCamera" (root name, then child names).
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        // Leading slashes go before the separator is looked for, so "/Door" means "Door" and is
        // searched at every depth.
        string path = nameOrPath.TrimStart('/');
        int slash = path.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (!root.ActiveInHierarchy) continue;
                if (slash >= 0)
                {
                    // For "SceneUIRoot/UiCamera" the slash is at 11: the root must be named
                    // "SceneUIRoot" and "UiCamera" is looked up below it. If that fails, later
                    // roots of the same name are tried.
                    if (root.Name != path[..slash]) continue;
                    var t = root.Transform.Find(path[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
                else
                {
                    var found = FindActiveByName(root, path);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject node, string name)
    {
        // An inactive node hides its whole subtree from the search.
        if (!node._activeSelf) return null;
        if (node.Name == name) return node;
        foreach (var child in node._transform.Children)
        {
            var found = FindActiveByName(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this object's root alive when a scene is loaded in single mode.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj.Transform.Root.GameObject);

    // ---- activation -------------------------------------------------------------------------

    internal void ActivateComponent(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the hook, so an activation caused from inside Awake does not run it a
            // second time.
            c.Awoken = true;
            Hook(c, "Awake", c.Awake);
            // Awake may have destroyed the component or switched the object off, and then OnEnable
            // must not follow.
            if (c.Destroyed || !ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            // Set before OnEnable, so a hook that sets Enabled to false gets its matching
            // OnDisable through DeactivateComponent.
            c.EnabledCalled = true;
            if (!c.Started) ObjectRegistry.Live.QueueStart(c);
            Hook(c, "OnEnable", c.OnEnable);
        }
    }

    internal void DeactivateComponent(Component c)
    {
        // A component disabled earlier already had its OnDisable, so switching off its object does
        // not run it again.
        if (c.EnabledCalled) DisableHook(c);
    }

    private static void DisableHook(Component c)
    {
        c.EnabledCalled = false;
        Hook(c, "OnDisable", c.OnDisable);
    }

    private void ActivateTree()
    {
        // An earlier hook may destroy a component that is still in the copy, hence the Destroyed
        // test.
        foreach (var c in _components.ToArray())
            if (!c.Destroyed) ActivateComponent(c);
        foreach (var child in _transform.Children.ToArray())
            if (child.GameObject._activeSelf) child.GameObject.ActivateTree();
    }

    private void DeactivateTree()
    {
        foreach (var c in _components.ToArray())
        {
            if (c.Destroyed) continue;
            // Routines stop even on disabled components, and before OnDisable. Setting Enabled to
            // false goes to DeactivateComponent directly and does not pass this step.
            c.StopAllRoutines();
            DeactivateComponent(c);
        }
        foreach (var child in _transform.Children.ToArray())
            if (child.GameObject._activeSelf) child.GameObject.DeactivateTree();
    }

    /// <summary>Called when the transform's parent changes, to run enable/disable as activity changes.</summary>
    internal void OnParentActivityChanged(bool wasActive)
    {
        // The caller passes the activity from before the move; hooks run only when the new
        // ancestors change it.
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree();
        else DeactivateTree();
    }

    internal override void DestroyNow()
    {
        if (Destroyed) return;
        // Must precede DestroyTree, after which ActiveInHierarchy is false. The whole subtree thus
        // gets OnDisable before the first OnDestroy.
        if (ActiveInHierarchy) DeactivateTree();
        DestroyTree();
        _transform.DetachFromParentForDestroy();
        SceneManager.ForgetRoot(this);
    }

    private void DestroyTree()
    {
        // Children go first, so a parent's OnDestroy finds its child objects already destroyed.
        foreach (var child in _transform.Children.ToArray()) child.GameObject.DestroyTree();
        foreach (var c in _components.ToArray())
        {
            if (c.Destroyed) continue;
            c.StopAllRoutines();
            if (c.Awoken) Hook(c, "OnDestroy", c.OnDestroy);
            // The component stays in the list here, so the searches rely on this flag to pass over
            // it.
            c.MarkDestroyed();
            ObjectRegistry.Live.Unregister(c);
        }
        Destroyed = true;
    }

    // A failing hook is logged and the rest goes on, so one broken component cannot abort the
    // creation of a whole template or the destruction of a tree.
    private static void Hook(Component c, string name, Action hook)
    {
        // Callers set their flags beforehand, so a component whose Awake throws still counts as
        // awoken and goes on to OnEnable.
        try { hook(); }
        catch (Exception e) { Logging.Log.Error($"{name} of {c} failed.", e); }
    }

    internal int OwnerSceneIndex() => OwnerScene?.IndexOfRoot(this) ?? 0;

    public override string ToString() => Name;
}
