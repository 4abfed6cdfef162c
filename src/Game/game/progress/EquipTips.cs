using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Player;
using Game.Framework.UI;
using Game.Shell;

namespace Game.Progress;

/// <summary>What the equipment tips describe and where they stand.</summary>
public sealed class EquipTipsArgs : ViewArgs
{
    public const int HideButtons = 2;
    public const int HideLockToggle = 4;

    public ItemViewData? ItemData;
    /// <summary>World position of the tapped cell.</summary>
    public Vector2 AnchorPosition;
    /// <summary>Added to the anchor once it is in the panel's parent space.</summary>
    public Vector2 Offset = Vector2.Zero;
    public int Flags;
}

public sealed class EquipTipsUI : ViewElments
{
    public Button ButtonMask = null!;
    public RectTransform PanelContent = null!;
    public Image ImageQuality = null!;
    public Label TMP_TextName = null!;
    public NormalItem NormalItemNormalItem = null!;
    public Label TMP_TextType = null!;
    public Label TMP_TextScore = null!;
    public CustomToggle CustomToggleLock = null!;
    public RectTransform PanelContentLayout = null!;
    public RectTransform PanelPropertyGroup = null!;
    public UIGroup UIGroupCommonGroupNode = null!;
    /// <summary>The property rows (attack, defence, health), each a group, as children of this node.</summary>
    public Transform UIGroupCommonGroups = null!;
    public RectTransform PanelIntroduceGroup = null!;
    public Label TMP_TextIntroduce = null!;
    public RectTransform PanelBtnGroup = null!;
    public Button ButtonEquipBtn = null!;
    public Button ButtonSell = null!;
    public Label TMP_TextSellPrice = null!;
    public GameObject NodeLock = null!;
}

/// <summary>
/// The pop-up describing one piece of equipment of the bag beside its cell: quality, name,
/// description, attack, defence and health, price, a lock toggle (on means unlocked) and the sale.
/// </summary>
public sealed class EquipTips : ViewBehaviour<EquipTipsUI>
{
    private EquipTipsArgs? args;

    public EquipTipsArgs? Args => args;

    private PackageData? Entry => args?.ItemData?.PackageData;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.CustomToggleLock.InitState(false, 0, OnLockToggleSelect, OnLockToggleCancel);
    }

    protected override void OnShow(ViewArgs? viewArgs)
    {
        args = viewArgs as EquipTipsArgs;
        Refresh();
        UpdatePosition();
    }

    public void OnButtonMaskEvent()
    {
        ViewManager.instance?.CloseView<EquipTips>();
        PlayerEvents.CancelItemSelect.Dispatch();
    }

    public void OnButtonEquipBtnEvent()
    {
    }

    public void OnButtonSellEvent()
    {
        if (Entry is not { IsLock: false } entry) return;
        HammerManager.Instance.RequestSellEquip(entry, OnSellResult);
    }

    private void OnSellResult(int code)
    {
        if (code != 1) return;
        ViewManager.instance?.CloseView<EquipTips>();
        NoticeManager.Instance.ShowNotice(10010);
    }

    private void OnLockToggleSelect(int _) => SetLock(false);

    private void OnLockToggleCancel(int _) => SetLock(true);

    private void SetLock(bool locked)
    {
        if (Entry is not { } entry) return;
        GameRuntimeData.Instance?.GetPlayerData().SetLockState(entry, locked);
        RefreshLockState();
        PlayerEvents.EquipLockStateChange.Dispatch();
    }

    private void ApplyFlags()
    {
        int flags = args?.Flags ?? 0;
        UI.PanelBtnGroup.GameObject.SetActive((flags & EquipTipsArgs.HideButtons) == 0);
        UI.CustomToggleLock.GameObject.SetActive((flags & EquipTipsArgs.HideLockToggle) == 0);
    }

    private void Refresh()
    {
        ApplyFlags();
        if (args?.ItemData is not { PackageData: { } entry } data) return;
        if (GameConstants.QualityTipSprites.TryGetValue(entry.QualityType, out string[]? sprite))
            GameUtil.SetSprite(UI.ImageQuality, sprite, false);
        ItemViewUtil.SetItemUI(UI.NormalItemNormalItem, data, 0);
        UI.TMP_TextName.Text = GameUtil.ColorTextByQuality(data.ItemConfig.Name ?? "", entry.QualityType, true);
        UI.TMP_TextIntroduce.Text = data.ItemConfig.Desc ?? "";
        PropertyType[] rows = [PropertyType.Atk, PropertyType.Def, PropertyType.Hp];
        for (int i = 0; i < rows.Length && i < UI.UIGroupCommonGroups.ChildCount; i++)
            SetPropertyRow(UI.UIGroupCommonGroups.GetChild(i).GameObject.GetComponent<UIGroup>(), GameUtil.GetAttributeName(rows[i]), GameUtil.SumPropertyValues(entry.EquipData?.Props, rows[i]));
        UI.TMP_TextSellPrice.Text = SellPrice(entry).ToString(CultureInfo.InvariantCulture);
        RefreshLockState();
    }

    /// <summary>The price the sale pays: the ceiling of the Price values (12.2 shows 13).</summary>
    public static long SellPrice(PackageData entry) =>
        ExactNumber.ToLong(decimal.Ceiling(ExactNumber.Of(GameUtil.SumPropertyValues(entry.EquipData?.Props, PropertyType.Price))));

    private static void SetPropertyRow(UIGroup? group, string name, float value)
    {
        if (group is null) return;
        if (group.Get<Label>("TMP_TextName") is { } label) label.Text = name;
        if (group.Get<Label>("TMP_TextValue") is { } text)
            text.Text = ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the entry's lock state on the mark, the sale button and the toggle. The toggle is set
    /// without notification: showing a state is not a change, so nothing is written or dispatched.
    /// </summary>
    private void RefreshLockState()
    {
        bool locked = Entry?.IsLock ?? false;
        UI.NodeLock.SetActive(locked);
        UI.ButtonSell.Interactable = !locked;
        UI.CustomToggleLock.UpdateState(!locked, false);
    }

    /// <summary>Places the panel beside the tapped cell, kept inside the reference canvas.</summary>
    private void UpdatePosition()
    {
        if (args is null || UI.PanelContent.Parent is not RectTransform parent) return;
        Camera? camera = ViewManager.instance?.Canvas?.WorldCamera;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(args.AnchorPosition, 0));
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, camera, out Vector2 local)) return;

        LayoutRebuilder.ForceRebuildLayoutImmediate(UI.PanelPropertyGroup);
        LayoutRebuilder.ForceRebuildLayoutImmediate(UI.PanelIntroduceGroup);
        LayoutRebuilder.ForceRebuildLayoutImmediate(UI.PanelContentLayout);
        LayoutRebuilder.ForceRebuildLayoutImmediate(UI.PanelContentLayout);

        float width = UI.PanelContent.Size.X;
        float qualityHeight = UI.ImageQuality.Rect().Size.Y;
        float bodyHeight = UI.PanelContentLayout.Size.Y;
        Vector2 reference = ViewManager.instance?.Canvas?.GetComponent<CanvasScaler>()?.ReferenceResolution ?? new Vector2(1080, 1920);
        (float x, float y) = Place(local + args.Offset, width, qualityHeight + bodyHeight, reference);
        UI.PanelContent.LocalPosition = new Vector3(x, y, 0);
    }

    /// <summary>
    /// The top-left corner of a panel of the given size at <paramref name="wanted"/>, in a canvas
    /// of <paramref name="canvas"/> centred on 0: kept left of the right edge and below the top,
    /// and the left and bottom edges win when the panel cannot fit both ways.
    /// </summary>
    public static (float X, float Y) Place(Vector2 wanted, float width, float height, Vector2 canvas)
    {
        float x = wanted.X, y = wanted.Y;
        if (x > canvas.X / 2 - width) x = canvas.X / 2 - width;
        if (wanted.X < -canvas.X / 2) x = -canvas.X / 2;
        if (y > canvas.Y / 2) y = canvas.Y / 2;
        if (wanted.Y < height - canvas.Y / 2) y = height - canvas.Y / 2;
        return (x, y);
    }
}
