/*
 * Draws the pages of the materials screen for the material last selected: one for equipment, one
 * for an owned material and one for a locked one. The pages do not call each other; each registers
 * with the global EventDispatcher in its constructor and reads the config rows it needs when a
 * SelectEvent arrives. The level-up page then draws only an owned material, the unlock page only
 * one not owned. Requests go to HammerManager, and its result code decides whether the level-up
 * page redraws or an unlock is announced through further events. Each page must be disposed to
 * drop its registrations.
 */
using System.Globalization;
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

/// <summary>The id a "SELECT_MAIN_MATERIAL" carries, read from its text form.</summary>
internal static class MaterialSelection
{
    /// <summary>
    /// Goes through text so that a boxed number and a string are both accepted: 1001 and "1001"
    /// give the same id. An empty argument list, a null first argument or text such as "12.5" gives
    /// false.
    /// </summary>
    public static bool TryGetId(object[] args, out int id)
    {
        // Set first because the parse is skipped when there is no argument, and the out value must
        // still be assigned.
        id = 0;
        return args is [var first, ..] && int.TryParse(Convert.ToString(first, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    /// <summary>The material's row at its level, the level-1 row below level 2.</summary>
    public static MainMaterialConfig? LevelConfig(int id) =>
        HammerManager.Instance.GetMainMaterialConfig(id, Math.Max(1, HammerManager.Instance.GetMainMaterialLevel(id)));
}

/// <summary>The equip page: binds its list and tabs and keeps the selected material's row; it shows nothing of its own yet.</summary>
public sealed class MaterialsEquipPanel : IDisposable
{
    private readonly UIGroup _root;
    private readonly List<ItemConfig> _equipList = [];
    /// <summary>
    /// Null until a selection with a readable id arrives, and again when the selected id has no
    /// level row.
    /// </summary>
    private MainMaterialConfig? _matLvCfg;

    public MaterialsEquipPanel(UIGroup root)
    {
        _root = root;
        EventDispatcher.Global.Regist(MaterialsView.SelectEvent, OnSelectMainMaterial);
        if (_root.Get<TabControl>("TabControlEquipType") is { } tabs) tabs.OnSelectTab = _ => { };
    }

    public MainMaterialConfig? LevelConfig => _matLvCfg;

    public IReadOnlyList<ItemConfig> EquipList => _equipList;

    private void OnSelectMainMaterial(object[] args)
    {
        // Arguments without a readable id leave the row of the previous selection in place.
        if (MaterialSelection.TryGetId(args, out int id)) _matLvCfg = MaterialSelection.LevelConfig(id);
    }

    /// <summary>
    /// The dispatcher is global and outlives the page, so the handler has to be taken off with the
    /// same event and method that registered it.
    /// </summary>
    public void Dispose() => EventDispatcher.Global.UnRegist(MaterialsView.SelectEvent, OnSelectMainMaterial);
}

/// <summary>The page of an owned material: level, use button, property rows, cost and the level-up button.</summary>
public sealed class MaterialLevelUpPanel : IDisposable
{
    private const int TextUse = 1027, TextInUse = 1028;
    /// <summary>
    /// Matches the rows RowText tells apart, 0 to 3. Its last case takes every higher index, so a
    /// larger number here would repeat the cost row.
    /// </summary>
    private const int ShownPropertyRows = 4;

    private readonly UIGroup _root;
    private readonly Image? _imageIcon;
    private readonly Label? _textLevel, _textName, _textUseDesc, _textCostNum;
    private readonly Button? _buttonUse, _buttonLevelUp;
    private readonly UIGroup?[] _propertyRows;
    /// <summary>
    /// Looked up under the same name as the row array; its child count limits how many rows are
    /// touched.
    /// </summary>
    private readonly Transform? _propertyContainer;
    private readonly RectTransform? _panelLvUp, _panelMaxLv;
    private readonly Image? _imageCostIcon;
    private ItemConfig? _curMatCfg;
    private MainMaterialConfig? _matLvCfg;

    public MaterialLevelUpPanel(UIGroup root)
    {
        _root = root;
        root.ParseUI();
        _imageIcon = root.Get<Image>("ImageIcon");
        _textLevel = root.Get<Label>("TMP_TextLevel");
        _textName = root.Get<Label>("TMP_TextName");
        // An empty array stands in for missing rows, so the row loop can read its length without a
        // null check.
        _propertyRows = root.GetArray<UIGroup>("UIGroupPropertyGroup") ?? [];
        _propertyContainer = root.GetNode("UIGroupPropertyGroup");
        _buttonUse = root.Get<Button>("ButtonUse");
        _textUseDesc = root.Get<Label>("TMP_TextUseDesc");
        _panelLvUp = root.GetNode("PanelLvUp") as RectTransform;
        _buttonLevelUp = root.Get<Button>("ButtonLevelUp");
        _imageCostIcon = root.Get<Image>("ImageCostIcon");
        _textCostNum = root.Get<Label>("TMP_TextCostNum");
        _panelMaxLv = root.GetNode("PanelMaxLv") as RectTransform;
        if (_buttonUse is not null) ViewHelper.AddButtonEvent(_buttonUse, RefreshUI);
        if (_buttonLevelUp is not null) ViewHelper.AddButtonEvent(_buttonLevelUp, OnButtonLevelUpEvent);
        EventDispatcher.Global.Regist(MaterialsView.SelectEvent, OnSelectMainMaterial);
        EventDispatcher.Global.Regist(MaterialsView.LevelRefreshEvent, OnLevelRefresh);
    }

    public ItemConfig? Material => _curMatCfg;
    public MainMaterialConfig? LevelConfig => _matLvCfg;

    public void SetVisible(bool visible) => _root.GameObject.SetActive(visible);

    /// <summary>
    /// A readable id replaces the item and its level row before the redraw; an unreadable one
    /// redraws the material already held. For a locked material the level-1 row is stored, but
    /// RefreshUI then draws nothing.
    /// </summary>
    private void OnSelectMainMaterial(object[] args)
    {
        if (MaterialSelection.TryGetId(args, out int id))
        {
            _curMatCfg = ConfigTables.Item.Get(id);
            // The held item is now null, so later refreshes and level-up taps do nothing until a
            // known item is selected.
            if (_curMatCfg is null) return;
            _matLvCfg = MaterialSelection.LevelConfig(id);
        }
        RefreshUI();
    }

    /// <summary>
    /// The event's arguments are not read: the row is looked up for the material this page already
    /// holds from the last selection.
    /// </summary>
    private void OnLevelRefresh(object[] args)
    {
        // The material was just unlocked: its row at level 1 replaces the placeholder read before.
        if (_curMatCfg is { } material) _matLvCfg = MaterialSelection.LevelConfig(material.ID);
        RefreshUI();
    }

    /// <summary>
    /// Redraws the whole page from the held item, its level row and HammerManager's current state.
    /// When a guard returns early, the widgets keep what they showed before.
    /// </summary>
    public void RefreshUI()
    {
        if (_curMatCfg is not { } material || _matLvCfg is null) return;
        HammerManager hammer = HammerManager.Instance;
        // Only an owned material has a level to raise; one still locked is drawn by the unlock page.
        if (!hammer.HasMainMaterial(material.ID)) return;

        bool inUse = hammer.Model.CurMaterialItemId == material.ID;
        // The material in use cannot be chosen again, so its button is disabled and its label
        // changes with it.
        if (_buttonUse is not null) _buttonUse.Interactable = !inUse;
        WidgetUtil.SetText(_textUseDesc, I18N.GetStr(inUse ? TextInUse : TextUse));
        GameUtil.SetSprite(_imageIcon, material.Icon, false);
        WidgetUtil.SetText(_textLevel, "Lv." + hammer.GetMainMaterialLevel(material.ID).ToString(CultureInfo.InvariantCulture));
        WidgetUtil.SetText(_textName, material.Name ?? string.Empty);
        RefreshPropertyRows(material);
        bool isMax = hammer.IsMainMaterialMaxLevel(material.ID);
        WidgetUtil.Show(_panelMaxLv, isMax);
        WidgetUtil.Show(_panelLvUp, !isMax);
        // At the highest level there is no next step to pay for, so the cost is not read.
        if (!isMax) RefreshCost();
    }

    // The container may hold more children than rows were found; only rows that exist are touched.
    // The rows compare this level with the next: HP, price range, power range and the cost.
    private void RefreshPropertyRows(ItemConfig material)
    {
        // With 5 children and 6 rows found, indexes 0 to 4 are handled: 0 to 3 are shown and
        // filled, 4 is hidden and 5 is left alone. Without a container the count is 0.
        int count = Math.Min(_propertyContainer?.ChildCount ?? 0, _propertyRows.Length);
        HammerManager hammer = HammerManager.Instance;
        int level = hammer.GetMainMaterialLevel(material.ID);
        // Null at the highest level, and also when the table returns no row for the next level;
        // both cases leave the comparison side empty.
        MainMaterialConfig? next = hammer.IsMainMaterialMaxLevel(material.ID) ? null : hammer.GetMainMaterialConfig(material.ID, level + 1);
        for (int i = 0; i < count; i++)
        {
            WidgetUtil.Show(_propertyRows[i], i < ShownPropertyRows);
            if (i < ShownPropertyRows && _propertyRows[i] is { } row) WriteRow(row, RowText(i, _matLvCfg), next is null ? null : RowText(i, next));
        }
    }

    /// <summary>
    /// Gives the text of one row for one level's config, so the same code fills both the current
    /// and the next column. Price and power depend on the config's quality alone, so they differ
    /// between levels only if the quality does.
    /// </summary>
    private static string RowText(int row, MainMaterialConfig? config)
    {
        if (config is null) return string.Empty;
        return row switch
        {
            0 => config.MaterialHp.ToString(CultureInfo.InvariantCulture),
            1 => Range(GameUtil.GetPriceRange(config.Quality)),
            2 => Range(GameUtil.GetPowerRange(config.Quality)),
            _ => ItemViewUtil.CreateItemViewData(config.Cost) is { } cost ? GameUtil.FormatNumber(cost.Count) : string.Empty,
        };
    }

    private static string Range((long Min, long Max) range) => GameUtil.FormatNumber(range.Min) + "~" + GameUtil.FormatNumber(range.Max);

    // At the last level the row keeps only the value it has.
    private static void WriteRow(UIGroup row, string now, string? next)
    {
        WidgetUtil.SetText(row.Get<Label>("TMP_TextOldText"), now);
        // Cleared rather than skipped, so that a value from a previously drawn material does not
        // remain.
        WidgetUtil.SetText(row.Get<Label>("TMP_TextNewText"), next ?? string.Empty);
        // The arrow follows null, not empty text: a next level whose cost gives no item still
        // shows the arrow beside an empty value.
        WidgetUtil.Show(row.GetNode("PanelImageArrow"), next is not null);
    }

    /// <summary>
    /// Shows the cost held in the current level's row, with all its digits, while the property row
    /// shortens the same count through FormatNumber. A cost that gives no item leaves icon and
    /// number unchanged.
    /// </summary>
    private void RefreshCost()
    {
        if (ItemViewUtil.CreateItemViewData(_matLvCfg?.Cost) is not { } cost) return;
        GameUtil.SetSprite(_imageCostIcon, cost.ItemConfig.Icon, false);
        WidgetUtil.SetText(_textCostNum, cost.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Changes nothing on the page itself; the new level is drawn only when OnLevelUpResult
    /// receives the result code.
    /// </summary>
    private void OnButtonLevelUpEvent()
    {
        if (_curMatCfg is { } material) HammerManager.Instance.RequestUpgradeMainMaterial(material.ID, 1, false, OnLevelUpResult);
    }

    private void OnLevelUpResult(int code)
    {
        if (code == HammerManager.Done && _curMatCfg is { } material)
        {
            // The row must be read again before the redraw, because the next column uses the live
            // level. After a rise from 3 to 4, the old row would put level 3 beside level 5.
            _matLvCfg = MaterialSelection.LevelConfig(material.ID);
            RefreshUI();
        }
        Log.Info("RequestUpgradeMainMaterial MsgCode: " + code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both registrations from the constructor are removed; a handler left behind would still react
    /// to selections after the page is gone.
    /// </summary>
    public void Dispose()
    {
        EventDispatcher.Global.UnRegist(MaterialsView.SelectEvent, OnSelectMainMaterial);
        EventDispatcher.Global.UnRegist(MaterialsView.LevelRefreshEvent, OnLevelRefresh);
    }
}

/// <summary>The page of a material not owned yet: its icon, the unlock button and the unlock-task rows.</summary>
public sealed class MaterialUnlockPanel : IDisposable
{
    private readonly UIGroup _root;
    private readonly Image? _imageItemIcon;
    private readonly Label? _textItemName;
    private readonly Button? _buttonUnlock;
    /// <summary>
    /// Owned by this page: created in the constructor and disposed with it, since each row has its
    /// own event registration.
    /// </summary>
    private readonly List<MaterialUnlockTaskItem> _taskItems = [];
    private ItemConfig? _curMatCfg;
    private MainMaterialConfig? _matLvCfg;

    public MaterialUnlockPanel(UIGroup root)
    {
        _root = root;
        _imageItemIcon = root.Get<Image>("ImageItemIcon");
        _textItemName = root.Get<Label>("TMP_TextItemName");
        _buttonUnlock = root.Get<Button>("ButtonUnlock");
        // A missing array counts as empty and null entries are skipped, so the list holds only
        // rows that exist.
        foreach (UIGroup? task in root.GetArray<UIGroup>("UIGroupTaskList") ?? [])
            if (task is not null) _taskItems.Add(new MaterialUnlockTaskItem(task));
        if (_buttonUnlock is not null) ViewHelper.AddButtonEvent(_buttonUnlock, OnButtonUnlockEvent);
        EventDispatcher.Global.Regist(MaterialsView.SelectEvent, OnSelectMainMaterial);
    }

    public ItemConfig? Material => _curMatCfg;
    public MainMaterialConfig? LevelConfig => _matLvCfg;
    public Button? ButtonUnlock => _buttonUnlock;

    public void SetVisible(bool visible) => _root.GameObject.SetActive(visible);

    /// <summary>
    /// Unlike the level-up page, an unreadable id ends here without a redraw. An id without an item
    /// row clears the held material, which turns later unlock taps into no-ops.
    /// </summary>
    private void OnSelectMainMaterial(object[] args)
    {
        if (!MaterialSelection.TryGetId(args, out int id)) return;
        _curMatCfg = ConfigTables.Item.Get(id);
        if (_curMatCfg is null)
        {
            Log.Error("Item 获取失败  ID : " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Reads the row through the item's material group with a fixed 1, so the result does not
        // depend on a level the player may not have yet.
        _matLvCfg = HammerManager.Instance.GetMainMaterialConfigInGroup(_curMatCfg.LinkMainMaterialGroup, 1);
        // The counterpart of the ownership check in the level-up page, so an owned material is not
        // drawn here.
        if (!HammerManager.Instance.HasMainMaterial(id)) RefreshUI();
    }

    /// <summary>
    /// Runs only from a selection, so the unlock button reflects what HammerManager allowed at that
    /// moment.
    /// </summary>
    private void RefreshUI()
    {
        if (_curMatCfg is not { } material) return;
        GameUtil.SetSprite(_imageItemIcon, material.Icon, false);
        WidgetUtil.SetText(_textItemName, material.Name ?? string.Empty);
        if (_buttonUnlock is not null) _buttonUnlock.Interactable = HammerManager.Instance.CanUnlockMainMaterial(material.ID);
    }

    private void OnButtonUnlockEvent()
    {
        if (_curMatCfg is { } material) HammerManager.Instance.RequestUnlockMainMaterial(material.ID, OnUnlockResult);
    }

    // A refused unlock changes nothing, so it must not move the view to the level-up page.
    private static void OnUnlockResult(int code)
    {
        if (code != HammerManager.Done) return;
        EventDispatcher.Global.DispatchEvent(MaterialsView.UnlockEvent);
        // Sent before the page switch so that the level-up page, which skipped the material while
        // it was locked, reads its row and draws it before being shown.
        EventDispatcher.Global.DispatchEvent(MaterialsView.LevelRefreshEvent);
        EventDispatcher.Global.DispatchEvent(MaterialsView.SwitchPageEvent, MaterialsPageType.MatLvUPPage);
    }

    public void Dispose()
    {
        foreach (MaterialUnlockTaskItem task in _taskItems) task.Dispose();
        EventDispatcher.Global.UnRegist(MaterialsView.SelectEvent, OnSelectMainMaterial);
    }
}

/// <summary>One unlock-task row of the unlock page: a task's description, state and progress.</summary>
public sealed class MaterialUnlockTaskItem : IDisposable
{
    private readonly UIGroup _root;
    private readonly Label? _textState, _textDesc, _textProgressState;
    private readonly Slider? _sliderProgress;
    private readonly Image? _imageIcon, _imageComplete;
    /// <summary>
    /// Null until the Task property is set; RefreshTask leaves the row untouched while it is.
    /// </summary>
    private TaskConfig? _taskCfg;

    public MaterialUnlockTaskItem(UIGroup root)
    {
        _root = root;
        root.ParseUI();
        _textState = root.Get<Label>("TMP_TextState");
        _textDesc = root.Get<Label>("TMP_TextDesc");
        _sliderProgress = root.Get<Slider>("SliderProgress");
        _textProgressState = root.Get<Label>("TMP_TextProgressState");
        _imageIcon = root.Get<Image>("ImageIcon");
        _imageComplete = root.Get<Image>("ImageComplete");
        EventDispatcher.Global.Regist(MaterialsView.TaskRefreshEvent, RefreshTask);
    }

    /// <summary>The task the row shows; nothing in the game assigns one yet, so rows keep their template.</summary>
    public TaskConfig? Task
    {
        get => _taskCfg;
        // Only stores the task; the row is drawn at the next TaskRefreshEvent or direct call of
        // RefreshTask.
        set => _taskCfg = value;
    }

    /// <summary>
    /// Draws the row from the assigned task and the player's data for it, ignoring the event's
    /// arguments. A task without data counts as progress 0.
    /// </summary>
    public void RefreshTask(object[] args)
    {
        if (_taskCfg is not { } task) return;
        TaskData? data = TaskManager.Instance.GetTaskData(task.ID);
        int value = data?.Value ?? 0;
        // The null check matters for a target of 0: without data the value is also 0, and the
        // comparison alone would call the task finished.
        bool done = data is not null && value >= task.TargetValue;
        WidgetUtil.SetText(_textDesc, task.Desc ?? string.Empty);
        WidgetUtil.SetText(_textState, done ? "已完成" : "进行中");
        if (_sliderProgress is not null) _sliderProgress.Value = BreakThroughView.Fill(value, task.TargetValue);
        // The count is not capped at the target: a value of 7 for a target of 5 reads "7/5" and
        // counts as done.
        WidgetUtil.SetText(_textProgressState, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, task.TargetValue));
        WidgetUtil.Show(_imageComplete, done);
        GameUtil.SetSprite(_imageIcon, task.Icon, false);
    }

    /// <summary>
    /// Called by the unlock page's own Dispose for each row it created.
    /// </summary>
    public void Dispose() => EventDispatcher.Global.UnRegist(MaterialsView.TaskRefreshEvent, RefreshTask);
}
