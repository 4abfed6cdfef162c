using Game.Data;
using Game.Framework.Core;

namespace Game.Player;

/// <summary>The global events of the game's start and its day, and of the bag screen.</summary>
public static class PlayerEvents
{
    /// <summary>The game was entered, before the start scene loads.</summary>
    public static readonly GlobalEvent GameEnter = new("Game_Enter");

    /// <summary>The local day changed while the game ran.</summary>
    public static readonly GlobalEvent DayChange = new("Global_OnDayChange");

    /// <summary>The bag's selection is cleared.</summary>
    public static readonly GlobalEvent CancelItemSelect = new("BagEventDefine_CancelItemSelect");

    /// <summary>A piece of equipment was locked or unlocked; the bag refreshes its cells.</summary>
    public static readonly GlobalEvent EquipLockStateChange = new("BagEventDefine_EquipLockStateChange");
}

/// <summary>The signals of the player, task and equipment managers (each manager numbers its own).</summary>
public static class PlayerSignals
{
    /// <summary>The player manager's: a bag change was accepted (once per item spent by a cost).</summary>
    public static readonly Signal PackageChanged = new(10001);

    /// <summary>The player manager's: the player rose one level.</summary>
    public static readonly Signal LevelUp = new(10002);

    /// <summary>The task manager's: a task's value was set; the value is the task id.</summary>
    public static readonly Signal<MessageInteger> TaskChanged = new(10001);

    /// <summary>The equipment manager's: a piece of equipment was obtained; the object is its <see cref="PackageData"/>.</summary>
    public static readonly Signal<MessageObject> EquipObtained = new(10001);
}
