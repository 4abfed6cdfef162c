using Game.Framework.Core;

namespace Game.Data;

/// <summary>The player's level, bag, gold, last tutorial step and advertisement counters.</summary>
public sealed class PlayerDataModel : DataModel
{
    public PlayerData Data { get; private set; } = new();
    /// <summary>Bag entries in insertion order; gold is never an entry.</summary>
    public List<PackageData> PackageDataList { get; private set; } = [];
    public long Gold;
    /// <summary>The last saved tutorial step; 0 until the first.</summary>
    public int GuideID;
    /// <summary>Advertisements watched, per ad type.</summary>
    public Dictionary<int, int> WatchAdCountMap { get; private set; } = [];
    public int RewardAdCount;
    /// <summary>Unix seconds of the first rewarded advertisement; 0 before it.</summary>
    public long FirstRewardAdTime;
    /// <summary>Unix seconds of the latest rewarded advertisement; 0 before it.</summary>
    public long LastRewardAdTime;

    /// <summary>A new game starts at level 1 with no experience and the configured gold ("InitGold", 0 when not a number).</summary>
    public override void Init()
    {
        Data = new PlayerData { Level = 1, CurExp = 0 };
        Gold = GameConfigManager.Instance.GetLong("InitGold", 0);
    }
}
