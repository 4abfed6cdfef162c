/*
 * Gives layout groups the totals they report to a parent and the helpers they place children with.
 * During a rebuild LayoutRebuilder calls the horizontal calculation, the horizontal set, then the
 * vertical pair; subclasses store their totals with SetTotals, and LayoutUtility reads them
 * through the ILayoutElement properties. Between rebuilds, LateUpdate compares a hash of the
 * children and sizes with the last one seen and lays out again when it differs.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the groups that place their active children inside their rect less padding. Children
/// are positioned from the parent's top-left; a group that controls child size also sets their size.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    /// <summary>
    /// Index 0 holds the horizontal value and index 1 the vertical one.
    /// </summary>
    private readonly float[] _min = new float[2], _preferred = new float[2], _flexible = new float[2];
    private int _seen;

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => this.Rect();

    public float MinWidth => _min[0];
    public float PreferredWidth => _preferred[0];
    public float FlexibleWidth => _flexible[0];
    public float MinHeight => _min[1];
    public float PreferredHeight => _preferred[1];
    public float FlexibleHeight => _flexible[1];
    public int LayoutPriority => 0;

    public abstract void CalculateLayoutInputHorizontal();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float Padding(int axis) => axis == 0 ? PaddingLeft + PaddingRight : PaddingTop + PaddingBottom;

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        _preferred[axis] = preferred;
        _flexible[axis] = flexible;
    }

    protected List<RectTransform> RectChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
            if (child is RectTransform rt && child.GameObject.ActiveSelf && !LayoutUtility.IsIgnored(rt)) list.Add(rt);
        return list;
    }

    /// <summary>Where content of <paramref name="required"/> size starts along an axis, by the child alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        float available = RectTransform.Size[axis];
        // Negative when the content is larger than the room, so centred content then overflows
        // both sides equally. With size 300, padding 10 + 10 and 200 required, the surplus is 80
        // and centred content starts at 10 + 40 = 50.
        float surplus = available - required - Padding(axis);
        // The remainder picks the column and the quotient the row: value 5 gives 1 across and 0.5
        // down.
        float fraction = axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
        return (axis == 0 ? PaddingLeft : PaddingTop) + surplus * fraction;
    }

    /// <summary>Places a child <paramref name="position"/> in from the parent's left (x) or top (y) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        // Both anchors meet on the parent's left or top edge, so the child's size on this axis no
        // longer depends on the parent and equals its SizeDelta.
        child.AnchorMin = new Vector2(axis == 0 ? 0 : child.AnchorMin.X, axis == 1 ? 1 : child.AnchorMin.Y);
        child.AnchorMax = new Vector2(axis == 0 ? 0 : child.AnchorMax.X, axis == 1 ? 1 : child.AnchorMax.Y);
        float s = size ?? child.Size[axis];
        if (size is not null)
        {
            var delta = child.SizeDelta;
            delta[axis] = s;
            child.SizeDelta = delta;
        }
        var p = child.AnchoredPosition;
        if (axis == 0) p.X = position + s * child.Pivot.X;
        else p.Y = -position - s * (1 - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkForRebuild(RectTransform);

    protected internal override void OnDisable()
    {
        // A disabled group no longer counts in its parent's sizes, so the parent is laid out
        // again.
        if (Transform.Parent is RectTransform parent) LayoutRebuilder.MarkForRebuild(parent);
    }

    // Children switched on or off, added, removed, reordered or resized: lay out again.
    protected internal override void LateUpdate()
    {
        if (Signature() == _seen) return;
        LayoutRebuilder.MarkForRebuild(RectTransform);
        LayoutRebuilder.Flush();
        // Hashed again because the rebuild may resize children; keeping the earlier hash would
        // start another rebuild next frame.
        _seen = Signature();
    }

    /// <summary>
    /// Child order counts, but positions, padding and alignment are not hashed, so changing only
    /// those starts no layout here.
    /// </summary>
    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(RectTransform.Size);
        foreach (var c in Transform.Children)
        {
            hash.Add(c);
            hash.Add(c.GameObject.ActiveSelf);
            if (c is RectTransform rt) hash.Add(rt.Size);
        }
        return hash.ToHashCode();
    }
}
