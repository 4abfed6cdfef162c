using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Sdk;
using Game.Sdk.Bridge;

namespace Game.Forge;

public sealed class PropertyIncrementUI : ViewElments
{
    public Button ButtonClose = null!;
    public Transform? UIGroupAssetItem;
    public RecyclingList UICircularScrollViewPreperty = null!;
    public RectTransform PanelRole = null!;
    public RectTransform PanelFeedAd = null!;
    public Button ButtonGuideClose = null!;
}

/// <summary>
/// The "Train" panel: the three hammer properties as rows, raised for gold or through a rewarded
/// advertisement, above a role picture that a feed advertisement replaces once one is shown.
/// </summary>
public sealed class PropertyIncrement : ViewBehaviour<PropertyIncrementUI>
{
    public const string PauseTargetBubbleEvent = "PAUSE_TARGET_BUBBLE";
    public const string ResetTargetEvent = "RESET_TARGET";
    private const string FeedAdReason = "PropertyIncrement-OnShow";

    private readonly HammerPropType[] rowTypes = [HammerPropType.None, HammerPropType.HammerValue, HammerPropType.EnduranceSpeed, HammerPropType.EnduranceMax];
    private FeedAdRect feedAdRect;
    private Dictionary<GameObject, PropertyItemUI>? rowCells;
    private readonly List<IRelease?> releaseList = [];

    /// <summary>The row cells built so far, by list position at their last binding.</summary>
    public IEnumerable<PropertyItemUI> Rows => rowCells is null ? [] : rowCells.Values;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        ComputeFeedAdRect();
    }

    protected override void OnShow(ViewArgs? args)
    {
        EventDispatcher.Global.Regist(SDKManager.LoadStateChangeEvent, OnAdLoadStateChange);
        UI.UICircularScrollViewPreperty.Show(Enum.GetValues<HammerPropType>().Length - 1, 1, OnPropertyCell);
        EventDispatcher.Global.DispatchEvent(PauseTargetBubbleEvent);
        UI.ButtonGuideClose.GameObject.SetActive(false);
        UI.PanelRole.GameObject.SetActive(true);
        UI.PanelFeedAd.GameObject.SetActive(false);
        AdvanceTrainGuide();
        LoadFeedAd();
        ShowFeedAd();
    }

    protected override void OnHide()
    {
        SDKManager.Instance.Close(AdHelper.EAdType.AD_TYPE_FEED);
        EventDispatcher.Global.UnRegist(SDKManager.LoadStateChangeEvent, OnAdLoadStateChange);
    }

    protected override void OnRemoved()
    {
        foreach (IRelease? row in releaseList) row?.Dispose();
    }

    public void OnButtonCloseEvent() => Close();

    public void OnButtonGuideCloseEvent() => Close();

    private void Close()
    {
        EventDispatcher.Global.DispatchEvent(ResetTargetEvent);
        ViewManager.instance?.CloseView(this, true);
    }

    private void OnPropertyCell(GameObject cell, int position)
    {
        rowCells ??= [];
        if (!rowCells.TryGetValue(cell, out PropertyItemUI? row))
        {
            if (cell.GetComponent<UIGroup>() is not { } group) return;
            row = PropertyItemUI.From(group);
            row.Index = position;
            releaseList.Add(row.PropertyItem);
            rowCells[cell] = row;
            row.PropertyItem?.SetUI(row);
        }

        row.Index = position;
        if (row.PropertyItem is { } item && position + 1 < rowTypes.Length) item.Type = rowTypes[position + 1];
    }

    /// <summary>
    /// Ends the tutorial's Train step, when it is the current one, and starts TrainClick, whose
    /// target is the hammer row's "ButtonIncrement"; set by the game's tutorial steps, and while it
    /// is none the panel leaves the tutorial alone.
    /// </summary>
    public static Action? TrainGuideHook { get; set; }

    private static void AdvanceTrainGuide() => TrainGuideHook?.Invoke();

    // Measured through the panel's own canvas, as every placed advertisement is, so the feed
    // advertisement lands in its panel rather than in a default strip over the screen's bottom.
    private void ComputeFeedAdRect() => feedAdRect = FeedAdRect.Of(UI.PanelFeedAd);

    private void LoadFeedAd() => PlacedAd.Load(AdHelper.EAdType.AD_TYPE_FEED, feedAdRect);

    private void ShowFeedAd()
    {
        if (!SDKManager.Instance.IsAdLoaded(AdHelper.EAdType.AD_TYPE_FEED)) return;
        SDKManager.Instance.Show(AdHelper.EAdType.AD_TYPE_FEED, OnFeedAdShown, FeedAdReason, false,
            feedAdRect.Left, feedAdRect.Right, feedAdRect.Top, feedAdRect.Bottom);
    }

    private void OnAdLoadStateChange(object[] args) => ShowFeedAd();

    private void OnFeedAdShown(bool success, int code)
    {
        UI.PanelRole.GameObject.SetActive(false);
        UI.PanelFeedAd.GameObject.SetActive(true);
    }
}
