using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Shell;

public enum ClickEffectType
{
    None = 0,
    Scale = 1,
}

/// <summary>
/// A button that refuses clicks closer together than <see cref="ClickInterval"/> (with a tip), plays
/// a click sound and can dip in scale when pressed.
/// </summary>
public class UIButton : Button
{
    public const string IntervalTipKey = "Tip:ClickInterval";
    public const string DefaultClickKey = "Audio:DefaultClick";

    public string audioPath { get; set; } = "";

    /// <summary>Seconds of real time that must pass between two accepted clicks.</summary>
    public float ClickInterval { get; set; }

    public ClickEffectType clickEfect { get; set; } = ClickEffectType.None;

    // Never clicked: the first click is accepted however soon after start it comes.
    private float lastClickTime = float.NegativeInfinity;

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        float now = (float)Time.RealtimeSinceStartup;
        if (ClickInterval >= now - lastClickTime)
        {
            TipsMgr.instance.ShowSuspensionTip(AssetConfigureManager.GetString(IntervalTipKey, ""));
            return;
        }

        lastClickTime = now;
        base.OnPointerClick(eventData);
        if (audioPath.Length == 0) audioPath = AssetConfigureManager.GetString(DefaultClickKey, "");
        if (audioPath.Length > 0) AudioManager.instance?.PlaySound(audioPath, AudioManager.DefaultPack);
        if (clickEfect == ClickEffectType.Scale)
        {
            Tweens.Kill(Transform);
            Transform.LocalScale = new Vector3(0.9f);
            Transform.TweenScale(1f, 0.3f);
        }
    }
}
