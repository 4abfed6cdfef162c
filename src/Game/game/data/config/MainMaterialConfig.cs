namespace Game.Data;

/// <summary>One level of a main material (the blank on the anvil); looked up by (Group, Level).</summary>
public sealed class MainMaterialConfig : ConfigRow
{
    public int Group;
    public int Level;
    /// <summary>Item-count text: the price of rising from this level to the next.</summary>
    public string? Cost;
    /// <summary>Hammer progress needed to finish a blank at this level.</summary>
    public int MaterialHp;
    public int Price;
    public string[]? MaterialIcon;
    public string[]? MaterialSceneIcon;
    public string? UnlockDesc;
    /// <summary>Level-1 row: rank level needed to unlock the material.</summary>
    public int RankLevel;
    /// <summary>Level-1 row: material that must be owned at its highest level first; 0 for none.</summary>
    public int UnlockMaterialItemID;
    /// <summary>Level-1 row: hammer event made available by the unlock; 0 or less for none.</summary>
    public int UnlockEvent;
    /// <summary>Level-1 row: dialogue group played when the new weapon design is confirmed.</summary>
    public string? UnlockDialog;
    /// <summary>Weapon outcomes of a finished blank, with their weights.</summary>
    public CQualityValue[]? Quality;
}

/// <summary>One weapon outcome of a main-material level.</summary>
public struct CQualityValue
{
    public QualityType Key;
    public float Weight;
    /// <summary>Sale price before the gold buffs.</summary>
    public int Price;
    public int PowerMin;
    /// <summary>Highest power, inclusive.</summary>
    public int PowerMax;
}
