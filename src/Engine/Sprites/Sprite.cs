using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// A named region of a texture. <see cref="Region"/> is in texture pixels with the origin at the
/// image's top-left; <see cref="Border"/> (left, bottom, right, top) marks nine-slice edges.
/// A sprite with no texture is the visible placeholder for one that failed to load.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public ITexture? Texture { get; }
    public Rect Region { get; }
    public Vector4 Border { get; }

    /// <summary>Normalised pivot inside the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public Sprite(string name, ITexture? texture, Rect region, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// The decoded picture of the sheet the sprite was cut from, kept because textures cannot be
    /// read back from every renderer (a scratch cover is copied from here); none for other sprites.
    /// </summary>
    internal PixelImage? SheetPixels { get; init; }

    public bool IsPlaceholder => Texture is null;

    /// <summary>A fresh copy of the sprite's pixels, or null when its sheet's picture is not kept.</summary>
    public PixelImage? CopyPixels()
    {
        if (SheetPixels is not { } sheet) return null;
        int x0 = (int)Region.X, y0 = (int)Region.Y, w = (int)Region.Width, h = (int)Region.Height;
        if (w <= 0 || h <= 0 || x0 < 0 || y0 < 0 || x0 + w > sheet.Width || y0 + h > sheet.Height) return null;
        var copy = new PixelImage(w, h);
        for (int row = 0; row < h; row++)
            Array.Copy(sheet.Pixels, ((y0 + row) * sheet.Width + x0) * 4, copy.Pixels, row * w * 4, w * 4);
        return copy;
    }
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in pixels, which is the native size in design units.</summary>
    public Vector2 Size => new(Region.Width, Region.Height);

    /// <summary>The region as normalised UVs (top-left origin, v down) for draw commands.</summary>
    public Rect Uv => Texture is null
        ? new Rect(0, 0, 1, 1)
        : new Rect(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);

    public static Sprite Placeholder(string name, Vector2? size = null) =>
        new(name, null, new Rect(0, 0, size?.X ?? 64, size?.Y ?? 64));

    public override string ToString() => Name;
}
