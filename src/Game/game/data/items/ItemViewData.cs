namespace Game.Data;

/// <summary>What one item cell shows; made whole and not changed afterwards.</summary>
public sealed class ItemViewData
{
    public ItemViewData(ItemConfig itemConfig, long count, long ownedCount, PackageData? packageData, object[]? extra)
    {
        ItemConfig = itemConfig;
        Count = count;
        OwnedCount = ownedCount;
        PackageData = packageData;
        Extra = extra;
    }

    /// <summary>The amount the cell stands for: a reward's, a cost's or a bag entry's.</summary>
    public long Count { get; }

    /// <summary>How many the player owned when the record was made.</summary>
    public long OwnedCount { get; }

    public PackageData? PackageData { get; }

    public ItemConfig ItemConfig { get; }

    /// <summary>Arguments for particular cells (the bag cell reads its first as its lock-editing flag).</summary>
    public object[]? Extra { get; }
}
