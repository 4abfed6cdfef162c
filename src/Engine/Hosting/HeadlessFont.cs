using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Deterministic metrics without a font file: CJK and other wide glyphs are one em wide, Latin
/// glyphs half an em, so layouts in tests come out the same on every machine.
/// </summary>
public sealed class HeadlessFont : IFont
{
    public float Advance(int codepoint, float size) => IsWide(codepoint) ? size : codepoint == ' ' ? size * 0.3f : size * 0.5f;
    public float Ascent(float size) => size * 0.8f;
    public float Descent(float size) => size * 0.2f;
    public bool HasGlyph(int codepoint) => true;

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
