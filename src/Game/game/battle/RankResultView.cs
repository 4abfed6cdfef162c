using Engine.Animation;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;
using Game.Sdk.Bridge;

namespace Game.Battle;

public sealed class RankResultViewUI : ViewElments
{
    public GameObject ImageSuccesLayer = null!;
    public GameObject ImageFailLayer = null!;
    public Label TMP_TextGold = null!;
    public Label TMP_TextRankLevel = null!;
    public Label TMP_TextRankItem = null!;
    public Label TMP_TextFailDesc = null!;
    public Button ButtonAdv = null!;
    public GameObject PanelRatioRoot = null!;
    public Button ButtonSuccesSure = null!;
    public Button ButtonFailSure = null!;
    public Button ButtonShare = null!;
    public GameObject PanelSuccessFeedAd = null!;
    public GameObject PanelFailFeedAd = null!;
}

/// <summary>
/// The outcome of a rank challenge. A win shows the gold won and the item unlocked, and offers a
/// rewarded advertisement that multiplies the gold by the rate of the multiplier cell the spinning
/// row stops on; every way out closes the challenge and this view and returns to the rank list.
/// The row's stopping cell is drawn from the game's random source, so a press cannot be timed to
/// the best cell, and the result settles once.
/// </summary>
public sealed class RankResultView : ViewBehaviour<RankResultViewUI>
{
    public const string AdReason = "RankResultView";

    /// <summary>Seconds the highlight rests on each cell while the row spins.</summary>
    public const float SpinStep = 0.12f;

    private readonly MyEventHandler _onAdLoadStateChange;
    private FeedAdRect _failFeedAdRect, _successFeedAdRect;
    private float _spinTimer;
    private int _spinCell;

    public RankResultView() => _onAdLoadStateChange = _ => ShowFeedAd();

    public RankResultArgs? Args { get; private set; }
    public float RewardRate { get; private set; } = 1;
    public bool IsSettled { get; private set; }
    public bool IsWatchingAd { get; private set; }

    /// <summary>The cell the row stops on when the advertisement pays, drawn when the view opens.</summary>
    public int ChosenCell { get; private set; }

    /// <summary>The row spins until the advertisement pays; then it rests on <see cref="ChosenCell"/>.</summary>
    public bool IsSpinning { get; private set; }

    private RankConfig? Config => Args?.config;
    private long Gold => BattleRewards.GoldOf(Config?.Reward);

    private List<GameObject> Cells =>
        UI.PanelRatioRoot.Transform.Children.Select(c => c.GameObject).ToList();

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.ButtonShare.GameObject.SetActive(false);
        _failFeedAdRect = FeedAdRect.Of(UI.PanelFailFeedAd.Rect());
        _successFeedAdRect = FeedAdRect.Of(UI.PanelSuccessFeedAd.Rect());
    }

    protected override void OnShow(ViewArgs? args)
    {
        EventDispatcher.Global.Regist(SDKManager.LoadStateChangeEvent, _onAdLoadStateChange);
        Args = args as RankResultArgs;
        RewardRate = 1;
        IsSettled = IsWatchingAd = false;
        int cells = Math.Max(1, Cells.Count);
        ChosenCell = GameRandom.Source.Next(cells);
        IsSpinning = true;
        _spinCell = 0;
        _spinTimer = 0;
        RefreshUI();
    }

    protected override void OnHide()
    {
        // An answer that arrives after the pop-up has gone pays nothing.
        IsWatchingAd = false;
        SDKManager.Instance.Close(AdHelper.EAdType.AD_TYPE_FEED);
        EventDispatcher.Global.UnRegist(SDKManager.LoadStateChangeEvent, _onAdLoadStateChange);
    }

    private bool IsSuccess => Args?.isSuccess == true;

    private FeedAdRect FeedRect => IsSuccess ? _successFeedAdRect : _failFeedAdRect;

    private void RefreshUI()
    {
        UI.ImageSuccesLayer.SetActive(IsSuccess);
        UI.ImageFailLayer.SetActive(!IsSuccess);
        ItemConfig? unlock = Config?.UnlockItem_Config;
        UI.TMP_TextRankLevel.GameObject.SetActive(unlock is not null);
        UI.TMP_TextGold.Text = "x" + GameUtil.FormatNumber(Gold);
        UI.TMP_TextFailDesc.Text = I18N.GetStr(1094);
        UI.TMP_TextRankLevel.Text = Config?.Name ?? "";
        UI.TMP_TextRankItem.Text = unlock?.Name ?? "";
        UI.PanelFailFeedAd.SetActive(false);
        UI.PanelSuccessFeedAd.SetActive(false);
        ShowCell(0);
        ShowRates();
        PlacedAd.Load(AdHelper.EAdType.AD_TYPE_FEED, FeedRect);
        ShowFeedAd();
    }

    private void ShowFeedAd() => PlacedAd.Show(AdHelper.EAdType.AD_TYPE_FEED, FeedRect,
        IsSuccess ? "RankResultView-OnShow-Success" : "RankResultView-OnShow-Fail", IsSuccess ? UI.PanelSuccessFeedAd : UI.PanelFailFeedAd);

    protected override void Update()
    {
        if (!IsSpinning) return;
        _spinTimer += Time.DeltaTime;
        if (_spinTimer < SpinStep) return;
        _spinTimer -= SpinStep;
        int count = Cells.Count;
        if (count > 0) ShowCell((_spinCell + 1) % count);
    }

    /// <summary>Each cell names the multiplier it pays.</summary>
    public const string RateLabel = "TMP_TextRate";

    private void ShowRates()
    {
        var cells = Cells;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].Transform.FindDeep(RateLabel)?.GameObject.GetComponent<Label>() is { } label)
                label.Text = "×" + AssetConfigureManager.GetFloat($"RankRewardsRate:Rate_{i}", 0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    // Lights one cell: each cell's first child is its highlight.
    private void ShowCell(int index)
    {
        _spinCell = index;
        var cells = Cells;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].Transform.ChildCount > 0) cells[i].Transform.GetChild(0).GameObject.SetActive(i == index);
    }

    private void Report(int choice) =>
        AnalyseManager.instance?.OnRankChallenge(Config?.ID ?? 0, Config?.Name ?? "", Args?.isAdEntry == true ? 2 : 1, IsSuccess ? 1 : 0, choice);

    private void OnButtonSuccesSureEvent()
    {
        if (!BeginSettle()) return;
        Report(1);
        BattleGoldFlight.Fly(UI.ButtonAdv.Transform.Position);
        CloseDisplay();
    }

    private void OnButtonAdvEvent()
    {
        if (IsSettled || IsWatchingAd) return;
        IsWatchingAd = true;
        SetButtons(false);
        RewardedAd.Watch(this, "RankResultView-OnButtonAdvEvent", OnAdRewardResult);
    }

    private void OnAdRewardResult(bool success)
    {
        if (IsSettled || !IsWatchingAd) return;
        IsWatchingAd = false;
        if (!success)
        {
            SetButtons(true);
            return;
        }
        IsSettled = true;
        IsSpinning = false;
        if (UI.PanelRatioRoot.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        ShowCell(ChosenCell);
        RewardRate = AssetConfigureManager.GetFloat($"RankRewardsRate:Rate_{ChosenCell}", 0);
        UI.ButtonSuccesSure.GameObject.SetActive(false);
        UI.ButtonAdv.GameObject.SetActive(false);
        // The base gold was paid with the win; a rate below 1 never takes it back.
        long extra = Math.Max(0, (long)Math.Floor((RewardRate - 1) * (double)Gold));
        if (extra > 0) PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, extra, AdReason);
        Report(2);
        BattleGoldFlight.Fly(UI.ButtonAdv.Transform.Position);
        CloseDisplay();
    }

    private void OnButtonFailSureEvent()
    {
        if (!BeginSettle()) return;
        Report(4);
        CloseDisplay();
    }

    private void OnButtonShareEvent()
    {
        if (IsSettled || IsWatchingAd) return;
        SDKManager.Instance.ShareAppMessage(I18N.GetStr(2131));
        OnButtonFailSureEvent();
    }

    private bool BeginSettle()
    {
        if (IsSettled || IsWatchingAd) return false;
        IsSettled = true;
        IsSpinning = false;
        return true;
    }

    private void SetButtons(bool on)
    {
        UI.ButtonAdv.Interactable = on;
        UI.ButtonSuccesSure.Interactable = on;
        UI.ButtonFailSure.Interactable = on;
        UI.ButtonShare.Interactable = on;
    }

    /// <summary>Closes the challenge and this view, returns to the rank list and plays a first pass's dialogue.</summary>
    private void CloseDisplay()
    {
        RankConfig? config = Config;
        bool firstPass = Args?.isFirstPass == true;
        if (ViewManager.instance is not { } views) return;
        if (views.GetView<RankView>() is { } challenge) views.CloseView(challenge, forceDestroy: true);
        views.CloseView(this, forceDestroy: true);
        views.AddView<RankListView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();
        if (firstPass && !string.IsNullOrEmpty(config?.PassDialog)) DialogView.Show(config.PassDialog, null, null, ViewTopLayer.Panel4);
    }
}
