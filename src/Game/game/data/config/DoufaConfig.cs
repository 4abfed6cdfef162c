namespace Game.Data;

/// <summary>A duel division.</summary>
public sealed class DoufaConfig : ConfigRow
{
    private DoufaRankConfig?[]? _Rank_Configs;

    public DoufaDivision Division;
    /// <summary>Language text id of the division's name.</summary>
    public int DivisionName;
    public string[]? DivisionSprite;
    public string[]? WingSprite;
    public string[]? LightSprite;
    /// <summary>The player's rank number on entering the division.</summary>
    public int InitRank;
    /// <summary>Ids of the division's opponents.</summary>
    public int[]? Rank;

    /// <summary>The opponents, none where an id has no row; built on first read and kept.</summary>
    public DoufaRankConfig?[] Rank_Configs => _Rank_Configs ??= ConfigLinks.Resolve(Rank, ConfigTables.DoufaRank);
}
