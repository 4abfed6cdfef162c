using System.Numerics;
using Game.Framework.Core;

namespace Game.Progress;

/// <summary>The global events of the materials, creations and refiner screens.</summary>
public static class ProgressEvents
{
    /// <summary>A material was chosen in the list; the payload is its item id.</summary>
    public static readonly GlobalEvent<int> SelectMainMaterial = new("SELECT_MAIN_MATERIAL");

    /// <summary>The materials screen turns to a page.</summary>
    public static readonly GlobalEvent<MaterialsPageType> SwitchMaterialsPage = new("SWITCH_MATERIALS_PAGE");

    public static readonly GlobalEvent MaterialsUnlock = new("MATERIALS_UNLOCK");
    public static readonly GlobalEvent MaterialsLevelRefresh = new("MATERIALS_LELVEL_REFRESH");
    public static readonly GlobalEvent MaterialsTaskRefresh = new("MATERIALS_TASK_REFRESH");

    /// <summary>The refiner's materials changed.</summary>
    public static readonly GlobalEvent MaterialsChange = new("MATERIALS_CHANGE");

    public static readonly GlobalEvent CreationUnlock = new("CREATION_UNLOCK");
    public static readonly GlobalEvent CreationFreeLevelUp = new("CREATION_FREE_LEVEL_UP");

    /// <summary>Whether the refiner may play its hammer effects (false while a screen covers it).</summary>
    public static readonly GlobalEvent<bool> CanShowHammerEffect = new("HammerEventDefine_CanShowHammerEffect");

    /// <summary>A jumping weapon landed; the coins fly from this world position.</summary>
    public static readonly GlobalEvent<Vector3> ShowCoinFly = new("HammerEventDefine_ShowCoinFlyEffect");
}

/// <summary>The signals of the hero, gold-finger and jump managers (each manager numbers its own).</summary>
public static class ProgressSignals
{
    /// <summary>The hero manager's: a hero was added.</summary>
    public static readonly Signal HeroAdded = new(10001);

    /// <summary>The hero manager's: a hero's level was raised.</summary>
    public static readonly Signal HeroUpgraded = new(10002);

    /// <summary>The gold-finger manager's: the mode was set, a boost started or the running one ended.</summary>
    public static readonly Signal FingerModeChanged = new(10001);

    /// <summary>The jump manager's: a jump to a tab feature; the object is the boxed <see cref="FeatureJumpType"/>.</summary>
    public static readonly Signal<MessageObject> Jump = new(20001);
}
