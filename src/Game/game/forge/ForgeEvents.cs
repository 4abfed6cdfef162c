using Game.Framework.Core;

namespace Game.Forge;

/// <summary>The global events of the forge and of the main screen around it.</summary>
public static class ForgeEvents
{
    /// <summary>A hit was allowed; the payload is the value it showed.</summary>
    public static readonly GlobalEvent<int> HammerSuccess = new("HammerEventDefine_HammerSuccess");

    /// <summary>A hit was refused.</summary>
    public static readonly GlobalEvent HammerFail = new("HammerEventDefine_HammerFail");

    /// <summary>A story was read to its end; the main screen refreshes its event button.</summary>
    public static readonly GlobalEvent StoryComplete = new("STORY_COMPLET");

    /// <summary>The target view changed the running target.</summary>
    public static readonly GlobalEvent TargetUpdate = new("TARGET_UPDATE");

    /// <summary>A screen over the main screen went; the target's countdown starts again.</summary>
    public static readonly GlobalEvent ResetTarget = new("RESET_TARGET");

    /// <summary>A screen opened over the main screen; the target's bubble hides.</summary>
    public static readonly GlobalEvent PauseTargetBubble = new("PAUSE_TARGET_BUBBLE");

    /// <summary>A hammer property was upgraded; every property row refreshes its cost.</summary>
    public static readonly GlobalEvent LevelUpConsume = new("UPDATE_LEVEL_UP_CONSUME");
}

/// <summary>The hammer manager's signals (ids 10002 to 10004 are not used).</summary>
public static class HammerSignal
{
    /// <summary>The blank's progress changed.</summary>
    public static readonly Signal MaterialHpChanged = new(10001);
    /// <summary>The endurance changed: 1 regeneration, 2 a hit.</summary>
    public static readonly Signal<MessageInteger> EnduranceChanged = new(10005);
    /// <summary>The smith's state changed.</summary>
    public static readonly Signal RoleStateChanged = new(10006);
    /// <summary>A finished blank produced weapons.</summary>
    public static readonly Signal<ForgedWeaponsArgs> WeaponsForged = new(10007);
    /// <summary>A main material was unlocked through the manager.</summary>
    public static readonly Signal MaterialUnlocked = new(10008);
    /// <summary>A hammer property was upgraded; the value is the <see cref="HammerPropType"/>.</summary>
    public static readonly Signal<MessageInteger> PropUpgraded = new(10009);
    /// <summary>A hammer event became claimable; the value is the event id.</summary>
    public static readonly Signal<MessageInteger> EventUnlocked = new(10010);
    /// <summary>A claimed hammer event was removed; the value is the event id.</summary>
    public static readonly Signal<MessageInteger> EventRemoved = new(10011);
    /// <summary>A main material was upgraded.</summary>
    public static readonly Signal MaterialUpgraded = new(10012);
    /// <summary>A blank was finished, before its weapons are made.</summary>
    public static readonly Signal BlankFinished = new(10013);
}
