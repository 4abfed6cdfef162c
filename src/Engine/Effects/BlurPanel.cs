using Engine.Core;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A UI panel that blurs whatever was drawn below it within its rect (a Gaussian blur run in
/// <see cref="Passes"/> passes whose combined width is <see cref="Radius"/>), then lays its colour
/// over the blur. The colour starts clear; a dark translucent one dims the background as well.
/// Drawn as the renderer's "Blur" effect: parameters "Radius" (design pixels) and "Passes".
/// </summary>
public sealed class BlurPanel : Graphic
{
    public BlurPanel() => Color = Color.Clear;

    /// <summary>Blur width in the panel's own units.</summary>
    public float Radius { get; set; } = 12f;

    public int Passes { get; set; } = 3;

    private readonly EffectCache _effect = new();

    protected override void OnPopulate(UIDrawer drawer)
    {
        var rect = RectTransform.Rect;
        if (Radius > 0f && Passes > 0)
            drawer.Effect(_effect, "Blur", rect, [("Radius", Radius * drawer.Scale), ("Passes", Passes)]);
        drawer.Quad(rect, DrawColor);
    }
}
