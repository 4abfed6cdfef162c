using Engine.Animation;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Every pass runs from the start to the end.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards.</summary>
    Yoyo,
}

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/> of them. Created tweens run at once from the next frame, driven by the
/// frame loop in scaled time (or real time with <c>SetIgnoreTimeScale</c>). A tween whose target
/// is a destroyed scene object stops quietly. Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private const float Epsilon = 1e-5f;

    private float _delayElapsed;
    private bool _rendered;
    private Action? _onStart, _onUpdate, _onComplete, _onRewind, _onKill;

    protected Tween(float duration)
    {
        Duration = Math.Max(duration, 0f);
        CreatedFrame = Time.FrameCount;
        Tweens.Add(this);
    }

    /// <summary>What the tween writes to; kill-by-target and the destroyed-target check use it.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Length of one pass, delay excluded.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, replaces <see cref="Ease"/>: progress 0..1 in, eased progress out.</summary>
    public KeyframeCurve? EaseCurve { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Kill the tween when it completes (the default); off for tweens that are replayed.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool HasStarted { get; private set; }

    /// <summary>Time into the passes, delay excluded.</summary>
    public float Position { get; private set; }

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Sequence? Parent { get; set; }
    internal int CreatedFrame { get; }

    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnRewind(Action a) => _onRewind += a;
    internal void AddOnKill(Action a) => _onKill += a;

    // ---- control ------------------------------------------------------------------------------

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (IsKilled) return;
        IsPlaying = IsBackwards ? Position > 0f : !IsComplete;
    }

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        if (IsKilled) return;
        IsBackwards = false;
        IsPlaying = !IsComplete;
    }

    /// <summary>Runs back towards the start from where the tween stands (the delay is not replayed).</summary>
    public void PlayBackwards()
    {
        if (IsKilled) return;
        IsBackwards = true;
        IsComplete = false;
        IsPlaying = Position > 0f;
    }

    /// <summary>Back to the start and playing forwards again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        ToStart();
        _delayElapsed = includeDelay ? 0f : Delay;
        IsPlaying = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        ToStart();
        _delayElapsed = 0f;
        IsPlaying = false;
    }

    /// <summary>Jumps to the end and raises completion once (an endless tween ends its current pass).</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        EnsureStarted();
        _delayElapsed = Delay;
        IsBackwards = false;
        MoveTo(Loops < 0 ? Duration * (MathF.Floor(Position / Math.Max(Duration, Epsilon)) + 1f) : FullDuration);
        Finish();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        OnKilled();
        Invoke(_onKill);
    }

    /// <summary>Moves to a time into the passes (delay excluded), optionally playing on from there.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (IsKilled) return;
        EnsureStarted();
        _delayElapsed = Delay;
        IsComplete = false;
        MoveTo(Math.Clamp(position, 0f, FullDuration));
        IsPlaying = andPlay;
        if (Position >= FullDuration) Finish();
    }

    // ---- stepping -----------------------------------------------------------------------------

    internal bool TargetIsGone => Target is EngineObject obj && !obj.Alive;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (IsKilled || !IsPlaying) return;
        if (TargetIsGone) { Kill(); return; }

        if (IsBackwards)
        {
            float back = Position - dt;
            MoveTo(back <= Epsilon ? 0f : back);
            if (Position <= 0f)
            {
                IsPlaying = false;
                Invoke(_onRewind);
            }
            return;
        }

        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - Epsilon) return;
            dt = _delayElapsed - Delay > Epsilon ? _delayElapsed - Delay : 0f;
            _delayElapsed = Delay;
        }
        EnsureStarted();
        float next = Position + dt;
        MoveTo(next >= FullDuration - Epsilon ? FullDuration : next);
        if (!IsKilled && Position >= FullDuration) Finish();
    }

    /// <summary>Set by a parent sequence: <paramref name="time"/> counts from where the tween was placed, delay included.</summary>
    internal void SetTimeInParent(float time)
    {
        if (IsKilled || TargetIsGone) return;
        if (time < Delay)
        {
            _delayElapsed = Math.Max(time, 0f);
            if (HasStarted && Position > 0f) MoveTo(0f);
            IsComplete = false;
            return;
        }
        _delayElapsed = Delay;
        EnsureStarted();
        float position = Math.Min(time - Delay, FullDuration);
        if (_rendered && position == Position) return;
        MoveTo(position);
        if (position >= FullDuration)
        {
            if (IsComplete) return;
            IsComplete = true;
            Invoke(_onComplete);
        }
        else IsComplete = false;
    }

    private void ToStart()
    {
        IsComplete = false;
        IsBackwards = false;
        if (HasStarted) MoveTo(0f);
        ResetTimeline();
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        try { OnStart(); }
        catch (Exception e) { Fail(e); return; }
        Invoke(_onStart);
    }

    private void MoveTo(float position)
    {
        Position = position;
        _rendered = true;
        int loop;
        float local;
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            local = 0f;
        }
        else if (position <= 0f)
        {
            loop = 0;
            local = 0f;
        }
        else
        {
            // A time on a pass boundary (give or take rounding) shows the end of the pass that just ran.
            float passes = position / Duration;
            float whole = MathF.Round(passes);
            if (MathF.Abs(passes - whole) < 1e-4f) passes = whole;
            loop = (int)MathF.Ceiling(passes) - 1;
            if (Loops > 0 && loop >= Loops) loop = Loops - 1;
            local = Math.Clamp((passes - loop) * Duration, 0f, Duration);
        }
        bool mirrored = LoopType == LoopType.Yoyo && loop % 2 == 1;
        try { ApplyTime(loop, mirrored ? Duration - local : local); }
        catch (Exception e) { Fail(e); return; }
        Invoke(_onUpdate);
    }

    private void Finish()
    {
        IsPlaying = false;
        if (IsComplete) return;
        IsComplete = true;
        Invoke(_onComplete);
        if (AutoKill && Parent is null) Kill();
    }

    private void Fail(Exception e)
    {
        Log.Error($"Tween on {Target ?? "a value"} failed and was stopped.", e);
        Kill();
    }

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error("A tween callback failed.", e); }
    }

    /// <summary>Eased progress 0..1 of a time within one pass.</summary>
    protected float EasedFraction(float time)
    {
        if (Duration <= 0f) return 1f;
        float t = time / Duration;
        if (EaseCurve is null) return Easing.Evaluate(Ease, t);
        return t <= 0f ? EaseCurve.Evaluate(0f) : t >= 1f ? EaseCurve.Evaluate(1f) : EaseCurve.Evaluate(t);
    }

    /// <summary>Captures start values when the tween first runs (after its delay).</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the state at <paramref name="time"/> (0..Duration) of pass <paramref name="loop"/>.</summary>
    protected abstract void ApplyTime(int loop, float time);

    protected virtual void ResetTimeline() { }

    protected virtual void OnKilled() { }
}
