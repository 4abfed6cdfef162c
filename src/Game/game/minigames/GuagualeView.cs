using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Forge;

namespace Game.Minigames;

public sealed class GuagualeViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public LoopList PageScrollView = null!;
    public GameObject PageItem = null!;
    public Button ButtonLeft = null!;
    public Button ButtonRight = null!;
    public RectTransform PanelFeedAd = null!;
}

/// <summary>
/// The shop of scratch cards: pages of four cards each, paged sideways, each card with its picture
/// and its price or the reason it cannot be bought. A native feed advertisement fills the strip
/// reserved for it while the window is open.
/// </summary>
public sealed class GuagualeView : ViewBehaviour<GuagualeViewUI>
{
    private Subscriptions? _adLoad;

    public const string PageTemplate = "PageItem";
    public const string FeedPosition = "GuagualeView-OnShow";

    private readonly int _eachPageCount = 4;

    public LoopList ListView => UI.PageScrollView;

    public int PageCount { get; private set; } = 2;

    /// <summary>Left, right, top, bottom in screen pixels, counted from the left and the top edge.</summary>
    public (float Left, float Right, float Top, float Bottom) FeedAdRect { get; private set; }

    /// <summary>The page now nearest the centre; −1 before the list has pages.</summary>
    public int CurrentPage => ListView.NearestIndex;

    protected override void OnInit()
    {
        ViewHelper.AddButtonEvent(UI.ButtonClose, OnButtonCloseEvent);
        ViewHelper.AddButtonEvent(UI.ButtonLeft, OnButtonLeftEvent);
        ViewHelper.AddButtonEvent(UI.ButtonRight, OnButtonRightEvent);
        PageCount = (int)MathF.Ceiling(GuagualeManager.Instance.GetSortedIds().Count / (float)_eachPageCount);
        ListView.AddTemplate(PageTemplate, UI.PageItem);
        ListView.SnapVelocityThreshold = 99999f;
        if (ListView.ScrollRect?.Viewport is { } viewport) ListView.ItemWidth = viewport.Width;
        ListView.OnEndDrag.AddListener(OnPageDragEnd);
        ListView.OnNearestChanged.AddListener(_ => OnPageChanged());
        ListView.Init(PageCount, OnGetItemByIndex);
        FeedAdRect = MeasureFeedAd();
    }

    // The overlay canvas draws without a camera of its own, so the strip is measured through the
    // canvas. Screen points count up from the bottom; the native side counts from the top.
    private (float, float, float, float) MeasureFeedAd()
    {
        var camera = UI.PanelFeedAd.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var corners = UI.PanelFeedAd.GetWorldCorners();
        Vector2 bottomLeft = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        Vector2 topRight = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        return (bottomLeft.X, topRight.X, Screen.Height - topRight.Y, Screen.Height - bottomLeft.Y);
    }

    protected override void OnShow(ViewArgs? args)
    {
        (_adLoad ??= new Subscriptions(this)).On(SdkEvents.LoadStateChange, ShowFeedAd);
        ListView.MoveToItemIndex(0);
        ListView.RefreshAll();
        OnPageChanged();
        ForgeEvents.PauseTargetBubble.Dispatch();
        UI.PanelFeedAd.GameObject.SetActive(false);
        LoadFeedAd();
        ShowFeedAd();
    }

    protected override void OnHide()
    {
        base.OnHide();
        SDKManager.Instance.Close(AdHelper.EAdType.AD_TYPE_FEED);
        _adLoad?.Dispose();
    }

    private void OnButtonCloseEvent()
    {
        CloseView();
        ForgeEvents.ResetTarget.Dispatch();
    }

    private void OnButtonLeftEvent() => MoveToPage(CurrentPage - 1);

    private void OnButtonRightEvent() => MoveToPage(CurrentPage + 1);

    public void MoveToPage(int page)
    {
        int current = CurrentPage;
        if (current < 0 || current == page || page < 0 || page >= PageCount) return;
        ListView.MoveToItemIndex(page);
        OnPageChanged();
    }

    private LoopListItem? OnGetItemByIndex(LoopList list, int page)
    {
        if (page < 0 || page >= PageCount) return null;
        var item = list.NewItem(PageTemplate);
        item?.GetComponent<CardPage>()?.Initialize(GetPageIds(page));
        return item;
    }

    public int[] GetPageIds(int page)
    {
        var ids = GuagualeManager.Instance.GetSortedIds();
        var result = new int[_eachPageCount];
        for (int i = 0; i < result.Length; i++)
        {
            int at = page * _eachPageCount + i;
            result[i] = at < ids.Count ? ids[at] : 0;
        }
        return result;
    }

    /// <summary>A fling goes on to the next page in its direction once this page's edge has passed the view's edge.</summary>
    public void OnPageDragEnd(PointerEventData data)
    {
        float v = ListView.Velocity.X;
        int c = ListView.NearestIndex;
        if (ListView.GetShownItem(c) is not { } shown || ListView.ScrollRect?.Viewport is not { } viewport)
        {
            ListView.ClearSnapData();
            return;
        }
        int target = c;
        if (MathF.Abs(v) >= 50f)
        {
            float x = PageLeftInViewport(shown, viewport);
            if (v > 0) target = x >= 0 ? c - 1 : c;
            else target = x <= 0 ? c + 1 : c;
        }
        ListView.SetSnapTarget(Math.Clamp(target, 0, Math.Max(0, PageCount - 1)));
    }

    private static float PageLeftInViewport(LoopListItem page, RectTransform viewport)
    {
        var corners = ((RectTransform)page.Transform).GetWorldCorners();
        var viewCorners = viewport.GetWorldCorners();
        return corners.Min(p => p.X) - viewCorners.Min(p => p.X);
    }

    public void OnPageChanged()
    {
        int page = CurrentPage;
        bool paged = PageCount >= 2;
        UI.ButtonLeft.GameObject.SetActive(paged && page > 0);
        UI.ButtonRight.GameObject.SetActive(paged && page < PageCount - 1);
    }

    public void LoadFeedAd()
    {
        var (l, r, t, b) = FeedAdRect;
        SDKManager.Instance.Load(AdHelper.EAdType.AD_TYPE_FEED, (int)l, (int)r, (int)t, (int)b);
    }

    public void ShowFeedAd()
    {
        if (!SDKManager.Instance.IsAdLoaded(AdHelper.EAdType.AD_TYPE_FEED)) return;
        var (l, r, t, b) = FeedAdRect;
        SDKManager.Instance.Show(AdHelper.EAdType.AD_TYPE_FEED, OnFeedAdShown, FeedPosition, false, (int)l, (int)r, (int)t, (int)b);
    }

    public void OnFeedAdShown(bool success, int code) => UI.PanelFeedAd.GameObject.SetActive(true);

}
