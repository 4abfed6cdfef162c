namespace Game.Data;

/// <summary>One scratch card.</summary>
public sealed class GuagualeConfig : ConfigRow
{
    private GuagualeWeightTemplate?[]? _CheatTmplate_Configs;

    public GuagualeType GuagualeType;
    public string[]? Icon;
    /// <summary>Price of one card in gold.</summary>
    public long Gold;
    public string[]? GoldIcon;
    /// <summary>Gold prize of each outcome slot.</summary>
    public long[]? Reward;
    /// <summary>Percent chance that each slot wins.</summary>
    public float[]? Rate;
    public float[]? Rate2;
    public CGuagualeRate[]? CheatShowRate;
    public int[]? CheatTmplate;
    /// <summary>Slot indexes that count as a big win.</summary>
    public int[]? BigReward;
    public bool IsUnlock;
    /// <summary>Challenge that must be won before the card can be bought.</summary>
    public int UnlockCond;

    public ChallengeRankConfig? UnlockCond_Config => ConfigTables.ChallengeRank.Get(UnlockCond);

    /// <summary>The cheat templates, none where an id has no row; built on first read and kept.</summary>
    public GuagualeWeightTemplate?[] CheatTmplate_Configs =>
        _CheatTmplate_Configs ??= ConfigLinks.Resolve(CheatTmplate, ConfigTables.GuagualeWeight);
}

/// <summary>A slot index with a percent chance.</summary>
public struct CGuagualeRate
{
    public int Index;
    /// <summary>Chance in percent, 0 to 100.</summary>
    public int Rate;
}
