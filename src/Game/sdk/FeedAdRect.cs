using Engine.Core;
using Engine.UI;
using Game.Sdk.Bridge;

namespace Game.Sdk;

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

/// <summary>
/// A feed or banner advertisement placed in a view: loaded into its rectangle when the view shows,
/// shown once loaded (the view retries on every load-state change), its placeholder panel made
/// active when the showing answers.
/// </summary>
public static class PlacedAd
{
    public static void Load(AdHelper.EAdType type, FeedAdRect rect) =>
        SDKManager.Instance.Load(type, rect.Left, rect.Right, rect.Top, rect.Bottom);

    public static void Show(AdHelper.EAdType type, FeedAdRect rect, string position, GameObject? panel)
    {
        if (!SDKManager.Instance.IsAdLoaded(type)) return;
        Action<bool, int>? shown = panel is null ? null : (_, _) => { if (panel.Alive) panel.SetActive(true); };
        SDKManager.Instance.Show(type, shown, position, false, rect.Left, rect.Right, rect.Top, rect.Bottom);
    }
}
