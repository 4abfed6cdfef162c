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
