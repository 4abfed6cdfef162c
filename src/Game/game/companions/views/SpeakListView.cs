using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Forge;

namespace Game.Companions;

public sealed class SpeakListViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public RecyclingList ListSpeak = null!;
}

/// <summary>What a spokesman's cell stands for.</summary>
public enum SpeakItemState
{
    None = 0,
    /// <summary>The challenge level is below his unlock level.</summary>
    Lock = 1,
    /// <summary>Signed.</summary>
    Unlock = 2,
    /// <summary>Can be negotiated.</summary>
    Process = 3,
}

/// <summary>
/// Every spokesman in a cell, two to a line: a dark figure with the condition while locked, his
/// buff and a stamp once signed, otherwise a figure that opens the negotiation. Rebuilt whenever a
/// negotiation ends; destroyed when it closes.
/// </summary>
public sealed class SpeakListView : ViewBehaviour<SpeakListViewUI>
{
    private readonly List<ListSpeakItem> releaseList = [];
    private readonly Dictionary<GameObject, ListSpeakItem> itemMap = [];
    private readonly List<SpeakConfig> configList = [];

    public IReadOnlyList<SpeakConfig> Configs => configList;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        AddListeners();
    }

    protected override void OnShow(ViewArgs? args)
    {
        configList.Clear();
        configList.AddRange(ConfigTables.Speak.Table.Select(p => p.Value));
        UI.ListSpeak.Show(configList.Count, 2, OnFillSpeakItem, resetPosition: true);
        ForgeEvents.PauseTargetBubble.Dispatch();
    }

    protected override void OnRemoved()
    {
        RemoveListeners();
        foreach (ListSpeakItem item in releaseList) item.Dispose();
        releaseList.Clear();
    }

    private Subscriptions? _listening;

    private void AddListeners() => (_listening ??= new Subscriptions(this)).On(CompanionEvents.UpdateListProgress, OnListProgressUpdate);

    private void RemoveListeners() => _listening?.Dispose();

    private void OnListProgressUpdate()
    {
        if (Alive) OnShow(null);
    }

    private void OnFillSpeakItem(GameObject cell, int index)
    {
        if (!itemMap.TryGetValue(cell, out ListSpeakItem? item))
        {
            item = cell.GetComponent<ListSpeakItem>();
            if (item is null) return;
            itemMap[cell] = item;
            item.Index = index;
            item.Initialize();
            releaseList.Add(item);
        }
        item.Index = index;
        item.UpdateData(configList[index]);
        item.UpdateView();
    }

    private void OnButtonCloseEvent()
    {
        CloseView(true);
        ForgeEvents.ResetTarget.Dispatch();
    }
}
