/*
 * Checks how the player data model changes gold, bag entries, experience, advertisement counters
 * and the tutorial step. A PlayerTables fixture starts a new game with 100 gold and four item
 * rows, after which the constructor records the keys the model notifies. The tests then act on the
 * static Model and compare the bag as text, the gold, the recorded keys and the global save flag.
 * xUnit builds a new instance per test, so the fixture and the list start fresh, and Dispose
 * undoes process-wide state.
 */
using Game.Data;
using Game.Player;
using Game.Shell;
using static Game.Tests.Player.PlayerTables;

namespace Game.Tests.Player;

public sealed class PlayerDataModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, which matters here: Model reads the game
    /// data that this fixture sets up.
    /// </summary>
    private readonly PlayerTables _tables = new();
    private readonly List<string> _notified = [];

    public PlayerDataModelTests()
    {
        // Both handlers write to one list, so a test sees which key fired, how often and in what
        // order.
        Model.Attach(PlayerDataModel.PackageDataKey, this, k => _notified.Add(k));
        Model.Attach(PlayerDataModel.ExpAndLevelKey, this, k => _notified.Add(k));
    }

    public void Dispose()
    {
        // The clock is static and would otherwise stay replaced for later tests.
        TimeStampUtil.ResetClock();
        _tables.Dispose();
    }

    /// <summary>
    /// Entries appear in list order as id x number, so three swords read "7x1,7x1,7x1" and an empty
    /// bag reads "".
    /// </summary>
    private static string Bag() => string.Join(",", Model.PackageDataList.Select(p => $"{p.ItemId}x{p.ItemNum}"));

    /// <summary>
    /// A non-stacking item gets one entry per piece, a stacking one a single entry, and gold goes
    /// to the balance (100 + 50 = 150). Gold saturates at long.MaxValue rather than overflowing.
    /// Zero, negative and unknown-id adds are refused, as are more swords than MaxEntriesPerAdd.
    /// </summary>
    [Theory]
    [InlineData(Sword, 3L, true, "7x1,7x1,7x1", 100L)]
    [InlineData(Iron, 5L, true, "5x5", 100L)]
    [InlineData(Gold, 50L, true, "", 150L)]
    [InlineData(Iron, 0L, false, "", 100L)]
    [InlineData(Iron, -1L, false, "", 100L)]
    [InlineData(Gold, -5L, false, "", 100L)]
    [InlineData(Missing, 1L, false, "", 100L)]
    [InlineData(Sword, PlayerDataModel.MaxEntriesPerAdd + 1, false, "", 100L)]
    [InlineData(Gold, long.MaxValue, true, "", long.MaxValue)]
    public void AddingACountChangesGoldOrTheBagOrNothing(int item, long count, bool accepted, string bag, long gold)
    {
        Assert.Equal(accepted, Model.UpdatePackage(ItemChangeType.Add, item, count));

        Assert.Equal(bag, Bag());
        Assert.Equal(gold, Model.Gold);
        Assert.All(Model.PackageDataList, p => Assert.True(p.IsNew));
        // One notification is expected per accepted call, even when it creates three entries or
        // touches only gold.
        Assert.Equal(accepted ? ["PackageData"] : [], _notified);
        Assert.Equal(accepted, GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void NewEntriesCopyTheRowAndAStackGrowsInItsFirstEntry()
    {
        Model.UpdatePackage(ItemChangeType.Add, Sword, 1);
        Model.UpdatePackage(ItemChangeType.Add, Iron, 2);
        // Clearing the flags first lets the later check prove that growing the iron stack marks it
        // new again, while the untouched sword stays cleared.
        Model.ClearPackageNew();

        Model.UpdatePackage(ItemChangeType.Add, Iron, 5);

        PackageData sword = Model.PackageDataList[0], iron = Model.PackageDataList[1];
        Assert.Equal((ItemType.Equip, QualityType.Blue, false, false, (EquipData?)null), (sword.ItemType, sword.QualityType, sword.IsNew, sword.IsLock, sword.EquipData));
        Assert.Equal((7L, true, QualityType.Green), (iron.ItemNum, iron.IsNew, iron.QualityType));
        Assert.Equal(2, Model.PackageDataList.Count);
    }

    [Fact]
    public void AFullStackSaturatesInsteadOfWrapping()
    {
        // One below the limit, so adding 5 would wrap to a negative number; the add is still
        // accepted and the stack stops at the limit.
        Model.UpdatePackage(ItemChangeType.Add, Iron, long.MaxValue - 1);

        Assert.True(Model.UpdatePackage(ItemChangeType.Add, Iron, 5));
        Assert.Equal(long.MaxValue, Model.PackageDataList[0].ItemNum);
    }

    /// <summary>
    /// Every case starts from five iron, four swords and 99 gold. Taking 2 iron leaves 5x3, and
    /// taking all 5 drops the entry. Asking for 6 iron, 5 swords or 100 gold is one too many and
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Iron, 2L, true, "5x3,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Iron, 5L, true, "7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Sword, 4L, true, "5x5", 99L)]
    [InlineData(Iron, 6L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Sword, 5L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Gold, 100L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Gold, 99L, true, "5x5,7x1,7x1,7x1,7x1", 0L)]
    [InlineData(Iron, 0L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Gold, -1L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    [InlineData(Missing, 1L, false, "5x5,7x1,7x1,7x1,7x1", 99L)]
    public void RemovingACountTakesAllOfItOrNothing(int item, long count, bool accepted, string bag, long gold)
    {
        Model.UpdatePackage(ItemChangeType.Add, Iron, 5);
        Model.UpdatePackage(ItemChangeType.Add, Sword, 4);
        Model.Gold = 99;
        // The setup's own adds notified and marked the save, so both records are reset to show
        // only what the removal does.
        _notified.Clear();
        GameRuntimeData.SaveFlag = false;

        Assert.Equal(accepted, Model.UpdatePackage(ItemChangeType.Delete, item, count));

        Assert.Equal(bag, Bag());
        Assert.Equal(gold, Model.Gold);
        Assert.Equal(accepted ? ["PackageData"] : [], _notified);
        Assert.Equal(accepted, GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void RemovingPartOfSeveralEntriesTakesThemFromTheEnd()
    {
        Model.UpdatePackage(ItemChangeType.Add, Sword, 3);
        PackageData first = Model.PackageDataList[0];

        Assert.True(Model.RemoveItem(Sword, 2));

        // All swords print alike, so only object identity can show that the earliest entry is the
        // one left.
        Assert.Same(first, Assert.Single(Model.PackageDataList));
    }

    [Fact]
    public void UpdatePackageOfAnotherKindIsRefused()
    {
        // The item and count are valid, so the change type alone causes the refusal, in both
        // overloads.
        Assert.False(Model.UpdatePackage(ItemChangeType.None, Iron, 1));
        Assert.False(Model.UpdatePackage(ItemChangeType.None, new PackageData { ItemId = Iron, ItemNum = 1 }));
        Assert.Empty(_notified);
    }

    [Fact]
    public void AGivenEntryIsStoredOnceMergedIntoItsStackAndRemovedOnlyWhenHeld()
    {
        var sword = new PackageData { ItemId = Sword, ItemNum = 1 };
        var iron = new PackageData { ItemId = Iron, ItemNum = 2 };
        var moreIron = new PackageData { ItemId = Iron, ItemNum = 3 };

        Assert.True(Model.UpdatePackage(ItemChangeType.Add, sword));
        Assert.False(Model.UpdatePackage(ItemChangeType.Add, sword));
        Assert.True(Model.UpdatePackage(ItemChangeType.Add, iron));
        Assert.True(Model.UpdatePackage(ItemChangeType.Add, moreIron));
        // The 3 iron were merged into the stack of 2, so this object is not itself in the bag and
        // cannot be deleted, although its item is.
        Assert.False(Model.UpdatePackage(ItemChangeType.Delete, moreIron));
        Assert.False(Model.UpdatePackage(ItemChangeType.Add, new PackageData { ItemId = Missing, ItemNum = 1 }));
        Assert.False(Model.UpdatePackage(ItemChangeType.Add, new PackageData { ItemId = Iron, ItemNum = 0 }));
        Assert.False(Model.UpdatePackage(ItemChangeType.Add, null));

        Assert.Equal("7x1,5x5", Bag());
        Assert.True(sword.IsNew);
        Assert.True(Model.UpdatePackage(ItemChangeType.Delete, sword));
        Assert.Equal("5x5", Bag());
        // Three adds and one delete were accepted; the five refused calls notify nothing.
        Assert.Equal(4, _notified.Count);
    }

    [Fact]
    public void AGivenGoldEntryIsAddedToTheGoldNotTheBag()
    {
        Assert.True(Model.UpdatePackage(ItemChangeType.Add, new PackageData { ItemId = Gold, ItemNum = 7 }));

        Assert.Equal(107, Model.Gold);
        Assert.Empty(Model.PackageDataList);
    }

    [Fact]
    public void LockAndNewFlagsChangeAndMarkTheSave()
    {
        Model.UpdatePackage(ItemChangeType.Add, Sword, 2);
        // The flag is lowered before each step so that each call has to raise it by itself.
        GameRuntimeData.SaveFlag = false;

        Model.SetLockState(Model.PackageDataList[1], true);
        Assert.True(GameRuntimeData.SaveFlag);
        GameRuntimeData.SaveFlag = false;
        Model.ClearPackageNew();

        Assert.True(GameRuntimeData.SaveFlag);
        Assert.Equal([(false, false), (false, true)], Model.PackageDataList.Select(p => (p.IsNew, p.IsLock)));
    }

    [Fact]
    public void UpdateExpSetsBothAndNotifiesTheLevelKey()
    {
        // The arguments are experience, then level; the tuple below lists them the other way
        // round.
        Model.UpdateExp(30, 4);

        Assert.Equal((4, 30), (Model.Data.Level, Model.Data.CurExp));
        Assert.Equal(["ExpAndLevel"], _notified);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void MaxExpAndIsMaxLevelReadTheLevelRows()
    {
        // Level 1 reads its own row. Level 2 is the last row and so the maximum. Level 3 has no
        // row, which gives 0 experience and still counts as the maximum.
        Levels("""[{"ID":1,"GroupID":1,"Exp":200},{"ID":2,"GroupID":1,"Exp":300}]""");

        Assert.Equal((200, false), (Model.MaxExp, Model.IsMaxLevel));
        Model.UpdateExp(0, 2);
        Assert.Equal((300, true), (Model.MaxExp, Model.IsMaxLevel));
        Model.UpdateExp(0, 3);
        Assert.Equal((0, true), (Model.MaxExp, Model.IsMaxLevel));
    }

    [Fact]
    public void AdvertisementCountersAndTimesAreWrittenAtOnce()
    {
        DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        TimeStampUtil.Clock = () => now;
        long start = TimeStampUtil.GetTimeStampSecond();

        Model.WatchAd(2);
        Model.WatchAd(2);
        Model.RewardAd();
        // The clock lambda captures the variable, so reassigning it moves the time: the first
        // reward time stays, the last one moves by 90 seconds.
        now = now.AddSeconds(90);
        Model.RewardAd();

        Assert.Equal(2, Model.WatchAdCountMap[2]);
        Assert.Equal((2, start, start + 90), (Model.RewardAdCount, Model.FirstRewardAdTime, Model.LastRewardAdTime));
        // The test never asks for a save, so the file can only come from the counter calls
        // themselves.
        Assert.True(File.Exists(GameRuntimeData.GetArchiveFile()));
    }

    [Fact]
    public void SaveGuideStoresTheStepAndWritesTheArchive()
    {
        Model.SaveGuide(3, "hammer");

        Assert.Equal(3, Model.GuideID);
        Assert.True(File.Exists(GameRuntimeData.GetArchiveFile()));
    }
}
