/*
 * Checks the item count lookup, the test for an owned main material and the mapping from quality
 * to effect key. The counts and materials come from the player state that the ItemTables fixture
 * sets up for each test case and takes down in Dispose.
 */
using Game.Data;
using Game.Duel;
using Game.Forge;

namespace Game.Tests.Data.Items;

public sealed class ItemLookupsTests : IDisposable
{
    private readonly ItemTables _tables = new();

    public void Dispose() => _tables.Dispose();

    [Theory]
    [InlineData(ItemTables.Gold, 1234L)]
    [InlineData(ItemTables.LockedMaterial, 53L)]
    [InlineData(ItemTables.Sword, 0L)]
    [InlineData(42, 0L)]
    public void CountsComeFromGoldOrEveryBagEntryOfTheItem(int itemId, long expected)
    {
        // LockedMaterial must give 53, the 50 added here plus the 3 the fixture's bag already
        // holds, so a lookup that stops at the first entry fails. Id 42 has 9 in the bag and must
        // still count 0.
        ItemTables.Player.PackageDataList.Add(new PackageData { ItemId = ItemTables.LockedMaterial, ItemNum = 50 });
        ItemTables.Player.PackageDataList.Add(new PackageData { ItemId = 42, ItemNum = 9 });

        Assert.Equal(expected, ItemLookups.GetItemCount(itemId));
    }

    [Fact]
    public void OnlyOwnedMainMaterialsAreUnlocked()
    {
        Assert.True(HammerManager.Instance.HasMainMaterial(ItemTables.OwnMaterial));
        Assert.False(HammerManager.Instance.HasMainMaterial(ItemTables.LockedMaterial));
    }

    [Theory]
    [InlineData(QualityType.None, "Effect:Eff_White")]
    [InlineData(QualityType.White, "Effect:Eff_White")]
    [InlineData(QualityType.Green, "Effect:Eff_Green")]
    [InlineData(QualityType.Purple, "Effect:Eff_Purple")]
    [InlineData(QualityType.Red, "Effect:Eff_Red")]
    public void EachQualityGlowsInItsOwnEffect(QualityType quality, string key) =>
        Assert.Equal(key, DoufaManager.GetQualityEffect(quality));
}
