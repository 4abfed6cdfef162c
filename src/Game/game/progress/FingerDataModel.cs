using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Progress;

/// <summary>The gold-finger boost mode.</summary>
public enum FingerMode : byte { None = 0, Normal = 1, God = 2 }

/// <summary>The gold-finger boost: its mode, the time left and when it ends.</summary>
public sealed class FingerDataModel : DataModel
{
    /// <summary>Seconds of boost left; counts only while a mode is set.</summary>
    public int Duration;
    public FingerMode FingerType;
    /// <summary>Unix seconds at which the running or last boost ends; 0 before the first.</summary>
    public long AutoTime;

    /// <summary>
    /// The time left of a running boost, from its stored end, in 64 bits and never above the time
    /// left stored at the last change (nor one boost's length), so a clock set back while the game
    /// was closed cannot lengthen it.
    /// </summary>
    public void OnGameStart(long now, long maxDuration)
    {
        if (FingerType == FingerMode.None || AutoTime < 1) return;
        Duration = (int)Math.Clamp(AutoTime - now, 0, Math.Clamp(Duration, 0, Math.Max(0, maxDuration)));
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Sets the boost with its length; it ends <paramref name="duration"/> seconds from <paramref name="now"/>.</summary>
    public void SetFingerType(FingerMode type, int duration, long now)
    {
        FingerType = type;
        Duration = duration;
        AutoTime = now + duration;
        GameRuntimeData.SetSaveFlag();
    }
}
