using Game.Framework.Core;

namespace Game.Data;

/// <summary>The gold-finger boost mode.</summary>
public enum FingerMode : byte { None = 0, Normal = 1, God = 2 }

/// <summary>The gold-finger boost: its mode, the time left and when it ends.</summary>
public sealed class FingerDataModel : DataModel
{
    /// <summary>Seconds of boost left.</summary>
    public int Duration;
    public FingerMode FingerType;
    /// <summary>Unix seconds at which the running or last boost ends; 0 before the first.</summary>
    public long AutoTime;
}
