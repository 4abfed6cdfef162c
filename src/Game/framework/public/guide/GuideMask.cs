using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Framework.Public;

/// <summary>
/// Fits the hole of the guide's dim around a UI target. It measures the target in the units of
/// <see cref="CurrentCanvas"/> and hands the shape to the <see cref="CutOutMask"/> on its object.
/// The dim takes every tap over its whole area, hole included, so that only the overlay button
/// drawn above it reaches the target.
/// </summary>
public sealed class GuideMask : Component, IRaycastFilter
{
    public enum GuideMaskShape
    {
        CircleRectangle = 0,
        Rectangle = 1,
        Circle = 2,
    }

    public RectTransform? target { get; private set; }

    public CutOutMask? _Mask { get; private set; }

    /// <summary>Scratch room for the target's corners, bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] _corners { get; } = new Vector3[4];

    public float _targetOffsetX { get; private set; }

    public float _targetOffsetY { get; private set; }

    public Canvas? CurrentCanvas { get; private set; }

    /// <summary>The target's centre in canvas units; z and w stay 0.</summary>
    public Vector4 _centerPosition { get; private set; }

    public GuideMaskShape maskShape { get; private set; }

    protected override void Awake() => _Mask = GetComponent<CutOutMask>();

    /// <summary>
    /// Sets the target and refits the hole. Every style but <see cref="EGuideStyle.Circle"/> gives the
    /// rounded rectangle; without a target the dim has no hole.
    /// </summary>
    public void SetTarget(RectTransform? tg, Canvas? canvas = null, float radius = 10f, EGuideStyle style = EGuideStyle.RoundRectangle)
    {
        target = tg;
        CurrentCanvas = canvas;
        maskShape = style == EGuideStyle.Circle ? GuideMaskShape.Circle : GuideMaskShape.CircleRectangle;
        if (tg is not null)
        {
            UpdateState(radius);
        }
        else if (_Mask is not null)
        {
            _Mask.Shape = CutOutShape.None;
            _Mask.HoleCenter = Vector2.Zero;
            _Mask.HoleSize = Vector2.Zero;
            _Mask.Radius = 0f;
        }
    }

    /// <summary>Refits the hole to where the target's corners are now.</summary>
    public void UpdateState(float radius)
    {
        if (target is null || !IsAlive(target)) return;
        Vector3[] world = target.GetWorldCorners();
        for (int i = 0; i < 4; i++) _corners[i] = WorldToCanvasPos(CurrentCanvas, world[i]).ToVector3();

        _targetOffsetX = Vector3.Distance(_corners[0], _corners[3]);
        _targetOffsetY = Vector3.Distance(_corners[0], _corners[1]);
        var middle = new Vector3(
            world[0].X + (world[3].X - world[0].X) / 2f,
            world[0].Y + (world[1].Y - world[0].Y) / 2f,
            0f);
        Vector2 centre = WorldToCanvasPos(CurrentCanvas, middle);
        _centerPosition = new Vector4(centre.X, centre.Y, 0f, 0f);
        Apply(radius);
    }

    /// <summary>
    /// The point of the canvas's rectangle under a world point. UI world space is design space, so
    /// the point goes through the screen with the canvas's own camera (none for an overlay canvas).
    /// </summary>
    public Vector2 WorldToCanvasPos(Canvas? canvas, Vector3 world)
    {
        canvas ??= _Mask?.Canvas?.RootCanvas;
        if (canvas is null) return world.ToVector2();
        Camera? camera = canvas.EventCamera;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(camera, world);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, screen, camera, out Vector2 local)
            ? local
            : world.ToVector2();
    }

    public bool IsRaycastLocationValid(Vector2 screen, Camera? camera) => true;

    private void Apply(float r)
    {
        if (_Mask is null) return;
        float w = _targetOffsetX;
        float h = _targetOffsetY;

        // The hole is drawn in the dim's own units, which differ from the canvas's when the dim is scaled.
        Vector2 centre = new(_centerPosition.X, _centerPosition.Y);
        float scale = 1f;
        if (CurrentCanvas is not null)
        {
            centre = _Mask.Transform.InverseTransformPoint(CurrentCanvas.Transform.TransformPoint(centre));
            float dimScale = _Mask.Transform.LossyScale.X;
            if (dimScale != 0f) scale = CurrentCanvas.Transform.LossyScale.X / dimScale;
        }

        _Mask.HoleCenter = centre;
        switch (maskShape)
        {
            case GuideMaskShape.CircleRectangle:
                // The rounded hole is drawn five radii narrower and half a radius lower than the target.
                _Mask.Shape = CutOutShape.RoundedRectangle;
                _Mask.HoleSize = new Vector2(Math.Max(0f, w - 5f * r), Math.Max(0f, h - 0.5f * r)) * scale;
                _Mask.Radius = r * scale;
                break;
            case GuideMaskShape.Rectangle:
                _Mask.Shape = CutOutShape.Rectangle;
                _Mask.HoleSize = new Vector2(w, h) * scale;
                break;
            case GuideMaskShape.Circle:
                _Mask.Shape = CutOutShape.Circle;
                _Mask.HoleSize = new Vector2(w, h) * scale;
                _Mask.Radius = (w / 2f + r) * scale;
                break;
        }
    }
}
