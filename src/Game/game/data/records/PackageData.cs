namespace Game.Data;

/// <summary>One entry of the player's bag.</summary>
public sealed class PackageData
{
    public int ItemId;
    /// <summary>Units held; a stacking item has one entry that grows, others one entry per unit.</summary>
    public long ItemNum;
    public ItemType ItemType;
    public QualityType QualityType;
    /// <summary>Attributes of an equipment entry; none for entries made from an item row.</summary>
    public EquipData? EquipData;
    public bool IsNew;
    /// <summary>A locked entry is kept out of selling.</summary>
    public bool IsLock;
}
