namespace Game.Data;

/// <summary>The computer rival of a challenge battle.</summary>
public sealed class ChallengeRivalConfig : ConfigRow
{
    /// <summary>Item whose icon stands for what the rival forges.</summary>
    public int Item;
    /// <summary>Seconds between two strikes.</summary>
    public float Interval;
    /// <summary>Progress added by each strike.</summary>
    public float Damage;
    public string[]? Icon;
    public string[]? BattleIcon;
    /// <summary>Full score of the assessment.</summary>
    public int Cost;
    /// <summary>Progress each side needs to finish its creation.</summary>
    public int CreationHp;
    /// <summary>Lines as "percent:text" pairs joined by '|'.</summary>
    public string? DialogInfo;

    public ItemConfig? Item_Config => ConfigTables.Item.Get(Item);
}
