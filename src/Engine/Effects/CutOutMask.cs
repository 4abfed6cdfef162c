using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Effects;

public enum CutOutShape { None, Circle, Rectangle, RoundedRectangle }

/// <summary>
/// A UI overlay that dims everything under its rect by its colour except a hole, a circle or a
/// (rounded) rectangle, through which the target stays bright: the tutorial's spotlight. The hole
/// is given in the overlay's local units. Drawn as the renderer's "CutOut" effect with parameters
/// "Shape" (0 none, 1 circle, 2 rectangle, 3 rounded rectangle), "CenterX", "CenterY", "Width",
/// "Height", "Radius" (circle radius or corner radius), "Feather" (all design pixels) and the dim
/// colour "R", "G", "B", "A".
/// </summary>
public sealed class CutOutMask : Graphic
{
    public CutOutMask() => Color = new Color(0f, 0f, 0f, 0.6f);

    public CutOutShape Shape { get; set; } = CutOutShape.Circle;
    public Vector2 HoleCenter { get; set; }

    /// <summary>Width and height of a rectangular hole.</summary>
    public Vector2 HoleSize { get; set; } = new(200f, 200f);

    /// <summary>Radius of a circular hole, or the corner radius of a rounded one.</summary>
    public float Radius { get; set; } = 100f;

    /// <summary>Width of the soft edge of the hole.</summary>
    public float Feather { get; set; } = 2f;

    /// <summary>Fits a rectangular hole around a UI element, with a margin on every side.</summary>
    public void FitHole(RectTransform target, float margin = 0f)
    {
        var corners = target.GetWorldCorners();
        var a = Transform.InverseTransformPoint(corners[0].ToVector2());
        var b = Transform.InverseTransformPoint(corners[2].ToVector2());
        HoleCenter = (a + b) / 2f;
        HoleSize = Vector2.Abs(b - a) + new Vector2(2f * margin);
    }

    private readonly EffectCache _effect = new();

    protected override void OnPopulate(UIDrawer drawer)
    {
        var c = DrawColor;
        float scale = drawer.Scale;
        var centre = drawer.ToDesign(HoleCenter);
        drawer.Effect(_effect, "CutOut", RectTransform.Rect,
        [
            ("Shape", (int)Shape), ("CenterX", centre.X), ("CenterY", centre.Y),
            ("Width", HoleSize.X * scale), ("Height", HoleSize.Y * scale), ("Radius", Radius * scale), ("Feather", Feather * scale),
            ("R", c.R), ("G", c.G), ("B", c.B), ("A", c.A * drawer.Alpha),
        ]);
    }
}
