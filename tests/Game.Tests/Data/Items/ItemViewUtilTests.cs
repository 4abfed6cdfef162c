/*
 * Checks how ItemViewUtil turns a text pair such as 10010001:500, or an id with a count, into an
 * ItemViewData, and how it hands that data to a NormalItem cell. Bad input yields null or leaves
 * the cell alone, and the captured log tells a refusal that must be reported from one that must
 * stay quiet. The tables and the log capture are built anew for each test case and released in
 * Dispose.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Game.Data;

namespace Game.Tests.Data.Items;

public sealed class ItemViewUtilTests : IDisposable
{
    private readonly ItemTables _tables = new();
    private readonly LogCapture _log = new();

    public ItemViewUtilTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    [Fact]
    public void AGoldPairOwnsThePlayersGold()
    {
        ItemViewData data = ItemViewUtil.CreateItemViewData("10010001:500")!;

        Assert.Equal(ItemTables.Gold, data.ItemConfig.ID);
        Assert.Equal(500, data.Count);
        Assert.Equal(1234, data.OwnedCount);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AnIdCarriesItsBagEntryAndExtrasAndTheFirstEntrysCount()
    {
        var entry = new PackageData { ItemId = ItemTables.LockedMaterial };
        object[] extra = [true];

        ItemViewData data = ItemViewUtil.CreateItemViewData(ItemTables.LockedMaterial, 7L, entry, extra)!;

        // Count is the 7 asked for, while OwnedCount is the 3 in the player's bag. It cannot come
        // from the entry passed in, whose ItemNum is never set.
        Assert.Equal((7L, 3L), (data.Count, data.OwnedCount));
        Assert.Same(entry, data.PackageData);
        Assert.Same(extra, data.Extra);
        Assert.Equal(0, ItemViewUtil.CreateItemViewData(ItemTables.Sword, 1)!.OwnedCount);
    }

    [Theory]
    [InlineData("1:2:3", LogLevel.Error, "道具配置错误！1:2:3")]
    [InlineData("10010001", LogLevel.Error, "道具配置错误！10010001")]
    [InlineData("abc:5", LogLevel.Info, "道具id配置错误！abc")]
    [InlineData("10010001:xyz", LogLevel.Info, "道具数量配置错误！xyz")]
    [InlineData("10010001:3000000000", LogLevel.Info, "道具数量配置错误！3000000000")]
    [InlineData("99:1", LogLevel.Error, "道具99配置不存在")]
    public void MalformedPairsYieldNoneWithTheirLog(string text, LogLevel level, string message)
    {
        Assert.Null(ItemViewUtil.CreateItemViewData(text));
        // Comparing the whole list demands exactly one line per failure, at the given level. The
        // count must fit an int: 3000000000 is above 2147483647, so it is refused just like xyz.
        Assert.Equal([(level, message)], _log.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyTextYieldsNoneQuietly(string? text)
    {
        Assert.Null(ItemViewUtil.CreateItemViewData(text));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void SetItemUIRefusesADeadCellOrMissingData()
    {
        NormalItem cell = CellFixture.Cell<NormalItem>();
        ItemViewData data = ItemViewUtil.CreateItemViewData(ItemTables.Sword, 2)!;

        ItemViewUtil.SetItemUI(cell, null, (int)ItemShowFlags.Count);
        ItemViewUtil.SetItemUI(null, data, 0);
        // After this the C# reference is still non-null but its engine object is dead. SetItemUI
        // must treat it like a null cell, which gives the second "item = null!" line below.
        EngineObject.DestroyImmediate(cell.GameObject);
        ItemViewUtil.SetItemUI(cell, data, 0);

        Assert.Equal(["itemData = null!", "item = null!", "item = null!"], _log.Errors);
        Assert.Null(cell.ItemData);
    }

    [Fact]
    public void SetItemUIHandsDataAndFlagsToTheCell()
    {
        NormalItem cell = CellFixture.Cell<NormalItem>();
        ItemViewData data = ItemViewUtil.CreateItemViewData(ItemTables.Sword, 2)!;

        ItemViewUtil.SetItemUI(cell, data, (int)ItemShowFlags.Count);

        Assert.Same(data, cell.ItemData);
        Assert.Equal("2", cell.Get<Engine.UI.Label>("TMP_TextCount").Text);
    }
}
