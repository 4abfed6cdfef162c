using Engine.Logging;
using Game.Data;
using Game.Framework.Core;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Shell;

namespace Game.Player;

/// <summary>How a bag change moves an item.</summary>
public enum ItemChangeType : byte
{
    None = 0,
    Add = 1,
    Delete = 2,
}

/// <summary>
/// The player's level, bag, gold, last tutorial step and advertisement counters. Game code changes
/// it through the player manager; every bag operation either does all it was asked or nothing.
/// </summary>
public sealed class PlayerDataModel : DataModel
{
    /// <summary>Notified when level or experience changed.</summary>
    public const string ExpAndLevelKey = "ExpAndLevel";

    /// <summary>Notified when gold or the bag changed.</summary>
    public const string PackageDataKey = "PackageData";

    /// <summary>
    /// The most entries of a non-stacking item one call may append. Every unit is an entry of its
    /// own, so a runaway count would fill the bag and the archive without bound.
    /// </summary>
    public const long MaxEntriesPerAdd = 10_000;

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

    /// <summary>Experience needed to leave the current level; 0 when the level has no row.</summary>
    public int MaxExp => ConfigTables.PlayerLevel.Get(Data.Level)?.Exp ?? 0;

    /// <summary>True when no level follows the current one.</summary>
    public bool IsMaxLevel => ConfigTables.PlayerLevel.Get(Data.Level + 1) is null;

    /// <summary>A new game starts at level 1 with no experience and the configured gold ("InitGold", 0 when not a number).</summary>
    public override void Init()
    {
        Data = new PlayerData { Level = 1, CurExp = 0 };
        Gold = GameConfigManager.Instance.GetLong("InitGold", 0);
    }

    public void UpdateExp(int exp, int level)
    {
        Data.Level = level;
        Data.CurExp = exp;
        GameRuntimeData.SetSaveFlag();
        NotifyChanged(ExpAndLevelKey);
    }

    /// <summary>Adds or removes a count of an item; false, and nothing changed, when refused.</summary>
    public bool UpdatePackage(ItemChangeType type, int itemId, long count)
    {
        bool done = type switch
        {
            ItemChangeType.Add => AddItem2Package(itemId, count),
            ItemChangeType.Delete => RemoveItem(itemId, count),
            _ => false,
        };
        if (done) PackageChanged();
        return done;
    }

    /// <summary>
    /// Adds or removes one given entry object. A stacking entry whose item is already held merges
    /// into the held entry instead of being stored.
    /// </summary>
    public bool UpdatePackage(ItemChangeType type, PackageData? data)
    {
        if (data is null) return false;
        bool done = type switch
        {
            ItemChangeType.Add => AddEntry(data),
            ItemChangeType.Delete => PackageDataList.Remove(data),
            _ => false,
        };
        if (done) PackageChanged();
        return done;
    }

    /// <summary>
    /// Adds a count: gold to <see cref="Gold"/>, a stacking item to its first entry (or a new one),
    /// any other item as one new entry per unit. Counts saturate at the 64-bit maximum.
    /// </summary>
    public bool AddItem2Package(int itemId, long count)
    {
        ItemConfig? row = ConfigTables.Item.Get(itemId);
        if (count < 1 || row is null) return false;

        if (row.ItemType == ItemType.Gold)
        {
            Gold = SaturatingAdd(Gold, count);
            return true;
        }

        if (row.Stacking)
        {
            PackageData? held = FirstEntry(itemId);
            if (held is null) PackageDataList.Add(NewEntry(row, count));
            else
            {
                held.IsNew = true;
                held.ItemNum = SaturatingAdd(held.ItemNum, count);
            }
            return true;
        }

        if (count > MaxEntriesPerAdd)
        {
            Log.Error($"AddItem2Package Error: {count} units of item {itemId} would each need a bag entry; at most {MaxEntriesPerAdd} are added at once");
            return false;
        }

        for (long i = 0; i < count; i++) PackageDataList.Add(NewEntry(row, 1));
        return true;
    }

    /// <summary>
    /// Removes a count: gold from <see cref="Gold"/>, any other item from its entries, the last
    /// first. When less is owned than asked, nothing is removed.
    /// </summary>
    public bool RemoveItem(int itemId, long count)
    {
        ItemConfig? row = ConfigTables.Item.Get(itemId);
        if (count <= 0 || row is null) return false;

        if (row.ItemType == ItemType.Gold)
        {
            if (Gold < count) return false;
            Gold -= count;
            return true;
        }

        if (OwnedUnits(itemId) < count) return false;

        long left = count;
        for (int i = PackageDataList.Count - 1; i >= 0 && left > 0; i--)
        {
            PackageData entry = PackageDataList[i];
            if (entry.ItemId != itemId) continue;
            if (entry.ItemNum > left)
            {
                entry.ItemNum -= left;
                left = 0;
            }
            else
            {
                left -= entry.ItemNum;
                PackageDataList.RemoveAt(i);
            }
        }
        return true;
    }

    /// <summary>All units of an item over all its entries; entries never hold negative counts, but one that does adds nothing.</summary>
    public long OwnedUnits(int itemId)
    {
        long units = 0;
        foreach (PackageData entry in PackageDataList)
        {
            if (entry.ItemId == itemId && entry.ItemNum > 0) units = SaturatingAdd(units, entry.ItemNum);
        }
        return units;
    }

    public void ClearPackageNew()
    {
        foreach (PackageData entry in PackageDataList) entry.IsNew = false;
        GameRuntimeData.SetSaveFlag();
    }

    public void SetLockState(PackageData data, bool islock)
    {
        data.IsLock = islock;
        GameRuntimeData.SetSaveFlag();
    }

    /// <summary>Stores the last finished tutorial step and writes the archive at once.</summary>
    public void SaveGuide(int id, string desc)
    {
        GuideID = id;
        AnalyseManager.instance?.OnGameGuide(id, desc);
        SaveNow();
    }

    /// <summary>Counts one watched advertisement of a type and writes the archive at once.</summary>
    public void WatchAd(int type)
    {
        WatchAdCountMap[type] = WatchAdCountMap.GetValueOrDefault(type) + 1;
        AnalyseManager.instance?.OnLastAdTime();
        SaveNow();
    }

    /// <summary>Counts one completed rewarded advertisement with its time and writes the archive at once.</summary>
    public void RewardAd()
    {
        int old = RewardAdCount;
        RewardAdCount = old + 1;
        if (old == 0)
        {
            FirstRewardAdTime = TimeStampUtil.GetTimeStampSecond();
            AnalyseManager.instance?.OnFirstRewardAd();
        }
        if (RewardAdCount == 3) BiHelper.Instance.CustomTracker("game_addiction", "game_addiction", "1");
        LastRewardAdTime = TimeStampUtil.GetTimeStampSecond();
        SaveNow();
    }

    internal static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Only two positives can overflow here; the counts added are never negative.
        return b > 0 && sum < a ? long.MaxValue : sum;
    }

    private bool AddEntry(PackageData data)
    {
        if (data.ItemNum < 1 || PackageDataList.Contains(data)) return false;
        ItemConfig? row = ConfigTables.Item.Get(data.ItemId);
        if (row is null) return false;

        // Gold lives in its own field, never in the bag.
        if (row.ItemType == ItemType.Gold)
        {
            Gold = SaturatingAdd(Gold, data.ItemNum);
            return true;
        }

        if (row.Stacking && FirstEntry(data.ItemId) is { } held)
        {
            held.IsNew = true;
            held.ItemNum = SaturatingAdd(held.ItemNum, data.ItemNum);
            return true;
        }

        data.IsNew = true;
        PackageDataList.Add(data);
        return true;
    }

    private PackageData? FirstEntry(int itemId) => PackageDataList.Find(p => p.ItemId == itemId);

    private static PackageData NewEntry(ItemConfig row, long count) => new()
    {
        ItemId = row.ID,
        ItemNum = count,
        ItemType = row.ItemType,
        QualityType = row.QualityType,
        IsNew = true,
        IsLock = false,
    };

    private void PackageChanged()
    {
        NotifyChanged(PackageDataKey);
        GameRuntimeData.SetSaveFlag();
    }

    private static void SaveNow() => GameRuntimeData.Instance?.Save(true);
}
