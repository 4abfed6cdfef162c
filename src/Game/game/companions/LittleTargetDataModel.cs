using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Sdk;
using Game.Shell;

namespace Game.Companions;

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

    private static long Now() => TimeStampUtil.GetTimeStampSecond();

    /// <summary>Makes the target of that id current; with a row, its period starts now.</summary>
    public void UnlockLittleTarget(int key)
    {
        Id = key;
        if (ConfigTables.LittleTarget.Get(key) is { } row) FinishTime = Now() + row.Duration;
        GameRuntimeData.SetSaveFlag();
    }

    public void SetBubbleFlag()
    {
        BubbleFlag = true;
        GameRuntimeData.SetSaveFlag();
    }

    public void SetUnlockTipFlag()
    {
        PassUnlockTip = true;
        GameRuntimeData.SetSaveFlag();
    }

    public void ClearLastUnlockId()
    {
        LastUnlockId = 0;
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Gives the current target a new period and counts the cycle.</summary>
    public void RestartMission()
    {
        CycleCount++;
        if (ConfigTables.LittleTarget.Get(Id) is { } row)
        {
            FinishTime = Now() + row.Duration;
            AnalyseManager.instance?.OnLittleTargetResult(Id, row.Title ?? "", 2, 0);
        }
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>
    /// Completes the target of that id and makes the next row current with a fresh period. An id
    /// the table does not hold is ignored: it must not send the chain back to its first target.
    /// </summary>
    public bool MissionComplete(int id)
    {
        var rows = ConfigTables.LittleTarget.Table;
        int position = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Value.ID != id) continue;
            position = i;
            break;
        }
        if (position < 0) return false;

        if (!CompleteList.Contains(id)) CompleteList.Add(id);
        if (position + 1 < rows.Count)
        {
            LittleTargetConfig next = rows[position + 1].Value;
            long now = Now();
            LastUnlockId = id;
            PassUnlockTip = false;
            Id = next.ID;
            AnalyseManager.instance?.OnLittleTargetResult(Id, next.Title ?? "", 1, FinishTime - now);
            FinishTime = now + next.Duration;
        }
        CycleCount = 0;
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    /// <summary>Appends a forged weapon's item id once; true when it was new.</summary>
    public bool RecordCreation(int itemId)
    {
        if (CreationList.Contains(itemId)) return false;
        CreationList.Add(itemId);
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    /// <summary>
    /// A clock set back must not stretch the running period past the target's duration: the end
    /// time is brought back to now + duration when it lies further ahead.
    /// </summary>
    public void LimitPeriod(int duration)
    {
        long latest = Now() + Math.Max(0, duration);
        if (FinishTime <= latest) return;
        FinishTime = latest;
        GameRuntimeData.SetSaveFlag();
    }
}
