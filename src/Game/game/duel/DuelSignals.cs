using Game.Framework.Core;

namespace Game.Duel;

/// <summary>The duel manager's signals.</summary>
public static class DuelSignals
{
    /// <summary>A weapon took a slot.</summary>
    public static readonly Signal<WeaponSlotChange> SlotChanged = new(10001);

    /// <summary>A won duel was applied (the standing may be unchanged).</summary>
    public static readonly Signal GameWin = new(10002);
}
