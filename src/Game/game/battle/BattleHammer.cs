using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>
/// The hammering of a contest, on a private copy of the forge's numbers: its own endurance pool
/// (full at the start, recovering over time) and its own creation progress, the forge's hammer value
/// and hit cost, the floor between two taps, the smith's role states with the one tap queued during
/// a swing, and the swing sped up by quick tapping. The challenge battle's player side and the rank
/// challenge both hammer through it; they decide what a full creation means and draw the numbers.
/// </summary>
public abstract class BattleHammer
{
    /// <summary>The floor between taps when the game configuration gives none that reads as a number.</summary>
    public const float DefaultHammerInterval = 0.12f;

    private RoleAnimState _lastRoleState = RoleAnimState.None;
    private double _lastHitTime;
    private float _recoverTimer, _stateTimer;

    public BattleState State { get; protected set; } = BattleState.None;
    public ProgressValue CreationProgress { get; } = new();
    public ProgressValue Endurance { get; } = new();
    public RoleAnimState RoleState { get; private set; } = RoleAnimState.Stand;
    public string AnimName { get; private set; } = nameof(RoleAnimState.Stand);
    public bool IsAttacking { get; private set; }
    public bool HasQueuedTap { get; private set; }
    public bool IsExhausted { get; private set; }
    public float HammerInterval { get; private set; }
    public float RecoverInterval { get; private set; }

    /// <summary>Stops endurance recovery while set.</summary>
    public bool ForbidEndurance { get; set; }

    /// <summary>The smith that plays the role states; without one an attack completes at once.</summary>
    public ISmithMotion? Smith { get; set; }

    /// <summary>Real seconds since start-up: the tap floor is real time, whatever the time scale.</summary>
    public Func<double> RealTime { get; set; } = () => Time.RealtimeSinceStartup;

    /// <summary>A fresh contest over a creation of <paramref name="creationMax"/> points, with the player's endurance.</summary>
    public void Setup(int creationMax)
    {
        HammerDataModel model = HammerManager.Instance.Model;
        CreationProgress.Current = 0;
        CreationProgress.Max = creationMax;
        Endurance.Max = model.EnduranceProgress.Max;
        Endurance.Current = Endurance.Max;
        HammerInterval = ReadHammerInterval();
        RecoverInterval = model.EnduranceSpeed;
        IsAttacking = HasQueuedTap = IsExhausted = false;
        ForbidEndurance = false;
        RoleState = RoleAnimState.Stand;
        _recoverTimer = _stateTimer = 0;
        _lastHitTime = 0;
    }

    /// <summary>A tap: counted only while playing, outside a Finish or Hurt pause and past the floor.</summary>
    public void OnTap()
    {
        if (State != BattleState.Playing) return;
        if (RoleState is not (RoleAnimState.Stand or RoleAnimState.Attack)) return;
        double now = RealTime();
        double since = now - _lastHitTime;
        if (since < HammerInterval) return;
        if (RoleState == RoleAnimState.Attack) Smith?.SetAnimSpeed(HammerManager.Instance.GetHammerCurveFactor((float)since));
        if (IsAttacking) HasQueuedTap = true;
        else TryHit();
    }

    /// <summary>The frame step, with scaled frame time: recovery and the Hurt and Finish pauses, while playing.</summary>
    public void Tick(float elapsed)
    {
        if (State != BattleState.Playing) return;
        TickRecover(elapsed);
        TickRoleState(elapsed);
    }

    /// <summary>Whether a tap may land now (a target remains); a tap that may not is dropped.</summary>
    protected virtual bool CanHit => true;

    /// <summary>A hit landed: the progress and endurance have moved, the role state not yet.</summary>
    protected virtual void OnHitLanded(int points)
    {
    }

    /// <summary>A hit filled the creation; the role state has moved to Finish or Hurt.</summary>
    protected virtual void OnCreationFull()
    {
    }

    /// <summary>An Attack animation starts.</summary>
    protected virtual void OnAttackStarted()
    {
    }

    protected abstract void RefreshProgress();

    /// <summary>Shows the endurance; message 1 (recovery) animates, 2 (a hit) and none are immediate.</summary>
    protected abstract void RefreshEndurance(int? message);

    protected abstract void ShowHitText(int points);

    protected abstract void ShowHurtEffect(bool shown);

    private void TryHit()
    {
        if (!CanHit) return;
        _lastHitTime = RealTime();
        DoHit();
    }

    private void DoHit()
    {
        if (Endurance.Current <= 0)
        {
            IsExhausted = true;
            return;
        }
        HammerManager hammer = HammerManager.Instance;
        int points = hammer.GetHammerValue();
        int cost = hammer.GetHitCost(points);
        if (Endurance.Current < cost)
        {
            IsExhausted = true;
            return;
        }

        CreationProgress.Current = (int)Math.Clamp((long)CreationProgress.Current + points, 0, CreationProgress.Max);
        RefreshProgress();
        Endurance.Current = Math.Clamp(Endurance.Current - cost, 0, Endurance.Max);
        RefreshEndurance(2);
        OnHitLanded(points);
        bool left = Endurance.Current > 0;
        if (CreationProgress.IsFull)
        {
            ChangeRoleState(left ? RoleAnimState.Finish : RoleAnimState.Hurt);
            OnCreationFull();
        }
        else
        {
            ChangeRoleState(left ? RoleAnimState.Attack : RoleAnimState.Hurt);
        }
        ShowHitText(points);
    }

    private void OnAttackComplete()
    {
        IsAttacking = false;
        if (Endurance.Current <= 0)
        {
            ChangeRoleState(RoleAnimState.Hurt);
            return;
        }
        if (!HasQueuedTap || IsExhausted)
        {
            ChangeRoleState(RoleAnimState.Stand);
            IsExhausted = false;
            return;
        }
        HasQueuedTap = false;
        TryHit();
        // The queued hit swings again, also when its state did not change.
        ApplyRoleState();
    }

    private void TickRecover(float elapsed)
    {
        if (ForbidEndurance || RecoverInterval <= 0 || Endurance.IsFull)
        {
            _recoverTimer = 0;
            return;
        }
        _recoverTimer += elapsed;
        if (_recoverTimer < RecoverInterval) return;
        int points = (int)Math.Min(_recoverTimer / RecoverInterval, int.MaxValue);
        _recoverTimer -= points * RecoverInterval;
        if (HammerManager.Instance.GetEnduranceSpeedConfig() is null) return;
        Endurance.Current = (int)Math.Clamp((long)Endurance.Current + points, 0, Endurance.Max);
        RefreshEndurance(1);
    }

    private void TickRoleState(float elapsed)
    {
        switch (RoleState)
        {
            case RoleAnimState.Hurt:
                _stateTimer += elapsed;
                if (_stateTimer >= AssetConfigureManager.GetFloat("Time:Hurt", 0)) ChangeRoleState(RoleAnimState.Stand);
                break;
            case RoleAnimState.Finish:
                _stateTimer += elapsed;
                if (_stateTimer >= AssetConfigureManager.GetFloat("Time:Finish", 0))
                    ChangeRoleState(Endurance.Current <= 0 ? RoleAnimState.Hurt : RoleAnimState.Stand);
                break;
        }
    }

    /// <summary>Moves to a state and shows it; the same state changes nothing.</summary>
    protected void ChangeRoleState(RoleAnimState state)
    {
        if (state == RoleState) return;
        _stateTimer = 0;
        RoleState = state;
        ApplyRoleState();
    }

    /// <summary>Shows the current state: the progress catches up after a pause, the smith plays its animation.</summary>
    protected void ApplyRoleState()
    {
        RoleAnimState last = _lastRoleState;
        _lastRoleState = RoleState;
        if (last is RoleAnimState.Finish or RoleAnimState.Hurt)
        {
            RefreshProgress();
            if (last == RoleAnimState.Finish) Smith?.SetTableIconActive(true);
        }
        if (RoleState != RoleAnimState.Attack) Smith?.SetAnimSpeed(1);
        ShowHurtEffect(RoleState == RoleAnimState.Hurt);
        PlayRoleAnimation();
    }

    private void PlayRoleAnimation()
    {
        RoleAnimState state = RoleState;
        AnimName = state.ToString();
        if (state != RoleAnimState.Attack)
        {
            Smith?.PlayAnimation(AnimName, state is RoleAnimState.Relax or RoleAnimState.Stand or RoleAnimState.Hurt, null);
            return;
        }
        OnAttackStarted();
        IsAttacking = true;
        if (Smith is { } smith) smith.PlayAnimation(AnimName, false, OnAttackComplete);
        else OnAttackComplete();
    }

    /// <summary>Whether the creation's display should wait: it is frozen while the smith finishes or is hurt.</summary>
    protected bool ProgressFrozen => RoleState is RoleAnimState.Finish or RoleAnimState.Hurt;

    private static float ReadHammerInterval()
    {
        string? text = GameConfigManager.Instance.GetString("HammerInterval");
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0) return value;
        Log.Error($"GameConfig HammerInterval \"{text}\" is not a number; taps are {DefaultHammerInterval} s apart at least");
        return DefaultHammerInterval;
    }
}
