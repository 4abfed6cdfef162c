namespace Game.Data;

/// <summary>A break-through task.</summary>
public sealed class TaskConfig : ConfigRow
{
    public string? Name;
    public string? Desc;
    public TaskType TaskType;
    public string[]? Icon;
    /// <summary>Count at which the task is complete.</summary>
    public int TargetValue;
    /// <summary>HammerEquip: item ids of the equipment that counts.</summary>
    public int[]? TargetEquip;
    /// <summary>HammerEquip: quality a counted equipment must have; None counts every one.</summary>
    public QualityType TargetQuality;
}
