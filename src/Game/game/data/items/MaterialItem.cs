using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Forge;

namespace Game.Data;

/// <summary>
/// A cell of the main-material list: the item cell without a quality frame, plus the player's owned
/// count, the item's name and a locked or unlocked look.
/// </summary>
public sealed class MaterialItem : ItemBase
{
    private Label? _textOwnerNum;
    private Label? _textItemName;
    private Image? _imageGrayIcon;

    public Image? ImageOwner { get; private set; }

    public Image? ImageLock { get; private set; }

    /// <summary>Finds the widgets again; the materials view calls it on a list cell before filling it.</summary>
    public void BindUI() => FindComponents();

    // Material cells show no quality frame.
    protected override void SetQuality()
    {
    }

    public override void FindComponents()
    {
        base.FindComponents();
        _textOwnerNum = UIGroup?.Get<Label>("TMP_TextOwnerNum");
        _textItemName = UIGroup?.Get<Label>("TMP_TextItemName");
        _imageGrayIcon = UIGroup?.Get<Image>("ImageGrayIcon");
        ImageOwner = UIGroup?.Get<Image>("ImageOwner");
        ImageLock = UIGroup?.Get<Image>("ImageLock");
    }

    public override void SetItemUI(ItemViewData? itemData, ItemShowFlags flags)
    {
        base.SetItemUI(itemData, flags);
        if (itemData is null) return;
        RefreshLockInfo();
        if (_textOwnerNum is not null)
            _textOwnerNum.Text = ItemLookups.GetItemCount(itemData.ItemConfig.ID).ToString(CultureInfo.InvariantCulture);
        if (_textItemName is not null) _textItemName.Text = itemData.ItemConfig.Name ?? "";
    }

    /// <summary>Unlocked: the icon and the owner mark; locked: the gray icon and the lock.</summary>
    public void RefreshLockInfo()
    {
        if (_itemData is null) return;
        bool unlocked = HammerManager.Instance.HasMainMaterial(_itemData.ItemConfig.ID);
        Show(_imageIcon, unlocked);
        Show(ImageOwner, unlocked);
        Show(_imageGrayIcon, !unlocked);
        Show(ImageLock, !unlocked);
    }

    private static void Show(Component? widget, bool visible)
    {
        if (EngineObject.IsAlive(widget)) widget!.GameObject.SetActive(visible);
    }
}
