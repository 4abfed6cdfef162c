using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a whole texture (or a UV window of it); a missing texture draws the flat colour.</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set; }

    /// <summary>The part of the texture shown, normalised with (0,0) at its top-left; it may go past 1 to wrap.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (Texture is null) return;
        RectTransform.SetSizeWithCurrentAnchors(0, Texture.Width * UvRect.Width);
        RectTransform.SetSizeWithCurrentAnchors(1, Texture.Height * UvRect.Height);
    }

    protected override void OnPopulate(UIDrawer drawer) => drawer.Quad(RectTransform.Rect, DrawColor, Texture, UvRect);
}
