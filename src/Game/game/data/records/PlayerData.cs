namespace Game.Data;

/// <summary>The player's level and the experience gathered within it.</summary>
public sealed class PlayerData
{
    public int Level;
    public int CurExp;
}
