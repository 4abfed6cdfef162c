using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Data;

/// <summary>
/// The base of every item cell: icon, quality frame, optional count and optional click action,
/// filled from an <see cref="ItemViewData"/>. It finds its widgets by name in the cell's
/// <see cref="Game.Framework.UI.UIGroup"/> once, when the cell is created; list cells are then
/// refilled any number of times.
/// </summary>
public class ItemBase : Component
{
    protected PackageData? _packageData;
    private UIGroup? _uiGroup;
    protected Button? _buttonClick;
    protected Image? _imageIcon;
    protected Image? _imageQuality;
    protected Label? _textCount;
    protected ItemViewData? _itemData;

    public UIGroup? UIGroup => _uiGroup ??= GameObject.GetComponent<UIGroup>();

    /// <summary>The data shown now, or none before the first fill.</summary>
    public ItemViewData? ItemData => _itemData;

    protected override void Awake() => FindComponents();

    /// <summary>Frames the cell in its quality: a piece of equipment has its own, anything else its item row's.</summary>
    protected virtual void SetQuality()
    {
        if (_itemData is null) return;
        QualityType quality = _packageData is { ItemType: ItemType.Equip }
            ? _packageData.QualityType
            : _itemData.ItemConfig.QualityType;
        if (GameConstants.QualityFrameSprites.TryGetValue(quality, out string[]? frame))
            GameUtil.SetSprite(_imageQuality, frame, false);
    }

    public virtual void FindComponents()
    {
        _buttonClick = UIGroup?.Get<Button>("ButtonClick");
        _imageIcon = UIGroup?.Get<Image>("ImageIcon");
        _imageQuality = UIGroup?.Get<Image>("ImageQuality");
        _textCount = UIGroup?.Get<Label>("TMP_TextCount");
    }

    /// <summary>The cell's click action; plain cells do nothing.</summary>
    public virtual void OnClick()
    {
    }

    protected virtual void SetIcon()
    {
        if (_itemData is not null) GameUtil.SetSprite(_imageIcon, _itemData.ItemConfig.Icon, false);
    }

    protected virtual void EnableClick(bool enable)
    {
        if (_buttonClick is null)
        {
            Log.Error("_buttonClick " + GameObject.Name);
            return;
        }

        if (enable)
        {
            _buttonClick.Enabled = true;
            _buttonClick.OnClick.RemoveAllListeners();
            ViewHelper.AddButtonEvent(_buttonClick, OnClick);
        }
        else
        {
            // Only this cell's own action goes; listeners the view added stay.
            _buttonClick.OnClick.RemoveListener(OnClick);
        }
    }

    protected virtual void ShowCount()
    {
        if (_textCount is null || _itemData is null) return;
        _textCount.Enabled = true;
        _textCount.Text = _itemData.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected virtual void ShowHaveCount()
    {
        if (_textCount is null || _itemData is null) return;
        _textCount.Enabled = true;
        _textCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _itemData.OwnedCount, _itemData.Count);
    }

    /// <summary>Shows the data with the given display options; missing data is kept as none and nothing is redrawn.</summary>
    public virtual void SetItemUI(ItemViewData? itemData, ItemShowFlags flags)
    {
        _itemData = itemData;
        if (itemData is null) return;
        _packageData = itemData.PackageData;
        if (flags.HasFlag(ItemShowFlags.Count)) ShowCount();
        if (flags.HasFlag(ItemShowFlags.HaveCount)) ShowHaveCount();
        EnableClick(flags.HasFlag(ItemShowFlags.Tips));
        SetIcon();
        SetQuality();
    }
}
