/*
 * Runs one bought scratch card from laying it out to its last payment. StartCard clears the
 * previous card and starts a panel, whose callbacks OnScratchFinish and OnChestFinish bring the
 * won slots back to be paid here. After scratching, ShowChestOffer leads either to a chest offer
 * or to the button that buys the card again. Gold is credited before its coins fly, so FollowGold
 * holds the counter's text back until a landing. Settle must run before ResetCard or the hiding of
 * the window, because it collects what the panel or a pending chest still owes.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;

namespace Game.Minigames;

/// <summary>Opens the pop-up on a card that has been paid for.</summary>
public sealed record GuagualePopArgs(int Id) : ViewArgs;

/// <summary>
/// The view uses these widgets without null checks, so they must be filled before OnInit. Each
/// button handler in the view is named On, the field's name, then Event, and no code in the view
/// calls one directly; keep the pairs in step when renaming.
/// </summary>
public sealed class GuagualePopViewUI : ViewElments
{
    public Transform TransformCard = null!;
    public Button ButtonClose = null!;
    public GameObject UIGroupAssetItem = null!;
    public Label TMP_TextGold = null!;
    public Button ButtonAgain = null!;
    public Label TMP_TextCost = null!;
    public Transform TransformTip = null!;
    public TweenComponent TweenTipAnim = null!;
    public Label TMPContent = null!;
    public Transform TransformCheatRoot = null!;
    public TweenComponent TweenAnim = null!;
    public Label TMP_TextTip = null!;
    public Button ButtonCloseCheat = null!;
    public Button ButtonAdCheat = null!;
    public Button ButtonShareCheat = null!;
}

/// <summary>
/// The window a bought card is played in: it puts the card type's game panel in its card area, pays
/// what the panel reports with flying coins, may offer a chest opened by a rewarded advertisement,
/// pays the chest and offers the same card again for its price. A card that was paid for is paid
/// out whatever the player does: closing the window settles the card and a running chest at once.
/// </summary>
public sealed class GuagualePopView : ViewBehaviour<GuagualePopViewUI>
{
    public const string GoldFlyKey = "Effect:GoldFly";
    public const string StampKey = "Effect:VFX_GaiZhang";
    public const string FireworkKey = "Effect:vfx_Firework02";
    public const int TopPrizeText = 1110;
    public const int ShareText = 2131;
    public const int NoticePayFailed = 10017;
    public const int NoticeNoChests = 10019;

    /// <summary>
    /// Armed when a win is paid and dropped by the first landing, so several coin flights lead to
    /// one chest offer.
    /// </summary>
    private bool _landLatch;
    /// <summary>
    /// Set by BeginChest and cleared only by ResetCard, which limits a card to one chest and tells
    /// Settle that there may be a chest to end.
    /// </summary>
    private bool _chestStarted;
    /// <summary>
    /// True only inside Settle. Meanwhile coins land at once, a win makes no chest offer, and a
    /// chest that reports is paid without animation.
    /// </summary>
    private bool _closing;
    /// <summary>
    /// Holds the report of an advertisement chest back until PayChest has added its gold to
    /// TotalGold.
    /// </summary>
    private bool _chestReportPending;
    /// <summary>
    /// Spots the chest has reported but PayChest has not yet paid; null when nothing is owed.
    /// </summary>
    private List<RewardSpot>? _unpaidChest;

    public int CardId { get; private set; }
    public GuagualeConfig? CardConfig { get; private set; }
    public GameObject? PanelObject { get; private set; }
    public GuagualeBase? Panel { get; private set; }
    /// <summary>
    /// Valid slots won by scratching, without the chest's. It is refilled by each OnScratchFinish,
    /// not by ResetCard.
    /// </summary>
    public List<int> WinIndexes { get; } = [];
    public GameObject? StampEffect { get; private set; }
    public GameObject? FireworkEffect { get; private set; }
    public float ShowChestNoReward { get; private set; }
    public float ShowAgain { get; private set; }

    // 再来一张's place in the layout, before any raise over an advertisement strip.
    private System.Numerics.Vector2? _againPosition;
    public float ShowChestReward { get; private set; }
    public float ChestDelayFlyGold { get; private set; }
    public int[]? ShareCounts { get; private set; }
    /// <summary>
    /// Gold paid for the current card, scratching and chest together; it goes into the report.
    /// </summary>
    public long TotalGold { get; private set; }
    /// <summary>
    /// Becomes true when the offer appears and stays true after it is declined or taken, so a later
    /// report can still tell that it was made.
    /// </summary>
    public bool ChestOffered { get; private set; }
    public bool Reported { get; private set; }
    public bool Finished { get; private set; }
    public bool ShareEnabled { get; private set; }

    /// <summary>While false the gold text stays where it was, so coins in flight land on the old amount.</summary>
    public bool FollowGold { get; private set; } = true;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        ShareEnabled = false;
        ShowChestNoReward = AssetConfigureManager.GetFloat("Guaguale:ShowChestNoReward", 0f);
        ShowAgain = AssetConfigureManager.GetFloat("Guaguale:ShowAgain", 0f);
        ShowChestReward = AssetConfigureManager.GetFloat("Guaguale:ShowChestReward", 0f);
        ChestDelayFlyGold = AssetConfigureManager.GetFloat("Guaguale:ChestDelayFlyGold", 0f);
        // ShareCounts stays null when the group is missing or empty, and StartCard then shows the
        // advertisement button.
        if (AssetConfigureManager.GetIntegerGroup("GuagualeShare")?.Assets is { Length: > 0 } shares)
            ShareCounts = [.. shares.Select(a => a.Value)];
    }

    protected override void OnShow(ViewArgs? args)
    {
        if (args is not GuagualePopArgs pop) return;
        Connect(PlayerManager.Instance, PlayerManager.PackageChangedSignal, _ => RefreshGold());
        FollowGold = true;
        RefreshGold();
        CardId = pop.Id;
        CardConfig = ConfigTables.Guaguale.Get(CardId);
        if (CardConfig is { } row)
        {
            // The tip shows the last entry of Reward, not a computed maximum: for 10, 50, 1000 it
            // shows 1000, and 0 when there are no rewards. The order of the table therefore
            // matters.
            UI.TMP_TextTip.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.GetStr(TopPrizeText),
                GameUtil.FormatNumber(row.Reward is { Length: > 0 } r ? r[^1] : 0));
            UI.TMP_TextCost.Text = GameUtil.FormatNumber(row.Gold);
        }
        UI.ButtonAgain.GameObject.SetActive(false);
        StartCard();
    }

    protected override void OnHide()
    {
        // Whatever is still owed for this card is paid before the window goes.
        Settle();
        base.OnHide();
    }

    /// <summary>The panel template a card of this row is played on; null when its game type has none.</summary>
    public static Template? PanelTemplate(GuagualeConfig row) => AssetConfigureManager.GetTemplate("Guaguale:" + row.GuagualeType);

    public void StartCard()
    {
        ResetCard();
        if (CardConfig is not { } row) return;
        if (PanelTemplate(row) is { } template)
        {
            PanelObject = template.Instantiate(UI.TransformCard);
            PanelObject.Transform.SetParent(UI.TransformCard, false);
            Panel = PanelObject.GetComponent<GuagualeBase>();
            // Panel is assigned before the game starts because the callback asks it for the gold
            // of each slot.
            Panel?.StartGame(CardId, OnScratchFinish);
        }
        // The number looked up is that of the next chest: with sharing enabled, ShareCounts of 3
        // and 6 and two chests opened today, 2 + 1 = 3 matches and the share button replaces the
        // advertisement button.
        bool share = ShareEnabled && ShareCounts is { } counts && counts.Contains(GuagualeManager.Instance.AdCount + 1);
        UI.ButtonShareCheat.GameObject.SetActive(share);
        UI.ButtonAdCheat.GameObject.SetActive(!share);
    }

    public void ResetCard()
    {
        // Stops pending offers and delays first, since they would otherwise go on to show the old
        // card's buttons and effects over the new one. Anything unpaid is dropped here, not paid,
        // so callers settle beforehand.
        StopAllRoutines();
        Reported = false;
        Finished = false;
        _chestStarted = false;
        _landLatch = false;
        _chestReportPending = false;
        _unpaidChest = null;
        UI.TransformCheatRoot.GameObject.SetActive(false);
        UI.TransformTip.GameObject.SetActive(false);
        if (PanelObject is not null) EngineObject.Destroy(PanelObject);
        if (StampEffect is not null) EngineObject.Destroy(StampEffect);
        if (FireworkEffect is not null) EngineObject.Destroy(FireworkEffect);
        PanelObject = null;
        Panel = null;
        StampEffect = null;
        FireworkEffect = null;
        ChestOffered = false;
        TotalGold = 0;
        FollowGold = true;
    }

    /// <summary>The panel reports the end of scratching with the won spots.</summary>
    public void OnScratchFinish(List<RewardSpot> spots)
    {
        // Set before anything is paid, so that Settle does not ask the panel to reveal the card
        // again.
        Finished = true;
        WinIndexes.Clear();
        if (spots.Count == 0)
        {
            UI.TransformTip.GameObject.SetActive(true);
            UI.TweenTipAnim.Restart();
            AudioManager.instance?.PlaySound("buzhong");
            Run(ShowChestOffer(WinIndexes, ShowChestNoReward, false));
            return;
        }
        if (CardConfig is not null) PlayFinishAnim(spots);
    }

    private void PlayFinishAnim(List<RewardSpot> spots)
    {
        var reward = CardConfig!.Reward ?? [];
        AudioManager.instance?.PlaySound("zhongjiang");
        // Must come before Pay: the package's change signal calls RefreshGold, which would show
        // the new amount before the coins arrive.
        FollowGold = false;
        AudioManager.instance?.PlaySound("jinbi");
        _landLatch = true;
        foreach (var spot in spots)
        {
            // A slot outside the reward table is neither paid nor counted as a win.
            if (spot.Index < 0 || spot.Index >= reward.Length) continue;
            WinIndexes.Add(spot.Index);
            Pay(Panel?.GetGold(spot.Index) ?? 0, "GuagualePopView-PlayFinishAnim");
            foreach (var from in spot.Positions) FlyCoins(from, OnFinishGoldLanded);
        }
        // Nothing valid to fly (or no coin effect at all): the offer still follows.
        if (_closing || WinIndexes.Count == 0) OnFinishGoldLanded();
    }

    private void OnFinishGoldLanded()
    {
        // Every flight of the win is given this callback. Calls after the first, or after
        // ResetCard has dropped the latch, end here.
        if (!_landLatch) return;
        _landLatch = false;
        FollowGold = true;
        RefreshGold();
        // A card settled as the window goes has no offer to make.
        if (!_closing) Run(ShowChestOffer(WinIndexes, ShowChestReward, true));
    }

    /// <summary>
    /// Decides at once whether to offer a chest and acts on it after the delay. No win always
    /// brings the offer, a big reward brings a firework instead, and other wins draw against
    /// CheatShowRate. Without an offer the button to buy again appears, after a stamp and a further
    /// wait when finish is true.
    /// </summary>
    public IEnumerator ShowChestOffer(List<int> rewardIndex, float delay, bool finish)
    {
        if (CardConfig is not { } row) yield break;
        bool offer = false;
        if (rewardIndex.Count == 0) offer = true;
        else if (rewardIndex.Any(i => row.BigReward?.Contains(i) == true))
        {
            AudioManager.instance?.PlaySound("yanhua");
            Firework();
        }
        else
        {
            var rates = row.CheatShowRate ?? [];
            // The last entry whose slot was won decides alone. With entries for slots 0 to 4 in
            // order and wins in 1 and 3, only the entry for 3 is drawn; a rate of 30 succeeds for
            // draws 0 to 29. With no matching entry there is no offer.
            for (int k = rates.Length - 1; k >= 0; k--)
            {
                if (!rewardIndex.Contains(rates[k].Index)) continue;
                offer = GameRandom.Source.Next(0, 100) < rates[k].Rate;
                break;
            }
        }
        yield return new WaitForSeconds(delay);
        if (offer)
        {
            UI.TransformCheatRoot.GameObject.SetActive(true);
            UI.TweenAnim.Restart();
            ChestOffered = true;
            yield break;
        }
        ChestOffered = false;
        if (finish)
        {
            Stamp();
            yield return new WaitForSeconds(ShowAgain);
        }
        UI.TransformCheatRoot.GameObject.SetActive(false);
        ShowAgainButton();
    }

    private void OnButtonCloseCheatEvent()
    {
        UI.TransformCheatRoot.GameObject.SetActive(false);
        if (WinIndexes.Count > 0) Stamp();
        // Marks the card as reported, so buying again or closing later sends no second report.
        Report(1);
        Run(ShowAgainLater());
    }

    // 再来一张 stands above the list's feed advertisement when that shows over the screen's bottom.
    private void ShowAgainButton()
    {
        UI.ButtonAgain.GameObject.SetActive(true);
        var list = ViewManager.instance?.GetView<GuagualeView>();
        // The first position is kept and passed on every call, so the place is worked out from the
        // layout's own position and not from an earlier raise.
        StripClearance.Place(UI.ButtonAgain.GameObject.Rect(), _againPosition ??= UI.ButtonAgain.GameObject.Rect().AnchoredPosition,
            list is { Alive: true } ? list.UI.PanelFeedAd : null);
    }

    private IEnumerator ShowAgainLater()
    {
        yield return new WaitForSeconds(ShowAgain);
        ShowAgainButton();
    }

    private void OnButtonAdCheatEvent()
    {
        if (_chestStarted) return;
        // With a limit of 5, a count of 4 still allows a chest and 5 brings the notice. A missing
        // setting counts as 0 and allows none. The count itself rises only in BeginChest.
        if (GuagualeManager.Instance.AdCount < AssetConfigureManager.GetInteger("Guaguale:AdCount", 0))
            RewardedAd.Watch(this, "GuagualePopView-OnButtonAdCheatEvent", OnChestAdResult);
        else NoticeManager.Instance.ShowNotice(NoticeNoChests);
    }

    private void OnChestAdResult(bool success)
    {
        // One chest per offer: a second tap's answer finds the chest begun.
        if (!success || _chestStarted || !UI.TransformCheatRoot.GameObject.ActiveSelf) return;
        UI.TransformCheatRoot.GameObject.SetActive(false);
        BeginChest();
        // The card is reported once the chest has paid, so its bonus holds the chest's gold.
        if (Reported) return;
        // Without a panel no chest will call back, so the report goes out now instead of waiting
        // for a payment.
        if (Panel is null) Report(2);
        else _chestReportPending = true;
    }

    private void OnButtonShareCheatEvent()
    {
        if (_chestStarted) return;
        SDKManager.Instance.ShareAppMessage(I18N.GetStr(ShareText));
        UI.TransformCheatRoot.GameObject.SetActive(false);
        BeginChest();
    }

    private void BeginChest()
    {
        _chestStarted = true;
        if (Panel is null) return;
        GuagualeManager.Instance.AddAdCount(1);
        Panel.StartChest(CardId, OnChestFinish);
    }

    public void OnChestFinish(List<RewardSpot> spots)
    {
        // Stored before the animation starts, so that Settle can still pay the chest if the window
        // goes during the delay.
        _unpaidChest = spots;
        // Run drops a sequence while the window is inactive, so the payment must not depend on it
        // then.
        if (_closing || !GameObject.ActiveInHierarchy) PayChest(animate: false);
        else Run(PlayChestFinishAnim());
    }

    private IEnumerator PlayChestFinishAnim()
    {
        AudioManager.instance?.PlaySound("zhongjiang");
        Stamp();
        yield return new WaitForSeconds(ChestDelayFlyGold);
        PayChest(animate: true);
    }

    private void PayChest(bool animate)
    {
        if (_unpaidChest is not { } spots) return;
        // Cleared before paying, which makes a repeated call harmless: an animation that resumes
        // after Settle finds nothing left to pay.
        _unpaidChest = null;
        // A chest that opened nothing still lets the player buy the card again.
        if (spots.Count == 0 || CardConfig is not { } row)
        {
            ReportChest();
            ShowAgainButton();
            return;
        }
        // The card has won after all: the no-win tip goes.
        UI.TransformTip.GameObject.SetActive(false);
        if (animate)
        {
            FollowGold = false;
            AudioManager.instance?.PlaySound("jinbi");
        }
        bool big = false;
        for (int s = 0; s < spots.Count; s++)
        {
            var spot = spots[s];
            big |= row.BigReward?.Contains(spot.Index) == true;
            Pay(Panel?.GetCheatGold(spot.Index) ?? 0, "GuagualePopView-PlayChestFinishAnim");
            // Only the coins of the last spot bring back the button to buy again; those of the
            // others just refresh the gold. The variable belongs to one pass of the loop, so each
            // callback keeps its own value.
            bool last = s == spots.Count - 1;
            if (!animate) continue;
            foreach (var from in spot.Positions)
                FlyCoins(from, () =>
                {
                    FollowGold = true;
                    RefreshGold();
                    if (last) ShowAgainButton();
                });
        }
        ReportChest();
        if (!animate) return;
        if (big)
        {
            AudioManager.instance?.PlaySound("yanhua");
            Firework();
        }
    }

    private void OnButtonAgainEvent()
    {
        if (CardConfig is not { } row) return;
        PlayerManager.Instance.RequestCostItems(GameConstants.GoldItemId, row.Gold, "GuagualePopView-OnButtonAgainEvent", OnAgainCostResult);
    }

    private void OnAgainCostResult(int code)
    {
        if (code != PlayerManager.CodeDone)
        {
            NoticeManager.Instance.ShowNotice(NoticePayFailed);
            return;
        }
        // The order matters: Settle pays from the old panel, the report reads the final TotalGold,
        // and StartCard then destroys the panel and zeroes the total.
        Settle();
        if (!Reported) Report(3);
        StartCard();
        // Started after StartCard, because ResetCard stops all routines and would cancel it.
        Run(HideAgainLater());
    }

    private IEnumerator HideAgainLater()
    {
        yield return new WaitForSeconds(0.1f);
        UI.ButtonAgain.GameObject.SetActive(false);
    }

    private void OnButtonCloseEvent()
    {
        // Read before Settle, whose forced reveal sets Finished. A card closed unscratched is thus
        // reported with result 1, not 3.
        bool finished = Finished;
        Settle();
        // Settle may already have sent the pending chest report, in which case nothing more is
        // sent.
        if (!Reported) Report(finished ? 3 : ChestOffered ? 2 : 1, choice: 3);
        CloseView();
    }

    /// <summary>Pays at once what the card still owes: a card not yet scratched off, a chest under way, coins not yet flown.</summary>
    private void Settle()
    {
        // Running twice is expected, from the close button and again from OnHide; the second run
        // finds the card finished and the chest paid.
        if (Panel is null && _unpaidChest is null) return;
        _closing = true;
        try
        {
            if (!Finished) Panel?.ScratchOff();
            // Ending a running chest calls OnChestFinish, which pays at once. The PayChest below
            // covers a chest that had already reported and was waiting for its coins.
            if (_chestStarted) Panel?.SettleChest();
            PayChest(animate: false);
        }
        finally
        {
            _closing = false;
        }
    }

    private void Report(int result, int choice) 
    {
        Reported = true;
        AnalyseManager.instance?.OnLottery(CardId, CardConfig?.GuagualeType.ToString() ?? string.Empty, result, TotalGold, choice);
    }

    private void Report(int choice) => Report(ChestOffered ? 2 : 1, choice);

    /// <summary>The report of a chest opened by advertisement, sent once its gold is counted.</summary>
    private void ReportChest()
    {
        if (!_chestReportPending) return;
        _chestReportPending = false;
        if (!Reported) Report(2);
    }

    private void Pay(long gold, string reason)
    {
        if (gold > 0) PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, gold, reason);
        TotalGold += gold;
    }

    private void FlyCoins(Vector2 from, Action landed)
    {
        // While settling, or without an effect manager, the landing runs immediately, so whatever
        // depends on it still happens.
        if (_closing || EffectManager.instance is not { } effects)
        {
            landed();
            return;
        }
        var counter = (RectTransform)UI.UIGroupAssetItem.Transform;
        var to = counter.TransformPoint(counter.Rect.Center).ToVector3();
        var args = new GoldFlyEffectArgs(5, new Vector3(from, 0), to, 10f, 0.05f, 0.05f, 0f,
            1f, 1f, 0f, false, 0f, TopLayer, 0.3f, ViewOrder + 10);
        effects.PlayGoldFlyEffectUI(GoldFlyKey, args, false, null, landed);
    }

    // Laid on the middle of the card, where the window's centre is.
    private void Stamp() =>
        StampEffect ??= GameUtil.SpawnEffect(StampKey, Transform, UI.TransformCard.Position, 1f, TopLayer.ToString(), ViewOrder, 0f);

    private void Firework() =>
        FireworkEffect ??= EffectManager.instance?.PlaySimpleEffectWithAC(FireworkKey, Transform, Vector3.Zero, ViewTopLayer.Panel1, -1, -1f, false, "Effect");

    private void RefreshGold()
    {
        if (FollowGold) UI.TMP_TextGold.Text = GameUtil.FormatNumber(PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId));
    }

    private void Run(IEnumerator sequence)
    {
        // A sequence is silently dropped while the window is inactive, so nothing that must happen
        // may rely on it alone.
        if (GameObject.ActiveInHierarchy) StartRoutine(sequence);
    }
}
