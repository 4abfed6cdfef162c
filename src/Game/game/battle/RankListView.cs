using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Sdk;
using Game.Sdk.Bridge;

namespace Game.Battle;

public sealed class RankListUI : ViewElments
{
    public Button ButtonClose = null!;
    public GameObject PanelRefCenter = null!;
    public LoopList ListRank = null!;

    /// <summary>The scroll area the list moves.</summary>
    public ScrollRect ScrollRank => ListRank.ScrollRect!;
}

/// <summary>
/// The carousel of ranks: the ranks passed, the one to pass next and one beyond it, between two
/// spacer entries; a released drag settles one rank at most away. A banner advertisement shows
/// while the list is open.
/// </summary>
public sealed class RankListView : ViewBehaviour<RankListUI>
{

    /// <summary>Release speed, design units per second, from which a drag moves one rank on.</summary>
    public const float FlingSpeed = 50f;

    private readonly List<IRelease> _releaseList = [];
    private readonly Subscriptions _adLoad;
    private bool _listInited;

    public RankListView() => _adLoad = new Subscriptions(this);

    public int ItemCount { get; private set; } = 10;
    public int SnappedIndex { get; private set; } = -1;

    /// <summary>The entry templates below the list: the spacer and the rank row.</summary>
    public const string EmptyTemplate = "Empty", ItemTemplate = "RankListItem#";

    protected override void OnInit()
    {
        UI.BindEvents(this);
        foreach (string name in new[] { EmptyTemplate, ItemTemplate })
            if (UI.ListRank.Transform.FindDeep(name) is { } template) UI.ListRank.AddTemplate(name, template.GameObject);
        UI.ScrollRank.OnValueChanged.AddListener(_ => BattleEvents.ItemDrawing.Dispatch(UI.PanelRefCenter));
    }

    protected override void OnShow(ViewArgs? args)
    {
        _adLoad.On(SdkEvents.LoadStateChange, ShowFeedAd);
        int rows = ConfigTables.Rank.Table.Count;
        int level = HammerManager.Instance.Model.RankLevel;
        // Row 0 is the title before the first win and never listed; the last listed id is the table's last.
        ItemCount = Math.Max(0, Math.Min(level + 2, rows - 1)) + 2;
        InitList();
        // With every rank passed the list opens on the last real rank, not on the closing spacer.
        UI.ListRank.MoveToItemIndex(Math.Clamp(level + 1, 1, Math.Max(1, ItemCount - 2)));
        BattleEvents.ItemDrawing.Dispatch(UI.PanelRefCenter);
        ForgeEvents.PauseTargetBubble.Dispatch();
        PlacedAd.Load(AdHelper.EAdType.AD_TYPE_BANNER, default);
        ShowFeedAd();
    }

    private void InitList()
    {
        LoopList list = UI.ListRank;
        list.SnapVelocityThreshold = 99999;
        if (!_listInited)
        {
            _listInited = true;
            list.OnEndDrag.AddListener(OnPageDragEnd);
            list.OnNearestChanged.AddListener(OnPageChanged);
        }
        // Fewer than two rows leave no rank between the spacers: nothing to drag or settle.
        UI.ScrollRank.Horizontal = ItemCount > 2;
        list.Init(ItemCount, OnGetItemByIndex);
    }

    private LoopListItem? OnGetItemByIndex(LoopList list, int index)
    {
        if (index < 0 || index >= ItemCount) return null;
        if (index == 0 || index == ItemCount - 1) return list.NewItem(EmptyTemplate);
        LoopListItem? entry = list.NewItem(ItemTemplate);
        if (entry?.GetComponent<RankListItem>() is not { } item) return entry;
        if (entry.IsNew) _releaseList.Add(item.Init());
        item.SetData(index);
        return entry;
    }

    protected override void Update()
    {
        LoopList list = UI.ListRank;
        if (list.IsDragging)
        {
            BattleEvents.ListDrawing.Dispatch();
            return;
        }
        if (SnappedIndex == -1) return;
        BattleEvents.ListRoll.Dispatch(SnappedIndex);
        SnappedIndex = -1;
    }

    private void OnPageChanged(LoopListItem item) => SnappedIndex = item.Index;

    private void OnPageDragEnd(PointerEventData e)
    {
        LoopList list = UI.ListRank;
        int nearest = list.NearestIndex;
        if (list.GetShownItem(nearest) is not { } shown || ItemCount <= 2)
        {
            list.ClearSnapData();
            return;
        }
        int low = 1, high = ItemCount - 2;
        int target = Math.Clamp(nearest, low, high);
        float v = list.Velocity.X;
        if (MathF.Abs(v) >= FlingSpeed)
        {
            var view = UI.ScrollRank.ViewRect;
            float left = view.InverseTransformPoint(shown.GameObject.Rect().GetWorldCorners()[1].ToVector2()).X - view.Rect.Center.X;
            if (v > 0 && left >= -list.ItemWidth / 2f) target = Math.Clamp(nearest - 1, low, high);
            else if (v <= 0 && left <= -list.ItemWidth / 2f) target = Math.Clamp(nearest + 1, low, high);
        }
        list.SetSnapTarget(target);
    }

    private void ShowFeedAd() => PlacedAd.Show(AdHelper.EAdType.AD_TYPE_BANNER, default, "RankListView-OnShow", null);

    private void OnButtonCloseEvent()
    {
        CloseView(forceDestroy: true);
        ForgeEvents.ResetTarget.Dispatch();
    }

    protected override void OnHide()
    {
        SDKManager.Instance.Close(AdHelper.EAdType.AD_TYPE_BANNER);
        _adLoad.Dispose();
    }

    protected override void OnRemoved()
    {
        foreach (IRelease item in _releaseList) item.Dispose();
        _releaseList.Clear();
    }
}
