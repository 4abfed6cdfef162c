using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Player;

/// <summary>The tasks granted to the player, with their progress. It notifies nothing; views follow the task manager's signal.</summary>
public sealed class TaskDataModel : DataModel
{
    public Dictionary<int, TaskData> TaskDataMap { get; private set; } = [];

    /// <summary>Grants a task with the value 0; false when it is already granted.</summary>
    public bool AddTask(int taskId)
    {
        if (!TaskDataMap.TryAdd(taskId, new TaskData { TaskId = taskId, Value = 0 })) return false;
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    public bool ModifyTask(int taskId, int value)
    {
        if (!TaskDataMap.TryGetValue(taskId, out TaskData? task)) return false;
        task.Value = value;
        GameRuntimeData.SetSaveFlag();
        return true;
    }

    public bool RemoveTask(int taskId)
    {
        if (!TaskDataMap.Remove(taskId)) return false;
        GameRuntimeData.SetSaveFlag();
        return true;
    }
}

/// <summary>One granted task.</summary>
public sealed class TaskData
{
    public int TaskId;
    /// <summary>Progress; 0 when granted.</summary>
    public int Value;
}
