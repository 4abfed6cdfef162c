using System.Numerics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The window in screen pixels (y-up, origin bottom left) and the letterboxed viewport in which
/// the 1080×1920 design canvas is shown. The desktop has no notch: the safe area is the viewport.
/// </summary>
public static class Screen
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>Seconds of inactivity before the display may sleep; a no-op on the desktop.</summary>
    public static int SleepTimeout { get; set; }

    public static event Action? Resized;

    /// <summary>Where the design canvas lands inside the window, keeping its aspect ratio.</summary>
    public static Rect Viewport
    {
        get
        {
            float scale = MathF.Min(Width / DesignWidth, Height / DesignHeight);
            float w = DesignWidth * scale, h = DesignHeight * scale;
            return new Rect((Width - w) / 2f, (Height - h) / 2f, w, h);
        }
    }

    /// <summary>Screen pixels per design unit.</summary>
    public static float Scale => Viewport.Width / DesignWidth;

    public static Rect SafeArea => Viewport;

    public static Vector2 ScreenToDesign(Vector2 screen)
    {
        var v = Viewport;
        return new Vector2((screen.X - v.X) / Scale, (screen.Y - v.Y) / Scale);
    }

    public static Vector2 DesignToScreen(Vector2 design)
    {
        var v = Viewport;
        return new Vector2(v.X + design.X * Scale, v.Y + design.Y * Scale);
    }

    /// <summary>Called by the host when the window size changes.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        SleepTimeout = 0;
        Resized = null;
    }
}
