using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Position, rotation (degrees about z) and scale relative to the parent, and the ordered children.
/// World space is y-up; for the UI it equals pixels of the 1080×1920 reference canvas.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    public Transform? Parent => _parent;
    public ReadOnlyItems<Transform> Children => new(_children);
    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Bumped on every pose or hierarchy change below and at this node; layout uses it to see dirt.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation about z, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Euler angles; only z turns a 2-D scene, x and y are ignored.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => LocalRotation = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local-to-world matrix of this node (row vectors: p' = p × M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix;
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    protected virtual Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad)
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p.X, p.Y, WorldZ);
        }
        set
        {
            var local = _parent is null ? new Vector2(value.X, value.Y) : _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            float z = _parent is null ? value.Z : value.Z - _parent.WorldZ;
            LocalPosition = ParentPointToLocalPosition(local, z);
        }
    }

    private float WorldZ => _localPosition.Z + (_parent?.WorldZ ?? 0f);

    /// <summary>Maps a point in the parent's space to the local position that puts this node's origin there.</summary>
    protected virtual Vector3 ParentPointToLocalPosition(Vector2 parentPoint, float z) => new(parentPoint.X, parentPoint.Y, z);

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => _localRotation + (_parent?.Rotation ?? 0f);
        set => LocalRotation = value - (_parent?.Rotation ?? 0f);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            return _parent is null ? s : s * _parent.LossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector3 TransformPoint(Vector3 local) => TransformPoint(new Vector2(local.X, local.Y)).ToVector3(local.Z + WorldZ);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);
    public Vector3 InverseTransformPoint(Vector3 world) => InverseTransformPoint(new Vector2(world.X, world.Y)).ToVector3(world.Z - WorldZ);
    public Vector2 TransformVector(Vector2 v) => Vector2.TransformNormal(v, LocalToWorld);

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local pose is.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (_parent is null) SceneManager.ForgetRoot(GameObject);
        else _parent.RemoveChild(this);

        _parent = parent;
        if (parent is null) SceneManager.AdoptRoot(GameObject);
        else parent.AddChild(this);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
        GameObject.OnParentActivityChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Hook for subclasses that cache values from the parent (rect transforms re-lay out).</summary>
    protected virtual void OnParentChanged() { }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.OwnerSceneIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { SceneManager.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        _parent.MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a name path ("Panel/ButtonClose"), active or not.</summary>
    public Transform? Find(string path)
    {
        // Walked over spans of the path: animators look their nodes up on every frame.
        var node = this;
        foreach (Range range in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan()[range];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var c in node._children)
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant with a name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    // A child coming or going changes no pose here, so the other children are left alone: adding
    // children one by one stays linear.
    private void AddChild(Transform child) { _children.Add(child); MarkChanged(); }

    private void RemoveChild(Transform child)
    {
        // Children usually leave from the end (the newest first): look there first.
        int i = _children.LastIndexOf(child);
        if (i >= 0) _children.RemoveAt(i);
        MarkChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }

    internal void HandOverHierarchy(Transform fresh)
    {
        fresh._parent = _parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(this)] = fresh;
        foreach (var c in _children) { c._parent = fresh; fresh._children.Add(c); }
        _children.Clear();
        _parent = null;
        fresh.MarkDirty();
    }

    /// <summary>Marks this node's world pose (and its subtree's) stale.</summary>
    protected void MarkDirty()
    {
        MarkSubtreeDirty();
        for (var p = _parent; p is not null; p = p._parent) p.Version++;
    }

    // The hierarchy at this node changed, its pose did not: only the versions up to the root move.
    private void MarkChanged()
    {
        for (var t = this; t is not null; t = t._parent) t.Version++;
    }

    private void MarkSubtreeDirty()
    {
        _worldDirty = true;
        Version++;
        foreach (var c in _children) c.MarkSubtreeDirty();
    }
}
