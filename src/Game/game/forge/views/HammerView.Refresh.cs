/*
 * Keeps the hammer screen in step with the forge by subscribing to manager signals and rewriting
 * the bars, labels and icons they affect. The refresh methods read the current values from the
 * model, managers and tables when called; a message payload only chooses which part to rewrite or
 * whether a bar glides or jumps. Each bar is drawn as a share of its stored full width, so those
 * widths must be set before a refresh, and its tween is kept so that a newer value can replace it.
 * The finger label also runs on frame time: RefreshFingerSection opens it, then UpdateFingerLabel
 * steps it every half second.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Progress;
using Game.Shell;

namespace Game.Forge;

// Bindings and refresh: the manager signals the screen follows and what each one rewrites.
public sealed partial class HammerView
{
    public const float DefaultHammerInterval = 0.1f;

    /// <summary>
    /// Kept so the next refresh can kill it; two live tweens on one fill would both write its
    /// width.
    /// </summary>
    private Tween? _hpTween;
    private Tween? _enduranceTween;
    /// <summary>
    /// Width of the fill at fraction 1; SetFill multiplies it, so 200 at a quarter full gives 50.
    /// </summary>
    private float _enduranceBarWidth;
    private float _hpBarWidth;
    private long _shownPower;
    /// <summary>
    /// Set by RefreshFingerSection once the rank suffices; until then UpdateFingerLabel does
    /// nothing.
    /// </summary>
    private bool _fingerUnlocked;
    private float _fingerLabelTimer;
    private int _fingerDotIndex;
    /// <summary>
    /// Which of the two finger clips was started last, so Play is called on a change and not at
    /// every half-second step.
    /// </summary>
    private bool _fingerAnimationOn;

    /// <summary>The power last written to the power label.</summary>
    public long ShownPower => _shownPower;

    private void ConnectSignals()
    {
        var hammer = HammerManager.Instance;
        Connect(hammer, HammerSignal.MaterialHpChanged, _ => RefreshHammerProgress());
        Connect(hammer, HammerSignal.EnduranceChanged, RefreshEndurance);
        Connect(hammer, HammerSignal.RoleStateChanged, _ => RefreshRoleState());
        Connect(hammer, HammerSignal.WeaponsForged, OnWeaponsForged);
        Connect(hammer, HammerSignal.MaterialUnlocked, _ => RefreshMaterialIcon());
        Connect(hammer, HammerSignal.PropUpgraded, OnPropUpgraded);
        Connect(hammer, HammerSignal.EventUnlocked, _ => RefreshEventButton());
        Connect(hammer, HammerSignal.MaterialUpgraded, _ => SetHammerProgressAtOnce());
        Connect(hammer, HammerSignal.BlankFinished, _ => GoldCounter?.SetRefreshState(false));
        Connect(BuffManager.Instance, BuffManager.BuffChangedSignal, OnBuffChanged);
        // Without finger data the rig is told None, so it still gets a defined mode.
        Connect(FingerManager.Instance, FingerManager.ModeChangedSignal, _ => Rig?.UpdateView(FingerData?.FingerType ?? FingerMode.None));
        Connect(SisterManager.Instance, SisterManager.CurrentChangedSignal, _ => RefreshSister());
        Connect(Battle.RankManager.Instance, Battle.RankManager.RankChangedSignal, _ => RefreshRankTitle());
    }

    /// <summary>"HammerInterval" as a float; a value that cannot be read falls back to the default, logged.</summary>
    private static float ReadHammerInterval()
    {
        string text = GameConfigManager.Instance.GetString("HammerInterval") ?? "";
        // Invariant culture makes "0.1" read the same on every system. The finite test is needed
        // because "NaN" and "Infinity" also parse; 0 is accepted, negatives are not.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && value >= 0) return value;
        Log.Error($"GameConfig \"HammerInterval\" is \"{text}\", not a number of seconds; {DefaultHammerInterval} is used.");
        return DefaultHammerInterval;
    }

    private void OnPropUpgraded(IMessageSensor? message)
    {
        // A missing or differently typed payload becomes 0, which is None: no bar is touched, but
        // the power is still rewritten.
        switch ((HammerPropType)((message as MessageInteger?)?.Value ?? 0))
        {
            case HammerPropType.HammerValue:
                RefreshHammerProgress();
                break;
            case HammerPropType.EnduranceMax:
            case HammerPropType.EnduranceSpeed:
                RefreshEndurance(null);
                break;
        }
        // GetPower sums terms for the hammer value, the endurance maximum and the speed level, so
        // raising any of the three properties can change it.
        RefreshPower();
    }

    private void OnBuffChanged(IMessageSensor? message)
    {
        switch ((BuffType)((message as MessageInteger?)?.Value ?? 0))
        {
            case BuffType.HammerValue or BuffType.HammerPercent:
                RefreshHammerProgress();
                break;
            case BuffType.EndMaxValue or BuffType.EndMaxPercent or BuffType.EndSpeedValue or BuffType.EndSpeedPercent:
                RefreshEndurance(null);
                break;
        }
        // Runs for every buff type. Hammer buffs reach the power through GetHammerValue, while its
        // speed term uses the level's plain value, so speed buffs leave that term alone.
        RefreshPower();
    }

    /// <summary>
    /// Max 0 draws an empty bar, although ProgressValue.IsFull is true for it; the test also avoids
    /// dividing by zero. The clamp keeps an overfull value inside the bar, so 150 of 100 gives 1.
    /// </summary>
    private static float Fraction(ProgressValue p) => p.Max == 0 ? 0f : Math.Clamp((float)p.Current / p.Max, 0f, 1f);

    /// <summary>
    /// Truncated, so 999 of 1000 shows 99 and 100 appears only once the bar is full. Unlike
    /// Fraction it is not clamped: 150 of 100 gives 150.
    /// </summary>
    private static int Percent(ProgressValue p) => p.Max == 0 ? 0 : (int)((double)p.Current / p.Max * 100);

    /// <summary>The blank's bar, animated; held while the smith finishes or is hurt.</summary>
    public void RefreshHammerProgress()
    {
        // Returns before anything is written, so bar and labels keep their last values together,
        // and a tween already running goes on to its end.
        if (Model.RoleStateType is RoleAnimState.Finish or RoleAnimState.Hurt) return;
        ProgressValue hp = Model.MaterialHpProgress;
        _hpTween = TweenFill(UI.ImageHammerProgressFill, _hpBarWidth, _hpTween, Fraction(hp));
        UI.TMPHammerProgress.Text = GameUtil.FormatNumber(hp.Current) + "/" + GameUtil.FormatNumber(hp.Max);
        UI.TMPHammerProgressValue.Text = Percent(hp).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The blank's bar at once with plain numbers, after the material was levelled up.</summary>
    private void SetHammerProgressAtOnce()
    {
        ProgressValue hp = Model.MaterialHpProgress;
        // A tween left running would overwrite the width set below on its next step.
        _hpTween?.Kill();
        _hpTween = null;
        SetFill(UI.ImageHammerProgressFill, _hpBarWidth, Fraction(hp));
        UI.TMPHammerProgress.Text = hp.Current.ToString(CultureInfo.InvariantCulture) + "/" + hp.Max.ToString(CultureInfo.InvariantCulture);
        UI.TMPHammerProgressValue.Text = Percent(hp).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The endurance bar: animated for regeneration (reason 1), at once otherwise.</summary>
    private void RefreshEndurance(IMessageSensor? message)
    {
        // Only a payload of 1 animates. A hit (2) and the null passed by the property and buff
        // handlers both count as immediate.
        bool immediate = (message as MessageInteger?)?.Value != 1;
        ProgressValue endurance = Model.EnduranceProgress;
        float fraction = Fraction(endurance);
        _enduranceTween?.Kill();
        _enduranceTween = null;
        if (immediate) SetFill(UI.ImageEnduranceProgressFill, _enduranceBarWidth, fraction);
        else _enduranceTween = TweenFill(UI.ImageEnduranceProgressFill, _enduranceBarWidth, null, fraction);
        // Without a speed row the label keeps its last text; the bar above is already drawn and
        // the period below is still recomputed.
        if (Hammer.GetEnduranceSpeedConfig() is { } row)
        {
            // The label shows the rate the bar really fills at, buffs included.
            double rate = HammerManager.ComputeEnduranceRate(row.Value);
            // Math.Round sends exact halves to the even digit, so a rate of 1.25 shows as +1.2/s.
            UI.TMPEnduranceProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}({2})",
                GameUtil.FormatNumber(endurance.Current), GameUtil.FormatNumber(endurance.Max),
                string.Format(CultureInfo.InvariantCulture, "+{0}/s", Math.Round(rate, 1)));
        }
        RecomputeAutoPeriod();
    }

    private static void SetFill(Image fill, float fullWidth, float fraction)
    {
        var rt = fill.RectTransform;
        rt.SizeDelta = new Vector2(fullWidth * fraction, rt.SizeDelta.Y);
    }

    private static Tween TweenFill(Image fill, float fullWidth, Tween? running, float fraction)
    {
        running?.Kill();
        // Starts from the width on screen, not the last target, so a change in mid-animation
        // continues without a jump: 50 of 200 starts at 0.25. A full width of 0 starts at 0
        // instead of dividing by it.
        float from = fullWidth > 0 ? fill.RectTransform.SizeDelta.X / fullWidth : 0f;
        return Tweens.Float(from, fraction, 0.3f, v => SetFill(fill, fullWidth, v), fill);
    }

    private void RefreshPower()
    {
        _shownPower = Hammer.GetPower();
        UI.TMP_TextPower.Text = I18N.GetStr(1052) + "\n" + GameUtil.FormatNumber(_shownPower);
    }

    private void RefreshRankTitle()
    {
        // A rank without a row only blanks the title; the icon and the two sections below stay as
        // they are.
        if (ConfigTables.Rank.Get(Model.RankLevel) is not { } row)
        {
            UI.TMP_TextTitle.Text = "";
            return;
        }
        GameUtil.SetSprite(UI.ImageRankTitle, row.Icon, true);
        UI.TMP_TextTitle.Text = row.Name ?? "";
        // Both sections are refreshed here because a new rank can open them; the finger section
        // compares the rank with its unlock level.
        RefreshAutoSection();
        RefreshFingerSection();
    }

    private void RefreshMaterialIcon()
    {
        int itemId = Model.CurMaterialItemId;
        if (ConfigTables.Item.Get(itemId) is { } item) GameUtil.SetSprite(UI.ImageHammerProgressIcon, item.Icon, false);
        if (Hammer.GetMainMaterialConfig(itemId) is { } material) Rig?.SetTableIcon(material.MaterialSceneIcon);
        // The bar belongs to the current material, so it is redrawn even when neither row was
        // found.
        RefreshHammerProgress();
    }

    private void RefreshSister()
    {
        var icon = UI.ImageSisterIcon;
        if (GameRuntimeData.Instance?.GetSisterData() is not { } sisters || ConfigTables.Sister.Get(sisters.CurSisterId) is not { } row)
        {
            icon.GameObject.SetActive(false);
            return;
        }
        icon.GameObject.SetActive(true);
        GameUtil.SetSprite(icon, row.Icon, false);
        var effects = EffectManager.instance;
        if (effects is null) return;
        // Both calls use the same effect name and parent. This one, with an empty path, runs even
        // when the sister has no scene prefab; keep the name equal in both.
        effects.BindEffectWithCondition("", "SisterScenePrefab", icon.Transform, TopLayer, Vector3.Zero, false, -1, true);
        if (!string.IsNullOrEmpty(row.ScenePrefab))
            effects.BindEffectWithCondition(string.Format(CultureInfo.InvariantCulture, "Effect/Prefab/{0}.prefab", row.ScenePrefab),
                "SisterScenePrefab", icon.Transform, TopLayer, Vector3.Zero, true, -1, true);
    }

    private void RefreshFingerSection()
    {
        if (Model.RankLevel < AssetConfigureManager.GetInteger("Global:GoldFingerUnlock", 0))
        {
            UI.TransformFingerUnlock.SetActive(false);
            UI.TransformFingerLock.SetActive(true);
            return;
        }
        // Only the first pass after unlocking zeroes the timer, so later rank changes do not
        // disturb the label's rhythm.
        if (!_fingerUnlocked)
        {
            _fingerUnlocked = true;
            _fingerLabelTimer = 0f;
        }
        UI.TransformFingerUnlock.SetActive(true);
        UI.TransformFingerLock.SetActive(false);
        WriteFingerLabel();
    }

    private void WriteFingerLabel()
    {
        int duration = FingerData?.Duration ?? 0;
        if (duration <= 0)
        {
            UI.TMP_TextFingerAutoTime.Text = "";
            UI.TransformFingerText.SetActive(true);
            return;
        }
        UI.TMP_TextFingerAutoTime.Text = GameUtil.ColorText(I18N.GetStr(2126) + Dots[_fingerDotIndex], "3fe724") + "\n" + GameUtil.FormatCountdownShort(duration);
        UI.TransformFingerText.SetActive(false);
    }

    private void UpdateFingerLabel(float dt)
    {
        if (!_fingerUnlocked) return;
        _fingerLabelTimer += dt;
        if (_fingerLabelTimer < 0.5f) return;
        // Subtracting keeps the remainder: 0.7 leaves 0.2 toward the next step. At most one step
        // is taken per call, so a long frame is worked off over the following ones.
        _fingerLabelTimer -= 0.5f;
        if ((FingerData?.Duration ?? 0) > 0)
        {
            if (!_fingerAnimationOn)
            {
                _fingerAnimationOn = true;
                UI.AnimatorFinger_VFX_ZiDong.Play("jinshouzhi_icon_attack");
            }
            // Wraps to 0 after the last entry, keeping the index valid for WriteFingerLabel.
            _fingerDotIndex = (_fingerDotIndex + 1) % Dots.Length;
            WriteFingerLabel();
        }
        else
        {
            UI.TMP_TextFingerAutoTime.Text = "";
            UI.TransformFingerText.SetActive(true);
            // The label is cleared at every idle step, but the stand clip is started only once,
            // when the duration has run out.
            if (!_fingerAnimationOn) return;
            _fingerAnimationOn = false;
            UI.AnimatorFinger_VFX_ZiDong.Play("jinshouzhi_icon_stand");
        }
    }
}
