/*
 * Shows the main materials and keeps the chosen one in step with the page shown beside the list.
 * OnInit builds the three panels and registers for page-switch events; OnShow fills the list,
 * selects its first entry, resets the tabs and then follows a requested item id. Clicks and
 * requested ids both end in SelectMaterial, which announces the new id, exchanges the unlock and
 * level-up pages by ownership and redraws the cells. The list, the selection and the page are the
 * state these steps share, so the list must be filled before an index is selected. OnRemoved
 * undoes what OnInit set up.
 */
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Progress;

/// <summary>The pages of the materials view; the member names are the game's.</summary>
public enum MaterialsPageType { EquipPage = 0, UnlockPage = 1, MatLvUPPage = 2, None = 3 }

/// <summary>The item id of the material to go to.</summary>
public sealed record MaterialsViewArgs(int itemId) : ViewArgs;

public sealed class MaterialsViewUI : ViewElments
{
    public TabControl TabControlGroup = null!;
    public RecyclingList ListMaterial = null!;
    public UIGroup UIGroupEquipGroup = null!;
    public RecyclingList ListItemList = null!;
    public TabControl TabControlEquipType = null!;
    public RectTransform PanelGradleGroup = null!;
    public UIGroup UIGroupGradleLevelUp = null!;
    public UIGroup UIGroupGradleLockInfo = null!;
    public Button ButtonClose = null!;
}

/// <summary>The widgets of one material cell of the list.</summary>
public sealed class MaterialListItemUI
{
    public int index;
    public UIGroup group = null!;
    public MaterialItem? MaterialItem;
    public Button? ButtonClick;
    public Image? ImageSelect;

    public static MaterialListItemUI From(UIGroup group, int index) => new()
    {
        index = index,
        group = group,
        MaterialItem = group.Get<MaterialItem>("MaterialItem1"),
        ButtonClick = group.Get<Button>("ButtonClick"),
        ImageSelect = group.Get<Image>("ImageSelect"),
    };
}

/// <summary>
/// The main materials: a list to pick one from, and beside it the equip, unlock and level-up
/// panels. The view owns the selection and the page; the panels learn the selection from
/// "SELECT_MAIN_MATERIAL" and read the rest from the hammer manager.
/// </summary>
public sealed class MaterialsView : ViewBehaviour<MaterialsViewUI>
{
    /// <summary>
    /// These names equal the ones of the typed events in ProgressEvents; a rename has to be made in
    /// both places.
    /// </summary>
    public const string SelectEvent = "SELECT_MAIN_MATERIAL";
    public const string SwitchPageEvent = "SWITCH_MATERIALS_PAGE";
    public const string UnlockEvent = "MATERIALS_UNLOCK";
    public const string LevelRefreshEvent = "MATERIALS_LELVEL_REFRESH";
    public const string TaskRefreshEvent = "MATERIALS_TASK_REFRESH";

    private List<ItemConfig> _matCfgList = [];
    /// <summary>
    /// Null until a first selection succeeds. Hiding the view does not clear it, so a later OnShow
    /// starts from the former selection.
    /// </summary>
    private ItemConfig? _curMatCfg;
    private MaterialsPageType _curPage = MaterialsPageType.None;
    private MaterialUnlockPanel? _unlockPanel;
    private MaterialLevelUpPanel? _lvUpPanel;
    private MaterialsEquipPanel? _equipPanel;
    private Dictionary<GameObject, MaterialListItemUI>? _cellMap;

    public IReadOnlyList<ItemConfig> MaterialList => _matCfgList;
    public ItemConfig? Selected => _curMatCfg;
    public MaterialsPageType Page => _curPage;
    public MaterialUnlockPanel? UnlockPanel => _unlockPanel;
    public MaterialLevelUpPanel? LevelUpPanel => _lvUpPanel;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        foreach (UIGroup group in GameObject.GetComponentsInChildren<UIGroup>(true)) group.ParseUI();
        EventDispatcher.Global.Regist(SwitchPageEvent, OnSwitchPageEvent);
        _unlockPanel = new MaterialUnlockPanel(UI.UIGroupGradleLockInfo);
        _lvUpPanel = new MaterialLevelUpPanel(UI.UIGroupGradleLevelUp);
        _equipPanel = new MaterialsEquipPanel(UI.UIGroupEquipGroup);
    }

    protected override void OnShow(ViewArgs? args)
    {
        // Set before SwitchView(0) below, so that a tab selection raised by that call finds its
        // handler.
        UI.TabControlGroup.OnSelectTab = OnSelectTopTab;
        RefreshMaterialList();
        // Needs the list from the line above. An empty list logs an error and leaves the selection
        // alone; if the first entry is already selected, no select event goes out.
        SelectMaterial(0);
        UI.TabControlGroup.SwitchView(0);
        UI.TabControlEquipType.SwitchView(0);
        if (args is MaterialsViewArgs goTo) GotoEquipItemPage(goTo.itemId);
    }

    protected override void OnHide() => EventDispatcher.Global.DispatchEvent(BreakThroughView.CanShowHammerEffectEvent, true);

    protected override void OnRemoved()
    {
        // Takes the same name and method as the registration in OnInit, so that the dispatcher
        // stops calling a view that is gone.
        EventDispatcher.Global.UnRegist(SwitchPageEvent, OnSwitchPageEvent);
        _unlockPanel?.Dispose();
        _equipPanel?.Dispose();
        _lvUpPanel?.Dispose();
    }

    public void OnButtonCloseEvent() => ViewManager.instance?.CloseView(this, true);

    /// <summary>
    /// Tab 0 is the equip page; another tab leads to level-up when the selected material is owned,
    /// and to unlock when it is not or when nothing is selected.
    /// </summary>
    public void OnSelectTopTab(int index)
    {
        MaterialsPageType page = index == 0 ? MaterialsPageType.EquipPage
            : _curMatCfg is { } selected && HammerManager.Instance.HasMainMaterial(selected.ID) ? MaterialsPageType.MatLvUPPage
            : MaterialsPageType.UnlockPage;
        SwitchPage(page);
    }

    /// <summary>
    /// EquipPage and None hide both panels handled here. The tab control is not moved, so a switch
    /// that comes by event or selection changes the panels alone.
    /// </summary>
    public void SwitchPage(MaterialsPageType page)
    {
        _curPage = page;
        _unlockPanel?.SetVisible(page == MaterialsPageType.UnlockPage);
        _lvUpPanel?.SetVisible(page == MaterialsPageType.MatLvUPPage);
    }

    /// <summary>
    /// The index refers to the current order of _matCfgList, which can change at the refresh that
    /// ends this method; keep an item id, not an index, across calls.
    /// </summary>
    public void SelectMaterial(int index)
    {
        if (index < 0 || index >= _matCfgList.Count)
        {
            Log.Error("_matCfgList or _matCfgList[index] = null or list index out of range");
            return;
        }

        ItemConfig entry = _matCfgList[index];
        // Compares ids because the list is rebuilt and sorted anew on refresh. Choosing the same
        // material again sends no event and redraws nothing.
        if (_curMatCfg is { } current && current.ID == entry.ID) return;
        _curMatCfg = entry;
        EventDispatcher.Global.DispatchEvent(SelectEvent, entry.ID);
        bool owned = HammerManager.Instance.HasMainMaterial(entry.ID);
        // The equip page stays as it is; just the unlock and level-up pages are exchanged, so that
        // the page matches the ownership of the new selection.
        if (!owned && _curPage == MaterialsPageType.MatLvUPPage) SwitchPage(MaterialsPageType.UnlockPage);
        else if (owned && _curPage == MaterialsPageType.UnlockPage) SwitchPage(MaterialsPageType.MatLvUPPage);
        RefreshMaterialList();
    }

    /// <summary>
    /// The main materials in table order, those not owned first (a stable sort on whether the
    /// entry's own item is owned).
    /// </summary>
    public void RefreshMaterialList()
    {
        // False sorts before true: for A owned, B not owned and C owned the order is B, A, C.
        // Ownership is read at this moment, so a later unlock moves an entry at the next refresh.
        _matCfgList = [.. ItemConfigsByType.GetByType(ItemType.MainMaterial).OrderBy(c => HammerManager.Instance.HasMainMaterial(c.ID))];
        UI.ListMaterial.Show(_matCfgList.Count, 1, OnCellShown);
    }

    /// <summary>Selects the list entry of the given item id; an id not in the list leaves the selection.</summary>
    public void GotoEquipItemPage(int itemId)
    {
        int index = _matCfgList.FindIndex(c => c.ID == itemId);
        if (index >= 0) SelectMaterial(index);
    }

    private void OnSwitchPageEvent(object[] args)
    {
        // An event with no payload, or with a first value of another type, is ignored.
        if (args is [MaterialsPageType page, ..]) SwitchPage(page);
    }

    private void OnCellShown(GameObject cell, int position)
    {
        _cellMap ??= [];
        if (!_cellMap.TryGetValue(cell, out MaterialListItemUI? holder))
        {
            if (cell.GetComponent<UIGroup>() is not { } group) return;
            holder = MaterialListItemUI.From(group, position);
            _cellMap[cell] = holder;
            // The handler is added once per cell object but the cell is reused, so it reads the
            // holder's index at click time. A cell first shown at 2 and now at 7 selects 7.
            MaterialListItemUI bound = holder;
            if (holder.ButtonClick is { } click) ViewHelper.AddButtonEvent(click, () => SelectMaterial(bound.index));
        }

        holder.index = position;
        if (position >= _matCfgList.Count) return;
        if (ItemViewUtil.CreateItemViewData(_matCfgList[position].ID, 1) is not { } data || holder.MaterialItem is not { } item) return;
        item.BindUI();
        ItemViewUtil.SetItemUI(item, data, (int)ItemShowFlags.None);
        // Runs for shown cells on a refresh, which moves the mark from the old selection to the
        // new one. With no selection the mark is left as it was.
        if (_curMatCfg is { } selected) WidgetUtil.Show(holder.ImageSelect, data.ItemConfig.ID == selected.ID);
    }
}
