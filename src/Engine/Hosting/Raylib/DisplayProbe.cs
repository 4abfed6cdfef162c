using System.Runtime.InteropServices;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Checks that a window can be opened before Raylib tries: Raylib's window code crashes the
/// process when it cannot reach a display, so that must never be left for it to find out.
/// </summary>
/// <remarks>
/// The probe's X connection stays open until the window exists. Closed just before the window
/// library opened its own, it now and then left the GL entry points unloaded, and the window
/// crashed while it was being made.
/// </remarks>
internal sealed partial class DisplayProbe : IDisposable
{
    private nint _connection;

    private DisplayProbe(string? problem, nint connection)
    {
        Problem = problem;
        _connection = connection;
    }

    /// <summary>Why no window can be opened, or null when the X display answers.</summary>
    public string? Problem { get; }

    /// <summary>Asks the display; dispose the probe once the window is open (or given up).</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(null, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayProbe(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "No X display (DISPLAY is unset; this window needs X11 or XWayland)", 0);
        try
        {
            nint connection = XOpenDisplay(0);
            return connection == 0
                ? new DisplayProbe($"The X display {display} does not answer", 0)
                : new DisplayProbe(null, connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe("The X11 client library (libX11) is not installed", 0);
        }
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        _ = XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
