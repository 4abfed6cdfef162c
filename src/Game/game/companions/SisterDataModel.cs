using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Companions;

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

    /// <summary>Adds a companion to the unlocked ones; false when it already was.</summary>
    public bool UnlockSister(int sisterId)
    {
        if (UnlockList.Contains(sisterId)) return false;
        UnlockList.Add(sisterId);
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    /// <summary>Makes a companion current without asking whether it is unlocked; the manager asks.</summary>
    public void ChangeSister(int sisterId)
    {
        CurSisterId = sisterId;
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Counts one more advertisement watched toward a companion.</summary>
    public void AddWatchCount(int sisterId)
    {
        WatchAdMap[sisterId] = WatchAdMap.GetValueOrDefault(sisterId) + 1;
        GameRuntimeData.SetSaveFlag();
    }
}
