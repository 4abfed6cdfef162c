using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of UI widgets; the widget (or rect transform) is the target.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration, rt);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, to, duration, rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, to, duration, rt);

    /// <summary>Width and height, whatever the anchors.</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 to, float duration) =>
        Tweens.To(() => rt.Size, v =>
        {
            rt.SetSizeWithCurrentAnchors(0, v.X);
            rt.SetSizeWithCurrentAnchors(1, v.Y);
        }, to, duration, rt);

    public static Tweener<float> TweenWidth(this RectTransform rt, float to, float duration) =>
        Tweens.To(() => rt.Width, v => rt.SetSizeWithCurrentAnchors(0, v), to, duration, rt);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, to, duration, graphic);

    /// <summary>The graphic's own alpha.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, to, duration, graphic);

    /// <summary>The alpha of a whole subtree.</summary>
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration, group);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration, image);

    public static Tweener<Vector2> TweenNormalizedPosition(this ScrollRect scroll, Vector2 to, float duration) =>
        Tweens.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, to, duration, scroll);

    public static Tweener<float> TweenVerticalNormalizedPosition(this ScrollRect scroll, float to, float duration) =>
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, to, duration, scroll);

    public static Tweener<float> TweenHorizontalNormalizedPosition(this ScrollRect scroll, float to, float duration) =>
        Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, to, duration, scroll);

    /// <summary>
    /// Types <paramref name="text"/> into the label letter by letter over <paramref name="duration"/>
    /// (rich-text tags whole when the label takes rich text). Putting the whole text in at any time
    /// shows it all, so a tap can finish the line: kill the tween, then set the text.
    /// </summary>
    public static Tweener<float> TypeText(this Label label, string text, float duration) =>
        Tweens.TypeText(s => label.Text = s, text, duration, label.RichText, label);
}
