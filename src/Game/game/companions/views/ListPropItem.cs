/*
 * Draws one cell of the companion list and turns its button presses into requests to
 * SisterManager. SetData picks the row and UpdateView then derives the state and paints every
 * widget, so they must run in that order. The button handlers act on the state last drawn. The
 * manager's answer ends in the shared progress event, which makes each registered cell run
 * UpdateView again, because one unlock can change several cells.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Engine.Templates;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;

namespace Game.Companions;

/// <summary>
/// The fields stay null until the UI getter of ListPropItem has bound them, so reach them through
/// that getter.
/// </summary>
public sealed class ListPropItemUI : ViewElments
{
    public Image ImageEquipTip = null!;
    public Label TMP_TextName = null!;
    public Image ImageIcon = null!;
    public Label TMP_TextDesc = null!;
    public Image ImageTicket = null!;
    public Button ButtonAdvUnlock = null!;
    public Label TMP_TextAdvDesc = null!;
    public Button ButtonEquip = null!;
    public Button ButtonUnlock = null!;
    public Label TMP_TextGoldNum = null!;
    public Image ImageGray = null!;
}

/// <summary>
/// One companion's cell: its picture, name and buff, and what can be done now: unlock by
/// advertisements or by gold, make it current, or nothing while the companion before it is locked.
/// </summary>
public sealed class ListPropItem : UIPanel
{
    public const string AdProgressFormat = "获取({0}/{1})";
    public const int NotEnoughGoldTip = 1103, PredecessorLockedTip = 1106;

    private ListPropItemUI? _ui;

    public int Index { get; set; }
    /// <summary>
    /// Written in UpdateView alone. Before the first UpdateView it holds the enum's zero value,
    /// Equip.
    /// </summary>
    public PropItemState state { get; private set; }
    public SisterConfig? config { get; private set; }

    public ListPropItemUI UI
    {
        get
        {
            // Binding happens on first access and is tried once: after a failure the holder is
            // kept, so the error is logged a single time per cell.
            if (_ui is null)
            {
                _ui = new ListPropItemUI();
                if (!ElementBinder.Bind(_ui, GameObject, nameof(ListPropItem))) Log.Error("ListPropItem: the cell template misses widgets.");
            }
            return _ui;
        }
    }

    /// <summary>
    /// Only the global event has a counterpart in UnregisterEvent; the button handlers hang on the
    /// cell's own widgets.
    /// </summary>
    public void RegisterEvent()
    {
        EventDispatcher.Global.Regist(PropView.UpdateProgressEvent, OnProgressUpdate);
        ViewHelper.AddButtonEvent(UI.ButtonUnlock, OnButtonUnlockEvent);
        ViewHelper.AddButtonEvent(UI.ButtonEquip, OnButtonEquipEvent);
        ViewHelper.AddButtonEvent(UI.ButtonAdvUnlock, OnButtonAdvUnlockEvent);
    }

    public void UnregisterEvent() => EventDispatcher.Global.UnRegist(PropView.UpdateProgressEvent, OnProgressUpdate);

    /// <summary>
    /// Maps a zero-based list position to a companion id, index 0 giving id 1, so the table's ids
    /// must run from 1 without gaps. A position without a row leaves config null, and UpdateView
    /// then hides the cell.
    /// </summary>
    public void SetData(int index) => config = ConfigTables.Sister.Get(index + 1);

    /// <summary>
    /// What a bought companion costs as shown and checked: the gold of its cost, or the first item
    /// of a cost without gold; nothing for an empty cost.
    /// </summary>
    public static (int ItemId, long Count) UnlockPrice(SisterConfig row)
    {
        var cost = GameUtil.ParseIdCountMap(row.UnlockCost);
        // Gold wins even when other items come first in the cost. An empty cost yields gold with
        // count 0, which the cell shows as its price.
        if (cost.TryGetValue(GameConstants.GoldItemId, out int gold)) return (GameConstants.GoldItemId, gold);
        return cost.Count > 0 ? (cost.GetAt(0).Key, cost.GetAt(0).Value) : (GameConstants.GoldItemId, 0);
    }

    /// <summary>
    /// Unlocked is tested before the predecessor, so an owned companion is never shown as locked.
    /// For companion 3, not yet owned: with 2 locked the result is Lock; with 2 unlocked it is Adv
    /// when AdUnlockCount is 5 and Consume when it is 0.
    /// </summary>
    public PropItemState CheckState()
    {
        if (config is not { } row) return PropItemState.Lock;
        SisterManager manager = SisterManager.Instance;
        if (manager.IsSisterUnlocked(row.ID))
            return row.ID == manager.Model.CurSisterId ? PropItemState.Equip : PropItemState.Select;
        if (row.ID != 1 && !manager.IsSisterUnlocked(row.ID - 1)) return PropItemState.Lock;
        return row.AdUnlockCount <= 0 ? PropItemState.Consume : PropItemState.Adv;
    }

    public void UpdateView()
    {
        if (config is not { } row)
        {
            GameObject.SetActive(false);
            return;
        }
        ListPropItemUI ui = UI;
        ui.TMP_TextName.Text = row.Title ?? string.Empty;
        GameUtil.SetSprite(ui.ImageIcon, row.Icon, true);
        state = CheckState();
        BuffConfig? buff = row.Buff_Config;
        ui.TMP_TextDesc.Text = buff is null ? string.Empty
            : I18N.GetStr(buff.Desc) + Percent(buff.Value);

        bool byAd = row.AdUnlockCount > 0;
        // A locked cell still shows the button of its own unlock kind, so that a press can explain
        // through a tip that the predecessor is missing.
        ui.ButtonAdvUnlock.GameObject.SetActive(state == PropItemState.Adv || (state == PropItemState.Lock && byAd));
        ui.ButtonUnlock.GameObject.SetActive(state == PropItemState.Consume || (state == PropItemState.Lock && !byAd));
        ui.ButtonEquip.GameObject.SetActive(state == PropItemState.Select);
        ui.ImageEquipTip.GameObject.SetActive(state is PropItemState.Equip or PropItemState.Select);
        ui.ImageTicket.GameObject.SetActive(state == PropItemState.Equip);
        ui.ImageGray.GameObject.SetActive(state == PropItemState.Lock);

        if (row.AdUnlockCount != 0)
            ui.TMP_TextAdvDesc.Text = AdProgress(SisterManager.Instance.GetSisterWatchCount(row.ID), row.AdUnlockCount);
        else
            ui.TMP_TextGoldNum.Text = GameUtil.FormatNumber(UnlockPrice(row).Count);
    }

    /// <summary>A buff fraction as a percentage ("15%" for 0.15): the single-precision value shown to two decimals at most.</summary>
    public static string Percent(float fraction) =>
        ((decimal)fraction * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    /// <summary>Opens the pop-up of a companion.</summary>
    public static void ShowProp(SisterConfig row) =>
        ViewManager.instance?.AddView<PropShow>(ViewTopLayer.Panel1, null, new PropShowArgs(row), ViewManager.DefaultPack).Forget();

    private static string AdProgress(int watched, int needed) =>
        string.Format(CultureInfo.InvariantCulture, AdProgressFormat, watched, needed);

    private void OnProgressUpdate(object[] _) => UpdateView();

    private void OnButtonAdvUnlockEvent()
    {
        if (state == PropItemState.Lock || config is not { } row)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(PredecessorLockedTip));
            return;
        }
        // The cell may show another companion by the time the advertisement ends: credit the one pressed.
        RewardedAd.Watch(this, "ListPropItem-ButtonAdvUnlock:" + row.ID.ToString(CultureInfo.InvariantCulture), success => OnUnlockAdWatched(row, success));
    }

    /// <summary>
    /// The watch is stored before the unlock is requested because TryUnlockSister checks the stored
    /// count and refuses when it is too low. With 3 needed, counts of 1 and 2 only change the
    /// label, while 3 sends the request.
    /// </summary>
    private void OnUnlockAdWatched(SisterConfig row, bool success)
    {
        if (!success) return;
        SisterManager manager = SisterManager.Instance;
        manager.AddSisterWatchCount(row.ID);
        int count = manager.GetSisterWatchCount(row.ID);
        // By now the cell may be destroyed or show another row. The credit above still counts;
        // only the label is skipped.
        if (Alive && config == row) UI.TMP_TextAdvDesc.Text = AdProgress(count, row.AdUnlockCount);
        if (count >= row.AdUnlockCount) manager.RequestUnlockSister(row.ID, code => OnUnlockResult(row, code));
    }

    private void OnButtonUnlockEvent()
    {
        if (state == PropItemState.Lock || config is not { } row)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(PredecessorLockedTip));
            return;
        }
        (int itemId, long price) = UnlockPrice(row);
        // Compares just the one item UnlockPrice returns, to give the tip without a request. The
        // payment itself takes the whole UnlockCost through PlayerManager, and any code other than
        // Unlocked merely refreshes the cells.
        if (PlayerManager.Instance.GetItemCount(itemId) < price)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(NotEnoughGoldTip));
            return;
        }
        SisterManager.Instance.RequestUnlockSister(row.ID, code => OnUnlockResult(row, code));
    }

    // Only a real unlock plays the chapter; every answer refreshes the cells to the true state.
    private static void OnUnlockResult(SisterConfig row, int code)
    {
        if (code == SisterManager.Unlocked) PropView.TriggerChapter(row);
        // An unlock also makes the companion current, so the formerly current cell must turn to
        // Select and the next one may leave Lock.
        EventDispatcher.Global.DispatchEvent(PropView.UpdateProgressEvent);
    }

    private void OnButtonEquipEvent()
    {
        if (config is not { } row) return;
        SisterManager.Instance.ChangeSister(row.ID);
        // The cell that was current until now has to lose its ticket, so all registered cells are
        // refreshed and not just this one.
        EventDispatcher.Global.DispatchEvent(PropView.UpdateProgressEvent);
        ShowProp(row);
        AnalyseManager.instance?.OnButtonTrackTriggerPoint(UI.ButtonEquip.GameObject.Name,
            row.ID.ToString(CultureInfo.InvariantCulture) + "_" + row.Title);
    }

    /// <summary>
    /// The global dispatcher outlives the cell and would otherwise go on calling UpdateView on
    /// destroyed widgets.
    /// </summary>
    protected override void OnDestroy() => UnregisterEvent();
}
