using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>
/// Keeps the content of registered views inside the usable part of the screen and scales their
/// backgrounds to cover it. Insets and scale are computed from the reference size at each
/// application, and re-applied to every registered view after a frame whose screen size changed.
/// </summary>
public sealed class SafeAreaManager : SceneSingleton<SafeAreaManager>
{
    private const string CanvasName = "Canvas";

    /// <summary>When set, supplies the safe rectangle in screen pixels (origin bottom left).</summary>
    public static Func<Rect>? onSafeAreaRect;

    private readonly Dictionary<ViewBehaviour, SafeArea> _dicSafeArea = [];
    private int _referWidth = 720;
    private int _referHeight = 1280;
    private float _safeOffsetLeft;
    private float _safeOffsetRight;
    private float _safeOffsetButtom;
    private float _safeOffsetTop;
    private (int Width, int Height) _curScreenSize;

    /// <summary>Stores the reference size; views change at their next application.</summary>
    public void SetReferSize(int width, int height)
    {
        // Every inset and scale divides by the reference size.
        if (width <= 0 || height <= 0)
        {
            Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"SetReferSize error! size must be positive: {width}x{height}"));
            return;
        }

        _referWidth = width;
        _referHeight = height;
    }

    /// <summary>The usable part of the screen in pixels: the hook's answer, or the screen below the notch.</summary>
    public Rect GetSafeAreaRect() =>
        onSafeAreaRect?.Invoke() ?? new Rect(0f, 0f, Screen.Width, Screen.Height - NativeUtility.GetNotchHeight());

    /// <summary>Computes and stores the insets in reference units, packed as (left, bottom, right, top).</summary>
    public Rect CaculateSafeArea()
    {
        Rect rect = GetSafeAreaRect();
        float width = Screen.Width, height = Screen.Height;
        _safeOffsetLeft = _referWidth / width * rect.XMin;
        _safeOffsetButtom = _referHeight / height * rect.YMin;
        _safeOffsetRight = _referWidth / width * (width - rect.XMax);
        _safeOffsetTop = _referHeight / height * (height - rect.YMax);
        return new Rect(_safeOffsetLeft, _safeOffsetButtom, _safeOffsetRight, _safeOffsetTop);
    }

    /// <summary>
    /// How much a background made for the reference size must grow to cover the UI root: by width
    /// on screens wider than the reference, by height otherwise; 1 when there is no UI root.
    /// </summary>
    public float CaculateBgScale()
    {
        RectTransform? root = ViewManager.instance?.RootNode as RectTransform
                              ?? GameObject.Find(CanvasName)?.Transform as RectTransform;
        if (root is null) return 1f;
        bool wider = (float)Screen.Width / Screen.Height > (float)_referWidth / _referHeight;
        return wider ? root.Rect.Width / _referWidth : root.Rect.Height / _referHeight;
    }

    /// <summary>Registers a view by the <see cref="SafeArea"/> on its object, once.</summary>
    public void AddViewSafeArea(ViewBehaviour? view)
    {
        if (!IsAlive(view) || view!.GetComponent<SafeArea>() is not { } safeArea) return;
        if (!_dicSafeArea.TryAdd(view, safeArea))
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "dicSafeArea already contains {0}", view.GameObject.Name));
    }

    /// <summary>Re-applies insets and scales to every registered view at the end of this frame; returns at once.</summary>
    public void RefreshAllSafeArea() => RefreshAtEndOfFrame().Forget();

    protected override void Start() => _curScreenSize = (Screen.Width, Screen.Height);

    protected override void Update()
    {
        if (_curScreenSize == (Screen.Width, Screen.Height)) return;
        RefreshAllSafeArea();
        _curScreenSize = (Screen.Width, Screen.Height);
    }

    private async Task RefreshAtEndOfFrame()
    {
        await FrameTask.WaitForEndOfFrame();
        foreach (SafeArea safeArea in _dicSafeArea.Values.ToArray())
        {
            // Views that are gone keep their entry; their nodes are passed over.
            if (!IsAlive(safeArea)) continue;
            safeArea.SetSafeArea();
            safeArea.SetBgScale();
        }
    }
}
