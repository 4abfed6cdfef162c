namespace Game.Data;

/// <summary>A buff that a companion or a spokesman grants.</summary>
public sealed class BuffConfig : ConfigRow
{
    public BuffType BuffType;
    /// <summary>Amount added to the buff's total; a fraction for the Percent types (0.05 is 5%).</summary>
    public float Value;
    /// <summary>Language text id of the description.</summary>
    public int Desc;
}
