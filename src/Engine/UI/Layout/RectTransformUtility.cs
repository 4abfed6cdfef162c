using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels, world space and rect-local points. A null camera means a
/// screen-space overlay, where world space is the 1080×1920 design space.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 ScreenToWorld(Vector2 screen, Camera? camera) =>
        camera is null ? Screen.ScreenToDesign(screen) : camera.ScreenToWorldPoint(screen).ToVector2();

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) =>
        camera is null ? Screen.DesignToScreen(world.ToVector2()) : camera.WorldToScreenPoint(world);

    /// <summary>The point of <paramref name="rect"/>'s local space under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(ScreenToWorld(screen, camera), inverse);
        return true;
    }

    /// <summary>The world point under a screen point, on the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        world = ScreenToWorld(screen, camera).ToVector3(rect.Position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);
}
