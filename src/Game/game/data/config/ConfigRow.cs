namespace Game.Data;

/// <summary>Base of every configuration row: <see cref="ID"/> is the row's key in its table.</summary>
public abstract class ConfigRow
{
    public int ID;
}
