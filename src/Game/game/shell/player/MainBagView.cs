/*
 * Shows the player's equipment one slot type at a time and lets it be sorted, inspected, locked
 * and sold. A tab, the sort order and the lock mode together decide the contents of one shared
 * item list, and the recycling list draws its cells from that list by position. A change to any of
 * the three therefore has to rebuild the items before the cells are drawn again. Showing the view
 * connects it to package changes and two global events, and hiding it undoes this. The chosen sort
 * order is stored with the runtime data and read back on each show.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;

namespace Game.Shell;

public sealed class MainBagViewUI : ViewElments
{
    public TabControl TabControlToggleGroup = null!;
    public RecyclingList ListItemList = null!;
    public Label TMP_TextHaveCount = null!;
    public CustomToggle CustomToggleLock = null!;
    public Button ButtonBatchSell = null!;
    public Button ButtonSort = null!;
    public Label TMP_TextSortName = null!;
}

/// <summary>The widgets of one bag cell, found by name in the cell's group.</summary>
public sealed class BagCellUI
{
    /// <summary>
    /// Looks the widgets up once, so a reused cell costs no further searches. The widgets may be
    /// null, and callers check before use. Index stays 0 until OnBagCell sets it.
    /// </summary>
    public BagCellUI(UIGroup group)
    {
        Group = group;
        BagItem = group.Get<BagItem>("BagItemBagItem");
        ButtonClick = group.Get<Button>("ButtonClick");
        ImageSelect = group.GetNode("ImageSelect");
    }

    /// <summary>The list position the cell shows now.</summary>
    public int Index { get; set; }
    public UIGroup Group { get; }
    public BagItem? BagItem { get; }
    public Button? ButtonClick { get; }
    public Transform? ImageSelect { get; }
}

/// <summary>
/// The bag: the entries of one slot type per tab in the chosen sort order (kept across runs), the
/// equipment tips of a tapped entry, a lock mode in which a tap locks or unlocks an entry, and the
/// sale of every unlocked entry at once.
/// </summary>
public sealed class MainBagView : ViewBehaviour<MainBagViewUI>
{
    public const string CancelItemSelectEvent = "BagEventDefine_CancelItemSelect";
    public const string EquipLockStateChangeEvent = "BagEventDefine_EquipLockStateChange";
    private const int CellsPerRow = 5;

    /// <summary>
    /// Maps a tab index to the slot type of the same number, filled once in the constructor.
    /// </summary>
    private readonly Dictionary<int, EquipSlotType> tabSlotTypes = [];
    private readonly List<ItemViewData> items = [];
    /// <summary>
    /// Widgets already looked up, keyed by the cell object the list hands out; emptied on a tab
    /// change and refilled as cells are drawn.
    /// </summary>
    private readonly Dictionary<GameObject, BagCellUI> cells = [];
    /// <summary>
    /// -1 stands for no tab, which lets the next OnSelectTab call pass its check for an unchanged
    /// tab.
    /// </summary>
    private int currentTab = -1;
    // The selected entry itself: two entries may well share a hash code.
    private PackageData? selectedItem;
    private bool lockMode;
    private BagSortType sortType = BagSortType.Score;

    public MainBagView()
    {
        for (int tab = 0; tab <= (int)EquipSlotType.MiYao; tab++) tabSlotTypes[tab] = (EquipSlotType)tab;
    }

    public BagSortType SortType => sortType;
    public bool LockMode => lockMode;
    public int CurrentTab => currentTab;
    public PackageData? SelectedItem => selectedItem;
    /// <summary>
    /// The live list, not a copy: its contents change with each rebuild.
    /// </summary>
    public IReadOnlyList<ItemViewData> Items => items;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.TabControlToggleGroup.OnSelectTab = OnSelectTab;
        UI.TabControlToggleGroup.InitialView();
        UI.CustomToggleLock.InitState(false, 0, OnLockModeOn, OnLockModeOff);
    }

    protected override void OnShow(ViewArgs? args)
    {
        Connect(PlayerManager.Instance, PlayerManager.PackageChangedSignal, OnPackageChanged);
        EventDispatcher.Global.Regist(CancelItemSelectEvent, OnCancelItemSelect);
        EventDispatcher.Global.Regist(EquipLockStateChangeEvent, OnEquipLockStateChange);
        selectedItem = null;
        // Has to come before the tab is selected, because selecting it builds the items in this
        // order.
        LoadSortType();
        UI.TabControlToggleGroup.SwitchView(0, true);
        // A tab control that already shows tab 0 selects nothing; the bag still starts on it.
        if (currentTab != 0) OnSelectTab(0);
        lockMode = false;
        UI.CustomToggleLock.UpdateState(false, false);
        // The items built by the tab selection above may carry the lock mode of the last visit, so
        // they are built again now that it is off.
        RebuildItems();
        RefreshCells();
    }

    protected override void OnHide()
    {
        // Without this reset, reopening on tab 0 would count as no change and OnSelectTab would
        // return before loading anything.
        currentTab = -1;
        selectedItem = null;
        GameRuntimeData.Instance?.GetPlayerData().ClearPackageNew();
        Disconnect(PlayerManager.Instance, PlayerManager.PackageChangedSignal);
        EventDispatcher.Global.UnRegist(CancelItemSelectEvent, OnCancelItemSelect);
        EventDispatcher.Global.UnRegist(EquipLockStateChangeEvent, OnEquipLockStateChange);
    }

    /// <summary>
    /// Reads the stored sort order. A missing one, or one that is not a number of a sort order,
    /// becomes the first order and is written back, so the bag never sorts by nothing.
    /// </summary>
    private void LoadSortType()
    {
        // A missing value arrives as null, which TryParse rejects, so it takes the same fallback
        // as text or a number out of range. Both bounds are exclusive: None and Max are refused.
        string? stored = GameRuntimeData.Instance?.GetKeyValues(GameConstants.PackageSortTypeKey);
        if (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            && value > (int)BagSortType.None && value < (int)BagSortType.Max)
            sortType = (BagSortType)value;
        else
        {
            sortType = BagSortType.Score;
            StoreSortType();
        }
        UI.TMP_TextSortName.Text = SortName(sortType);
    }

    /// <summary>
    /// The shown name of a sort order, language texts 1001 (score) to 1005 (quality). Read when
    /// shown: the shared constants may have been made before the language table was loaded.
    /// </summary>
    public static string SortName(BagSortType sort) =>
        sort is > BagSortType.None and < BagSortType.Max ? I18N.GetStr(1000 + (int)sort) : "";

    /// <summary>
    /// Writes the order as invariant digits, the form LoadSortType parses. Without runtime data
    /// nothing is stored and the order lives only in the field.
    /// </summary>
    private void StoreSortType()
    {
        if (GameRuntimeData.Instance is not { } data) return;
        data.SetKeyValues(GameConstants.PackageSortTypeKey, ((int)sortType).ToString(CultureInfo.InvariantCulture));
        GameRuntimeData.SetSaveFlag();
    }

    public void OnSelectTab(int tab)
    {
        if (tab == currentTab) return;
        currentTab = tab;
        selectedItem = null;
        // Cells met again after this get a new BagCellUI and a new click listener.
        cells.Clear();
        ShowItems(true);
        RefreshHaveCount();
    }

    private void RebuildItems()
    {
        items.Clear();
        EquipSlotType slot = tabSlotTypes.GetValueOrDefault(currentTab);
        foreach (PackageData entry in PlayerManager.Instance.GetPackageList(slot, sortType))
        {
            // The lock mode is passed into the view data here, so switching it needs a rebuild. An
            // entry that yields no view data is left out, so positions and the shown count follow
            // this list and not the package.
            if (ItemViewUtil.CreateItemViewData(entry.ItemId, entry.ItemNum, entry, [lockMode]) is { } data) items.Add(data);
        }
    }

    private void ShowItems(bool resetPosition)
    {
        // Also returns when there is no view manager, since null is not true. The items then stay
        // as they were.
        if (ViewManager.instance?.IsViewActived<MainBagView>() != true) return;
        RebuildItems();
        UI.ListItemList.Show(items.Count, CellsPerRow, OnBagCell, resetPosition);
    }

    private void OnBagCell(GameObject cell, int position)
    {
        if (!cells.TryGetValue(cell, out BagCellUI? ui))
        {
            if (cell.GetComponent<UIGroup>() is not { } group) return;
            ui = new BagCellUI(group);
            cells[cell] = ui;
            if (ui.ButtonClick is { } button)
            {
                // The listener holds the cell's record, not a position: the list reuses cells, and
                // Index is read at the click. A cell drawn for position 2 and later for 12 opens
                // entry 12.
                BagCellUI bound = ui;
                // The button may still carry the listener of a record dropped by a tab change;
                // keeping it would handle one tap twice, toggling a lock back.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnCellClick(bound));
            }
        }
        ui.Index = position;
        FillCell(ui);
    }

    private void FillCell(BagCellUI cell)
    {
        // The items can shrink before the cells are laid out again, leaving a cell with a position
        // past the end.
        if (cell.Index < 0 || cell.Index >= items.Count) return;
        ItemViewData data = items[cell.Index];
        ItemViewUtil.SetItemUI(cell.BagItem, data, 0);
        bool selected = selectedItem is not null && ReferenceEquals(data.PackageData, selectedItem);
        if (cell.ImageSelect is { Alive: true } mark) mark.GameObject.SetActive(selected);
    }

    private void RefreshCells() => UI.ListItemList.RefreshAll();

    private void RefreshHaveCount() => UI.TMP_TextHaveCount.Text = items.Count.ToString(CultureInfo.InvariantCulture);

    private void OnCellClick(BagCellUI cell)
    {
        if (cell.Index < 0 || cell.Index >= items.Count || items[cell.Index].PackageData is not { } entry) return;
        if (lockMode)
        {
            GameRuntimeData.Instance?.GetPlayerData().SetLockState(entry, !entry.IsLock);
        }
        else
        {
            // The tips are anchored at the cell's position and offset by its size: a cell of 100
            // by 120 gives (100, -120).
            var rect = cell.Group.GameObject.Rect();
            Vector3 world = cell.Group.Transform.Position;
            var args = new EquipTipsArgs
            {
                ItemData = items[cell.Index],
                AnchorPosition = new Vector2(world.X, world.Y),
                Offset = new Vector2(rect.Rect.Width, -rect.Rect.Height),
                Flags = 0,
            };
            _ = ViewManager.instance?.AddView<EquipTips>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack);
            selectedItem = entry;
        }
        UI.ListItemList.Refresh(cell.Index);
    }

    public void OnButtonSortEvent() => NextSortType();

    private void NextSortType()
    {
        // Steps to the next order and wraps after Quality: 4 becomes 5, and 5 becomes 1. A value
        // below Score also restarts at Score.
        sortType = sortType >= BagSortType.Quality || sortType < BagSortType.Score ? BagSortType.Score : sortType + 1;
        StoreSortType();
        UI.TMP_TextSortName.Text = SortName(sortType);
        ShowItems(true);
    }

    private void OnLockModeOn(int _)
    {
        lockMode = true;
        RebuildItems();
        RefreshCells();
    }

    private void OnLockModeOff(int _)
    {
        lockMode = false;
        RebuildItems();
        RefreshCells();
    }

    public void OnButtonBatchSellEvent()
    {
        // Covers just the tab and slot type on show, since the items hold nothing else. Entries
        // without package data are dropped.
        List<PackageData> unlocked = [.. items.Select(i => i.PackageData).OfType<PackageData>().Where(p => !p.IsLock)];
        if (unlocked.Count == 0)
        {
            NoticeManager.Instance.ShowNotice(10012);
            return;
        }
        TipsMgr.instance.ShowCommonConfirmView(I18N.GetStr(1020), I18N.GetStr(1023), I18N.GetStr(1024), I18N.GetStr(1025),
            () => HammerManager.Instance.RequestSellEquipments(unlocked, code =>
            {
                if (code == 1) NoticeManager.Instance.ShowNotice(10013);
            }),
            null, null, ECommonConfirmOpenType.ShowAll, true);
    }

    private void OnPackageChanged(IMessageSensor? _)
    {
        // Keeps the scroll position, unlike a change of tab or sort order. The count is refreshed
        // afterwards because it reads the rebuilt items.
        ShowItems(false);
        RefreshHaveCount();
    }

    private void OnCancelItemSelect(object[] _)
    {
        selectedItem = null;
        RefreshCells();
    }

    private void OnEquipLockStateChange(object[] _) => RefreshCells();
}
