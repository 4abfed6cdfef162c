namespace Game.Data;

/// <summary>Every item the player can own or see: gold, main materials, weapons and others.</summary>
public sealed class ItemConfig : ConfigRow
{
    public string? Name;
    public string? Desc;
    public ItemType ItemType;
    public QualityType QualityType;
    /// <summary>Sprite reference: atlas name, sprite name.</summary>
    public string[]? Icon;
    /// <summary>True: all units share one bag entry; false: every unit has its own.</summary>
    public bool Stacking;
    /// <summary>For a main material, the <see cref="MainMaterialConfig.Group"/> of its level rows.</summary>
    public int LinkMainMaterialGroup;
}
