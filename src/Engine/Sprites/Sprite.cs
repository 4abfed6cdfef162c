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

    public bool IsPlaceholder => Texture is null;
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
