using Engine.Core;

namespace Game.Data;

/// <summary>A cell of the bag: the item cell plus the entry's lock marks and its new mark.</summary>
public sealed class BagItem : ItemBase
{
    private bool _lockEditMode;
    private Transform? _panelLock;
    private Transform? _panelUnlock;
    private Transform? _panelLockSpecial;
    private Transform? _panelNewFlag;

    public override void FindComponents()
    {
        base.FindComponents();
        _panelLock = UIGroup?.GetNode("PanelLock");
        _panelUnlock = UIGroup?.GetNode("PanelUnlock");
        _panelLockSpecial = UIGroup?.GetNode("PanelLockSpecial");
        _panelNewFlag = UIGroup?.GetNode("PanelNewFlag");
    }

    /// <summary>
    /// The data's first extra argument says whether the bag is in lock-editing mode; a cell without
    /// it, or without a bag entry, shows the entry as unlocked and not new.
    /// </summary>
    public override void SetItemUI(ItemViewData? itemData, ItemShowFlags flags)
    {
        base.SetItemUI(itemData, flags);
        if (itemData is null) return;
        _lockEditMode = itemData.Extra is [true, ..];
        bool locked = _packageData?.IsLock ?? false;
        Show(_panelLock, locked && _lockEditMode);
        Show(_panelUnlock, !locked && _lockEditMode);
        Show(_panelLockSpecial, locked && !_lockEditMode);
        Show(_panelNewFlag, _packageData?.IsNew ?? false);
    }

    private static void Show(Transform? node, bool visible)
    {
        if (node is not null && node.Alive) node.GameObject.SetActive(visible);
    }
}
