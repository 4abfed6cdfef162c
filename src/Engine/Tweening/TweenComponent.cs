using Engine.Animation;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A tween placed on a template: it runs from its start to its end state over
/// <see cref="Duration"/>, restarting whenever its object becomes active when
/// <see cref="PlayOnEnable"/> is set, and pausing while inactive. It can be played forwards or
/// backwards from where it stands, restarted or rewound, also by <see cref="Id"/> across an object
/// (<see cref="Restart(GameObject, string?, bool)"/> and the rest) or the whole scene (<see cref="Tweens.Restart"/>).
/// <see cref="OnFinished"/> is called whenever a play reaches its end (or, backwards, its start).
/// </summary>
public abstract class TweenComponent : Component
{
    private Tweener<float>? _tween;
    private Settings _builtWith;
    private string _id = "";

    private readonly record struct Settings(float Duration, float Delay, Ease Ease, KeyframeCurve? Curve, int Loops, LoopType LoopType, bool IgnoreTimeScale);

    /// <summary>Name callers address this tween by ("hit", "doufa_start" …).</summary>
    public string Id
    {
        get => _id;
        set
        {
            _id = value ?? "";
            _tween?.SetId(_id);
        }
    }

    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public Ease Ease { get; set; }
    public KeyframeCurve? EaseCurve { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called when a play reaches its end, forwards or backwards (never for endless loops).</summary>
    public Action? OnFinished { get; set; }

    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>Shows the state at eased progress 0 (start) … 1 (end).</summary>
    protected abstract void Apply(float progress);

    public void PlayForward() => Ensure().PlayForward();

    /// <summary>Runs back to the start from where the tween stands.</summary>
    public void PlayBackwards() => Ensure().PlayBackwards();

    /// <summary>From the start, delay included.</summary>
    public void Restart()
    {
        if (_tween is { IsKilled: false } && _builtWith == Current) _tween.Restart();
        else Build();
    }

    /// <summary>Back to the start state, paused.</summary>
    public void Rewind() => Ensure().Rewind();

    public void Pause() => _tween?.Pause();

    /// <summary>Jumps to the end state (raising <see cref="OnFinished"/>).</summary>
    public void Complete() => Ensure().Complete();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
        else _tween?.Play();
    }

    // Settings changed right after the component was added (in the same frame) still count.
    protected internal override void Start()
    {
        if (_tween is not null && _builtWith != Current && !_tween.HasStarted) Build();
    }

    protected internal override void OnDisable() => _tween?.Pause();

    protected internal override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Settings Current => new(Duration, Delay, Ease, EaseCurve, Loops, LoopType, IgnoreTimeScale);

    private Tweener<float> Ensure()
    {
        if (_tween is null || _tween.IsKilled || _builtWith != Current)
        {
            float progress = _tween is { IsKilled: false } ? _tween.Position : 0f;
            Build();
            _tween!.Rewind();
            if (progress > 0f) _tween.Goto(progress);
        }
        return _tween;
    }

    private void Build()
    {
        _tween?.Kill();
        _builtWith = Current;
        var t = Tweens.Float(0f, 1f, Duration, Apply, target: this)
            .SetDelay(Delay).SetLoops(Loops, LoopType).SetIgnoreTimeScale(IgnoreTimeScale).SetAutoKill(false).SetId(_id)
            .OnComplete(Finish).OnRewind(Finish);
        if (EaseCurve is not null) t.SetEase(EaseCurve);
        else t.SetEase(Ease);
        _tween = t;
    }

    private void Finish() => OnFinished?.Invoke();

    // ---- by id over an object ------------------------------------------------------------------

    /// <summary>Restarts the tween components of an object (and below it) carrying an id (any id when null).</summary>
    public static int Restart(GameObject obj, string? id = null, bool includeChildren = false) => ForEach(obj, id, includeChildren, t => t.Restart());

    public static int Rewind(GameObject obj, string? id = null, bool includeChildren = false) => ForEach(obj, id, includeChildren, t => t.Rewind());

    public static int PlayForward(GameObject obj, string? id = null, bool includeChildren = false) => ForEach(obj, id, includeChildren, t => t.PlayForward());

    public static int PlayBackwards(GameObject obj, string? id = null, bool includeChildren = false) => ForEach(obj, id, includeChildren, t => t.PlayBackwards());

    /// <summary>Gives every tween component of an object the id.</summary>
    public static void SetId(GameObject obj, string id)
    {
        foreach (var t in obj.GetComponents<TweenComponent>()) t.Id = id;
    }

    private static int ForEach(GameObject obj, string? id, bool includeChildren, Action<TweenComponent> action)
    {
        var all = includeChildren ? obj.GetComponentsInChildren<TweenComponent>(includeInactive: true) : obj.GetComponents<TweenComponent>();
        int n = 0;
        foreach (var t in all)
        {
            if (id is not null && t.Id != id) continue;
            action(t);
            n++;
        }
        return n;
    }
}
