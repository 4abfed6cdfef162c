using Engine.Core;
using Engine.Logging;

namespace Game.Framework.Public;

public delegate void UpdateEvent(float time);

public delegate void CompleteEvent();

/// <summary>
/// One timer of <see cref="TimerService"/>: measures time from its start minus the time it spent
/// paused, reports it every tick and completes each time the target is passed, a given number of
/// times or, with a count of 0 or less, for ever. Owners keep the cell and dispose it when done.
/// </summary>
public sealed class TimerCell : IRelease
{
    private readonly TimerService _service;
    private readonly string _guid;
    private UpdateEvent? _updateEvent;
    private CompleteEvent? _onCompleted;
    private float _timeTarget;
    private double _timeStart;
    private float _offsetTime;
    private bool _isTimer;
    private bool _isEnd;
    private bool _isIgnoreTimeScale = true;
    private int _repeatCount = 1;
    private float _now;
    private float _downNow;
    private bool _isDownNow;
    private double _pauseTime;
    // Only a pause made by the application is undone when it comes back; an owner's pause stays.
    private bool _isAppPaused;

    internal TimerCell(TimerService service, string guid)
    {
        _service = service;
        _guid = guid;
    }

    public string Guid => _guid;

    public bool IsTiming => _isTimer;

    public bool IsEnd => _isEnd;

    /// <summary>Elapsed time of the current run at the last tick.</summary>
    public float Now => _now;

    /// <summary>Time left of the current run at the last tick.</summary>
    public float DownNow => _downNow;

    /// <summary>Real time since start-up, or game time when the timer follows the time scale.</summary>
    public double TimeNow => _isIgnoreTimeScale ? Time.RealtimeSinceStartup : Time.GameTime;

    /// <summary>
    /// Starts a run; callbacks are replaced only when given. A timer started stopped
    /// (<paramref name="isTimer"/> false) counts from the moment it is continued.
    /// </summary>
    public void StartTiming(float timeTarget, int repeatCount = 1, UpdateEvent? update = null, CompleteEvent? onCompleted_ = null,
        bool isDownNow = false, bool isIgnoreTimeScale = true, float offsetTime = 0f, bool isEnd = false, bool isTimer = true)
    {
        _timeTarget = timeTarget;
        _repeatCount = repeatCount;
        _offsetTime = offsetTime;
        _isIgnoreTimeScale = isIgnoreTimeScale;
        _isDownNow = isDownNow;
        _isEnd = isEnd;
        _isTimer = isTimer;
        _isAppPaused = false;
        _timeStart = TimeNow;
        if (!isTimer) _pauseTime = _timeStart;
        if (update is not null) _updateEvent = update;
        if (onCompleted_ is not null) _onCompleted = onCompleted_;
    }

    public void PauseTimer()
    {
        if (_isEnd)
        {
            Log.Warning("计时已经结束！");
            return;
        }

        if (!_isTimer) return;
        _isTimer = false;
        _pauseTime = TimeNow;
    }

    public void ConnitueTimer()
    {
        if (_isEnd)
        {
            Log.Warning("计时已经结束！请从新计时！");
            return;
        }

        _isAppPaused = false;
        if (_isTimer) return;
        _isTimer = true;
        _offsetTime += (float)(TimeNow - _pauseTime);
    }

    public void RestartTimer()
    {
        _timeStart = TimeNow;
        _offsetTime = 0f;
    }

    /// <summary>Stops and ends the timer without callbacks; the cell stays with the service until disposed.</summary>
    public void ForceDestroy()
    {
        _isTimer = false;
        _isEnd = true;
    }

    /// <summary>
    /// Pauses a running timer when the application goes to the background and continues it when it
    /// returns, so background time does not count; stopped and ended timers are left as they are.
    /// </summary>
    public void OnAppPause(bool isPause_)
    {
        if (isPause_)
        {
            if (!_isTimer || _isEnd) return;
            PauseTimer();
            _isAppPaused = true;
        }
        else if (_isAppPaused)
        {
            ConnitueTimer();
        }
    }

    /// <summary>Hands the cell back to the service, which drops it at the start of its next frame.</summary>
    public void Dispose() => _service.RemoveTimerByGuid(_guid);

    internal void Tick()
    {
        if (!_isTimer) return;
        float elapsed = (float)(TimeNow - _offsetTime - _timeStart);
        _now = elapsed;
        _downNow = _timeTarget - elapsed;
        _updateEvent?.Invoke(_isDownNow ? _downNow : elapsed);
        // The update callback may have stopped or ended the timer.
        if (!_isTimer || elapsed <= _timeTarget) return;

        _repeatCount--;
        _onCompleted?.Invoke();
        if (_repeatCount != 0)
        {
            RestartTimer();
            return;
        }

        _isTimer = false;
        _isEnd = true;
    }
}
