namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Tweens placed in a sequence stop running on their own;
/// the sequence sets their time. Its own time is not eased. Callbacks fire when the timeline
/// passes them going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _tweens = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastPlaced;
    private float _cursor = -1f;
    private int _cursorLoop;

    internal Sequence() : base(0f) { }

    /// <summary>Places a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places a tween at the same time as the one placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlaced, tween);

    /// <summary>Places a tween at a time of the timeline.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Math.Max(at, 0f), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastPlaced = Duration;
        Duration += Math.Max(seconds, 0f);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(at, 0f);
        _callbacks.Add((at, callback));
        _lastPlaced = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween == this || tween.Parent is not null || tween.IsKilled)
            throw new InvalidOperationException("A tween can be placed in one sequence only, and only while it is alive.");
        if (tween.Loops < 0) throw new InvalidOperationException("An endless tween cannot be placed in a sequence.");
        Tweens.Detach(tween);
        tween.Parent = this;
        int index = _tweens.FindIndex(e => e.At > at);
        _tweens.Insert(index < 0 ? _tweens.Count : index, (at, tween));
        _lastPlaced = at;
        Duration = Math.Max(Duration, at + tween.Delay + tween.FullDuration);
        return this;
    }

    protected override void ApplyTime(int loop, float time)
    {
        if (loop > _cursorLoop)
        {
            // Leaving a pass: finish it first so that completions and callbacks of its end run.
            bool wasMirrored = LoopType == LoopType.Yoyo && _cursorLoop % 2 == 1;
            Drive(wasMirrored ? 0f : Duration);
            if (LoopType == LoopType.Restart)
            {
                Drive(-1f);
                _cursor = -1f;
            }
        }
        _cursorLoop = loop;
        Drive(time);
    }

    private void Drive(float to)
    {
        float from = _cursor;
        if (to >= from)
        {
            foreach (var (at, tween) in _tweens) tween.SetTimeInParent(to - at);
            foreach (var (at, callback) in _callbacks.ToArray())
                if (from < at && at <= to) Call(callback);
        }
        else
        {
            for (int i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.SetTimeInParent(to - _tweens[i].At);
        }
        _cursor = to;
    }

    private static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Logging.Log.Error("A sequence callback failed.", e); }
    }

    protected override void ResetTimeline()
    {
        _cursor = -1f;
        _cursorLoop = 0;
    }

    protected override void OnKilled()
    {
        foreach (var (_, tween) in _tweens) tween.Kill();
    }
}
