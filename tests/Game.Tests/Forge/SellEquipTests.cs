/*
 * Checks selling equipment for gold, one entry at a time and in batches, through the Hammer object
 * of a ForgeGame. Equip puts a priced entry into the player's bag, the test sells it, and the bag
 * and PlayerGold are compared with what is expected. An answer of 1 means that everything asked
 * for was sold, 0 that something was not. Two tests remove the gold row from the item table after
 * filling the bag, which makes payment fail.
 */
using Game.Data;
using Game.Forge;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Forge;

public sealed class SellEquipTests : IDisposable
{
    private readonly ForgeGame _game = new();

    public void Dispose() => _game.Dispose();

    private static List<PackageData> Bag => GameRuntimeData.Instance!.GetPlayerData().PackageDataList;

    /// <summary>
    /// Adds a property that is not a price, Atk 99, to every entry, so a sale that summed all
    /// properties would pay far too much.
    /// </summary>
    private static PackageData Equip(params float[] prices)
    {
        var entry = new PackageData
        {
            ItemId = ForgeGame.Sword,
            ItemNum = 1,
            ItemType = ItemType.Equip,
            EquipData = new EquipData { EquipId = Guid.NewGuid().ToString(), Props = [.. prices.Select(p => new CPropertyValue { Key = PropertyType.Price, Value = p }), new CPropertyValue { Key = PropertyType.Atk, Value = 99 }] },
        };
        Assert.True(PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, entry));
        return entry;
    }

    /// <summary>
    /// The prices are summed first and rounded up once: 11.9 + 0.1 pays 12, where rounding each
    /// would pay 13. An entry without prices is still sold, for nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12.2f }, 13L)]
    [InlineData(new[] { 12.0f }, 12L)]
    [InlineData(new[] { 11.9f, 0.1f }, 12L)]
    [InlineData(new float[0], 0L)]
    public void AnEntrySellsForTheCeilingOfItsPrices(float[] prices, long paid)
    {
        PackageData entry = Equip(prices);
        long gold = ForgeGame.PlayerGold;
        var answers = new List<int>();

        ForgeGame.Hammer.RequestSellEquip(entry, answers.Add);

        Assert.Equal([1], answers);
        Assert.Equal(gold + paid, ForgeGame.PlayerGold);
        Assert.DoesNotContain(entry, Bag);
    }

    [Fact]
    public void AnEntryThatCannotBePaidForStaysInTheBag()
    {
        PackageData entry = Equip(12f);
        ConfigTables.Item.Parse($$"""[{"ID":{{ForgeGame.Sword}},"Name":"剑","ItemType":6}]"""); // gold has no row: it cannot be added
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(0, ForgeGame.Hammer.SellEquip(entry));

        Assert.Contains(entry, Bag);
        Assert.Equal(gold, ForgeGame.PlayerGold);
    }

    [Fact]
    public void AnEntryNotInTheBagIsNotSold()
    {
        var stranger = new PackageData { ItemId = ForgeGame.Sword, EquipData = new EquipData { Props = [new CPropertyValue { Key = PropertyType.Price, Value = 5 }] } };
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(0, ForgeGame.Hammer.SellEquip(stranger));
        Assert.Equal(gold, ForgeGame.PlayerGold);
    }

    [Fact]
    public void ABatchIsPaidInOneSumAndReportsFailureWhenAnyEntryCouldNotBeSold()
    {
        PackageData a = Equip(12.2f), b = Equip(3f);
        var stranger = new PackageData { ItemId = ForgeGame.Sword };
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(1, ForgeGame.Hammer.SellEquipments([a]));
        Assert.Equal(gold + 13, ForgeGame.PlayerGold);

        var answers = new List<int>();
        // b is sold for 3 although stranger fails, so the total is 13 + 3 = 16 and the answer is
        // still 0: a failed entry does not undo the others.
        ForgeGame.Hammer.RequestSellEquipments([b, stranger], answers.Add);
        Assert.Equal([0], answers);
        Assert.Equal(gold + 16, ForgeGame.PlayerGold);
        Assert.Empty(Bag);
    }

    [Fact]
    public void ABatchThatCannotBePaidPutsEveryEntryBack()
    {
        PackageData a = Equip(1f), b = Equip(2f);
        ConfigTables.Item.Parse($$"""[{"ID":{{ForgeGame.Sword}},"Name":"剑","ItemType":6}]""");

        Assert.Equal(0, ForgeGame.Hammer.SellEquipments([a, b]));

        // Compares order as well as content, so the entries must return to their old places.
        Assert.Equal([a, b], Bag);
    }
}
