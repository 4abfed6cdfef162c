namespace Game.Data;

/// <summary>
/// A level row of one of the hammer's three trainable properties; the row's id is the level and
/// the last row of the table the highest one.
/// </summary>
public abstract class PropertyLevelConfig : ConfigRow
{
    /// <summary>Item-count text: the price of rising from this level to the next.</summary>
    public string? Cost;
    /// <summary>The property at this level before buffs.</summary>
    public int Value;
    /// <summary>Dialogue group played when the player trains up to this level.</summary>
    public string? Dialog;
}

/// <summary>Hammer progress per hit, by level.</summary>
public sealed class HammerValueConfig : PropertyLevelConfig;

/// <summary>Maximum endurance, by level.</summary>
public sealed class EnduranceMaxConfig : PropertyLevelConfig;

/// <summary>Endurance points regained per second, by level.</summary>
public sealed class EnduranceSpeedConfig : PropertyLevelConfig;
