using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Sdk;

namespace Game.Companions;

public sealed class PropViewUI : ViewElments
{
    public Button ButtonClose = null!;
    /// <summary>Watches an advertisement toward unlocking every companion.</summary>
    public Button ButtonAdv = null!;
    public Label TMP_TextAdvDesc = null!;
    public RecyclingList ListProp = null!;
}

/// <summary>
/// The companion list: every companion in a cell, two to a line, and a button that counts
/// advertisements toward unlocking all of them. Cached between openings; its cells keep hearing
/// "UPDATE_PROGRESS" while it is hidden.
/// </summary>
public sealed class PropView : ViewBehaviour<PropViewUI>
{
    public const string UpdateProgressEvent = "UPDATE_PROGRESS";
    public const string PauseTargetBubbleEvent = "PAUSE_TARGET_BUBBLE";
    public const string ResetTargetEvent = "RESET_TARGET";
    public const string UnlockAllFormat = "全部解锁({0}/{1})";
    public const int UnlockAllMissingTip = 2143;

    private readonly Dictionary<GameObject, ListPropItem> itemMap = [];

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        UI.ListProp.Show(ConfigTables.Sister.Table.Count, 2, OnFillPropItem);
        RefreshUI();
        EventDispatcher.Global.DispatchEvent(PauseTargetBubbleEvent);
    }

    public void RefreshUI()
    {
        int watched = SisterManager.Instance.Model.WatchAdCount, needed = SisterManager.UnlockAllCount;
        UI.TMP_TextAdvDesc.Text = string.Format(CultureInfo.InvariantCulture, UnlockAllFormat, watched, needed);
        UI.ButtonAdv.GameObject.SetActive(watched < needed);
    }

    /// <summary>A companion's chapter: its dialogue group when it has one, then its pop-up.</summary>
    public static void TriggerChapter(SisterConfig row)
    {
        if (string.IsNullOrEmpty(row.Dialog))
        {
            ListPropItem.ShowProp(row);
            return;
        }
        DialogView.Show(row.Dialog, () => ListPropItem.ShowProp(row), null, ViewTopLayer.Panel4);
    }

    private void OnFillPropItem(GameObject cell, int index)
    {
        if (!itemMap.TryGetValue(cell, out ListPropItem? item))
        {
            item = cell.GetComponent<ListPropItem>();
            if (item is null) return;
            itemMap[cell] = item;
            item.Index = index;
            item.RegisterEvent();
        }
        item.Index = index;
        item.SetData(index);
        item.UpdateView();
    }

    private void OnButtonCloseEvent()
    {
        CloseView();
        EventDispatcher.Global.DispatchEvent(ResetTargetEvent);
    }

    private void OnButtonAdvEvent() =>
        RewardedAd.Watch(this, "PropView-OnButtonAdvEvent", OnUnlockAllAdWatched);

    private void OnUnlockAllAdWatched(bool success)
    {
        if (!success) return;
        SisterManager manager = SisterManager.Instance;
        manager.AddWatchAdCount();
        if (manager.Model.WatchAdCount < SisterManager.UnlockAllCount)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(UnlockAllMissingTip));
            RefreshUI();
            return;
        }

        var lockedBefore = manager.SortedIds.Where(id => !manager.IsSisterUnlocked(id)).ToList();
        manager.RequestUnlockAll(_ => OnUnlockAllResult(lockedBefore));
    }

    // The chapter is that of the last companion this sweep really unlocked; none when all already were.
    private void OnUnlockAllResult(List<int> lockedBefore)
    {
        RefreshUI();
        EventDispatcher.Global.DispatchEvent(UpdateProgressEvent);
        int last = lockedBefore.LastOrDefault(SisterManager.Instance.IsSisterUnlocked);
        if (ConfigTables.Sister.Get(last) is { } row) TriggerChapter(row);
    }
}
