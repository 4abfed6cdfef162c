namespace Game.Data;

/// <summary>One player level.</summary>
public sealed class PlayerLevelConfig : ConfigRow
{
    /// <summary>Break-through group shared by the levels between two break-throughs.</summary>
    public int GroupID;
    /// <summary>Experience needed at this level to rise to the next.</summary>
    public int Exp;
    public string? Title;
    public string? SubTitle;
    /// <summary>Task ids added when the game starts at this level.</summary>
    public int[]? AddTask;
    /// <summary>Task ids that must all be complete before rising from this level.</summary>
    public int[]? NeedCompleteTask;
}
