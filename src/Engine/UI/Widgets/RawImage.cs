using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (or a UV window of it); a missing texture draws the flat colour.</summary>
public sealed class RawImage : Graphic
{
    // A window spanning more repeats than this is drawn stretched rather than as a carpet of quads.
    private const int MaxRepeats = 16;

    public ITexture? Texture { get; set; }

    /// <summary>
    /// The part of the texture shown, normalised with (0,0) at its top-left. A window reaching past
    /// 0..1 repeats the texture, so sliding its x scrolls the picture without end.
    /// </summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (Texture is null) return;
        RectTransform.SetSizeWithCurrentAnchors(0, Texture.Width * UvRect.Width);
        RectTransform.SetSizeWithCurrentAnchors(1, Texture.Height * UvRect.Height);
    }

    protected override void OnPopulate(UIDrawer drawer)
    {
        var rect = RectTransform.Rect;
        var uv = UvRect;
        float u0 = MathF.Floor(uv.X), v0 = MathF.Floor(uv.Y);
        bool inside = uv.XMax <= u0 + 1f && uv.YMax <= v0 + 1f;
        if (Texture is null || inside || uv.Width <= 0 || uv.Height <= 0 || uv.Width * uv.Height > MaxRepeats)
        {
            drawer.Quad(rect, DrawColor, Texture, inside ? new Rect(uv.X - u0, uv.Y - v0, uv.Width, uv.Height) : uv);
            return;
        }
        // The backend clamps textures, so each repeat the window covers is a quad of its own.
        for (float v = v0; v < uv.YMax; v++)
        {
            float top = MathF.Max(uv.Y, v), bottom = MathF.Min(uv.YMax, v + 1f);
            for (float u = u0; u < uv.XMax; u++)
            {
                float left = MathF.Max(uv.X, u), right = MathF.Min(uv.XMax, u + 1f);
                if (right <= left || bottom <= top) continue;
                var piece = new Rect(
                    rect.X + (left - uv.X) / uv.Width * rect.Width,
                    rect.YMax - (bottom - uv.Y) / uv.Height * rect.Height,
                    (right - left) / uv.Width * rect.Width,
                    (bottom - top) / uv.Height * rect.Height);
                drawer.Quad(piece, DrawColor, Texture, new Rect(left - u, top - v, right - left, bottom - top));
            }
        }
    }
}
