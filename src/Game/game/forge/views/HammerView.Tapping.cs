using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Core;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Progress;
using Game.Sdk;

namespace Game.Forge;

// Tapping and automatic hammering: the road of one blow, the smith's answer and the auto section.
public sealed partial class HammerView
{
    public const string SelfHammerTimer = "self_hammer";

    // Real time is kept in doubles: a float clock stops growing by small steps after days of play.
    private double _lastHitTime = double.NegativeInfinity;
    private readonly HitTextSpread _hitSpread = new();
    private float _hammerInterval;
    private bool _manualHold;
    private bool _attackPlaying;
    private bool _hitQueued;
    private bool _lastHitFailed;
    private bool _autoUnlocked;
    private float _autoLabelTimer;
    private float _autoAccumulator;
    private float _autoPeriod;
    private int _autoDotIndex;
    private bool _autoAnimationOn;
    private RoleAnimState _lastRoleState;
    private string _animationName = "Stand";

    /// <summary>After the view has answered one of the smith's skeleton events (animation, event).</summary>
    public event Action<string, string>? SmithEventHandled;

    public bool AttackPlaying => _attackPlaying;
    public bool HitQueued => _hitQueued;
    public bool ManualHold => _manualHold;
    public float AutoPeriod => _autoPeriod;
    public float HammerInterval => _hammerInterval;
    public string AnimationName => _animationName;

    public void OnButtonPunchEvent()
    {
        _manualHold = true;
        float restore = AssetConfigureManager.GetFloat("Auto:Restore", 0);
        _autoPeriod = restore;
        var timers = Game.Data.TimerManager.Instance;
        timers.RemoveTimer(SelfHammerTimer);
        timers.AddOnceTimer(SelfHammerTimer, restore, _ =>
        {
            _manualHold = false;
            _autoAccumulator = 0f;
        }, null);
        TryBlow();
    }

    public void OnButtonGuidePunchEvent() => OnButtonPunchEvent();

    private void TryBlow()
    {
        RoleAnimState state = Model.RoleStateType;
        if (state is not (RoleAnimState.Stand or RoleAnimState.Attack)) return;
        double now = Time.RealtimeSinceStartup;
        double elapsed = now - _lastHitTime;
        if (elapsed < _hammerInterval) return;
        if (state == RoleAnimState.Attack) Rig?.SetAnimSpeed(Hammer.GetHammerCurveFactor((float)Math.Min(elapsed, float.MaxValue)));
        if (!_attackPlaying) SendBlow(now);
        else _hitQueued = true;
    }

    private void SendBlow(double now)
    {
        _lastHitTime = now;
        HammerOperationManager.instance?.DoHammerOperation(Model.CurMaterialItemId, false, true);
    }

    private void OnHammerSuccess(object[] args)
    {
        int value = args is [int v, ..] ? v : 0;
        var spot = _hitSpread.Next(UI.PanelHammerEffect.Position, UI.PanelEffectRoot.LossyScale.Y);
        if (SpawnText(UI.HammerTextItemTextItem, spot) is { } text) text.PlayAnim(value);
    }

    private void OnHammerFail(object[] args) => _lastHitFailed = true;

    /// <summary>A floating text from the pool, under the effect root at a world position.</summary>
    private HammerTextItem? SpawnText(HammerTextItem template, Vector3 worldPosition)
    {
        GameObject obj = PoolManager.SpawnObject(template.GameObject, -1f);
        obj.Transform.SetParent(UI.PanelEffectRoot, false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Position = worldPosition;
        obj.SetActive(true);
        return obj.GetComponent<HammerTextItem>();
    }

    /// <summary>Follows the smith's state: the bars catch up after a finish or hurt, and his animation plays.</summary>
    public void RefreshRoleState()
    {
        RoleAnimState state = Model.RoleStateType;
        if (_lastRoleState is RoleAnimState.Finish or RoleAnimState.Hurt)
        {
            _lastRoleState = state;
            RefreshHammerProgress();
        }
        _lastRoleState = state;
        // Back at his stand the smith owes no queued blow: one queued behind a refused blow would
        // otherwise ride on the next single tap, striking twice for twice the endurance.
        if (state == RoleAnimState.Stand) _hitQueued = false;
        if (state != RoleAnimState.Attack) Rig?.SetAnimSpeed(1f);
        UI.ButtonWakeUp.GameObject.SetActive(state == RoleAnimState.Relax);
        UI.TransformHurtEffect.SetActive(state == RoleAnimState.Hurt);
        PlayRoleAnimation(state);
    }

    /// <summary>
    /// Plays the state's animation. The attack counts as playing only when its animation really
    /// started; without a smith, or with a rig that lacks it, the attack completes at once, so
    /// that later blows are not queued for ever.
    /// </summary>
    private void PlayRoleAnimation(RoleAnimState state)
    {
        _animationName = state.ToString();
        if (state != RoleAnimState.Attack)
        {
            // Another animation drops the attack's completion: it no longer plays.
            _attackPlaying = false;
            Rig?.PlayAnimation(_animationName, state is RoleAnimState.Relax or RoleAnimState.Stand or RoleAnimState.Hurt, null);
            return;
        }
        TrackEntry? entry = Rig?.PlayAnimation(_animationName, false, _ => OnAttackComplete());
        _attackPlaying = entry is not null;
        if (!_attackPlaying) OnAttackComplete();
    }

    private void OnAttackComplete()
    {
        _attackPlaying = false;
        if (Model.EnduranceProgress.Current == 0)
        {
            Hammer.ChangeRoleState(RoleAnimState.Hurt);
            return;
        }
        if (_hitQueued && !_lastHitFailed)
        {
            _hitQueued = false;
            SendBlow(Time.RealtimeSinceStartup);
            RefreshRoleState();
            return;
        }
        Hammer.ChangeRoleState(RoleAnimState.Stand);
        _lastHitFailed = false;
    }

    /// <summary>The smith's "Hit": the spark and sound of the strike, and the anvil's jolt.</summary>
    private void OnSmithEvent(string animation, string eventName)
    {
        if (eventName != "Hit" || Rig is not { } smith) return;
        Vector3 position = Vector3.Zero;
        if (smith.UI.UIItemFollwer is { } icon) position = UI.PanelEffectRoot.InverseTransformPoint(icon.Transform.Position);
        smith.PlayImageAnim("hit");
        bool finish = animation == "Finish";
        string effect = finish ? "Effect:Finish" : (FingerData?.FingerType ?? FingerMode.None) != FingerMode.None ? "Effect:VFX_RX_Tiezhan01" : "Effect:Refiner";
        EffectManager.instance?.PlaySimpleEffectWithAC(effect, UI.PanelEffectRoot, position, TopLayer, -1, 5f, false, "Effect");
        if (!Hammer.HideHammerAudio) AudioManager.instance?.PlaySound(finish ? "zhongji" : "chuiji", "Default");
        smith.PlayTableAnimation("Attack", false);
        SmithEventHandled?.Invoke(animation, eventName);
    }

    // ----- automatic hammering -----

    /// <summary>The automatic-hammer section and its period again, after automatic time was granted from outside the screen.</summary>
    public void RefreshAuto() => RefreshAutoSection();

    private void RefreshAutoSection()
    {
        if (Model.RankLevel < AssetConfigureManager.GetInteger("Auto:RankLevel", 0))
        {
            UI.TransformUnlock.SetActive(false);
            UI.TransformLock.SetActive(true);
        }
        else
        {
            if (!_autoUnlocked)
            {
                _autoLabelTimer = 0f;
                _autoUnlocked = true;
                _autoAccumulator = 0f;
            }
            UI.TransformUnlock.SetActive(true);
            UI.TransformLock.SetActive(false);
            WriteAutoLabel();
        }
        RecomputeAutoPeriod();
    }

    private void WriteAutoLabel()
    {
        if (Model.AutoDuration <= 0)
        {
            UI.TMP_TextAutoTime.Text = "";
            UI.TransformText.SetActive(true);
            return;
        }
        UI.TMP_TextAutoTime.Text = GameUtil.ColorText(I18N.GetStr(1088) + Dots[_autoDotIndex], "3fe724") + "\n" + GameUtil.FormatCountdown(Model.AutoDuration);
        UI.TransformText.SetActive(false);
    }

    /// <summary>The seconds between automatic blows at the present endurance, from the "Auto" curve; 0 for none.</summary>
    private void RecomputeAutoPeriod()
    {
        ProgressValue endurance = Model.EnduranceProgress;
        if (!Hammer.IsAutoHammerOn() || endurance.Max == 0) return;
        _autoPeriod = 0f;
        float fraction = (float)endurance.Current / endurance.Max;
        if (AssetConfigureManager.GetVector3Group("Auto")?.Assets is not { } entries) return;
        foreach (var entry in entries)
        {
            if (entry is null || entry.Value.X < fraction) continue;
            _autoPeriod = entry.Value.Y;
            return;
        }
    }

    private void UpdateAutoLabel(float dt)
    {
        if (!_autoUnlocked) return;
        _autoLabelTimer += dt;
        if (_autoLabelTimer < 0.5f) return;
        _autoLabelTimer -= 0.5f;
        if (Model.AutoDuration > 0)
        {
            if (!_autoAnimationOn)
            {
                _autoAnimationOn = true;
                UI.AnimatorVFX_ZiDong.Play("VFX_ZiDong");
            }
            _autoDotIndex = (_autoDotIndex + 1) % Dots.Length;
            WriteAutoLabel();
            return;
        }
        UI.TMP_TextAutoTime.Text = "";
        UI.TransformText.SetActive(true);
        if (!_autoAnimationOn) return;
        _autoAnimationOn = false;
        UI.AnimatorVFX_ZiDong.Play("VFX_ZiDong_DAIJI");
    }

    private void UpdateAutoBlow(float dt)
    {
        if (!Hammer.IsAutoHammerOn() || _autoPeriod <= 0f || _manualHold) return;
        _autoAccumulator += dt;
        if (_autoAccumulator < _autoPeriod) return;
        _autoAccumulator -= _autoPeriod;
        TryBlow();
    }

    public void OnButtonAutoEvent()
    {
        AnalyseManager.instance?.OnButtonTrackTriggerPoint(UI.ButtonAuto.GameObject.Name);
        int rank = Model.RankLevel;
        if (rank < AssetConfigureManager.GetInteger("Auto:RankLevel", 0))
        {
            Game.Data.NoticeManager.Instance.ShowNotice(10014);
            return;
        }
        RewardedAd.Watch(this, "HammerView-OnButtonAutoEvent", success =>
        {
            if (!success) return;
            if (rank >= AssetConfigureManager.GetInteger("Global:GoldFingerUnlock", 0) && !FingerManager.Instance.IsFingerActive())
                Game.Data.NoticeManager.Instance.ShowNotice(10022);
            bool wasOn = Hammer.IsAutoHammerOn();
            Hammer.GrantAutoHammerTime();
            if (!wasOn && Hammer.IsAutoHammerOn()) RecomputeAutoPeriod();
        });
    }
}
