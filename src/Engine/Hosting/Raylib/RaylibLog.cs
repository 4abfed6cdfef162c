using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Routes Raylib's own log into the engine log: warnings and errors only, since its info lines
/// (one per texture and shader) would drown everything else. While the window is being opened
/// warnings are held back, so a failure comes out as one message with its reason.
/// </summary>
internal static unsafe class RaylibLog
{
    private static List<string>? _held;

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Holds warnings back until <see cref="Release"/>.</summary>
    public static void Hold() => _held = new List<string>();

    /// <summary>Stops holding back and returns what was held.</summary>
    public static IReadOnlyList<string> Release()
    {
        var held = _held ?? [];
        _held = null;
        return held;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            if ((TraceLogLevel)level >= TraceLogLevel.Error) Log.Error($"Raylib: {message}");
            else if (_held is not null) _held.Add(message);
            else if ((TraceLogLevel)level == TraceLogLevel.Warning) Log.Warning($"Raylib: {message}");
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
