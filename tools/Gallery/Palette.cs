/*
 * Holds the gallery's shared colours, each parsed from a hex string once, when the class is
 * initialised.
 */
using Engine.Core;

namespace Gallery;

/// <summary>The colours of assets/art/STYLE.md that code needs (text and plain fills).</summary>
internal static class Palette
{
    public static readonly Color Backdrop = Hex("#2A1A12");
    public static readonly Color Outline = Hex("#2B1B12");
    public static readonly Color Text = Hex("#4A2A12");
    public static readonly Color Light = Hex("#FBF3E0");
    public static readonly Color Gold = Hex("#F2B630");
    public static readonly Color GoldLight = Hex("#FFD966");
    public static readonly Color Ember = Hex("#E8661C");
    public static readonly Color Iron = Hex("#5C636E");
    public static readonly Color Parchment = Hex("#F3E5C8");

    /// <summary>
    /// A malformed string throws, which surfaces as a TypeInitializationException at the first use
    /// of the class, whichever colour was asked for.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
