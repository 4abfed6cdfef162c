/*
 * Checks the player manager's layer over the data model: counting, changing and spending items,
 * package signals, advertisement and game-enter events, and the sorted bag list. Each test gets a
 * new game from PlayerTables, initialises the process-wide manager and counts its package-changed
 * signals. Bag contents are mostly set up straight on the model, then a manager call is judged by
 * its result code, the remaining counts, the signals and the captured log.
 */
using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Tests.Framework.Core;
using static Game.Tests.Player.PlayerTables;

namespace Game.Tests.Player;

public sealed class PlayerManagerBagTests : IDisposable
{
    private readonly PlayerTables _tables = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Setup may raise signals too, so tests that fill the bag first set this back to zero before
    /// the call they measure.
    /// </summary>
    private int _signals;

    public PlayerManagerBagTests()
    {
        Manager.Initialize();
        Manager.Slots.Attach(PlayerManager.PackageChangedSignal, this, _ => _signals++);
    }

    public void Dispose()
    {
        // The manager outlives the test, so a handler left attached would keep this instance
        // reachable and counting.
        Manager.Slots.DetachTarget(PlayerManager.PackageChangedSignal, this);
        _log.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Goes to the model directly and drops its result, so it is used with items that have a row.
    /// </summary>
    private static void Own(int item, long count) => Model.UpdatePackage(ItemChangeType.Add, item, count);

    [Fact]
    public void ItemCountIsTheGoldForGoldAndEveryEntryOtherwise()
    {
        Own(Sword, 3);
        // Written straight into the list, because an ordinary add would turn gold into balance.
        // The 40 must not be counted: gold reads the balance of 100.
        Model.PackageDataList.Add(new PackageData { ItemId = Gold, ItemNum = 40 });
        Model.UpdatePackage(ItemChangeType.Add, new PackageData { ItemId = Iron, ItemNum = 2 });
        // A second iron entry, which adding through the model would have merged; the count has to
        // sum both, 2 + 4 = 6.
        Model.PackageDataList.Add(new PackageData { ItemId = Iron, ItemNum = 4 });

        Assert.Equal(100, Manager.GetItemCount(Gold));
        Assert.Equal(3, Manager.GetItemCount(Sword));
        Assert.Equal(6, Manager.GetItemCount(Iron));
        Assert.Equal(0, Manager.GetItemCount(Ore));
        Assert.Equal(0, Manager.GetItemCount(Missing));
        Assert.Equal(6, ItemLookups.GetItemCount(Iron));
    }

    /// <summary>
    /// The bag starts empty, so deleting iron fails, while deleting exactly the 100 gold held
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData(ItemChangeType.Add, Iron, 3L, true)]
    [InlineData(ItemChangeType.Add, Gold, 3L, true)]
    [InlineData(ItemChangeType.Delete, Gold, 100L, true)]
    [InlineData(ItemChangeType.Delete, Iron, 1L, false)]
    [InlineData(ItemChangeType.Add, Missing, 1L, false)]
    [InlineData(ItemChangeType.None, Iron, 1L, false)]
    public void AnAcceptedChangeIsSignalledOnce(ItemChangeType type, int item, long count, bool accepted)
    {
        Assert.Equal(accepted, Manager.UpdatePackage(type, item, count, "Test"));

        Assert.Equal(accepted ? 1 : 0, _signals);
    }

    [Fact]
    public void AGivenEntryIsSignalledWhenAccepted()
    {
        var entry = new PackageData { ItemId = Sword, ItemNum = 1 };

        Assert.True(Manager.UpdatePackage(ItemChangeType.Add, entry));
        // The same object is already in the bag, so this call is refused and adds no signal; only
        // the first add and the delete count.
        Assert.False(Manager.UpdatePackage(ItemChangeType.Add, entry));
        Assert.True(Manager.UpdatePackage(ItemChangeType.Delete, entry));

        Assert.Equal(2, _signals);
    }

    /// <summary>
    /// Spending exactly what is held works and one more does not. A negative count is refused,
    /// while zero is done without a change. An unknown id is reported as not enough, not as
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(Iron, 10L, PlayerManager.CodeDone, 0L)]
    [InlineData(Iron, 11L, PlayerManager.CodeNotEnough, 10L)]
    [InlineData(Iron, -1L, PlayerManager.CodeRefused, 10L)]
    [InlineData(Iron, 0L, PlayerManager.CodeDone, 10L)]
    [InlineData(Gold, 100L, PlayerManager.CodeDone, 0L)]
    [InlineData(Missing, 1L, PlayerManager.CodeNotEnough, 0L)]
    public void SpendingOneItem(int item, long count, int code, long left)
    {
        Own(Iron, 10);
        _signals = 0;

        Assert.Equal(code, Manager.CostItems(item, count, "Test"));

        Assert.Equal(left, Manager.GetItemCount(item));
        Assert.Equal(code == PlayerManager.CodeDone && count > 0 ? 1 : 0, _signals);
    }

    /// <summary>
    /// Parts are id:count joined by "|". Repeated ids are summed and spent once, so "5:2|5:3" takes
    /// 5 iron with one signal. One short item blocks the whole cost in either order. Empty parts
    /// are skipped, as is "junk" beside valid parts, but "junk" alone is refused. So are a third
    /// field, a bad number, a negative count and a sum beyond long.
    /// </summary>
    [Theory]
    [InlineData("5:2|5:3", PlayerManager.CodeDone, 5L, 9L, 1)]
    [InlineData("5:2|6:10", PlayerManager.CodeNotEnough, 10L, 9L, 0)]
    [InlineData("6:10|5:2", PlayerManager.CodeNotEnough, 10L, 9L, 0)]
    [InlineData("5:2|junk|6:1", PlayerManager.CodeDone, 8L, 8L, 2)]
    [InlineData("5:2||6:1|", PlayerManager.CodeDone, 8L, 8L, 2)]
    [InlineData(" 5 : +2 |6:1", PlayerManager.CodeDone, 8L, 8L, 2)]
    [InlineData("", PlayerManager.CodeDone, 10L, 9L, 0)]
    [InlineData("junk", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:1:2", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:2|6:x", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:2|six:1", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:2|6:-1", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:9223372036854775807|5:1", PlayerManager.CodeRefused, 10L, 9L, 0)]
    [InlineData("5:0|6:0", PlayerManager.CodeDone, 10L, 9L, 0)]
    [InlineData("999:1", PlayerManager.CodeNotEnough, 10L, 9L, 0)]
    public void SpendingACostStringSpendsAllOrNothing(string costs, int code, long iron, long ore, int signals)
    {
        Own(Iron, 10);
        Own(Ore, 9);
        _signals = 0;

        Assert.Equal(code, Manager.CostItems(costs, "Test"));

        Assert.Equal((iron, ore), (Manager.GetItemCount(Iron), Manager.GetItemCount(Ore)));
        Assert.Equal(signals, _signals);
        // The error, which quotes the cost, must appear for refused costs and for no other code;
        // running short is not logged this way.
        Assert.Equal(code == PlayerManager.CodeRefused, _log.Errors.Any(e => e.StartsWith("CostItems Error: cost \"" + costs + "\" is refused", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("5:4", PlayerManager.CodeDone, 6L)]
    [InlineData("5:x", PlayerManager.CodeRefused, 10L)]
    [InlineData("5:40", PlayerManager.CodeNotEnough, 10L)]
    public void RequestCostItemsAlwaysAnswersItsCallback(string costs, int code, long left)
    {
        Own(Iron, 10);
        var heard = new List<int>();

        Manager.RequestCostItems(costs, "Test", heard.Add);

        // The list is read right after the call, so the callback must have run exactly once before
        // the request returned.
        Assert.Equal([code], heard);
        Assert.Equal(left, Manager.GetItemCount(Iron));
    }

    [Fact]
    public void RequestCostItemsWithoutACallbackStillSpends()
    {
        Own(Iron, 10);

        // A null callback is allowed in both overloads: 10 - 3 - 2 leaves 5, which is why the
        // request for 6 below answers not enough.
        Manager.RequestCostItems("5:3", "Test", null);
        Manager.RequestCostItems(Iron, 2, "Test", null);
        var heard = new List<int>();
        Manager.RequestCostItems(Iron, 6, "Test", heard.Add);

        Assert.Equal(5, Manager.GetItemCount(Iron));
        Assert.Equal([PlayerManager.CodeNotEnough], heard);
    }

    [Fact]
    public void WatchedAdvertisementsAreCountedPerTypeAndTogether()
    {
        Model.WatchAdCountMap[1] = 2;
        Model.WatchAdCountMap[3] = 4;

        // -1 asks for the total over all types, 2 + 4 = 6; a type with no entry reads 0.
        Assert.Equal((6, 2, 0), (Manager.GetWatchAdCount(-1), Manager.GetWatchAdCount(1), Manager.GetWatchAdCount(5)));
    }

    [Fact]
    public void AdvertisementEventsCountAndAWrongArgumentIsOnlyLogged()
    {
        // The constructor has already initialised the manager; a handler registered twice would
        // turn the counts below into 2.
        Manager.Initialize();

        EventDispatcher.Global.DispatchEvent(PlayerManager.AdWatchEvent, 3);
        // A string and a missing argument each log one OnAdWatch error and leave the count alone,
        // and the dispatcher reports no error of its own.
        EventDispatcher.Global.DispatchEvent(PlayerManager.AdWatchEvent, "3");
        EventDispatcher.Global.DispatchEvent(PlayerManager.AdWatchEvent);
        EventDispatcher.Global.DispatchEvent(PlayerManager.AdRewardWatchEvent);

        // A second initialisation registered nothing twice.
        Assert.Equal(1, Model.WatchAdCountMap[3]);
        Assert.Equal(1, Model.RewardAdCount);
        Assert.Equal(2, _log.Errors.Count(e => e.StartsWith("OnAdWatch Error", StringComparison.Ordinal)));
        Assert.DoesNotContain(_log.Errors, e => e.StartsWith("DispatchEvent Error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstGameEnterIsRememberedThroughOtherPreferenceChanges()
    {
        // Another part of the game (the audio volumes) holds the store from before the first entry.
        var volumes = Engine.Storage.PreferenceStore.For(_tables.Directory);

        EventDispatcher.Global.DispatchEvent(PlayerManager.GameEnterEvent);
        // Saving through the store obtained earlier must not overwrite the first-enter mark
        // written in between.
        volumes.SetFloat("SOUND_VOLUME_FACTOR", 0.5f);

        // A separately constructed store reads the directory itself, so the check covers what was
        // stored rather than the shared object's memory.
        var stored = new Engine.Storage.PreferenceStore(_tables.Directory);
        Assert.Equal((1, 0.5f), (stored.GetInt(PlayerManager.FirstEnterKey), stored.GetFloat("SOUND_VOLUME_FACTOR")));
    }

    [Fact]
    public void ThePackageListListsTheBagPerSlotInAStableOrder()
    {
        // The bag becomes 3 iron, a plain sword, an orange sword with attack and price, and 7 ore,
        // at indexes 0 to 3.
        Own(Iron, 3);
        Own(Sword, 1);
        Model.UpdatePackage(ItemChangeType.Add, new PackageData { ItemId = Sword, ItemNum = 1, ItemType = ItemType.Equip, QualityType = QualityType.Orange, EquipData = new EquipData { Props = [new CPropertyValue { Key = PropertyType.Atk, Value = 9 }, new CPropertyValue { Key = PropertyType.Price, Value = 50 }] } });
        Own(Ore, 7);
        List<PackageData> bag = Model.PackageDataList;

        Assert.Equal(bag, Manager.GetPackageList(EquipSlotType.None, BagSortType.None));
        Assert.Equal([bag[1], bag[2]], Manager.GetPackageList(EquipSlotType.Weapon, BagSortType.None));
        Assert.Empty(Manager.GetPackageList(EquipSlotType.Head, BagSortType.Score));
        // Only the orange sword has properties, so it leads by score and by price; the others tie
        // and keep their bag order.
        Assert.Equal([bag[2], bag[0], bag[1], bag[3]], Manager.GetPackageList(EquipSlotType.None, BagSortType.Score));
        // Descending by number: 7, 3, 1, 1, with the two swords left in bag order.
        Assert.Equal([bag[3], bag[0], bag[1], bag[2]], Manager.GetPackageList(EquipSlotType.None, BagSortType.Count));
        Assert.Equal([bag[2], bag[0], bag[1], bag[3]], Manager.GetPackageList(EquipSlotType.None, BagSortType.Price));
        Assert.Equal([bag[0], bag[3], bag[1], bag[2]], Manager.GetPackageList(EquipSlotType.None, BagSortType.Level));
        // Orange, blue, green, then the ore, whose row names no quality.
        Assert.Equal([bag[2], bag[1], bag[0], bag[3]], Manager.GetPackageList(EquipSlotType.None, BagSortType.Quality));
    }

    [Fact]
    public void ItemRowsByTypeAreCachedInTableOrder()
    {
        IReadOnlyList<ItemConfig> materials = ItemConfigsByType.GetByType(ItemType.Material);

        // The same list object must come back, which is why PlayerTables clears this cache when it
        // replaces the rows.
        Assert.Same(materials, ItemConfigsByType.GetByType(ItemType.Material));
        Assert.Equal([Iron, Ore], materials.Select(r => r.ID));
        // A type without rows gives an empty list, not null.
        Assert.Empty(ItemConfigsByType.GetByType(ItemType.Hero));
    }
}
