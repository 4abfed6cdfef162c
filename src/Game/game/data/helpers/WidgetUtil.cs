using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Data;

/// <summary>The small widget steps the feature rows share: show or hide, write a text, restart an effect, pulse.</summary>
public static class WidgetUtil
{
    /// <summary>Shows or hides a widget's object; a missing widget is skipped.</summary>
    public static void Show(Component? widget, bool active)
    {
        if (widget is not null && widget.GameObject.ActiveSelf != active) widget.GameObject.SetActive(active);
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>Hides and shows again, which starts an effect's animation from its beginning.</summary>
    public static void Restart(Component? widget)
    {
        if (widget is null) return;
        widget.GameObject.SetActive(false);
        widget.GameObject.SetActive(true);
    }

    /// <summary>The level-up pulse: from scale 1 to 1.1 over 0.3 s, then back to 1.</summary>
    public static void PlayScale(RectTransform? rect)
    {
        if (rect is null) return;
        Tweens.Kill(rect);
        rect.LocalScale = Vector3.One;
        rect.TweenScale(1.1f, 0.3f).SetTarget(rect).OnComplete(() => rect.LocalScale = Vector3.One);
    }
}
