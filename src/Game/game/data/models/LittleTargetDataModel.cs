using Game.Framework.Core;
using Game.Shell;

namespace Game.Data;

/// <summary>The chain of little targets: the current one, its period and what has been done.</summary>
public sealed class LittleTargetDataModel : DataModel
{
    /// <summary>Row id of the current target; 1 until the first target starts.</summary>
    public int Id = 1;
    /// <summary>Unix seconds at which the current target's time runs out.</summary>
    public long FinishTime;
    /// <summary>The one-time bubble has been shown.</summary>
    public bool BubbleFlag;
    /// <summary>Restarts of the current target since it began.</summary>
    public int CycleCount;
    /// <summary>Item ids of forged weapons, each once, in the order first recorded.</summary>
    public List<int> CreationList { get; private set; } = [];
    /// <summary>Ids of completed targets, each once.</summary>
    public List<int> CompleteList { get; private set; } = [];
    /// <summary>The current target's unlock tip has been shown.</summary>
    public bool PassUnlockTip;
    /// <summary>The target completed last, until the target view has shown the change.</summary>
    public int LastUnlockId;

    /// <summary>Makes the target of that id current; with a row, its period starts now.</summary>
    public void UnlockLittleTarget(int key)
    {
        Id = key;
        if (ConfigTables.LittleTarget.Get(key) is { } row) FinishTime = TimeStampUtil.GetTimeStampSecond() + row.Duration;
        GameRuntimeData.SetSaveFlag();
    }
}
