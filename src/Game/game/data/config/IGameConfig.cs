namespace Game.Data;

/// <summary>A configuration table that fills itself from the JSON text of its rows.</summary>
public interface IGameConfig
{
    void Parse(string? text);

    /// <summary>The number of rows.</summary>
    int Count { get; }
}
