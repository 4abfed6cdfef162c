namespace Game.Data;

/// <summary>A cheat template of scratch cards.</summary>
public sealed class GuagualeWeightTemplate : ConfigRow
{
    /// <summary>Relative weight among the templates of one card.</summary>
    public int Weight;
    public CGuagualeRate[]? Rate;
    public CGuagualeRate[]? Rate2;
}
