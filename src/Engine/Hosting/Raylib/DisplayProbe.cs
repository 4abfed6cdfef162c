using System.Runtime.InteropServices;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Checks that a window can be opened before Raylib tries: Raylib's window code crashes the
/// process when it cannot reach a display, so that must never be left for it to find out.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the X display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "No X display (DISPLAY is unset; this window needs X11 or XWayland)";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"The X display {display} does not answer";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
