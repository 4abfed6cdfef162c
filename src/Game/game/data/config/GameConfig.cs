namespace Game.Data;

/// <summary>A global value by key; each reader parses the value text itself.</summary>
public sealed class GameConfig : ConfigRow
{
    public string? Key;
    public string? Value;
}
