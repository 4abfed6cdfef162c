using Engine.Core;
using Engine.UI;

namespace Game.Battle;

/// <summary>
/// The screen rectangle (left, right, top, bottom; pixels from the left and the top edge) of a
/// placeholder panel, where a feed advertisement is placed.
/// </summary>
public readonly record struct FeedAdRect(int Left, int Right, int Top, int Bottom)
{
    public static FeedAdRect Of(RectTransform? panel)
    {
        if (panel is null) return default;
        var corners = panel.GetWorldCorners();
        var camera = panel.GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var p = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var q = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        // The window's pixels are already counted from the top edge.
        return new FeedAdRect((int)MathF.Min(p.X, q.X), (int)MathF.Max(p.X, q.X), (int)MathF.Min(p.Y, q.Y), (int)MathF.Max(p.Y, q.Y));
    }
}
