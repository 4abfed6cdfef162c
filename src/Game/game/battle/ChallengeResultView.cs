using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Shell;

namespace Game.Battle;

public sealed class ChallengeResultViewUI : ViewElments
{
    public GameObject ImageSuccesLayer = null!;
    public Label TMP_TextGold = null!;
    public Button ButtonAdv = null!;
    public GameObject PanelSuccessFeedAd = null!;
    public GameObject ImageFailLayer = null!;
    public Button ButtonShare = null!;
    public Label TMP_TextFailDesc = null!;
    public GameObject PanelFailFeedAd = null!;
    public Button ButtonSure = null!;
    public Label TMP_TextName = null!;
    public Image ImageHead = null!;
}

/// <summary>
/// The pop-up that ends a challenge battle: a win pays the rank's gold (three times through a
/// rewarded advertisement) and records the rank as won; every way out reports the outcome, closes
/// the battle and closes itself. The battle settles once: the buttons are off while an advertisement
/// runs and a late answer after the settlement is ignored.
/// </summary>
public sealed class ChallengeResultView : ViewBehaviour<ChallengeResultViewUI>, IRaycastFilter
{
    public const string SettlementReason = "ChallengeResultView-SettlementBonus";

    /// <summary>
    /// The rival's dialogue over a loss at a rank not yet won (the rank row's FailDialog, his gloat),
    /// left for the challenge rank view to play when it shows next. A win leaves none.
    /// </summary>
    public static string FailDialog = string.Empty;

    private readonly MyEventHandler _onAdLoadStateChange;
    private FeedAdRect _failFeedAdRect, _successFeedAdRect;

    static ChallengeResultView() => GameStatics.Register(() => FailDialog = string.Empty);

    public ChallengeResultView() => _onAdLoadStateChange = _ => ShowFeedAd();

    public ChallengeResultArgs? Args { get; private set; }
    public int RewardRate { get; private set; } = 1;
    public bool IsSettled { get; private set; }
    public bool IsWatchingAd { get; private set; }

    private bool IsWin => Args?.isWin == true;

    /// <summary>The tutorial's first lost challenge, which its own advice follows instead of the rival's dialogue.</summary>
    private bool IsTutorialLoss => !IsWin && PlayerManager.Instance.Model is { GuideID: (int)GameGuideType.Challenge };
    private ChallengeRankConfig? Config => Args?.config;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        _failFeedAdRect = FeedAdRect.Of(UI.PanelFailFeedAd.Rect());
        _successFeedAdRect = FeedAdRect.Of(UI.PanelSuccessFeedAd.Rect());
    }

    protected override void OnShow(ViewArgs? args)
    {
        EventDispatcher.Global.Regist(SDKManager.LoadStateChangeEvent, _onAdLoadStateChange);
        Args = args as ChallengeResultArgs;
        RefreshUI();
        UI.PanelSuccessFeedAd.SetActive(false);
        UI.PanelFailFeedAd.SetActive(false);
        var sure = UI.ButtonSure.Rect();
        if (IsWin)
        {
            BattleSounds.Play(BattleSounds.Win);
            GameUtil.SetSprite(UI.ImageHead, "Atlas_Challenge", "tiaozhan_touxiang", true);
            sure.AnchoredPosition = new System.Numerics.Vector2(-195, -268.1f);
        }
        else
        {
            BattleSounds.Play(BattleSounds.Lose);
            GameUtil.SetSprite(UI.ImageHead, "Atlas_Challenge", "tiaozhan_touxiang_sb", true);
            sure.AnchoredPosition = new System.Numerics.Vector2(0, -268.1f);
            UI.ButtonShare.GameObject.SetActive(false);
        }
        PlacedAd.Load(AdHelper.EAdType.AD_TYPE_FEED, FeedRect);
        ShowFeedAd();
    }

    protected override void OnHide()
    {
        // An answer that arrives after the pop-up has gone pays nothing.
        IsWatchingAd = false;
        SDKManager.Instance.Close(AdHelper.EAdType.AD_TYPE_FEED);
        EventDispatcher.Global.UnRegist(SDKManager.LoadStateChangeEvent, _onAdLoadStateChange);
    }

    /// <summary>The pop-up takes every hit, so nothing behind it is tapped.</summary>
    public bool IsRaycastLocationValid(System.Numerics.Vector2 screen, Engine.Rendering.Camera? camera) => true;

    /// <summary>The rank's gold (0 when its reward names none).</summary>
    private long Gold => BattleRewards.GoldOf(Config?.Reward);

    private FeedAdRect FeedRect => IsWin ? _successFeedAdRect : _failFeedAdRect;

    private void RefreshUI()
    {
        UI.ImageSuccesLayer.SetActive(IsWin);
        UI.ImageFailLayer.SetActive(!IsWin);
        UI.TMP_TextGold.Text = "x" + GameUtil.FormatNumberHundredMillion((int)Math.Min(Gold, int.MaxValue));
        UI.TMP_TextFailDesc.Text = I18N.GetStr(1089).Replace("{0}", Config?.Name ?? "");
    }

    private void ShowFeedAd() => PlacedAd.Show(AdHelper.EAdType.AD_TYPE_FEED, FeedRect,
        IsWin ? "ChallengeResultView-OnShow-Success" : "ChallengeResultView-OnShow-Fail", IsWin ? UI.PanelSuccessFeedAd : UI.PanelFailFeedAd);

    private void OnButtonAdvEvent()
    {
        if (IsSettled || IsWatchingAd) return;
        SetButtons(false);
        IsWatchingAd = true;
        RewardedAd.Watch(this, "ChallengeResultView-OnButtonAdvEvent", OnRewardAdResult);
    }

    private void OnRewardAdResult(bool success)
    {
        if (IsSettled || !IsWatchingAd) return;
        IsWatchingAd = false;
        if (!success)
        {
            SetButtons(true);
            return;
        }
        RewardRate = AssetConfigureManager.GetInteger("Global:ChallengeAdvRate", 3);
        AnalyseManager.instance?.OnFinishDungeon(Config?.ID ?? 0, Args?.dungeonUid ?? "", 1, 2);
        SettlementBonus(false);
    }

    private void OnButtonShareEvent()
    {
        if (IsSettled || IsWatchingAd) return;
        SDKManager.Instance.ShareAppMessage(I18N.GetStr(2131));
        SettlementBonus(true);
    }

    private void OnButtonSureEvent()
    {
        if (IsSettled || IsWatchingAd) return;
        bool tutorialLoss = IsTutorialLoss;
        SettlementBonus(true);
        // The first lost challenge of the tutorial: a word of advice, then the step that leads back.
        if (tutorialLoss)
            DialogView.Show("tiaozhuan", () => Shell.GuideManager.instance?.CreateGuide(GameGuideType.ChallengeFailClose), null, ViewTopLayer.Panel4);
    }

    private void SetButtons(bool on)
    {
        UI.ButtonAdv.Interactable = on;
        UI.ButtonShare.Interactable = on;
        UI.ButtonSure.Interactable = on;
    }

    /// <summary>Settles the battle once: a win is recorded and paid, the outcome reported, both views closed.</summary>
    public void SettlementBonus(bool report)
    {
        if (IsSettled) return;
        IsSettled = true;
        ChallengeRankConfig? config = Config;
        int id = config?.ID ?? 0;
        if (!IsWin && config is not null && !IsTutorialLoss && HammerManager.Instance.Model.ChallengeLevel < id)
            FailDialog = config.FailDialog ?? string.Empty;
        if (IsWin && config is not null)
        {
            ChallengeManager.Instance.SetGameWin(id);
            long gold = BattleRewards.GoldOf(ConfigTables.ChallengeRank.Get(id)?.Reward) * RewardRate;
            if (gold > 0) PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, gold, SettlementReason);
            BattleGoldFlight.Fly(UI.TMP_TextGold.Transform.Position);
        }
        if (report) AnalyseManager.instance?.OnFinishDungeon(id, Args?.dungeonUid ?? "", IsWin ? 1 : 0, IsWin ? 1 : 3);
        if (ViewManager.instance is { } views)
        {
            if (views.GetView<ChallengeBattleView>() is { } battle) views.CloseView(battle, forceDestroy: true);
            views.CloseView(this, forceDestroy: true);
        }
    }
}
