using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// The scratch-off cover of a scratch card: a raw image whose pixels the finger rubs away with a
/// round brush. It reports the first erase and, when a drag ends with <see cref="rate"/> percent of
/// the cover cleared, reports the end and hides the cover; taps erase but never end it. The cover's
/// node is laid out one local unit per texture pixel with its pivot at the centre. A mask is set up
/// once, when it is created.
/// </summary>
public sealed class EraseMask : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private PixelImage? _pixels;
    // The image rows erased since the last upload: a drag event stamps many times, the texture
    // takes the changed rows once a frame.
    private int _dirtyTop = int.MaxValue, _dirtyBottom = -1;

    public bool isStartEraser { get; private set; }
    public bool isEndEraser { get; private set; }
    public Action? eraserStartEvent { get; set; }
    public Action? eraserEndEvent { get; set; }
    public RawImage? uiTex { get; set; }

    /// <summary>
    /// The cover picture, a sprite of a sheet. Its pixels are copied from the sheet's decoded
    /// picture, which every renderer keeps readable; without it the raw image's own texture is read
    /// back, which only works for pictures loaded by path and for render targets.
    /// </summary>
    public Sprite? Cover { get; set; }
    public ITexture? tex { get; private set; }
    public ITexture? myTex { get; private set; }
    public int mWidth { get; private set; }
    public int mHeight { get; private set; }

    /// <summary>Brush radius in pixels.</summary>
    public int brushSize { get; set; } = 50;

    /// <summary>Percentage of cleared pixels at which the mask ends.</summary>
    public int rate { get; set; } = 90;

    /// <summary>Brush stamps per drag event.</summary>
    public int _density { get; set; } = 10;

    public Vector2 _lastPos { get; private set; }
    public float maxColorA { get; private set; }
    public float colorA { get; private set; }
    public Camera? _camera { get; private set; }

    /// <summary>Alpha (0..1) from which a pixel counts as cover; 0 or less counts every pixel.</summary>
    public float AlphaFilter { get; set; }

    /// <summary>The last computed percentage.</summary>
    public double fate { get; private set; }

    public void Init(Action? finishCallBack) => eraserEndEvent = finishCallBack;

    protected override void Awake()
    {
        uiTex ??= GetComponent<RawImage>();
        // An overlay canvas has no camera: its world space is the design space itself.
        var canvas = uiTex?.GetComponentInParent<Canvas>(includeInactive: true);
        _camera = canvas is not null ? canvas.EventCamera : Camera.Main;

        tex = uiTex?.Texture;
        _pixels = Cover?.CopyPixels() ?? (tex is null ? null : ReadPixels(tex));
        if (_pixels is null || Graphics.Renderer is not { } renderer)
        {
            // Nothing to erase: the mask stays inert rather than failing on every touch.
            Log.Error($"EraseMask on '{UIExtensions.PathOf(GameObject)}' has no readable cover texture.");
            return;
        }
        myTex = renderer.CreateTexture(_pixels);
        uiTex!.Texture = myTex;
        mWidth = _pixels.Width;
        mHeight = _pixels.Height;
        maxColorA = CacluteMaxAWithAlpha(_pixels);
        colorA = 0;
        isStartEraser = false;
        isEndEraser = false;
    }

    // Covers loaded by path are read back from their file; render targets from the renderer.
    private static PixelImage? ReadPixels(ITexture texture) =>
        SpriteService.GetPixels(texture)
        ?? (texture is IRenderTarget target ? Graphics.Renderer?.ReadPixels(target) : null);

    /// <summary>The number of pixels that count as cover.</summary>
    public float CacluteMaxAWithAlpha(PixelImage colors)
    {
        int count = colors.Width * colors.Height;
        if (AlphaFilter <= 0) return count;
        int covered = 0;
        var bytes = colors.Pixels;
        for (int i = 3; i < bytes.Length; i += 4)
            if (bytes[i] / 255f >= AlphaFilter) covered++;
        return covered;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isEndEraser) CheckPoint(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A drag begins some way from where the finger came down; the stroke runs from the press,
        // so the stretch before the drag threshold is rubbed off too.
        if (!isEndEraser) _lastPos = eventData.PressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isEndEraser) return;
        var position = eventData.Position;
        for (int i = 1; i <= _density; i++) CheckPoint(_lastPos + (position - _lastPos) * i / _density);
        _lastPos = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isEndEraser) GetTransparentPercent();
    }

    /// <summary>Erases one brush stamp under a screen point.</summary>
    public void CheckPoint(Vector2 screenPos)
    {
        if (_pixels is null || myTex is null) return;
        var world = RectTransformUtility.ScreenToWorld(screenPos, _camera);
        var local = uiTex!.Transform.InverseTransformPoint(world);
        float a = local.X, b = local.Y;
        int halfW = mWidth / 2, halfH = mHeight / 2;
        if (a <= -halfW || a >= halfW || b <= -halfH || b >= halfH) return;

        int r = brushSize, ia = (int)a, ib = (int)b;
        float r2 = (float)r * r;
        var bytes = _pixels.Pixels;
        for (int i = ia - r; i < ia + r; i++)
        {
            int x = i + halfW;
            if (x < 0 || x >= mWidth) continue;
            for (int j = ib - r; j < ib + r; j++)
            {
                int y = j + halfH;
                if (y < 0 || y >= mHeight) continue;
                float di = i - a, dj = j - b;
                if (di * di + dj * dj > r2) continue;
                // Local y grows upwards; image rows run from the top.
                int alpha = ((mHeight - 1 - y) * mWidth + x) * 4 + 3;
                if (bytes[alpha] == 0) continue;
                colorA++;
                bytes[alpha] = 0;
                int row = mHeight - 1 - y;
                _dirtyTop = Math.Min(_dirtyTop, row);
                _dirtyBottom = Math.Max(_dirtyBottom, row);
            }
        }

        if (!isStartEraser)
        {
            isStartEraser = true;
            eraserStartEvent?.Invoke();
            Log.Info("开始擦除");
        }
    }

    protected override void LateUpdate() => Upload();

    // A cover hidden before its frame ends still holds what was erased.
    protected override void OnDisable() => Upload();

    private void Upload()
    {
        if (_dirtyBottom < _dirtyTop || _pixels is null || myTex is null) return;
        Graphics.Renderer?.UpdateTextureRows(myTex, _pixels, _dirtyTop, _dirtyBottom - _dirtyTop + 1);
        _dirtyTop = int.MaxValue;
        _dirtyBottom = -1;
    }

    /// <summary>Computes the cleared percentage and ends the mask once it reaches <see cref="rate"/>.</summary>
    public void GetTransparentPercent()
    {
        if (isEndEraser) return;
        // Nothing cleared is 0 %, also on a cover where no pixel counts (0/0 would be NaN, which
        // fails every comparison and so would end the card unscratched).
        float percent = colorA == 0 ? 0f : colorA / maxColorA * 100f;
        fate = Math.Round(percent, 2, MidpointRounding.ToEven);
        Log.Info("当前百分比: " + fate.ToString(CultureInfo.InvariantCulture));
        if (!(fate >= rate)) return;
        isEndEraser = true;
        eraserEndEvent?.Invoke();
        uiTex?.GameObject.SetActive(false);
    }
}
