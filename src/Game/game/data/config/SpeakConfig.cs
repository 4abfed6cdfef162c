namespace Game.Data;

/// <summary>A spokesman whose friendship is raised and who is then signed.</summary>
public sealed class SpeakConfig : ConfigRow
{
    public string? Name;
    public string? Title;
    /// <summary>Asset-configuration sprite key of the picture in the list.</summary>
    public string? Icon;
    /// <summary>Asset-configuration sprite key of the view's background.</summary>
    public string? BackGround;
    public int Buff;
    /// <summary>Challenge that must be won before negotiating.</summary>
    public int Unlock;
    public int FreeAddValue;
    public int FreeCount;
    public int AdAddValue;
    public CSpeadkDialog[]? Dialog;
    public CSpeadkRate[]? Rate;

    public ChallengeRankConfig? Unlock_Config => ConfigTables.ChallengeRank.Get(Unlock);

    public BuffConfig? Buff_Config => ConfigTables.Buff.Get(Buff);
}

/// <summary>A spokesman line for a friendship range.</summary>
public struct CSpeadkDialog
{
    public int Min;
    public int Max;
    /// <summary>Language text id of the line, as decimal text.</summary>
    public string? Content;
}

/// <summary>A signing chance in percent for a friendship range (both ends inclusive).</summary>
public struct CSpeadkRate
{
    public int Min;
    public int Max;
    public int Value;
}
