using Engine.Core;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>A two-colour top-to-bottom gradient over the labels at and below its node.</summary>
public sealed class UIGradient : Component
{
    public Color Color1 { get; set; } = Color.White;
    public Color Color2 { get; set; } = Color.White;

    public void SetColors(Color top, Color bottom)
    {
        Color1 = top;
        Color2 = bottom;
        foreach (var label in GameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            label.UseGradient = true;
            label.GradientTop = top;
            label.GradientBottom = bottom;
        }
    }
}
