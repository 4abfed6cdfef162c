using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Progress;
using static Game.Forge.ExactNumber;

namespace Game.Forge;

// The forge's derived numbers: the hammer value and what a hit costs, the endurance pool and its
// regeneration, the displayed power and the gold a price fetches under the buffs. All in exact
// decimals (see ExactNumber), so an authored +30 % on 90 gold pays 117, not 116.
public sealed partial class HammerManager
{
    private static decimal Buff(BuffType type) => Of(BuffManager.Instance.GetBuffValue(type));

    /// <summary>(hammer-value buff + the level's value) × (1 + hammer-percent buff); 0 without a row.</summary>
    public int GetHammerValue()
    {
        if (GetHammerValueConfig() is not { } row) return 0;
        float flat = BuffManager.Instance.GetBuffValue(BuffType.HammerValue), percent = BuffManager.Instance.GetBuffValue(BuffType.HammerPercent);
        // Every blow asks; the exact arithmetic runs again only when the row's value or a buff changed.
        if (_hammerValue is not { } known || known.Level != row.Value || !known.Flat.Equals(flat) || !known.Percent.Equals(percent))
            _hammerValue = known = (row.Value, flat, percent, ToInt((Of(flat) + row.Value) * (1 + Of(percent))));
        return known.Value;
    }

    private (int Level, float Flat, float Percent, int Value)? _hammerValue;
    private (float Rate, int HammerValue, int Cost)? _hitCost;

    /// <summary>
    /// Endurance one hit of hammer value <paramref name="hammerValue"/> spends: "Endurance:ValueRate"
    /// × the value, but never more than the pool holds, so a full pool always allows a blow.
    /// </summary>
    public int GetHitCost(int hammerValue)
    {
        float rate = AssetConfigureManager.GetFloat("Endurance:ValueRate", 0);
        if (_hitCost is not { } known || !known.Rate.Equals(rate) || known.HammerValue != hammerValue)
            _hitCost = known = (rate, hammerValue, ToInt(Of(rate) * hammerValue));
        return Math.Min(known.Cost, Math.Max(0, Model.EnduranceProgress.Max));
    }

    /// <summary>(1 + max-percent buff) × (max-value buff + the level's value), in endurance points.</summary>
    internal static int ComputeEnduranceMax(int levelValue) =>
        ToInt((1 + Buff(BuffType.EndMaxPercent)) * (Buff(BuffType.EndMaxValue) + levelValue));

    /// <summary>Endurance points regenerated per second: (1 + speed-percent buff) × (speed-value buff + the level's value).</summary>
    internal static double ComputeEnduranceRate(int levelValue) =>
        (double)((1 + Buff(BuffType.EndSpeedPercent)) * (Buff(BuffType.EndSpeedValue) + levelValue));

    /// <summary>(gold-value buff + price) × (1 + gold-percent buff), truncated; in 64 bits.</summary>
    public long GetGoldValue(long price) =>
        ToLong((Buff(BuffType.GoldValue) + price) * (1 + Buff(BuffType.GoldPercent)));

    /// <summary>
    /// The displayed power: ("Power:HammerRate" × hammer value + "Power:EnduranceMaxRate" × the
    /// endurance maximum + "Power:EnduranceSpeedRate" × the speed level's value) × "Power:BaseRate".
    /// </summary>
    public long GetPower()
    {
        decimal speed = GetEnduranceSpeedConfig() is { } row ? Rate("Power:EnduranceSpeedRate") * row.Value : 0;
        decimal sum = Rate("Power:HammerRate") * GetHammerValue() + Rate("Power:EnduranceMaxRate") * Model.EnduranceProgress.Max + speed;
        return ToLong(sum * Rate("Power:BaseRate"));
    }

    private static decimal Rate(string key) => Of(AssetConfigureManager.GetFloat(key, 0));

    /// <summary>
    /// The smith's swing speed for a tap <paramref name="interval"/> seconds after the last: the y of the
    /// first entry of the vector group "Hammer" whose x is not below the interval; 1 when none is.
    /// </summary>
    public float GetHammerCurveFactor(float interval)
    {
        if (AssetConfigureManager.GetVector3Group("Hammer")?.Assets is not { } entries) return 1;
        foreach (AssetVector3? entry in entries)
        {
            if (entry is not null && interval <= entry.Value.X) return entry.Value.Y;
        }
        return 1;
    }

    /// <summary>
    /// The weapons one finished blank yields: while a gold finger runs, its mode's count
    /// ("GoldFinger:Normal" or "GoldFinger:God", whole y) with a chance of whole x percent, else one.
    /// A count of 0 still yields one, so a finished blank is never lost.
    /// </summary>
    public int RollWeaponCount()
    {
        int roll = GameRandom.Source.Next(100);
        string? key = FingerManager.Instance.Mode switch
        {
            FingerMode.Normal => "GoldFinger:Normal",
            FingerMode.God => "GoldFinger:God",
            _ => null,
        };
        if (key is null) return 1;
        System.Numerics.Vector3 odds = AssetConfigureManager.GetVector3(key);
        return roll < (int)odds.X ? Math.Max(1, (int)odds.Y) : 1;
    }
}
