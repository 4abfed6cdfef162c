namespace Game.Companions;

/// <summary>What a companion cell offers.</summary>
public enum PropItemState
{
    /// <summary>Unlocked and current.</summary>
    Equip = 0,
    /// <summary>Locked, unlockable now by advertisements.</summary>
    Adv = 1,
    /// <summary>Locked, and the companion before it is locked too.</summary>
    Lock = 2,
    /// <summary>Locked, unlockable now with gold.</summary>
    Consume = 3,
    /// <summary>Unlocked, not current.</summary>
    Select = 4,
}
