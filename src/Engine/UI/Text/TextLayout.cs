using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One placed character: its index in the shown text, its pen x and style.</summary>
internal readonly record struct LaidGlyph(int Codepoint, int CharIndex, float X, float Advance, float Size, Color? Color, bool Bold, string? Link);

internal sealed class TextLine
{
    public List<LaidGlyph> Glyphs { get; } = new();
    public float Width { get; set; }
    public float Size { get; set; }
    public float Ascent { get; set; }
    public float Descent { get; set; }
    public float Height { get; set; }
    /// <summary>Baseline y and start x in the label's local space, set when the block is aligned.</summary>
    public float Baseline { get; set; }
    public float Left { get; set; }
}

/// <summary>Breaks styled spans into lines: at newlines, and when wrapping after spaces or around CJK glyphs.</summary>
internal static class TextLayout
{
    public static List<TextLine> Break(IReadOnlyList<RichTextSpan> spans, IFont font, float baseSize, float lineSpacing, float? wrapWidth)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        int lastBreak = -1, charIndex = 0;
        float x = 0;
        foreach (var span in spans)
        {
            float size = span.Size ?? baseSize;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                int index = charIndex;
                charIndex += rune.Utf16SequenceLength;
                if (cp == '\n')
                {
                    lines.Add(line);
                    line = new TextLine();
                    x = 0;
                    lastBreak = -1;
                    continue;
                }
                if (cp == '\r') continue;
                float advance = font.Advance(cp, size);
                bool wide = HeadlessFont.IsWide(cp);
                if (wrapWidth is { } width && x + advance > width + 0.01f && line.Glyphs.Count > 0 && cp != ' ')
                {
                    var next = new TextLine();
                    if (wide || lastBreak < 0) lastBreak = line.Glyphs.Count - 1;
                    next.Glyphs.AddRange(line.Glyphs.Skip(lastBreak + 1));
                    line.Glyphs.RemoveRange(lastBreak + 1, line.Glyphs.Count - lastBreak - 1);
                    lines.Add(line);
                    line = next;
                    x = Reflow(line);
                    lastBreak = LastBreak(line);
                }
                if (wide && line.Glyphs.Count > 0) lastBreak = line.Glyphs.Count - 1;
                line.Glyphs.Add(new LaidGlyph(cp, index, x, advance, size, span.Color, span.Bold, span.Link));
                x += advance;
                if (cp == ' ' || wide) lastBreak = line.Glyphs.Count - 1;
            }
        }
        lines.Add(line);
        foreach (var l in lines) Measure(l, font, baseSize, lineSpacing);
        return lines;
    }

    private static float Reflow(TextLine line)
    {
        float x = 0;
        for (int i = 0; i < line.Glyphs.Count; i++)
        {
            line.Glyphs[i] = line.Glyphs[i] with { X = x };
            x += line.Glyphs[i].Advance;
        }
        return x;
    }

    private static int LastBreak(TextLine line)
    {
        for (int i = line.Glyphs.Count - 1; i >= 0; i--)
            if (line.Glyphs[i].Codepoint == ' ' || HeadlessFont.IsWide(line.Glyphs[i].Codepoint)) return i;
        return -1;
    }

    private static void Measure(TextLine line, IFont font, float baseSize, float lineSpacing)
    {
        float width = 0;
        foreach (var g in line.Glyphs)
            if (g.Codepoint != ' ') width = g.X + g.Advance;
        line.Width = width;
        line.Size = line.Glyphs.Count == 0 ? baseSize : line.Glyphs.Max(g => g.Size);
        line.Ascent = font.Ascent(line.Size);
        line.Descent = font.Descent(line.Size);
        line.Height = font.LineHeight(line.Size) * lineSpacing;
    }
}
