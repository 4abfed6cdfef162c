/*
 * Tests how a generic pool hands out, takes back, grows and retires its items. Pool supplies a
 * factory that numbers items in the order they are made, so an id tells which item came out.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Pools;

public class ObjectPoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        /// <summary>
        /// The pool puts this text into its warnings, which the tests compare in full.
        /// </summary>
        public override string ToString() => "item" + Id;
    }

    private static ObjectPool<Item> Pool(int size)
    {
        int made = 0;
        return new ObjectPool<Item>(() => new Item(made++), size);
    }

    [Fact]
    public void FreeItemsAreHandedOutInTurnStartingOnePastTheLastExamined()
    {
        var pool = Pool(3);

        int[] ids = [pool.GetItem().Id, pool.GetItem().Id, pool.GetItem().Id];

        // The search moves on before it looks: it starts at 0, examines 1, then 2, and wraps round
        // to 0.
        Assert.Equal([1, 2, 0], ids);
        Assert.Equal(3, pool.Count);
        Assert.Equal(3, pool.CountUsedItems);
    }

    [Fact]
    public void AnItemIsMadeOnlyWhenAllAreInUse()
    {
        var pool = Pool(1);
        Item first = pool.GetItem();
        // The single item is in use, so this call makes a second one and Count rises to 2.
        Item second = pool.GetItem();
        pool.ReleaseItem(first);
        pool.ReleaseItem(second);

        var again = new[] { pool.GetItem(), pool.GetItem() };

        Assert.NotSame(first, second);
        Assert.Equal(2, pool.Count);
        // The order is left open, since it depends on where the search stands.
        Assert.Equivalent(new[] { first, second }, again, strict: true);
    }

    [Fact]
    public void ReleasingAnUnknownItemOrTheSameItemTwiceWarnsAndChangesNothing()
    {
        var pool = Pool(2);
        Item item = pool.GetItem();
        pool.ReleaseItem(item);
        using var log = new LogCapture();

        pool.ReleaseItem(item);
        pool.ReleaseItem(new Item(9));
        // Null is treated as an unknown item, and the warning ends after the colon.
        pool.ReleaseItem(null);

        Assert.Equal(
            ["This object pool does not contain the item provided: " + item, "This object pool does not contain the item provided: item9", "This object pool does not contain the item provided: "],
            log.Texts);
        Assert.Equal(0, pool.CountUsedItems);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void RetiredItemIsNeverHandedOutAgain()
    {
        var pool = Pool(2);
        Item dead = pool.GetItem();
        pool.Retire(dead);

        Item a = pool.GetItem();
        Item b = pool.GetItem();

        // One of the two first items is retired, a takes the other, and b has to be made. Count
        // still includes the retired item, whereas CountUsedItems does not.
        Assert.Equal(3, pool.Count);
        Assert.DoesNotContain(dead, new[] { a, b });
        Assert.Equal(2, pool.CountUsedItems);
    }
}
