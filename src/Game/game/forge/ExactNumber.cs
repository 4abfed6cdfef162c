namespace Game.Forge;

/// <summary>
/// The forge's formulas in exact decimals. Buffs and rates are authored as short decimals (0.3,
/// 0.2) but stored as floats; in float or double arithmetic 90 gold with +30 % comes to 116.99…
/// and truncates to 116. A float converted to decimal keeps its seven significant digits, which
/// gives back the authored value, so the product is exact before it is truncated.
/// </summary>
internal static class ExactNumber
{
    // Beyond this a float cannot be converted to decimal; no authored buff or rate comes near it.
    private const float Limit = 1e20f;

    public static decimal Of(float value) =>
        float.IsNaN(value) ? 0m : (decimal)Math.Clamp(value, -Limit, Limit);

    /// <summary>Toward zero, clamped to the 64-bit range.</summary>
    public static long ToLong(decimal value) =>
        value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)decimal.Truncate(value);

    /// <summary>Toward zero, clamped to the 32-bit range.</summary>
    public static int ToInt(decimal value) =>
        value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)decimal.Truncate(value);
}
