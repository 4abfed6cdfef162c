namespace Game.Data;

/// <summary>One rank challenge, a timed forging run; the rank level is the highest one passed.</summary>
public sealed class RankConfig : ConfigRow
{
    public string? Name;
    public string[]? Icon;
    /// <summary>Seconds allowed for the run.</summary>
    public int LimitTime;
    /// <summary>Main-material item ids to forge in order.</summary>
    public int[]? TargetItem;
    /// <summary>For each target, the material level whose hit points the blank has.</summary>
    public int[]? TargetLevel;
    /// <summary>Item-count text granted for passing.</summary>
    public string? Reward;
    public int UnlockItem;
    public string? PassDialog;

    public ItemConfig? UnlockItem_Config => ConfigTables.Item.Get(UnlockItem);
}
