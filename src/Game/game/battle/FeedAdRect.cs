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
        // Screen points count up from the bottom edge; the advertisement counts down from the top.
        int height = Engine.Platform.Screen.Height;
        return new FeedAdRect((int)p.X, (int)q.X, (int)(height - q.Y), (int)(height - p.Y));
    }
}
