namespace Game.Data;

/// <summary>A forged weapon.</summary>
public sealed class WeaponData
{
    /// <summary>36-character hyphenated form of a new globally unique id, made at forging.</summary>
    public string? WeaponId;
    /// <summary>Main material the weapon was forged from.</summary>
    public int ItemId;
    public QualityType QualityType;
    /// <summary>Gold that selling the weapon pays.</summary>
    public long Price;
    /// <summary>Strength in a duel.</summary>
    public int Power;
}
