using System.Globalization;
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>
/// Runs the timers of views, keyed by a generated identifier, once per frame. Removal waits for the
/// start of the next frame, so callbacks may dispose cells (their own too) while the timers tick;
/// a timer created during the ticking starts ticking in the next frame. All running timers pause
/// while the application is in the background.
/// </summary>
public sealed class TimerService : SceneSingleton<TimerService>
{
    private const long MaxShownSeconds = 1_000_000_000_000L;

    private readonly Dictionary<string, TimerCell> timerDic = new(StringComparer.Ordinal);
    private readonly List<string> removeList = [];
    private readonly List<TimerCell> _ticking = [];

    public TimerCell CreateTimer(float timeTarget, int repeatCount = 1, UpdateEvent? update = null, CompleteEvent? onCompleted_ = null,
        bool isDownNow = false, bool isIgnoreTimeScale = true, float offsetTime = 0f, bool isEnd = false, bool isTimer = true)
    {
        var cell = new TimerCell(this, System.Guid.NewGuid().ToString());
        cell.StartTiming(timeTarget, repeatCount, update, onCompleted_, isDownNow, isIgnoreTimeScale, offsetTime, isEnd, isTimer);
        timerDic.Add(cell.Guid, cell);
        return cell;
    }

    public TimerCell? GetTimerByGuid(string guid)
    {
        if (timerDic.TryGetValue(guid, out TimerCell? cell)) return cell;
        Log.Error("计时器查询失败 GUID : " + guid);
        return null;
    }

    /// <summary>Drops the timer at the start of the next frame.</summary>
    public void RemoveTimerByGuid(string guid) => removeList.Add(guid);

    /// <summary>
    /// "mm:ss", or "hh:mm:ss" from one hour on, of <paramref name="seconds"/> rounded to the nearest
    /// second (halves to even); whole days are dropped and negative times show as zero.
    /// </summary>
    public static string FormatTime(float seconds)
    {
        // A countdown read on its completing tick is slightly negative.
        long total = seconds > 0f ? (long)Math.Min(Math.Round((double)seconds, MidpointRounding.ToEven), MaxShownSeconds) : 0L;
        long h = total / 3600 % 24, m = total / 60 % 60, s = total % 60;
        string ss = s.ToString("00", CultureInfo.InvariantCulture);
        if (h > 0) return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + ss;
        return m.ToString("00", CultureInfo.InvariantCulture) + ":" + ss;
    }

    protected override void Update()
    {
        if (removeList.Count > 0)
        {
            foreach (string guid in removeList) timerDic.Remove(guid);
            removeList.Clear();
        }

        _ticking.Clear();
        _ticking.AddRange(timerDic.Values);
        foreach (TimerCell cell in _ticking) cell.Tick();
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (TimerCell cell in timerDic.Values.ToArray()) cell.OnAppPause(paused);
    }
}
