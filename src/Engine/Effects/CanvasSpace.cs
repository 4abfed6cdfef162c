using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// Where a drawable that is not a UI graphic (particles, a rigged figure) draws when it sits inside
/// a canvas. Under a screen-overlay canvas it follows the canvas: design space regardless of the
/// camera, once per frame in the last screen camera that sees its layer, faded by canvas groups.
/// Under a camera canvas it draws through that camera only; elsewhere through every camera.
/// </summary>
internal static class CanvasSpace
{
    public static bool TryGetView(Drawable drawable, DrawContext context, out Matrix3x2 view, out float alpha)
    {
        view = context.View;
        alpha = 1f;
        var canvas = drawable.GetComponentInParent<Canvas>();
        if (canvas is null) return true;
        alpha = CanvasGroup.Effective(drawable.Transform).Alpha;
        if (!canvas.DrawsIn(context)) return false;
        if (!canvas.DrawsThroughCameraView) view = Matrix3x2.Identity;
        return true;
    }

    /// <summary>A local rectangle placed by a local-to-design matrix.</summary>
    public static QuadCommand Quad(Matrix3x2 toDesign, Rect local, Color color, ITexture? texture, Rect? uv) =>
        new(texture,
            Vector2.Transform(local.Min, toDesign), Vector2.Transform(new Vector2(local.X, local.YMax), toDesign),
            Vector2.Transform(local.Max, toDesign), Vector2.Transform(new Vector2(local.XMax, local.Y), toDesign),
            uv ?? new Rect(0, 0, 1, 1), color);
}
