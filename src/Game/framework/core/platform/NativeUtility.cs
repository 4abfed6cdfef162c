namespace Game.Framework.Core;

/// <summary>Questions about the device that only the platform can answer.</summary>
public static class NativeUtility
{
    /// <summary>The height of the screen notch in screen pixels; a desktop window has none.</summary>
    public static int GetNotchHeight() => 0;
}
