using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Player;

/// <summary>
/// Keeps the granted tasks' values up to date from the player level and from obtained equipment,
/// and answers whether a task is complete.
/// </summary>
public sealed class TaskManager : ManagerBase
{
    /// <summary>A task's value was set; the payload is a <see cref="MessageInteger"/> holding the task id.</summary>
    public const int TaskChangedSignal = 10001;

    private static TaskManager? _instance;

    public static TaskManager Instance => _instance ??= new TaskManager();

    /// <summary>The runtime data's task model, read each time; none before the runtime data exists.</summary>
    public TaskDataModel? Model => GameRuntimeData.Instance?.GetTaskData();

    public TaskData? GetTaskData(int taskId) => Model?.TaskDataMap.GetValueOrDefault(taskId);

    /// <summary>Granted, has a row, and its value reached the row's target.</summary>
    public bool IsTaskComplete(int taskId) =>
        GetTaskData(taskId) is { } task && ConfigTables.Task.Get(taskId) is { } row && task.Value >= row.TargetValue;

    /// <summary>Granted tasks whose row has the type, in the model's order; tasks without a row are left out.</summary>
    public List<TaskData> GetTasksByType(TaskType type) =>
        Model is { } model ? [.. model.TaskDataMap.Values.Where(t => ConfigTables.Task.Get(t.TaskId)?.TaskType == type)] : [];

    /// <summary>Stores a granted task's value and signals it; false, and no signal, when the task is not granted.</summary>
    public bool SetTaskValue(int taskId, int value)
    {
        if (Model?.ModifyTask(taskId, value) != true) return false;
        EmitSignal(TaskChangedSignal, new MessageInteger(taskId));
        return true;
    }

    /// <summary>
    /// Grants a task; a level task starts at the current level, since it otherwise would wait for
    /// the next level change to move. False when the task was already granted.
    /// </summary>
    public bool GrantTask(int taskId)
    {
        if (Model?.AddTask(taskId) != true) return false;
        if (ConfigTables.Task.Get(taskId)?.TaskType == TaskType.PlayerLevel && PlayerManager.Instance.Model is { } player)
            SetTaskValue(taskId, player.Data.Level);
        return true;
    }

    protected override void OnInit()
    {
        // A second initialisation must not count every level or weapon twice; the first has nothing
        // to detach (and detaching from a signal nobody listens to is logged as an error).
        if (PlayerManager.Instance.Slots.CountOf(PlayerManager.LevelUpSignal) > 0)
            PlayerManager.Instance.Slots.DetachTarget(PlayerManager.LevelUpSignal, this);
        if (EquipManager.Instance.Slots.CountOf(EquipManager.EquipObtainedSignal) > 0)
            EquipManager.Instance.Slots.DetachTarget(EquipManager.EquipObtainedSignal, this);
        Connect(PlayerManager.Instance, PlayerManager.LevelUpSignal, OnPlayerLevelUp);
        Connect(EquipManager.Instance, EquipManager.EquipObtainedSignal, OnEquipObtained);
    }

    private void OnPlayerLevelUp(IMessageSensor? message)
    {
        if (PlayerManager.Instance.Model is not { } player) return;
        foreach (TaskData task in GetTasksByType(TaskType.PlayerLevel)) SetTaskValue(task.TaskId, player.Data.Level);
    }

    private void OnEquipObtained(IMessageSensor? message)
    {
        if (message is not MessageObject { Obj: PackageData entry } || ConfigTables.Item.Get(entry.ItemId) is null) return;
        foreach (TaskData task in GetTasksByType(TaskType.HammerEquip))
        {
            if (ConfigTables.Task.Get(task.TaskId) is not { } row) continue;
            bool counts = row.TargetQuality == QualityType.None
                || (row.TargetQuality == entry.QualityType && row.TargetEquip?.Contains(entry.ItemId) == true);
            if (counts) SetTaskValue(task.TaskId, task.Value + 1);
        }
    }
}
