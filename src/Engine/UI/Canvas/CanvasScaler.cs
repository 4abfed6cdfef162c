using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// Scales a root canvas so that a layout made for <see cref="ReferenceResolution"/> fills the
/// design space, and converts between screen pixels and canvas units.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _reference = new(Screen.DesignWidth, Screen.DesignHeight);
    private float _match;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { _reference = value; Apply(); }
    }

    /// <summary>0 matches the reference width, 1 its height, in between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    /// <summary>Design units per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (_reference.X <= 0 || _reference.Y <= 0) return 1f;
            // Blending in log space keeps the result symmetric between the two axes.
            float w = MathF.Log2(Screen.DesignWidth / _reference.X);
            float h = MathF.Log2(Screen.DesignHeight / _reference.Y);
            return MathF.Pow(2f, w + (h - w) * _match);
        }
    }

    public Canvas? Canvas => GetComponent<Canvas>();

    protected internal override void Awake() => Apply();
    protected internal override void OnEnable() => Apply();

    private void Apply()
    {
        if (Canvas is not { } canvas) return;
        canvas.ScaleFactor = ScaleFactor;
        canvas.ApplyRootLayout();
    }

    /// <summary>A screen point as a point of the canvas rect's local space (centre origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        if (Canvas is not { } canvas) return Screen.ScreenToDesign(screen) / ScaleFactor;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, screen, canvas.EventCamera, out var local);
        return local;
    }

    /// <summary>A distance in screen pixels as canvas units.</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 delta) => delta / Screen.Scale / ScaleFactor;

    /// <summary>Where a world point of this canvas shows on the screen.</summary>
    public Vector2 WorldToScreen(Vector3 world) => RectTransformUtility.WorldToScreenPoint(Canvas?.EventCamera, world);

    /// <summary>A screen point in the local space of any rect under this canvas.</summary>
    public bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, Canvas?.EventCamera, out local);
}
