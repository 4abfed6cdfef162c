namespace Game.Data;

/// <summary>The attributes of a piece of equipment.</summary>
public sealed class EquipData
{
    public string? EquipId;
    public List<CPropertyValue> Props = [];
}
