using Game.Framework.Core;

namespace Game.Data;

/// <summary>Companions: the current one, those unlocked and the advertisements watched toward them.</summary>
public sealed class SisterDataModel : DataModel
{
    /// <summary>The current companion; 0 for none.</summary>
    public int CurSisterId;
    /// <summary>Unlocked companions in unlock order, without repeats.</summary>
    public List<int> UnlockList { get; private set; } = [];
    /// <summary>Advertisements watched toward unlocking all companions.</summary>
    public int WatchAdCount;
    /// <summary>Advertisements watched toward each companion; absent until its first.</summary>
    public Dictionary<int, int> WatchAdMap { get; private set; } = [];
}
