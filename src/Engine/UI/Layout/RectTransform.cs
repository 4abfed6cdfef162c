using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A transform that is a rectangle placed relative to its parent's rectangle: anchors are
/// fractions of the parent rect, the pivot a fraction of this rect, the anchored position the
/// pivot's offset from the anchor reference point. The rect follows the parent whenever the
/// parent's rect changes; world math stays the base transform's.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    // The local position this rect last wrote into the base transform; a different value means
    // someone set LocalPosition or Position directly, and the anchored position is taken from it.
    private Vector2 _written;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); Change(value, _anchorMax, _pivot, _sizeDelta, _anchored); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); Change(_anchorMin, value, _pivot, _sizeDelta, _anchored); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); Change(_anchorMin, _anchorMax, value, _sizeDelta, _anchored); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); Change(_anchorMin, _anchorMax, _pivot, value, _anchored); }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); Change(_anchorMin, _anchorMax, _pivot, _sizeDelta, value); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return new Vector3(_anchored.X, _anchored.Y, LocalPosition.Z); }
        set
        {
            Sync();
            Change(_anchorMin, _anchorMax, _pivot, _sizeDelta, new Vector2(value.X, value.Y));
            if (LocalPosition.Z != value.Z) LocalPosition = LocalPosition with { Z = value.Z };
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            var offset = value - OffsetMin;
            Change(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset, _anchored + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var offset = value - OffsetMax;
            Change(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset, _anchored + offset * _pivot);
        }
    }

    /// <summary>The rectangle in this node's local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The four world corners written into <paramref name="corners"/> (at least four long), for per-frame callers.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        float z = Position.Z;
        corners[0] = Vector2.Transform(r.Min, m).ToVector3(z);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m).ToVector3(z);
        corners[2] = Vector2.Transform(r.Max, m).ToVector3(z);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m).ToVector3(z);
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect.Size;
        Sync();
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Change(_anchorMin, _anchorMax, _pivot, delta, _anchored);
    }

    /// <summary>Stretches over the whole parent: anchors (0,0)-(1,1), no offsets.</summary>
    public void StretchToParent()
    {
        Sync();
        Change(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>True when a world point lies inside the rect (rotation and scale respected).</summary>
    public bool ContainsWorld(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    protected override Matrix3x2 LocalMatrix
    {
        get
        {
            Sync();
            var p = AnchorReference() + _anchored;
            var s = LocalScale;
            return Matrix3x2.CreateScale(s.X, s.Y)
                * Matrix3x2.CreateRotation(LocalRotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    protected override void OnParentChanged()
    {
        Sync();
        Relayout();
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    // The point in the parent's space from which the anchored position is measured.
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parent.Min + parent.Size * anchor;
    }

    private void Sync()
    {
        var lp = LocalPosition;
        if (lp.X == _written.X && lp.Y == _written.Y) return;
        _anchored = new Vector2(lp.X, lp.Y) - AnchorReference();
        _written = new Vector2(lp.X, lp.Y);
    }

    // Callers sync first, so that the values they pass on are current.
    private void Change(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored)
    {
        if ((anchorMin, anchorMax, pivot, sizeDelta, anchored) == (_anchorMin, _anchorMax, _pivot, _sizeDelta, _anchored)) return;
        (_anchorMin, _anchorMax, _pivot, _sizeDelta, _anchored) = (anchorMin, anchorMax, pivot, sizeDelta, anchored);
        Relayout();
    }

    // Writes the resolved position and lets the children follow this rect.
    private void Relayout()
    {
        var want = AnchorReference() + _anchored;
        _written = want;
        var lp = LocalPosition;
        if (lp.X != want.X || lp.Y != want.Y) LocalPosition = new Vector3(want.X, want.Y, lp.Z);
        else MarkDirty();
        foreach (var child in Children)
            if (child is RectTransform rt) rt.ParentRectChanged();
        LayoutRebuilder.MarkForRebuild(this);
    }

    private void ParentRectChanged()
    {
        Sync();
        Relayout();
    }
}
