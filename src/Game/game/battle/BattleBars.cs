using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;

namespace Game.Battle;

/// <summary>The bar and text helpers the contests share: a width-filled bar and the endurance line.</summary>
public static class BattleBars
{
    /// <summary>Sets (or tweens over 0.3 s) a bar's width to a fraction of its full width; the running tween is replaced.</summary>
    public static Tween? SetWidth(Image? fill, float fullWidth, float fraction, bool immediate, Tween? running)
    {
        running?.Kill();
        if (fill is null) return null;
        var rt = fill.RectTransform;
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (immediate || fullWidth <= 0)
        {
            rt.SizeDelta = new System.Numerics.Vector2(fullWidth * fraction, rt.SizeDelta.Y);
            return null;
        }
        float from = fullWidth <= 0 ? 0 : rt.SizeDelta.X / fullWidth;
        return Tweens.Float(from, fraction, 0.3f, v => rt.SizeDelta = new System.Numerics.Vector2(fullWidth * v, rt.SizeDelta.Y), fill);
    }

    public static float Fraction(ProgressValue value) => value.Max <= 0 ? 0f : (float)value.Current / value.Max;

    public static int Percent(ProgressValue value) => value.Max <= 0 ? 0 : (int)((long)value.Current * 100 / value.Max);

    /// <summary>
    /// "current/max(+rate/s)"; null without an endurance-speed row. The rate is the one really
    /// regenerated, buffs included, not the bare level value.
    /// </summary>
    public static string? EnduranceText(ProgressValue endurance, float recoverInterval)
    {
        if (HammerManager.Instance.GetEnduranceSpeedConfig() is null) return null;
        float rate = recoverInterval > 0 ? 1f / recoverInterval : 0f;
        string perSecond = string.Format(CultureInfo.InvariantCulture, "+{0}/s", Math.Round(rate, 1));
        return $"{GameUtil.FormatNumber(endurance.Current)}/{GameUtil.FormatNumber(endurance.Max)}({perSecond})";
    }
}
