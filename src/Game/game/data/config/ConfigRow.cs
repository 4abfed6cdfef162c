using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Base of every configuration row: <see cref="ID"/> is the row's key in its table.</summary>
public abstract class ConfigRow
{
    /// <summary>Every row states it: a row without one would be stored under 0 in place of a real row.</summary>
    [JsonRequired]
    public int ID;
}
