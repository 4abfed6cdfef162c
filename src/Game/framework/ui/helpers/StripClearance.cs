using System.Numerics;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// Keeps a view's bottom controls clear of an advertisement strip shown over the bottom of the
/// screen: a control reaching below the strip's top edge is raised to stand just above it.
/// </summary>
public static class StripClearance
{
    /// <summary>Design units left between the strip and the control raised over it.</summary>
    public const float Gap = 16f;

    /// <summary>
    /// Puts <paramref name="control"/> at <paramref name="anchoredPosition"/> (its place without a strip),
    /// then raises it above <paramref name="strip"/> when the strip is shown and the control reaches into it.
    /// </summary>
    public static void Place(RectTransform control, Vector2 anchoredPosition, RectTransform? strip)
    {
        control.AnchoredPosition = anchoredPosition;
        if (strip is null || !strip.GameObject.ActiveInHierarchy) return;
        float stripTop = strip.GetWorldCorners()[1].Y;
        float bottom = control.GetWorldCorners()[0].Y;
        float scale = control.LossyScale.Y == 0 ? 1f : control.LossyScale.Y;
        float rise = (stripTop - bottom) / scale + Gap;
        if (rise > 0) control.AnchoredPosition = anchoredPosition + new Vector2(0, rise);
    }
}
