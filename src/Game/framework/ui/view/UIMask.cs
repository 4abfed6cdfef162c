using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>
/// A full-screen overlay on a view layer that tints the screen, swallows pointer input, or both:
/// the shared <see cref="Global"/> mask on <see cref="ViewTopLayer.Panel5"/>, one-use masks made by
/// <see cref="Create"/>, and tagged masks kept by <see cref="Retain"/> until <see cref="Release"/>.
/// A mask is created transparent and already blocking, so every caller shows or closes it at once.
/// </summary>
public sealed class UIMask : Component
{
    private const string MaskName = "UIMask";
    private const int RetainedOrder = 10000;
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    private static readonly Dictionary<string, UIMask> _maskCache = new(StringComparer.Ordinal);
    private static UIMask? _global;

    static UIMask() => GameStatics.Register(_maskCache.Clear);

    private CancellationTokenSource? _autoClose;

    public Image? ImageMask { get; private set; }

    public Canvas? Canvas { get; private set; }

    public GraphicRaycaster? graphicRaycaster { get; private set; }

    public string? Tag { get; private set; }

    public bool IsGlobal { get; private set; }

    /// <summary>The shared mask on the top layer, made again after it was destroyed.</summary>
    public static UIMask? Global
    {
        get
        {
            if (!IsAlive(_global))
            {
                _global = CreateMask(ViewTopLayer.Panel5);
                if (_global is not null) _global.IsGlobal = true;
            }

            return _global;
        }
    }

    /// <summary>A new mask stretched over <paramref name="parentNode"/> (the layer's node when none), not shown.</summary>
    public static UIMask? CreateMask(ViewTopLayer topLayer = ViewTopLayer.Panel5, int sortingOrder = -1, Transform? parentNode = null)
    {
        ViewManager? manager = ViewManager.instance;
        if (manager is null) return null;
        parentNode ??= manager.GetTopNode(topLayer);

        GameObject obj = GameObject.Create<RectTransform>(MaskName);
        if (parentNode is not null) obj.Transform.SetParent(parentNode, false);
        obj.AddComponent<Image>();
        UIMask mask = obj.AddComponent<UIMask>();
        obj.AddComponent<Canvas>();
        obj.AddComponent<GraphicRaycaster>();
        GameUtils.ChangeLayer(obj, Layers.UI, true);

        RectTransform rect = obj.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalScale = Vector3.One;

        mask.Init();
        mask.SetLayer(topLayer.ToString(), sortingOrder);
        return mask;
    }

    public static UIMask? Create(float showTime = 0f, Color color = default, bool enableClick = false,
        ViewTopLayer topLayer = ViewTopLayer.Panel5, int sortingOrder = -1, Transform? parentNode = null)
    {
        UIMask? mask = CreateMask(topLayer, sortingOrder, parentNode);
        mask?.Show(showTime, color, enableClick);
        return mask;
    }

    /// <summary>The live mask cached under <paramref name="tag"/>, shown again where it is; or a new one, tagged and cached.</summary>
    public static UIMask? Retain(string tag, float showTime = 0f, Color color = default, bool enableClick = false,
        ViewTopLayer topLayer = ViewTopLayer.Panel5, int sortingOrder = RetainedOrder, Transform? parentNode = null)
    {
        if (_maskCache.TryGetValue(tag, out UIMask? cached) && IsAlive(cached))
        {
            cached.Show(showTime, color, enableClick);
            return cached;
        }

        UIMask? mask = Create(showTime, color, enableClick, topLayer, sortingOrder, parentNode);
        if (mask is null) return null;
        mask.SetTag(tag);
        _maskCache[tag] = mask;
        return mask;
    }

    public static void Release(string tag, bool destroy = true)
    {
        if (_maskCache.TryGetValue(tag, out UIMask? mask) && IsAlive(mask)) mask.Close(destroy);
    }

    /// <summary>Destroys every live tagged mask and empties the cache; the global mask stays.</summary>
    public static void ClearAll()
    {
        foreach (UIMask mask in _maskCache.Values)
        {
            if (IsAlive(mask)) Destroy(mask.GameObject);
        }

        _maskCache.Clear();
    }

    public static void OnRemove(UIMask mask)
    {
        foreach ((string tag, UIMask cached) in _maskCache)
        {
            if (!ReferenceEquals(cached, mask)) continue;
            _maskCache.Remove(tag);
            return;
        }
    }

    /// <summary>
    /// Shows the mask in <paramref name="color"/>; it blocks input unless <paramref name="enableClick"/>.
    /// A positive <paramref name="showTime"/> restarts the auto-close; 0 leaves a pending one running.
    /// </summary>
    public void Show(float showTime = 0f, Color color = default, bool enableClick = false)
    {
        GameObject.SetActive(true);
        if (graphicRaycaster is not null) graphicRaycaster.Enabled = !enableClick;
        SetColor(color);
        if (showTime > 0f) SetAutoDestroy(showTime);
    }

    public void Close(bool destroy = true)
    {
        if (destroy) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    public void SetColor(Color color)
    {
        if (ImageMask is not null && ImageMask.Color != color) ImageMask.Color = color;
    }

    /// <summary>Closes the mask for good after <paramref name="destroyTime"/> seconds of game time, replacing a pending auto-close.</summary>
    public void SetAutoDestroy(float destroyTime)
    {
        if (destroyTime <= 0f) return;
        CancelAutoClose();
        _autoClose = new CancellationTokenSource();
        AutoClose(destroyTime, _autoClose.Token).Forget();
    }

    public void SetTag(string tag)
    {
        Tag = tag;
        if (GameObject.Name != tag) GameObject.Name = tag;
    }

    public void SetLayer(string layerName, int sortingOrder = -1)
    {
        if (Canvas is null) return;
        Canvas.SortingLayerName = layerName;
        if (sortingOrder >= 0) Canvas.SortingOrder = sortingOrder;
    }

    public void Init()
    {
        ImageMask = GetComponent<Image>();
        Canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        if (ImageMask is not null) ImageMask.Color = Hidden;
        if (Canvas is not null) Canvas.OverrideSorting = true;
    }

    private async Task AutoClose(float seconds, CancellationToken token)
    {
        await FrameTask.Delay(seconds, false, token);
        Close(true);
    }

    private void CancelAutoClose()
    {
        if (_autoClose is null) return;
        _autoClose.Cancel();
        _autoClose.Dispose();
        _autoClose = null;
    }

    protected override void OnDisable() => CancelAutoClose();

    protected override void OnDestroy()
    {
        if (IsGlobal && ReferenceEquals(_global, this)) _global = null;
        OnRemove(this);
    }
}
