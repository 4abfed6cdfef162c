using Engine.Core;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>Draws one sprite at its node, at native size around the sprite's pivot, outside any canvas.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawContext context)
    {
        if (Sprite is null) return;
        var size = Sprite.Size;
        var local = new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        context.LocalQuad(Transform.LocalToWorld, local, Color, Sprite.Texture, Sprite.Uv);
    }
}
