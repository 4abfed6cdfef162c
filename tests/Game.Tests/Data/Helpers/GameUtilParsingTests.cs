/*
 * Checks the parsing, range and random-pick helpers of GameUtil on plain in-memory values, with no
 * engine host or fixture. Expected maps are compared as ordered sequences, so the order of entries
 * counts as much as their sums.
 */
using Game.Data;

namespace Game.Tests.Data.Helpers;

public sealed class GameUtilParsingTests
{
    /// <summary>
    /// The flat array holds key, value, key, value. In "1:2|3:4|1:5" the two entries for 1 add up
    /// to 7 and stay in front of 3. Parts without exactly two pieces, such as "3", "9:9:9" or an
    /// empty one, add nothing.
    /// </summary>
    [Theory]
    [InlineData("1:2|3:4|1:5", new[] { 1, 7, 3, 4 })]
    [InlineData("1:2||3", new[] { 1, 2 })]
    [InlineData("5:1|2:1|5:1|9:9:9", new[] { 5, 2, 2, 1 })]
    [InlineData("", new int[0])]
    public void IdCountListsSumRepeatsAndKeepFirstAppearanceOrder(string text, int[] flat)
    {
        var map = GameUtil.ParseIdCountMap(text);

        Assert.Equal(Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])),
            map.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void ANonNumberPieceSkipsOnlyItsPart()
    {
        var map = GameUtil.ParseIdCountMap("a:1|2:3");

        Assert.Equal([(2, 3)], map.Select(e => (e.Key, e.Value)));
    }

    private static CQualityValue Outcome(int price, int low = 0, int high = 0) => new() { Price = price, PowerMin = low, PowerMax = high };

    [Fact]
    public void RangesTreatARunningZeroAsUnset()
    {
        // The zero price does not become the minimum: 5, 0, 3 gives 3 to 5.
        Assert.Equal((3L, 5L), GameUtil.GetPriceRange([Outcome(5), Outcome(0), Outcome(3)]));
        Assert.Equal((0L, 0L), GameUtil.GetPriceRange(null));
        Assert.Equal((0L, 0L), GameUtil.GetPowerRange([]));
        Assert.Equal((2L, 40L), GameUtil.GetPowerRange([Outcome(0, 4, 10), Outcome(0, 2, 40), Outcome(0, 7, 30)]));
    }

    [Theory]
    [InlineData(10, 4, 4)]
    [InlineData(5, 5, 5)]
    [InlineData(3, 7, 3)]
    [InlineData(4, 0, 0)]
    [InlineData(0, 2, 0)]
    public void RandomPicksAreDistinctIndicesOfTheRange(int count, int pick, int expected)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            List<int> picked = GameUtil.RandomPickIndices(count, pick, new Random(seed));

            Assert.Equal(expected, picked.Count);
            Assert.Equal(picked.Count, picked.Distinct().Count());
            // For a count of 0 the upper bound would be -1, but the list is then empty and nothing
            // is compared.
            Assert.All(picked, i => Assert.InRange(i, 0, count - 1));
        }
    }

    [Fact]
    public void EveryIndexCanComeFirst()
    {
        // Fixed seeds make the outcome repeatable, and 200 of them are plenty to reach four
        // indices.
        var firsts = Enumerable.Range(0, 200).Select(seed => GameUtil.RandomPickIndices(4, 1, new Random(seed))[0]).ToHashSet();

        Assert.Equal([0, 1, 2, 3], firsts.Order());
    }
}
