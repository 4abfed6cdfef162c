namespace Game.Data;

/// <summary>One duel opponent at a rank number of its division's ladder; 1 is the top.</summary>
public sealed class DoufaRankConfig : ConfigRow
{
    public int Rank;
    public string[]? Head;
    public CWeaponItem[]? Weapon;
}

/// <summary>One weapon of a duel opponent.</summary>
public struct CWeaponItem
{
    public int ItemId;
    public QualityType Quality;
    public int Power;
}
