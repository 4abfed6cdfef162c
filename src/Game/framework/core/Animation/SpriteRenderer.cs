using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace Game.Framework.Core;

/// <summary>Draws one sprite at its node, at native size around the sprite's pivot, for effects outside a canvas.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.White;

    public override void Draw(DrawContext context)
    {
        if (sprite is null) return;
        var size = sprite.Size;
        var local = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        context.LocalQuad(Transform.LocalToWorld, local, color, sprite.Texture, sprite.Uv);
    }
}
