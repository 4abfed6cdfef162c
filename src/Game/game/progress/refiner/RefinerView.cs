/*
 * Runs a forging screen on two lifetimes. Data bindings, the smith's rig and the material refresh
 * last from OnInit to OnRemoved, while the listeners for blows, forged weapons and coins last only
 * from OnShow to OnHide. Blows and finished weapons arrive as signals or global events and become
 * an animation plus pooled effects, gated by the shared showEffects flag. The bars and labels are
 * refreshed by bindings on the hammer and player models, and the material icon and count by
 * RefreshMaterial.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Progress;

/// <summary>
/// Every field is declared null! and used without a null check, so all those the view touches must
/// be filled before its OnInit runs.
/// </summary>
public sealed class RefinerViewUI : ViewElments
{
    public Transform PanelPlayerRoot = null!;
    public Image ImageWorkFill = null!;
    public Label TMPWorkProgress = null!;
    public Image ImageFocusFill = null!;
    public RectTransform PanelFocusArrow = null!;
    public Label TMPFocusProgress = null!;
    public Label TMPLevelName = null!;
    public Image ImageExpFill = null!;
    public Label TMPExp = null!;
    public Button ButtonPunch = null!;
    public Button ButtonMaterial = null!;
    public Button ButtonBreakThrough = null!;
    public Label TMP_TextAutoSellType = null!;
    public Button ButtonAutoSell = null!;
    public GameObject PanelAutoSellArrow = null!;
    public Button ButtonMail = null!;
    public Button ButtonSetting = null!;
    public Transform PanelEffectRoot = null!;
    public Transform PanelEquipJumpRoot = null!;
    public Transform PanelFlyCoinRoot = null!;
    public Transform PanelJumpEndPosGroupNode = null!;
    /// <summary>The floor points a sold item may land on, as children.</summary>
    public Transform PanelJumpEndPosGroups = null!;
    public Transform PanelCoinFlyEndPos = null!;
    public Transform PanelPackagePos = null!;
    public Transform PanelFloatTextRoot = null!;
    public Transform PanelHammerFloatText = null!;
    public GameObject PanelAutoSell = null!;
    public Button ButtonCloseAutoSell = null!;
    public UIGroup UIGroupSellGroupNode = null!;
    public Transform UIGroupSellGroups = null!;
    public GameObject PanelEffect = null!;
    public GameObject NodeHammerFloatTextItem = null!;
    public GameObject NodeEquipFlyToPackageItem = null!;
    public GameObject NodeEquipJumpItem = null!;
    public ParabolicMotion ParabolicMotionEquipJumpItem = null!;
    public GameObject NodeJumpCoinAttraction = null!;
    public Button ButtonHammerProperty = null!;
    public Button ButtonMaterialIcon = null!;
    public Image ImageMaterialIcon = null!;
    public Label TMP_TextmaterialState = null!;
}

/// <summary>
/// A second forging screen: the smith at the anvil with a punch button, the work and focus bars,
/// the level and its experience, the material on the anvil, and the forge effects: a quality
/// burst and the item jumping to the floor or the bag for each finished blank, rising hit numbers
/// and sparks for every blow.
/// </summary>
public sealed class RefinerView : ViewBehaviour<RefinerViewUI>
{
    /// <summary>
    /// Listeners are matched by this string, so a sender has to use the same text.
    /// </summary>
    public const string MaterialsChangeEvent = "MATERIALS_CHANGE";
    public const string CanShowHammerEffectEvent = "HammerEventDefine_CanShowHammerEffect";

    /// <summary>
    /// Null until LoadSmith finds its template and again after OnRemoved; PlayAnimation tolerates
    /// that.
    /// </summary>
    private SpinePlayer? smith;
    private GameObject? smithObject;
    /// <summary>
    /// Gate for the blow, hit and forge handlers. The material and breakthrough buttons clear it,
    /// and only CanShowHammerEffectEvent with true as its first argument sets it again; showing the
    /// view does not.
    /// </summary>
    private bool showEffects = true;

    public bool ShowEffects => showEffects;
    public SpinePlayer? Smith => smith;

    /// <summary>
    /// What is registered here stays active while the view is hidden, so the material count keeps
    /// following the bag. OnRemoved undoes both registrations.
    /// </summary>
    protected override void OnInit()
    {
        UI.BindEvents(this);
        BindData();
        LoadSmith();
        PlayerManager.Instance.Slots.Attach(PlayerManager.PackageChangedSignal, this, OnPackageChanged);
        EventDispatcher.Global.Regist(MaterialsChangeEvent, OnMaterialsChange);
    }

    /// <summary>
    /// Each connection made here has its counterpart in OnHide; add new ones in both places, or a
    /// hidden view would go on spawning effects.
    /// </summary>
    protected override void OnShow(ViewArgs? args)
    {
        Connect(HammerManager.Instance, HammerSignal.MaterialHpChanged, OnMaterialHit);
        Connect(HammerManager.Instance, HammerSignal.WeaponsForged, OnWeaponsForged);
        EventDispatcher.Global.Regist(HammerOperationManager.HammerSuccessEvent, OnHammerSuccess);
        EventDispatcher.Global.Regist(CanShowHammerEffectEvent, OnCanShowHammerEffect);
        EventDispatcher.Global.Regist(EquipJumpItem.CoinFlyEvent, OnShowCoinFly);
        UI.PanelEffect.SetActive(false);
        // During auto hammering the current animation is left alone, since starting the idle loop
        // would cut into a swing.
        if (HammerOperationManager.instance?.IsInAutoHammer != true) PlayAnimation("Stand", true, null);
        RefreshMaterial();
    }

    /// <summary>
    /// Effects are pooled and not owned by this view, so they are pushed back explicitly once the
    /// listeners are gone and no new blow can start one.
    /// </summary>
    protected override void OnHide()
    {
        Disconnect(HammerManager.Instance, HammerSignal.MaterialHpChanged);
        Disconnect(HammerManager.Instance, HammerSignal.WeaponsForged);
        EventDispatcher.Global.UnRegist(HammerOperationManager.HammerSuccessEvent, OnHammerSuccess);
        EventDispatcher.Global.UnRegist(CanShowHammerEffectEvent, OnCanShowHammerEffect);
        EventDispatcher.Global.UnRegist(EquipJumpItem.CoinFlyEvent, OnShowCoinFly);
        ReleaseAllEffects();
    }

    protected override void OnRemoved()
    {
        // The rig may already have been destroyed along with its parent, hence the liveness test
        // before Destroy.
        if (IsAlive(smithObject)) Destroy(smithObject!);
        smithObject = null;
        smith = null;
        PlayerManager.Instance.Slots.DetachTarget(PlayerManager.PackageChangedSignal, this);
        EventDispatcher.Global.UnRegist(MaterialsChangeEvent, OnMaterialsChange);
    }

    /// <summary>Hammers the material on the anvil, as the main screen does.</summary>
    public void OnButtonPunchEvent() =>
        HammerOperationManager.instance?.DoHammerOperation(HammerManager.Instance.Model.CurMaterialItemId, false, true);

    /// <summary>
    /// The flag is cleared before the release so that later blows do not refill the screen with
    /// effects behind the story view.
    /// </summary>
    public void OnButtonMaterialEvent()
    {
        showEffects = false;
        ReleaseAllEffects();
        OpenStoryView();
    }

    public void OnButtonBreakThroughEvent()
    {
        // At the highest breakthrough the effects stay on, but the jump is requested either way.
        if (!PlayerManager.Instance.IsMaxBreakthrough())
        {
            showEffects = false;
            ReleaseAllEffects();
        }
        JumpManager.Instance.JumpTo(FeatureJumpType.BreakThrough);
    }

    public void OnButtonHammerPropertyEvent() => OpenStoryView();

    public void OnButtonCloseAutoSellEvent() => UI.PanelAutoSell.SetActive(false);

    public void OnButtonAutoSellEvent()
    {
    }

    public void OnButtonMailEvent()
    {
    }

    public void OnButtonSettingEvent()
    {
    }

    public void OnButtonMaterialIconEvent()
    {
    }

    /// <summary>
    /// The story view belongs to the companions; it opens by its row of the view table once that
    /// row exists, and until then the player is told it is coming.
    /// </summary>
    private static void OpenStoryView()
    {
        // Looked up by class name, which avoids a compile-time reference to the view; null means
        // the table has no such row.
        Type? story = ViewTable.Settings.FirstOrDefault(s => s.ViewType.Name == "StoryView")?.ViewType;
        if (story is null || ViewManager.instance is not { } views)
        {
            NoticeManager.Instance.ShowNotice(10018);
            return;
        }
        // AddView is generic and the type is known only at run time, so it is closed over by
        // reflection. Testing the first parameter's type picks one overload, and Single throws if
        // none or several match. Invoke does not fill in default values, so all four arguments are
        // passed.
        var add = typeof(ViewManager).GetMethods().Single(m => m.Name == nameof(ViewManager.AddView) && m.IsGenericMethodDefinition
            && m.GetParameters()[0].ParameterType == typeof(ViewTopLayer));
        ((Task)add.MakeGenericMethod(story).Invoke(views, [ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack])!).Forget();
    }

    /// <summary>
    /// Without a rig this does nothing, and onComplete is then never called; do not hang required
    /// work on it.
    /// </summary>
    public void PlayAnimation(string name, bool loop, Action<Engine.Animation.Skeletal.TrackEntry>? onComplete) =>
        smith?.PlayAnimation(name, loop, onComplete);

    /// <summary>
    /// Any quality outside these five shows no burst.
    /// </summary>
    public void ShowQualityEffect(QualityType quality)
    {
        switch (quality)
        {
            case QualityType.Green: PoolMgr.PopItem<QualityBurstEffectGreen>().Forget(); break;
            case QualityType.Blue: PoolMgr.PopItem<QualityBurstEffectBlue>().Forget(); break;
            case QualityType.Purple: PoolMgr.PopItem<QualityBurstEffectPurple>().Forget(); break;
            case QualityType.Orange: PoolMgr.PopItem<QualityBurstEffectOrange>().Forget(); break;
            case QualityType.Red: PoolMgr.PopItem<QualityBurstEffectRed>().Forget(); break;
        }
    }

    public void ShowEquipJump(List<PackageData> entries, bool sold) => PoolMgr.PopItem<EquipJumpItem>(entries, sold).Forget();

    public void ShowCoinFly(Vector3 position) => PoolMgr.PopItem<CoinAttractEffect>(position).Forget();

    /// <summary>
    /// Does nothing when no pool exists. A new pooled effect type must be added to this list, or it
    /// will outlive the hiding of the view.
    /// </summary>
    public static void ReleaseAllEffects()
    {
        if (PoolMgr.Current is null) return;
        PoolMgr.PushAllItem<QualityBurstEffectBlue>();
        PoolMgr.PushAllItem<QualityBurstEffectGreen>();
        PoolMgr.PushAllItem<QualityBurstEffectPurple>();
        PoolMgr.PushAllItem<QualityBurstEffectOrange>();
        PoolMgr.PushAllItem<QualityBurstEffectRed>();
        PoolMgr.PushAllItem<RefinerEffect>();
        PoolMgr.PushAllItem<PackageCountText>();
        PoolMgr.PushAllItem<EquipJumpItem>();
        PoolMgr.PushAllItem<HammerFloatText>();
        PoolMgr.PushAllItem<CoinAttractEffect>();
    }

    /// <summary>
    /// A blow: argument 0, when it is a list of forged entries, gets the burst and the jump (with
    /// argument 1 as the sold flag); anything else, such as the hammer value the forge sends, gets
    /// the plain sparks. Arguments of another shape are never an error for the other listeners.
    /// </summary>
    public void OnHammerSuccess(object[] args)
    {
        if (!showEffects) return;
        // Attack plays once, and its completion callback returns the smith to the looping Stand.
        PlayAnimation("Attack", false, _ => PlayAnimation("Stand", true, null));
        if (args is [List<PackageData> entries, ..])
        {
            // An empty list still gets the swing, but stops here because ForgeSequence reads
            // entries[0].
            if (entries.Count == 0) return;
            // A missing or non-boolean second argument counts as not sold.
            bool sold = args is [_, bool flag, ..] && flag;
            ForgeSequence(entries, sold).Forget();
            return;
        }
        PoolMgr.PopItem<RefinerEffect>().Forget();
    }

    /// <summary>
    /// Needs at least one entry: the first one's quality chooses the burst for the whole batch. The
    /// jump follows half a second later, and the wait is tied to the view's Token.
    /// </summary>
    private async Task ForgeSequence(List<PackageData> entries, bool sold)
    {
        ShowQualityEffect(entries[0].QualityType);
        await FrameTask.Delay(0.5f, false, Token);
        ShowEquipJump(entries, sold);
    }

    /// <summary>A finished blank: the first weapon's jump, to the bag when the duel slots kept it, else to the floor.</summary>
    private void OnWeaponsForged(IMessageSensor? message)
    {
        // The list pattern also rejects an empty Weapons, so first exists and ForgeSequence gets a
        // filled list.
        if (!showEffects || message is not ForgedWeaponsArgs { Weapons: [var first, ..] } forged) return;
        List<PackageData> entries = [.. forged.Weapons.Select(w => new PackageData { ItemId = w.Weapon.ItemId, ItemNum = 1, QualityType = w.Weapon.QualityType })];
        // The first weapon's Kept decides for the whole batch: kept gives sold = false, not kept
        // gives sold = true.
        ForgeSequence(entries, !first.Kept).Forget();
    }

    /// <summary>
    /// The number shown is the hammer value read when the signal arrives, not one carried by the
    /// message.
    /// </summary>
    private void OnMaterialHit(IMessageSensor? message)
    {
        if (!showEffects) return;
        PoolMgr.PopItem<HammerFloatText>(false, HammerManager.Instance.GetHammerValue()).Forget();
    }

    /// <summary>
    /// Anything but true in first place, including no arguments, turns effects off; those already
    /// running are not released.
    /// </summary>
    private void OnCanShowHammerEffect(object[] args) => showEffects = args is [true, ..];

    private void OnShowCoinFly(object[] args)
    {
        if (args is [Vector3 position, ..]) ShowCoinFly(position);
    }

    private void OnPackageChanged(IMessageSensor? _) => RefreshMaterial();

    private void OnMaterialsChange(object[] _) => RefreshMaterial();

    /// <summary>
    /// An unknown material id leaves the previous icon and text in place. A row with fewer than two
    /// icon entries keeps the old icon but still updates the text, for example "Ironx12" for twelve
    /// of an item named Iron.
    /// </summary>
    public void RefreshMaterial()
    {
        int material = HammerManager.Instance.Model.CurMaterialItemId;
        if (ConfigTables.Item.Get(material) is not { } row) return;
        if (row.Icon is { Length: >= 2 }) GameUtil.SetSprite(UI.ImageMaterialIcon, row.Icon, false);
        UI.TMP_TextmaterialState.Text = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", row.Name, PlayerManager.Instance.GetItemCount(material));
    }

    private void BindData()
    {
        HammerDataModel hammer = HammerManager.Instance.Model;
        // Missing progress or a zero Max gives an empty bar and avoids the division; 30 of 120
        // fills 0.25, and the label below reads "30/120(25.0%)".
        Bind(UI.ImageWorkFill, hammer, "EquipProgress", () => hammer.MaterialHpProgress is { Max: > 0 } p ? (float)p.Current / p.Max : 0f);
        Bind(UI.TMPWorkProgress, hammer, "EquipProgress", () => hammer.MaterialHpProgress is not { } p ? ""
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}({2}%)", p.Current, p.Max,
                (p.Max == 0 ? 0.0 : (double)p.Current / p.Max * 100).ToString("N1", CultureInfo.InvariantCulture)));
        Bind(UI.ImageFocusFill, hammer, "FocusProgress", GetFocusFill);
        // The getter is used for its side effect: it enables the label only while auto hammering
        // runs with endurance left, and the text itself stays empty.
        Bind(UI.TMPFocusProgress, hammer, "FocusProgress", () =>
        {
            bool auto = HammerOperationManager.instance?.IsInAutoHammer == true && hammer.EnduranceProgress is { Current: not 0 };
            UI.TMPFocusProgress.Enabled = auto;
            return "";
        });
        // Without player data the experience and level bindings are skipped, while the hammer
        // bindings above remain.
        if (GameRuntimeData.Instance?.GetPlayerData() is not { } player) return;
        Bind(UI.ImageExpFill, player, PlayerDataModel.ExpAndLevelKey, () =>
            player.IsMaxLevel ? 1f : player.MaxExp > 0 ? (float)player.Data.CurExp / player.MaxExp : 0f);
        // Only the percentage is capped: 150 of 100 reads "150/100(100.0%)". At the top level
        // "MAX" replaces the numbers.
        Bind(UI.TMPExp, player, PlayerDataModel.ExpAndLevelKey, () => player.IsMaxLevel ? "MAX"
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}({2}%)", player.Data.CurExp, player.MaxExp,
                Math.Min(player.MaxExp > 0 ? (double)player.Data.CurExp / player.MaxExp * 100 : 0, 100).ToString("N1", CultureInfo.InvariantCulture)));
        Bind(UI.TMPLevelName, player, PlayerDataModel.ExpAndLevelKey, () =>
            ConfigTables.PlayerLevel.Get(player.Data.Level) is { } row ? row.Title + " " + row.SubTitle : "");
    }

    /// <summary>
    /// Also moves the arrow to the end of the fill, so bar and arrow change together: 30 of 120 on
    /// a bar 400 wide returns 0.25 and puts the arrow at x = 100. Missing endurance or a zero Max
    /// gives 0.
    /// </summary>
    private float GetFocusFill()
    {
        HammerDataModel hammer = HammerManager.Instance.Model;
        float value = 0f;
        if (hammer.EnduranceProgress is { Max: not 0 } endurance)
            value = endurance.IsFull ? 1f : (float)endurance.Current / endurance.Max;
        UI.PanelFocusArrow.AnchoredPosition = new Vector2(value * UI.ImageFocusFill.Rect().Rect.Width, 0);
        return value;
    }

    /// <summary>The smith's rig, the main screen's own, under the player root.</summary>
    private void LoadSmith()
    {
        // With no template the view works on without a smith.
        if (AssetConfigureManager.GetTemplate("Spine:Player") is not { } template) return;
        GameObject instance = template.Instantiate(UI.PanelPlayerRoot);
        // First among its siblings, so whatever else sits under the player root comes after it.
        instance.Transform.SetSiblingIndex(0);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = 0f;
        instance.SetActive(true);
        smithObject = instance;
        // Inactive children are searched too, so a rig whose player object starts disabled is
        // still found.
        smith = instance.GetComponentInChildren<SpinePlayer>(includeInactive: true);
        PlayAnimation("Stand", true, null);
    }
}
