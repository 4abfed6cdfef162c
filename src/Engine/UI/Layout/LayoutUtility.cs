/*
 * Resolves the sizes a node asks for from its enabled ILayoutElement components, and tells groups
 * which children to skip. Each size query hands one property to Get; axis 0 means width and any
 * other value height.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>The combined layout sizes of a node's layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? Get(rect, e => e.MinWidth, 0) : Get(rect, e => e.MinHeight, 0);

    /// <summary>
    /// Never below the minimum: minimum 120 with preferred 80 gives 120. The two are resolved
    /// separately, so they may come from different components.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0
        ? MathF.Max(Get(rect, e => e.MinWidth, 0), Get(rect, e => e.PreferredWidth, 0))
        : MathF.Max(Get(rect, e => e.MinHeight, 0), Get(rect, e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? Get(rect, e => e.FlexibleWidth, 0) : Get(rect, e => e.FlexibleHeight, 0);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    public static bool IsIgnored(RectTransform rect)
    {
        foreach (var c in rect.GameObject.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c.Enabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float best = fallback;
        int priority = int.MinValue;
        foreach (var c in rect.GameObject.Components)
        {
            if (c is not ILayoutElement e || !c.Enabled) continue;
            float v = property(e);
            // Skipped before priorities are compared, so an element without an opinion cannot hide
            // a lower one. Values 50 and 70 at priority 0 with -1 at priority 1 give 70; with 30
            // at priority 1 the result is 30.
            if (v < 0) continue;
            if (e.LayoutPriority > priority)
            {
                priority = e.LayoutPriority;
                best = v;
            }
            else if (e.LayoutPriority == priority && v > best)
            {
                best = v;
            }
        }
        return best;
    }
}
