using System.Globalization;

namespace Game.Data;

public static partial class GameUtil
{
    /// <summary>
    /// Reads "id:count|id:count" into a map that keeps its ids in order of first appearance (reward
    /// lists show them in that order); a repeated id sums its counts and a malformed part is skipped.
    /// </summary>
    public static OrderedDictionary<int, int> ParseIdCountMap(string? text)
    {
        var map = new OrderedDictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (string part in text.Split('|'))
        {
            string[] pieces = part.Split(':');
            if (pieces.Length != 2) continue;
            // The lists come from the tables; a piece that is not a number is skipped rather than
            // stopping the whole list.
            if (!TryParseInt(pieces[0], out int id) || !TryParseInt(pieces[1], out int count)) continue;
            map[id] = map.TryGetValue(id, out int sum) ? sum + count : count;
        }
        return map;
    }

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Lowest and highest price of the outcomes; a 0 counts as not yet set.</summary>
    public static (long Min, long Max) GetPriceRange(CQualityValue[]? values) =>
        Range(values, v => v.Price, v => v.Price);

    /// <summary>Lowest minimum power and highest maximum power of the outcomes; a 0 counts as not yet set.</summary>
    public static (long Min, long Max) GetPowerRange(CQualityValue[]? values) =>
        Range(values, v => v.PowerMin, v => v.PowerMax);

    private static (long Min, long Max) Range(CQualityValue[]? values, Func<CQualityValue, long> low, Func<CQualityValue, long> high)
    {
        long min = 0, max = 0;
        if (values is null) return (min, max);
        foreach (CQualityValue value in values)
        {
            long up = high(value), down = low(value);
            if (max == 0 || up > max) max = up;
            if (min == 0 || down < min) min = down;
        }
        return (min, max);
    }

    /// <summary>
    /// <paramref name="pick"/> distinct indices of 0 .. <paramref name="count"/> - 1 in random order.
    /// A pick above the count gives every index; a negative pick or count gives none.
    /// </summary>
    public static List<int> RandomPickIndices(int count, int pick) => RandomPickIndices(count, pick, Random.Shared);

    internal static List<int> RandomPickIndices(int count, int pick, Random random)
    {
        if (count <= 0 || pick <= 0) return [];
        int[] indices = new int[count];
        for (int i = 0; i < count; i++) indices[i] = i;
        for (int i = 0; i < count; i++)
        {
            int j = random.Next(i, count);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }
        return indices.Take(Math.Min(pick, count)).ToList();
    }
}
