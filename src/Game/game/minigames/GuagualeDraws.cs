using Game.Data;
using Game.Player;

namespace Game.Minigames;

/// <summary>
/// The draws of the scratch-card games, all from the game's one seedable random source: whole
/// numbers with an exclusive upper bound, chances against a real draw from 0 to 100, and the
/// chest's weighted templates.
/// </summary>
public static class GuagualeDraws
{
    /// <summary>Attempts at a chest that opens something not yet won.</summary>
    public const int ChestAttempts = 10;

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Int(int min, int max) => max > min ? GameRandom.Source.Next(min, max) : min;

    /// <summary>Whether a percentage chance beats a real draw from 0 to 100 (a chance of 0 never wins).</summary>
    public static bool Wins(double percent) => percent > GameRandom.Source.NextDouble() * 100;

    /// <summary>One of the card's chest templates by weight; none without a row or with no weight at all.</summary>
    public static GuagualeWeightTemplate? PickCheatTemplate(int cardId)
    {
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) return null;
        var templates = row.CheatTmplate_Configs;
        int total = 0;
        var totals = new int[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            total += Math.Max(0, templates[i]?.Weight ?? 0);
            totals[i] = total;
        }
        if (total <= 0) return null;
        int x = GameRandom.Source.Next(0, total);
        for (int i = 0; i < templates.Length; i++)
            if (totals[i] > x) return templates[i];
        return null;
    }

    /// <summary>
    /// The slots a chest opens: a template's entries each drawn by its chance, tried again (up to
    /// ten times) until one slot is not among those already won; the last try stands otherwise.
    /// Slots at or past <paramref name="slotCount"/> are left out.
    /// </summary>
    public static List<int> DrawChestSlots(int cardId, IReadOnlyCollection<int> won, int slotCount)
    {
        var slots = new List<int>();
        for (int attempt = 0; attempt < ChestAttempts; attempt++)
        {
            slots.Clear();
            if (PickCheatTemplate(cardId) is not { } template) continue;
            foreach (var entry in template.Rate ?? [])
                if (GameRandom.Source.Next(0, 100) < entry.Rate && entry.Index >= 0 && entry.Index < slotCount) slots.Add(entry.Index);
            if (slots.Any(s => !won.Contains(s))) return slots;
        }
        return slots;
    }

    /// <summary>
    /// The two-number game's chest: first-number slots from a template's <c>Rate</c>, second-number
    /// slots from its <c>Rate2</c> (never a slot the first list holds), tried as above.
    /// </summary>
    public static (List<int> First, List<int> Second) DrawChestSlots2(int cardId, IReadOnlyCollection<int> won, int slotCount)
    {
        var first = new List<int>();
        var second = new List<int>();
        for (int attempt = 0; attempt < ChestAttempts; attempt++)
        {
            first.Clear();
            second.Clear();
            if (PickCheatTemplate(cardId) is not { } template) continue;
            foreach (var entry in template.Rate ?? [])
                if (GameRandom.Source.Next(0, 100) < entry.Rate && entry.Index >= 0 && entry.Index < slotCount) first.Add(entry.Index);
            foreach (var entry in template.Rate2 ?? [])
                if (GameRandom.Source.Next(0, 100) < entry.Rate && entry.Index >= 0 && entry.Index < slotCount && !first.Contains(entry.Index))
                    second.Add(entry.Index);
            if (first.Concat(second).Any(s => !won.Contains(s))) return (first, second);
        }
        return (first, second);
    }
}
