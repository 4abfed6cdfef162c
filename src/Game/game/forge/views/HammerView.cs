using Engine.Core;
using Engine.Tasks;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Minigames;
using Game.Progress;
using Game.Shell;

namespace Game.Forge;

/// <summary>
/// The main screen: the smith at the anvil with the bars of the blank and of endurance, the power,
/// the rank title, the companion, automatic hammering and the gold finger, the hammer event, the
/// little target, and the entries of every other mode. It lives on the lowest layer for the whole
/// game. Its concerns sit in partial files: bindings and refresh, tapping, forge results, targets.
/// </summary>
public sealed partial class HammerView : ViewBehaviour<HammerViewUI>
{
    public const string HammerSuccessEvent = "HammerEventDefine_HammerSuccess";
    public const string HammerFailEvent = "HammerEventDefine_HammerFail";
    public const string StoryCompleteEvent = "STORY_COMPLET";
    public const string TargetUpdateEvent = "TARGET_UPDATE";
    public const string ResetTargetEvent = "RESET_TARGET";
    public const string PauseTargetBubbleEvent = "PAUSE_TARGET_BUBBLE";

    /// <summary>Taps on the head background that open the developer console.</summary>
    public const int ConsoleTaps = 50;

    private static readonly string[] Dots = [".", "..", "..."];

    private SpinePlayer? _smith;
    private GameObject? _smithObject;
    private int _headTaps;

    /// <summary>Seconds a forged weapon waits on its landing place before it flies off.</summary>
    public float _delayFlyGold { get; set; } = 2f;

    /// <summary>How long the double or triple forge badge stays.</summary>
    public float _delayHideMutiEffect { get; set; } = 0.5f;

    /// <summary>The smith, once his template was made; none without one.</summary>
    public SpinePlayer? Smith => Rig;

    // The smith counts as gone once his object is destroyed, whoever destroyed it.
    private SpinePlayer? Rig => IsAlive(_smith) ? _smith : null;

    private static HammerManager Hammer => HammerManager.Instance;
    private static HammerDataModel Model => HammerManager.Instance.Model;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        ConnectSignals();
        EventDispatcher.Global.Regist(TargetUpdateEvent, OnTargetEvent);
        EventDispatcher.Global.Regist(ResetTargetEvent, OnTargetEvent);
        EventDispatcher.Global.Regist(PauseTargetBubbleEvent, OnPauseTargetBubble);
        _hammerInterval = ReadHammerInterval();
        _enduranceBarWidth = UI.ImageEnduranceProgressFill.RectTransform.Width;
        _hpBarWidth = UI.ImageHammerProgressFill.RectTransform.Width;
        CreateSmith();
    }

    protected override void OnShow(ViewArgs? args)
    {
        EventDispatcher.Global.Regist(HammerSuccessEvent, OnHammerSuccess);
        EventDispatcher.Global.Regist(HammerFailEvent, OnHammerFail);
        EventDispatcher.Global.Regist(StoryCompleteEvent, OnStoryComplete);

        UI.HammerTextItemTextItem.GameObject.SetActive(false);
        UI.HammerTextItemGoodTextItem.GameObject.SetActive(false);
        UI.ButtonGuidePunch.GameObject.SetActive(false);
        UI.TransformBubble.SetActive(false);
        UI.PanelVFX_dazaowu.SetActive(false);

        RefreshHammerProgress();
        RefreshEndurance(null);
        RefreshMaterialIcon();
        RefreshSister();
        RefreshRoleState();
        RefreshPower();
        RefreshEventButton();
        Rig?.SetTableIconActive(true);
        TryResetMissionTime();
        RefreshRankTitle();

        _autoLabelTimer = 0f;
        _autoAccumulator = 0f;
        _autoAnimationOn = false;
        _fingerAnimationOn = false;
        _fingerLabelTimer = 0f;
        UI.AnimatorVFX_ZiDong.Play("VFX_ZiDong_DAIJI");
        UI.AnimatorFinger_VFX_ZiDong.Play("jinshouzhi_icon_stand");

        string layer = TopLayer.ToString();
        UI.SortingControlAutoFX.UpdateOrder(layer, ViewOrder + 1);
        UI.SortingControlFingerFX.UpdateOrder(layer, ViewOrder + 1);
        UI.SortingControlLayer.UpdateOrder(layer, ViewOrder + 2);
        UI.SortingControlFingerLayer.UpdateOrder(layer, ViewOrder + 2);

        GuideHook();
        ViewManager.instance?.AddView<PowerView>(ViewTopLayer.Panel3, null, null, ViewManager.DefaultPack).Forget();
    }

    protected override void OnHide()
    {
        base.OnHide();
        _targetTimer?.Dispose();
        _targetTimer = null;
        EventDispatcher.Global.UnRegist(HammerSuccessEvent, OnHammerSuccess);
        EventDispatcher.Global.UnRegist(HammerFailEvent, OnHammerFail);
        EventDispatcher.Global.UnRegist(StoryCompleteEvent, OnStoryComplete);
        // Coins that were flying will not land on a hidden screen; the counter must not stay frozen.
        GoldCounter?.SetRefreshState(true);
    }

    protected override void OnRemoved()
    {
        if (_smithObject is not null) Destroy(_smithObject);
        _smithObject = null;
        _smith = null;
        EventDispatcher.Global.UnRegist(TargetUpdateEvent, OnTargetEvent);
        EventDispatcher.Global.UnRegist(ResetTargetEvent, OnTargetEvent);
        EventDispatcher.Global.UnRegist(PauseTargetBubbleEvent, OnPauseTargetBubble);
        KillTweens();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        UpdateAutoLabel(dt);
        UpdateAutoBlow(dt);
        UpdateFingerLabel(dt);
    }

    /// <summary>The smith from the "Spine:Player" template, under the player panel; none when it cannot be made.</summary>
    private void CreateSmith()
    {
        if (AssetConfigureManager.GetTemplate("Spine:Player") is not { } template)
        {
            Log.Warning("HammerView: no smith template \"Spine:Player\"; the forge works without the smith.");
            return;
        }
        GameObject instance = template.Instantiate(UI.PanelPlayerRoot);
        instance.Transform.SetSiblingIndex(0);
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        instance.SetActive(true);
        _smithObject = instance;
        _smith = instance.GetComponentInChildren<SpinePlayer>(includeInactive: true);
        if (_smith is null) return;
        _smith.SetRXAnimId("hit");
        _smith.SetAnimEvent(OnSmithEvent);
        PlayRoleAnimation(Model.RoleStateType);
        _smith.UpdateView(FingerData?.FingerType ?? FingerMode.None);
    }

    private static FingerDataModel? FingerData => GameRuntimeData.Instance?.GetFingerData();

    /// <summary>The gold counter, whose icon plays when coins from elsewhere land on it.</summary>
    public AssetItem? GoldCounter => UI.UIGroupAssetItem.GameObject.GetComponentInChildren<AssetItem>(includeInactive: true);

    private void KillTweens()
    {
        _hpTween?.Kill();
        _enduranceTween?.Kill();
        _targetFadeTween?.Kill();
        _targetFadingIn = false;
        _commonTipTween?.Kill();
        _bubbleHideTween?.Kill();
    }

    // ----- entry buttons -----

    public void OnButtonWakeUpEvent() => Hammer.ChangeRoleState(RoleAnimState.Stand);

    public void OnButtonWeaponEvent()
    {
        if (Game.Duel.DoufaManager.Instance.IsWeaponOpen()) FeatureViews.Open("WeaponSlotView");
        else NoticeManager.Instance.ShowNotice(10023);
    }

    public void OnButtonDoufaEvent()
    {
        if (Game.Duel.DoufaManager.Instance.IsDoufaOpen()) FeatureViews.Open("DoufaView");
        else NoticeManager.Instance.ShowNotice(10024);
    }

    public void OnButtonRankEvent()
    {
        int itemId = AssetConfigureManager.GetInteger("Global:UnlockRankItemID", 30030002);
        if (ConfigTables.Item.Get(itemId) is not { } item)
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(2102));
            return;
        }
        if (Hammer.HasMainMaterial(itemId)) FeatureViews.Open("RankListView");
        else TipsMgr.instance.ShowSuspensionTip(string.Format(System.Globalization.CultureInfo.InvariantCulture, I18N.GetStr(2101), item.Name));
    }

    public void OnButtonTargetEvent() => ViewManager.instance?.AddView<TargetView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();

    public void OnButtonGoldFingerEvent()
    {
        if (Model.RankLevel < AssetConfigureManager.GetInteger("Global:GoldFingerUnlock", 0)) NoticeManager.Instance.ShowNotice(10020);
        else FeatureViews.Open("GoldFingerView");
    }

    public void OnButtonGuagualeEvent() => GuagualeEntry.OpenCardList();

    public void OnButtonSpeakEvent()
    {
        int level = AssetConfigureManager.GetInteger("Global:SpeakUnlockLv", 0);
        if (Model.ChallengeLevel < level)
        {
            if (ConfigTables.ChallengeRank.Get(level) is { } row) NoticeManager.Instance.ShowNotice(10015, row.Name ?? "");
            return;
        }
        FeatureViews.Open("SpeakListView");
    }

    public void OnButtonHeadBgEvent()
    {
        if (AppDefine.UseRelease) return;
        if (++_headTaps < ConsoleTaps) return;
        _headTaps = 0;
        FeatureViews.Open("GMView");
    }

    public void OnButtonTrainEvent() => FeatureViews.Open("PropertyIncrement");

    public void OnButtonHammerEvent() => FeatureViews.Open("CreationView");

    public void OnButtonSisterEvent() => FeatureViews.Open("PropView");

    public void OnButtonChallengeEvent() => FeatureViews.Open("ChallengeRankView");

    // ----- guide -----

    /// <summary>After a forge result and at every show: ends the hammer step, then resumes the chain from the saved step.</summary>
    private void GuideHook()
    {
        var guides = Shell.GuideManager.Instance;
        if (guides.CurGuide is { Type: GameGuideType.Hammer })
        {
            UI.ButtonGuidePunch.GameObject.SetActive(false);
            GuideView.Close();
            guides.ExitGuide();
            GameRuntimeData.Instance?.GetPlayerData().SaveGuide(1, "Hammer");
        }
        switch (GameRuntimeData.Instance?.GetPlayerData().GuideID)
        {
            case 1:
                guides.CreateGuide(GameGuideType.Train);
                break;
            case 3:
                guides.CreateGuide(GameGuideType.Challenge);
                break;
        }
    }

    /// <summary>Shows the hammer step's copy of the anvil button, which the step points at.</summary>
    public Button ShowGuidePunch()
    {
        UI.ButtonGuidePunch.GameObject.SetActive(true);
        return UI.ButtonGuidePunch;
    }
}
