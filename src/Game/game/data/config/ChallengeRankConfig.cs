namespace Game.Data;

/// <summary>One challenge battle against a computer rival; the challenge level is the highest one won.</summary>
public sealed class ChallengeRankConfig : ConfigRow
{
    public string? Name;
    public string? Desc;
    /// <summary>Item-count text granted for a win.</summary>
    public string? Reward;
    public string? DialogGroup;
    public int Rival;
    /// <summary>Reference time in seconds of the assessment.</summary>
    public int Time;
    /// <summary>1 marks a milestone shown as the next target.</summary>
    public int Target;
    public string? FailDialog;
    public string? Rank;
    public string[]? RankIcon;

    public ChallengeRivalConfig? Rival_Config => ConfigTables.ChallengeRival.Get(Rival);
}
