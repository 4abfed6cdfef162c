using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Sprites;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// The tutorial overlay: one step at a time, on the root of the guide view's template. It dims the
/// screen around the target, shows a text box and a pointer, lets only the target's click area be
/// tapped (forwarding the tap to the target's button) and hands the step back to its caller's
/// handler. The step never closes the view; the caller does with <see cref="Close"/>.
/// The fields from <see cref="maskCamera"/> to <see cref="TFDiaContent"/> are set on the template,
/// which holds at least one text position.
/// </summary>
public sealed partial class GuideView : Component
{
    /// <summary>The depth at which pointers are placed.</summary>
    public const float offsetZ = -2f;

    /// <summary>Seconds for which the overlay button ignores taps after it is set up.</summary>
    public const float clickInterval = 0.5f;

    /// <summary>Click area of world targets without a size of their own.</summary>
    public static readonly Vector2 defaultClickArea = new(100f, 100f);

    private Routine? _release;
    private Routine? _autoFinish;

    /// <summary>The guide view now shown, or none.</summary>
    public static GuideView? instance { get; private set; }

    /// <summary>The render layer each lifted object (and each node below it) had before the step, until it gets it back.</summary>
    public Dictionary<GameObject, int> states { get; } = [];

    /// <summary>Draws the guide layer above the dim, for world targets.</summary>
    public Camera? maskCamera { get; set; }

    /// <summary>The full-screen dim with its hole.</summary>
    public CutOutMask? bottomMask { get; set; }

    public Label? txtContent { get; set; }

    /// <summary>The invisible click area over the target.</summary>
    public Button? btnOverlay { get; set; }

    public GuideMask? guideMask { get; set; }

    /// <summary>The places the text box can take, the first being the fallback.</summary>
    public RectTransform[]? txtPosNodes { get; set; }

    /// <summary>The text box.</summary>
    public RectTransform? TFDiaContent { get; set; }

    /// <summary>The pointer now shown; it lives at the scene's root, not under the view.</summary>
    public GameObject? indicator { get; private set; }

    public GuideInfo? guideInfo { get; private set; }

    public RectTransform? targetRectTransform { get; private set; }

    public SpriteRenderer? targetSpriteRender { get; private set; }

    public RectTransform? rectOverlayParent { get; private set; }

    public bool isUITarget { get; private set; }

    /// <summary>The step has completed once.</summary>
    public bool executeNext { get; private set; }

    /// <summary>The camera of the canvas that draws the overlay button; none for an overlay canvas.</summary>
    public Camera? uiCamera { get; private set; }

    /// <summary>Replaces the step shown with a new guide view on <paramref name="layer"/> showing <paramref name="info"/>.</summary>
    public static void Show(GuideInfo info, ViewTopLayer layer = ViewTopLayer.Panel4)
    {
        Dismiss();
        RectTransform? node = ViewManager.instance?.GetTopNode(layer);
        Template? template = AssetConfigureManager.GetTemplate(GuideConst.GuideViewAssetKey);
        if (node is null || template is null)
        {
            Log.Error("GuideView Show Error!No layer node or no template:" + GuideConst.GuideViewAssetKey);
            return;
        }

        GameObject obj = template.Instantiate(node);
        GuideView? view = obj.GetComponent<GuideView>();
        if (view is null)
        {
            Log.Error("GuideView Show Error!The template has no GuideView:" + GuideConst.GuideViewAssetKey);
            Destroy(obj);
            return;
        }

        instance = view;
        obj.SetActive(true);
        RectTransform rect = obj.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.SetAsLastSibling();
        // A conversation on the same layer stays above the step: the step's dim would swallow the
        // taps the conversation waits for, while the step can wait until the conversation ends.
        if (DialogView.Shown is { } talk && talk.Transform.Parent == node) rect.SetSiblingIndex(talk.Transform.GetSiblingIndex());
        view.UpdateView(info, layer);
    }

    /// <summary>Destroys the guide view shown, if any.</summary>
    public static void Close() => Dismiss();

    /// <summary>
    /// Completes the step: gives the lifted objects their layers back, forwards the click to the
    /// target's button (interactable or not) and calls the handler. With <see cref="GuideInfo.oneceFlag"/>
    /// only the first call counts.
    /// </summary>
    public void ProcessNextStep(bool executebuttonclick = true)
    {
        GuideInfo? info = guideInfo;
        if (info is null || (info.oneceFlag && executeNext)) return;
        executeNext = true;
        RestoreLayers();
        if (info.targetType == EGuideTargetType.Button && IsAlive(info.targetObject)
            && info.targetObject!.GetComponent<Button>() is { } button)
        {
            button.OnClick.Invoke();
        }

        info.handler?.Invoke(info);
    }

    /// <summary>Sets the view up for <paramref name="info"/> on <paramref name="layer"/>.</summary>
    public void UpdateView(GuideInfo info, ViewTopLayer layer)
    {
        states.Clear();
        executeNext = false;
        btnOverlay?.OnClick.RemoveAllListeners();

        guideInfo = info;
        uiCamera = btnOverlay?.GetComponent<Image>()?.Canvas?.EventCamera;
        switch (info.guideType)
        {
            case EGuideType.Mask:
                ShowMaskMode(info);
                break;
            case EGuideType.Force:
                ShowForcedMode(info);
                break;
            default:
                ShowTipsMode(info);
                break;
        }

        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = layer.ToString();
        }
    }

    protected override void Awake()
    {
        // The mask camera only ever draws what a step lifts above the dim.
        if (maskCamera is not null) maskCamera.CullingMask = 1 << GuideConst.GuideLayer;
    }

    protected override void Update()
    {
        if (guideInfo is { trackState: true } info && info.guideType != EGuideType.Mask && IsAlive(info.targetObject)) Track();
    }

    protected override void OnDisable()
    {
        if (IsAlive(maskCamera)) maskCamera!.GameObject.SetActive(false);
        if (IsAlive(indicator)) indicator!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (IsAlive(indicator)) Destroy(indicator!);
        indicator = null;

        // A step closed or replaced before it completed must not leave its objects above the dim.
        RestoreLayers();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The old view is switched off at once, so that its pointer, its taps and its pending
    // auto-finish end with it; its object goes at the end of the frame.
    private static void Dismiss()
    {
        GuideView? shown = instance;
        instance = null;
        if (!IsAlive(shown)) return;
        shown!.RestoreLayers();
        shown.GameObject.SetActive(false);
        Destroy(shown.GameObject);
    }

    private void ShowTipsMode(GuideInfo info)
    {
        TakeTarget(info);
        SetDim(false);
        if (maskCamera is not null) maskCamera.GameObject.SetActive(true);
        btnOverlay?.GameObject.SetActive(info.finishType != EGuideFinishType.AutoFinish);

        UpdateText(info);
        UpdateIndicator(info);
        ArmAutoFinish(info);
        Track();
        if (info.finishType != EGuideFinishType.AutoFinish)
        {
            PlaceClickArea();
            SetupOverlayButton();
        }
    }

    private void ShowForcedMode(GuideInfo info)
    {
        TakeTarget(info);
        targetSpriteRender = info.targetObject?.GetComponent<SpriteRenderer>();
        AlignMaskCamera();

        UpdateText(info);
        UpdateIndicator(info);
        UpdateMaskLayer(info);
        SetupOverlayButton();
        ArmAutoFinish(info);
        Track();
    }

    private void ShowMaskMode(GuideInfo info)
    {
        SetDim(true);
        if (maskCamera is not null) maskCamera.GameObject.SetActive(false);
        btnOverlay?.GameObject.SetActive(false);
        guideMask?.SetTarget(null);
        if (bottomMask is not null) bottomMask.Alpha = info.maskAlpha;
        ArmAutoFinish(info);
        UpdateText(info);
    }

    private void TakeTarget(GuideInfo info)
    {
        targetRectTransform = info.targetObject?.Transform as RectTransform;
        rectOverlayParent = btnOverlay?.Transform.Parent as RectTransform;
        isUITarget = (int)info.targetType < 10;
    }

    private void SetDim(bool shown)
    {
        if (bottomMask is not null) bottomMask.Enabled = shown;
    }

    private void AlignMaskCamera()
    {
        if (maskCamera is null) return;
        if (Camera.Main is { } main && !ReferenceEquals(main, maskCamera))
        {
            maskCamera.Transform.Position = main.Transform.Position;
            maskCamera.Transform.Rotation = main.Transform.Rotation;
            maskCamera.OrthographicSize = main.OrthographicSize;

            // Lifted objects are drawn after the scene and the dim, never below them.
            maskCamera.Depth = Math.Max(maskCamera.Depth, main.Depth + 1f);
        }

        maskCamera.GameObject.SetActive(true);
        GameUtils.ChangeLayer(maskCamera.GameObject, GuideConst.GuideLayer, true);
    }

    private void UpdateText(GuideInfo info)
    {
        bool shown = !string.IsNullOrEmpty(info.text);
        TFDiaContent?.GameObject.SetActive(shown);
        if (txtContent is not null) txtContent.Text = info.text ?? "";

        int count = txtPosNodes?.Length ?? 0;
        if (TFDiaContent is null || count == 0) return;
        int index = info.textPosId >= 1 && info.textPosId < count ? info.textPosId : 0;
        if (txtPosNodes![index] is not { } place) return;
        TFDiaContent.AnchorMin = place.AnchorMin;
        TFDiaContent.AnchorMax = place.AnchorMax;
        TFDiaContent.AnchoredPosition = place.AnchoredPosition;
    }

    private void UpdateMaskLayer(GuideInfo info)
    {
        SetDim(info.guideType == EGuideType.Force);
        if (bottomMask is not null)
        {
            bottomMask.Alpha = 0.01f;
            bottomMask.TweenAlpha(info.maskAlpha, info.maskEaseInTime);
        }

        foreach (GameObject? lifted in info.maskObjects ?? [])
        {
            if (IsAlive(lifted)) Lift(lifted!);
        }

        if (isUITarget && targetRectTransform is not null)
            guideMask?.SetTarget(targetRectTransform, ViewManager.instance?.Canvas, info.radius, info.guideStyle);
        else
            guideMask?.SetTarget(null);
    }

    private void Lift(GameObject obj)
    {
        // Every node keeps its own layer, so the subtree comes back exactly as it was; an object
        // listed twice or inside another keeps the layer it had before the step.
        states.TryAdd(obj, obj.Layer);
        foreach (Transform child in obj.Transform.Children) Record(child);
        GameUtils.ChangeLayer(obj, GuideConst.GuideLayer, true);
    }

    private void Record(Transform node)
    {
        states.TryAdd(node.GameObject, node.GameObject.Layer);
        foreach (Transform child in node.Children) Record(child);
    }

    // Once given back the layers are forgotten, so that a view going away later cannot undo what
    // the next step lifted meanwhile.
    private void RestoreLayers()
    {
        foreach ((GameObject obj, int layer) in states)
        {
            if (IsAlive(obj)) obj.Layer = layer;
        }

        states.Clear();
    }

    private void SetupOverlayButton()
    {
        if (btnOverlay is null) return;
        btnOverlay.OnClick.RemoveAllListeners();
        btnOverlay.OnClick.AddListener(() => ProcessNextStep(false));
        btnOverlay.GameObject.SetActive(true);
        btnOverlay.Interactable = false;
        StopRoutine(_release);
        _release = StartRoutine(ReleaseOverlay(btnOverlay));
    }

    private static IEnumerator ReleaseOverlay(Button button)
    {
        // A tap that opened the step must not finish it as well.
        yield return new WaitForSecondsRealtime(clickInterval);
        if (IsAlive(button)) button.Interactable = true;
    }

    private void ArmAutoFinish(GuideInfo info)
    {
        if (info.finishType != EGuideFinishType.AutoFinish) return;
        StopRoutine(_autoFinish);
        _autoFinish = StartRoutine(AutoFinish(info.autoDestroyTime <= 0f ? 1f : info.autoDestroyTime));
    }

    private IEnumerator AutoFinish(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ProcessNextStep(false);
    }
}
