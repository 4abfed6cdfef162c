/*
 * Holds the widget references that HammerView reads and drives; it has no logic of its own. The
 * fields start as null, with null! only silencing the compiler, so they must be bound before
 * HammerView.OnInit measures the two progress fills and calls UI.BindEvents. Button handlers in
 * HammerView repeat the field name, as ButtonTrain and OnButtonTrainEvent do, so rename both
 * together with the template node.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Forge;

/// <summary>The main screen's widgets, bound by node name from its template.</summary>
public sealed class HammerViewUI : ViewElments
{
    // Head and titles
    public Image ImageRankTitle = null!;
    public Label TMP_TextTitle = null!;
    /// <summary>
    /// Counts taps towards the developer console only when AppDefine.UseRelease is false; the 50th
    /// tap opens it and restarts the count.
    /// </summary>
    public Button ButtonHeadBg = null!;
    public Image ImageHead = null!;
    public Label TMP_TextPower = null!;
    /// <summary>
    /// GoldCounter searches the children of this group for an AssetItem, inactive ones included.
    /// </summary>
    public UIGroup UIGroupAssetItem = null!;
    public RectTransform TransformTargetGold = null!;

    // Companion
    public Image ImageSisterIcon = null!;
    public Button ButtonSister = null!;

    // Bars
    public Image ImageEnduranceProgressFill = null!;
    /// <summary>
    /// Its fill's width is stored once in OnInit, so the template's initial width matters.
    /// </summary>
    public Label TMPEnduranceProgress = null!;
    public Image ImageHammerProgressFill = null!;
    public Label TMPHammerProgress = null!;
    public Image ImageHammerProgressIcon = null!;
    public Label TMPHammerProgressValue = null!;

    // Smith and anvil
    public RectTransform PanelPlayerRoot = null!;
    /// <summary>
    /// The smith is instantiated under PanelPlayerRoot as its first child, ahead of its other
    /// children.
    /// </summary>
    public RectTransform PanelHammerEffect = null!;
    public RectTransform PanelEffectRoot = null!;
    public GameObject TransformHurtEffect = null!;
    public Button ButtonPunch = null!;
    /// <summary>
    /// Hidden on show and when the hammer step ends; ShowGuidePunch activates it.
    /// </summary>
    public Button ButtonGuidePunch = null!;
    public Button ButtonWakeUp = null!;
    public HammerTextItem HammerTextItemTextItem = null!;
    public HammerTextItem HammerTextItemGoodTextItem = null!;

    // Forge results
    public GameObject PanelVFX_dazaowu = null!;
    public Image ImageVFX_dazaowu_Icon = null!;
    public Button ButtonWeapon = null!;
    public TweenComponent RX_AniWeaponIcon = null!;
    public RectTransform PanelWeaponRoot = null!;

    // Hammer events
    public TweenComponent RX_AniEvent = null!;
    public Button ButtonEvent = null!;
    public Button ButtonEventIcon = null!;
    public Image ImageEventIcon = null!;

    // Little target
    public Button ButtonTarget = null!;
    public Image ImageTargetIcon = null!;
    public Label TMP_TextDurationTime = null!;
    public GameObject TransformBubble = null!;
    public TweenComponent RX_AniBubbleAnim = null!;
    public Label TMP_TextBubbleDesc = null!;

    // Automatic hammer
    public Button ButtonAuto = null!;
    public GameObject TransformLock = null!;
    public GameObject TransformUnlock = null!;
    public Animator AnimatorVFX_ZiDong = null!;
    public SortingControl SortingControlAutoFX = null!;
    /// <summary>
    /// Ordered one above SortingControlAutoFX: a ViewOrder of 10 gives 11 for the effect and 12
    /// here.
    /// </summary>
    public SortingControl SortingControlLayer = null!;
    public GameObject TransformText = null!;
    public Label TMP_TextAutoTime = null!;

    // Gold finger
    public Button ButtonGoldFinger = null!;
    /// <summary>
    /// A RankLevel below Global:GoldFingerUnlock gets a notice: with 5 configured, 4 is refused and
    /// 5 opens the view.
    /// </summary>
    public GameObject TransformFingerLock = null!;
    public GameObject TransformFingerUnlock = null!;
    public Animator AnimatorFinger_VFX_ZiDong = null!;
    public SortingControl SortingControlFingerFX = null!;
    public SortingControl SortingControlFingerLayer = null!;
    public GameObject TransformFingerText = null!;
    public Label TMP_TextFingerAutoTime = null!;

    // Mode entries
    public Button ButtonDoufa = null!;
    public Button ButtonRank = null!;
    public Button ButtonGuaguale = null!;
    public Button ButtonSpeak = null!;
    public Button ButtonTrain = null!;
    /// <summary>
    /// Opens CreationView; it does not strike the anvil.
    /// </summary>
    public Button ButtonHammer = null!;
    public Button ButtonChallenge = null!;
}
