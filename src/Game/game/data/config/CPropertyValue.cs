namespace Game.Data;

/// <summary>One property of a piece of equipment; stored in the save archive with the equipment.</summary>
public struct CPropertyValue
{
    public PropertyType Key;
    public float Value;
}
