/*
 * Checks that a MaterialItem cell shows a material as locked or unlocked, with its owned count and
 * name. The lock state comes from the player's hammer data, so the tests set up that data first,
 * fill the cell through SetItemUI and then read which child nodes are shown.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Shell;

namespace Game.Tests.Data.Items;

public sealed class MaterialItemTests : IDisposable
{
    private readonly ItemTables _tables = new();
    private readonly LogCapture _log = new();

    public MaterialItemTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    [Theory]
    [InlineData(ItemTables.OwnMaterial, true, "0", "铁剑")]
    [InlineData(ItemTables.LockedMaterial, false, "3", "铜锭")]
    public void AMaterialShowsItsLockOwnedCountAndName(int itemId, bool unlocked, string owned, string name)
    {
        MaterialItem cell = CellFixture.Cell<MaterialItem>();
        cell.BindUI();

        cell.SetItemUI(ItemViewUtil.CreateItemViewData(itemId, 1), ItemShowFlags.None);

        // The coloured icon and owner mark exclude the grey icon and lock, so all four nodes are
        // checked for both states.
        Assert.Equal(unlocked, cell.Shown("ImageIcon"));
        Assert.Equal(unlocked, cell.Shown("ImageOwner"));
        Assert.Equal(!unlocked, cell.Shown("ImageGrayIcon"));
        Assert.Equal(!unlocked, cell.Shown("ImageLock"));
        Assert.Equal(owned, cell.Get<Label>("TMP_TextOwnerNum").Text);
        Assert.Equal(name, cell.Get<Label>("TMP_TextItemName").Text);
    }

    [Fact]
    public void UnlockingAndRefreshingSwapsTheLook()
    {
        MaterialItem cell = CellFixture.Cell<MaterialItem>();
        cell.SetItemUI(ItemViewUtil.CreateItemViewData(ItemTables.LockedMaterial, 1), ItemShowFlags.None);

        // An entry in MainMaterialDataMap is what makes the material count as unlocked.
        // RefreshLockInfo then has to update a cell that already holds its item, without a second
        // SetItemUI.
        GameRuntimeData.Instance!.GetHammerData().MainMaterialDataMap[ItemTables.LockedMaterial] = new MainMaterialData { Level = 1 };
        cell.RefreshLockInfo();

        Assert.True(cell.Shown("ImageIcon"));
        Assert.False(cell.Shown("ImageLock"));
    }
}
