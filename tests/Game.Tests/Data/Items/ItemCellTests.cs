/*
 * Checks what NormalItem, BagItem and the click handling of ItemBase show after SetItemUI. Each
 * test builds a cell through CellFixture, fills it with view data made from an item id, a count
 * and an optional package entry, then reads the cell's named children. The item tables, log
 * capture and host are created for every test case before the cell. Sprites arrive only after
 * frames have run, while texts, marks and listeners are checked straight after the fill.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Data;

namespace Game.Tests.Data.Items;

public sealed class ItemCellTests : IDisposable
{
    private readonly ItemTables _tables = new();
    private readonly LogCapture _log = new();

    private HeadlessHost Host { get; } = new();

    /// <summary>
    /// Runs after each test case and releases the two in the reverse order of their creation.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    /// <summary>A cell whose click action counts.</summary>
    private sealed class CountingItem : ItemBase
    {
        public int Clicks { get; private set; }

        public override void OnClick() => Clicks++;
    }

    /// <summary>
    /// The null-forgiving operator means the item id must be one for which view data can be
    /// created.
    /// </summary>
    private static ItemViewData Data(int itemId, long count, PackageData? entry = null, object[]? extra = null) =>
        ItemViewUtil.CreateItemViewData(itemId, count, entry, extra)!;

    /// <summary>
    /// HaveCount wins over Count when both are set. The 5 is the count passed in, while the 3 in
    /// front of the slash is not an argument of this test.
    /// </summary>
    [Theory]
    [InlineData(ItemShowFlags.Count, "5")]
    [InlineData(ItemShowFlags.HaveCount, "3/5")]
    [InlineData(ItemShowFlags.Count | ItemShowFlags.HaveCount, "3/5")]
    [InlineData(ItemShowFlags.None, "old")]
    public void TheCountTextFollowsTheFlags(ItemShowFlags flags, string expected)
    {
        NormalItem cell = CellFixture.Cell<NormalItem>();
        Label count = cell.Get<Label>("TMP_TextCount");
        // Text and enabled state start out wrong for the rows with a flag, so those rows prove
        // that the fill sets both. With None the label must stay exactly as prepared here.
        count.Text = "old";
        count.Enabled = false;

        cell.SetItemUI(Data(ItemTables.LockedMaterial, 5), flags);

        Assert.Equal(expected, count.Text);
        Assert.Equal(flags != ItemShowFlags.None, count.Enabled);
    }

    [Fact]
    public void RefillingWithoutTipsDropsOnlyTheCellsOwnClick()
    {
        CountingItem cell = CellFixture.Cell<CountingItem>();
        Button button = cell.Get<Button>("ButtonClick");
        int viewClicks = 0;

        cell.SetItemUI(Data(ItemTables.Sword, 1), ItemShowFlags.Tips);
        button.OnClick.Invoke();
        // Added after the first click, so the view's listener runs only on the second one. By then
        // the refill has removed the cell's own click, which leaves one call for each.
        button.OnClick.AddListener(() => viewClicks++);
        cell.SetItemUI(Data(ItemTables.Sword, 1), ItemShowFlags.None);
        button.OnClick.Invoke();

        Assert.Equal((1, 1), (cell.Clicks, viewClicks));
    }

    [Fact]
    public void TipsReplaceEveryEarlierListenerWithTheCellsClick()
    {
        CountingItem cell = CellFixture.Cell<CountingItem>();
        Button button = cell.Get<Button>("ButtonClick");
        int stale = 0;
        button.OnClick.AddListener(() => stale++);
        button.Enabled = false;

        cell.SetItemUI(Data(ItemTables.Sword, 1), ItemShowFlags.Tips);
        // The second fill shows that the cell's click is replaced and not added again; otherwise
        // one invoke would count two.
        cell.SetItemUI(Data(ItemTables.Sword, 1), ItemShowFlags.Tips);
        button.OnClick.Invoke();

        Assert.True(button.Enabled);
        Assert.Equal((1, 0), (cell.Clicks, stale));
    }

    [Fact]
    public void ACellWithoutAButtonSaysSoAndStillShowsItsData()
    {
        NormalItem cell = CellFixture.Cell<NormalItem>(withButton: false);

        cell.SetItemUI(Data(ItemTables.Sword, 4), ItemShowFlags.Count | ItemShowFlags.Tips);

        // The missing button is reported as an error, yet the count is still filled in.
        Assert.Contains("_buttonClick Cell", _log.Errors);
        Assert.Equal("4", cell.Get<Label>("TMP_TextCount").Text);
    }

    /// <summary>
    /// Only an entry of type Equip brings its own quality, here Red with frame 6. Without an entry,
    /// or with a Material one, the frame is number 3 even though the entry is Red.
    /// </summary>
    [Theory]
    [InlineData(null, "daojukuang_3")]
    [InlineData(ItemType.Equip, "daojukuang_6")]
    [InlineData(ItemType.Material, "daojukuang_3")]
    public void EquipmentIsFramedInItsOwnQuality(ItemType? entryType, string frame)
    {
        NormalItem cell = CellFixture.Cell<NormalItem>();
        PackageData? entry = entryType is { } type ? new PackageData { ItemType = type, QualityType = QualityType.Red } : null;

        cell.SetItemUI(Data(ItemTables.Sword, 1, entry), ItemShowFlags.None);
        // The fill starts the sprite loads without awaiting them, so frames must run before the
        // sprites can be read.
        Host.Frames(5);

        Assert.Equal(frame, cell.Get<Image>("ImageQuality").Sprite?.Name);
        Assert.Equal("Sword", cell.Get<Image>("ImageIcon").Sprite?.Name);
    }

    /// <summary>
    /// Outside editing only a locked entry is marked, with PanelLockSpecial. While editing,
    /// PanelLock or PanelUnlock shows the state.
    /// </summary>
    [Theory]
    [InlineData(true, false, "PanelLockSpecial")]
    [InlineData(true, true, "PanelLock")]
    [InlineData(false, true, "PanelUnlock")]
    [InlineData(false, false, null)]
    public void BagCellsShowOneLockMarkForTheirMode(bool locked, bool editing, string? shown)
    {
        BagItem cell = CellFixture.Cell<BagItem>();
        var entry = new PackageData { ItemId = ItemTables.Sword, ItemType = ItemType.Equip, IsLock = locked };

        // The editing mode travels as the single element of the extra arguments.
        cell.SetItemUI(Data(ItemTables.Sword, 1, entry, [editing]), ItemShowFlags.None);

        // All three marks are checked, so a second one left visible fails the test. A null name
        // matches none of them, which means all must be hidden.
        foreach (string mark in new[] { "PanelLock", "PanelUnlock", "PanelLockSpecial" })
            Assert.Equal(mark == shown, cell.Shown(mark));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNewFlagFollowsTheEntry(bool isNew)
    {
        BagItem cell = CellFixture.Cell<BagItem>();

        cell.SetItemUI(Data(ItemTables.Sword, 1, new PackageData { IsNew = isNew }, [false]), ItemShowFlags.None);

        Assert.Equal(isNew, cell.Shown("PanelNewFlag"));
    }

    [Fact]
    public void ABagCellWithoutItsArgumentsShowsAnUnlockedOldEntry()
    {
        BagItem cell = CellFixture.Cell<BagItem>();

        // Neither an entry nor extra arguments are passed, and the cell must take this as not
        // locked, not editing and not new.
        cell.SetItemUI(Data(ItemTables.Sword, 1), ItemShowFlags.None);

        Assert.All(CellFixture.Panels, mark => Assert.False(cell.Shown(mark)));
    }
}
