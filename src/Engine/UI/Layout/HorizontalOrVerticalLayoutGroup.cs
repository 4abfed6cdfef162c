/*
 * Implements rows and columns with one set of code, working on one axis at a time. The calculation
 * pass totals the children's minimum, preferred and flexible sizes; the set pass reads the totals
 * of that axis back and distributes the actual size, so it has to run second. On the stacking axis
 * children follow one another, and on the other axis they are placed independently.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row or a column with spacing; optionally sizes them from their layout sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal() => CalcAlongAxis(0);
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so it is not shrunk. Forced expansion still gives it a share of the free space, which moves
    /// it rather than stretching it.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            float size = child.Size[axis];
            return (size, size, Expands(axis) ? 1 : 0);
        }
        float flex = LayoutUtility.GetFlexibleSize(child, axis);
        return (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), Expands(axis) ? MathF.Max(flex, 1) : flex);
    }

    private void CalcAlongAxis(int axis)
    {
        float padding = Padding(axis);
        float min = padding, preferred = padding, flexible = 0;
        // True on the axis perpendicular to the stacking: axis 1 for a row, axis 0 for a column.
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildren();
        foreach (var child in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(child, axis);
            if (across)
            {
                // Across the stack the largest child decides; along it the sizes add up.
                min = MathF.Max(cMin + padding, min);
                preferred = MathF.Max(cPref + padding, preferred);
                flexible = MathF.Max(cFlex, flexible);
            }
            else
            {
                min += cMin + Spacing;
                preferred += cPref + Spacing;
                flexible += cFlex;
            }
        }
        // The loop adds a gap after the last child too: three children of 50 with spacing 10 sum
        // to 180, corrected to 170. An empty group has no gap to take back.
        if (!across && children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        SetTotals(axis, min, MathF.Max(min, preferred), flexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = RectTransform.Size[axis];
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildren();
        if (across)
        {
            float inner = size - Padding(axis);
            foreach (var child in children)
            {
                var (cMin, cPref, cFlex) = ChildSizes(child, axis);
                // The child fills the inner space within its limits. With 200 available, minimum
                // 50 and preferred 120, it gets 120, or 200 if it is flexible.
                float required = Math.Clamp(inner, cMin, cFlex > 0 ? size : cPref);
                if (Controls(axis)) SetChildAlongAxis(child, axis, StartOffset(axis, required), required);
                else SetChildAlongAxis(child, axis, StartOffset(axis, child.Size[axis]));
            }
            return;
        }

        float totalMin = axis == 0 ? MinWidth : MinHeight;
        float totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        float position = axis == 0 ? PaddingLeft : PaddingTop;
        float flexMultiplier = 0, lerp = 0;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nothing flexible, the whole block is shifted by the alignment. StartOffset
            // takes the content size without padding, hence the subtraction.
            if (totalFlexible == 0) position = StartOffset(axis, totalPreferred - Padding(axis));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far the children grow from minimum to preferred: size 150 between totals 100 and 200
        // gives 0.5. Below the minimum it stays 0, so children keep their minimum and may
        // overflow. The check avoids dividing by zero.
        if (totalMin != totalPreferred) lerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        foreach (var child in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(child, axis);
            float childSize = cMin + (cPref - cMin) * lerp + cFlex * flexMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - child.Size[axis]) * AlignmentFraction(axis));
            // Advances by the slot, not by the child's own size, so free space around an
            // uncontrolled child is kept.
            position += childSize + Spacing;
        }
    }

    /// <summary>
    /// Reads the alignment as a 3 by 3 grid numbered row by row: value 5 gives 1 horizontally (5 %
    /// 3 = 2) and 0.5 vertically (5 / 3 = 1).
    /// </summary>
    private float AlignmentFraction(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
