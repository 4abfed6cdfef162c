namespace Game.Data;

/// <summary>A hero of the hero views.</summary>
public sealed class HeroConfig : ConfigRow
{
    public string? Name;
}
