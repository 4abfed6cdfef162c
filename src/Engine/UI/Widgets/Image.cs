/*
 * Emits the quads for a sprite image and reports the sprite's size to the layout system.
 * OnPopulate takes the rect and tinted colour, then hands them to the placeholder, sliced or
 * filled routine, or draws one plain quad. The partial modes describe a piece of the image by
 * fractions from its bottom left, and SubRect and SubUv turn the same fractions into matching
 * geometry and texture windows. Geometry runs y up while texture windows run from the top, so
 * SubUv flips the vertical fractions. Changing the sprite marks the layout dirty, because the
 * preferred size is read from it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Sprites;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite: stretched, nine-sliced by the sprite's border, or partly filled. Without a
/// sprite it is a flat colour; a placeholder sprite (one that failed to load) is drawn as a
/// magenta checker so the gap is obvious on screen.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private static readonly Color PlaceholderA = new(1f, 0f, 1f);
    private static readonly Color PlaceholderB = new(0.15f, 0f, 0.15f);
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; SetLayoutDirty(); }
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the image shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Keeping the range here lets the drawing code test only the two ends: 1.3 is stored as 1
        // and -0.2 as 0.
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>
    /// Read only by the radial fill; the straight fills take their direction from FillOrigin alone.
    /// </summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A simple image keeps the sprite's aspect ratio inside its rect.</summary>
    public bool PreserveAspect { get; set; }

    public override void SetNativeSize()
    {
        // Without a sprite there is no natural size, so the rect keeps the one it has.
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(0, _sprite.Size.X);
        rt.SetSizeWithCurrentAnchors(1, _sprite.Size.Y);
    }

    public float MinWidth => -1;
    public float MinHeight => -1;
    /// <summary>
    /// The preferred size is the sprite's own size, or 0 without a sprite, and is read afresh on
    /// each call. That is why the two Calculate methods below have nothing to prepare.
    /// </summary>
    public float PreferredWidth => _sprite?.Size.X ?? 0f;
    public float PreferredHeight => _sprite?.Size.Y ?? 0f;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnPopulate(UIDrawer drawer)
    {
        var rect = RectTransform.Rect;
        var color = DrawColor;
        if (_sprite is { IsPlaceholder: true })
        {
            // The checker ignores Type and the colour's red, green and blue; only alpha is passed
            // on, so a faded image still fades.
            DrawPlaceholder(drawer, rect, color.A);
            return;
        }
        var texture = _sprite?.Texture;
        var uv = _sprite?.Uv ?? new Rect(0, 0, 1, 1);
        switch (Type)
        {
            // A sliced image whose sprite has no border fails this guard and falls to the default
            // case, where it is stretched and PreserveAspect applies.
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                DrawSliced(drawer, rect, color, _sprite);
                break;
            case ImageType.Filled:
                DrawFilled(drawer, rect, color, texture, uv);
                break;
            default:
                drawer.Quad(PreserveAspect ? FitAspect(rect) : rect, color, texture, uv);
                break;
        }
    }

    private Rect FitAspect(Rect rect)
    {
        // A sprite with an empty side has no usable aspect ratio, and dividing by it below would
        // give infinity or NaN.
        if (_sprite is null || _sprite.Size.X <= 0 || _sprite.Size.Y <= 0) return rect;
        float aspect = _sprite.Size.X / _sprite.Size.Y;
        // The rect is wider than the sprite, so height limits the result and the spare width is
        // split left and right. Otherwise width limits it: a 200x100 sprite in a 100x100 rect has
        // aspect 2, giving a height of 50 moved up by 25.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }

    private static void DrawPlaceholder(UIDrawer drawer, Rect rect, float alpha)
    {
        float hw = rect.Width / 2f, hh = rect.Height / 2f;
        for (int i = 0; i < 4; i++)
        {
            // The index walks the cells (0,0), (1,0), (0,1), (1,1); cells with an even sum share a
            // colour, so equal colours meet diagonally.
            int cx = i % 2, cy = i / 2;
            var c = (cx + cy) % 2 == 0 ? PlaceholderA : PlaceholderB;
            drawer.Quad(new Rect(rect.X + cx * hw, rect.Y + cy * hh, hw, hh), c with { A = alpha });
        }
    }

    // UVs of the part of the rect between fractions (x0, y0) and (x1, y1), y up.
    private static Rect SubUv(Rect uv, float x0, float y0, float x1, float y1) =>
        new(uv.X + x0 * uv.Width, uv.Y + (1f - y1) * uv.Height, (x1 - x0) * uv.Width, (y1 - y0) * uv.Height);

    private static Rect SubRect(Rect r, float x0, float y0, float x1, float y1) =>
        new(r.X + x0 * r.Width, r.Y + y0 * r.Height, (x1 - x0) * r.Width, (y1 - y0) * r.Height);

    private static void DrawSliced(UIDrawer drawer, Rect rect, Color color, Sprite sprite)
    {
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        var size = sprite.Size;
        // Borders shrink together when the rect is smaller than they are.
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        // Bottom and top borders of 30 each in a rect 40 high give a scale of 40/60, so each
        // becomes 20 and the middle row has no height. The test against 0 prevents a division by
        // zero when there are no borders and the height is negative.
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        // Four grid lines per axis bound three columns and three rows. The outer ones keep the
        // border's size while the middle one takes up the stretch.
        ReadOnlySpan<float> xs = [rect.X, rect.X + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];
        // Texture fractions use the unscaled borders, so a shrunken corner still shows its whole
        // artwork.
        ReadOnlySpan<float> us = [0f, b.X / size.X, 1f - b.Z / size.X, 1f];
        ReadOnlySpan<float> vs = [0f, b.Y / size.Y, 1f - b.W / size.Y, 1f];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                drawer.Quad(new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), color, sprite.Texture,
                    SubUv(sprite.Uv, us[i], vs[j], us[i + 1], vs[j + 1]));
    }

    private void DrawFilled(UIDrawer drawer, Rect rect, Color color, Rendering.ITexture? texture, Rect uv)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // An origin of 1 keeps the far end: an amount of 0.25 covers 0.75 to 1. Other
                // origins cover 0 to 0.25. Geometry and texture use the same span, so the image is
                // revealed rather than squeezed.
                var (x0, x1) = FillOrigin == 1 ? (1f - f, 1f) : (0f, f);
                drawer.Quad(SubRect(rect, x0, 0, x1, 1), color, texture, SubUv(uv, x0, 0, x1, 1));
                break;
            }
            case FillMethod.Vertical:
            {
                var (y0, y1) = FillOrigin == 1 ? (1f - f, 1f) : (0f, f);
                drawer.Quad(SubRect(rect, 0, y0, 1, y1), color, texture, SubUv(uv, 0, y0, 1, y1));
                break;
            }
            default:
                DrawRadial(drawer, rect, color, texture, uv, f);
                break;
        }
    }

    // A pie of the rect drawn as thin column runs, since quads carry one UV rectangle each.
    private void DrawRadial(UIDrawer drawer, Rect rect, Color color, Rendering.ITexture? texture, Rect uv, float f)
    {
        // A full pie needs just one quad instead of the column runs below.
        if (f >= 1f)
        {
            drawer.Quad(rect, color, texture, uv);
            return;
        }
        const int Columns = 48, Rows = 64;
        // The mask folds any integer into 0..3, so 4 means bottom again. The vectors point from
        // the centre with y up.
        Vector2 start = (FillOrigin & 3) switch { 1 => new(1, 0), 2 => new(0, 1), 3 => new(-1, 0), _ => new(0, -1) };
        float limit = f * MathF.Tau;
        for (int i = 0; i < Columns; i++)
        {
            float x0 = i / (float)Columns, x1 = (i + 1) / (float)Columns;
            int runStart = -1;
            // The loop goes one step past the last row, where filled is forced to false, so a run
            // reaching the top edge is closed and drawn.
            for (int j = 0; j <= Rows; j++)
            {
                // Each cell is judged by its centre, in fractions of the rect measured from the
                // middle, so in a rect that is not square the pie's angles stretch with it.
                bool filled = j < Rows && InPie(new Vector2((x0 + x1) / 2f - 0.5f, (j + 0.5f) / Rows - 0.5f), start, limit);
                if (filled && runStart < 0) runStart = j;
                if (!filled && runStart >= 0)
                {
                    // Neighbouring filled rows become one quad: a run from row 10 that ends at row
                    // 32 covers 10/64 to 0.5.
                    float y0 = runStart / (float)Rows, y1 = j / (float)Rows;
                    drawer.Quad(SubRect(rect, x0, y0, x1, y1), color, texture, SubUv(uv, x0, y0, x1, y1));
                    runStart = -1;
                }
            }
        }
    }

    private bool InPie(Vector2 p, Vector2 start, float limit)
    {
        // The cross and dot products give the signed angle from start to the point,
        // counter-clockwise positive. With start at the bottom, a point straight left gives -90
        // degrees, which a clockwise fill turns into +90, so it shows once the amount reaches a
        // quarter.
        float ccw = MathF.Atan2(start.X * p.Y - start.Y * p.X, Vector2.Dot(start, p));
        float angle = FillClockwise ? -ccw : ccw;
        // Angles on the far side come out negative; adding a full turn puts them in the 0 to Tau
        // range that limit uses.
        if (angle < 0) angle += MathF.Tau;
        return angle <= limit;
    }
}
