namespace Game.Forge;

/// <summary>The hammer manager's signal ids (10002 to 10004 are not used).</summary>
public static class HammerSignal
{
    /// <summary>The blank's progress changed; no payload.</summary>
    public const int MaterialHpChanged = 10001;
    /// <summary>The endurance changed; <c>MessageInteger</c> 1 regeneration, 2 a hit.</summary>
    public const int EnduranceChanged = 10005;
    /// <summary>The smith's state changed; no payload.</summary>
    public const int RoleStateChanged = 10006;
    /// <summary>A finished blank produced weapons; <see cref="ForgedWeaponsArgs"/>.</summary>
    public const int WeaponsForged = 10007;
    /// <summary>A main material was unlocked through the manager; no payload.</summary>
    public const int MaterialUnlocked = 10008;
    /// <summary>A hammer property was upgraded; <c>MessageInteger</c> with the <see cref="HammerPropType"/>.</summary>
    public const int PropUpgraded = 10009;
    /// <summary>A hammer event became claimable; <c>MessageInteger</c> with the event id.</summary>
    public const int EventUnlocked = 10010;
    /// <summary>A claimed hammer event was removed; <c>MessageInteger</c> with the event id.</summary>
    public const int EventRemoved = 10011;
    /// <summary>A main material was upgraded; no payload.</summary>
    public const int MaterialUpgraded = 10012;
    /// <summary>A blank was finished, before its weapons are made; no payload.</summary>
    public const int BlankFinished = 10013;
}
