using Game.Framework.Core;

namespace Game.Data;

/// <summary>The break-through tasks granted to the player, with their progress.</summary>
public sealed class TaskDataModel : DataModel
{
    public Dictionary<int, TaskData> TaskDataMap { get; private set; } = [];
}

/// <summary>One granted task.</summary>
public sealed class TaskData
{
    public int TaskId;
    /// <summary>Progress; 0 when granted.</summary>
    public int Value;
}
