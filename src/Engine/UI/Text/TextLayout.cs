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

/// <summary>
/// Breaks styled spans into lines: at newlines, and when wrapping after spaces or around CJK glyphs.
/// Wrapping follows the usual rules for Chinese text: closing punctuation never starts a line and
/// an opening bracket never ends one (the glyph before it moves down with it), and a paragraph's
/// last line never holds a single glyph when the one before it can come along.
/// </summary>
internal static class TextLayout
{
    // Glyphs a line may not start with.
    private const string NoLineStart = "。，、．！？；：）］｝」』】〕〗》〉”’…‥—～·・%‰℃々ー,.!?;:)]}";
    // Glyphs a line may not end with.
    private const string NoLineEnd = "（［｛「『【〔〖《〈“‘([{";

    public static List<TextLine> Break(IReadOnlyList<RichTextSpan> spans, IFont font, float baseSize, float lineSpacing, float? wrapWidth)
    {
        var lines = new List<TextLine>();
        var paragraph = new List<LaidGlyph>();
        int charIndex = 0;
        foreach (var span in spans)
        {
            float size = span.Size ?? baseSize;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                int index = charIndex;
                charIndex += rune.Utf16SequenceLength;
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    Wrap(paragraph, wrapWidth, lines);
                    paragraph.Clear();
                    continue;
                }
                paragraph.Add(new LaidGlyph(cp, index, 0, font.Advance(cp, size), size, span.Color, span.Bold, span.Link));
            }
        }
        Wrap(paragraph, wrapWidth, lines);
        foreach (var l in lines) Measure(l, font, baseSize, lineSpacing);
        return lines;
    }

    // Splits one paragraph into lines no wider than the width; a glyph too wide on its own still gets a line.
    private static void Wrap(List<LaidGlyph> glyphs, float? wrapWidth, List<TextLine> lines)
    {
        var starts = new List<int> { 0 };
        if (wrapWidth is { } width)
        {
            int start = 0;
            while (true)
            {
                int end = FitEnd(glyphs, start, width);
                if (end >= glyphs.Count) break;
                int cut = end;
                while (cut > start && !CanBreakBefore(glyphs, cut)) cut--;
                start = cut > start ? cut : Math.Max(end, start + 1);
                starts.Add(start);
            }
            KeepLastLineCompany(glyphs, starts, width);
        }
        for (int i = 0; i < starts.Count; i++)
        {
            int from = starts[i], to = i + 1 < starts.Count ? starts[i + 1] : glyphs.Count;
            var line = new TextLine();
            float x = 0;
            for (int g = from; g < to; g++)
            {
                line.Glyphs.Add(glyphs[g] with { X = x });
                x += glyphs[g].Advance;
            }
            lines.Add(line);
        }
    }

    // The index after the last glyph that fits from start; spaces may hang past the edge.
    private static int FitEnd(List<LaidGlyph> glyphs, int start, float width)
    {
        float x = 0;
        int end = start;
        while (end < glyphs.Count)
        {
            var g = glyphs[end];
            if (g.Codepoint != ' ' && x + g.Advance > width + 0.01f) break;
            x += g.Advance;
            end++;
        }
        return end;
    }

    // Whether a line may end before glyphs[index].
    private static bool CanBreakBefore(List<LaidGlyph> glyphs, int index)
    {
        int before = glyphs[index - 1].Codepoint, after = glyphs[index].Codepoint;
        if (after == ' ' || In(NoLineStart, after) || In(NoLineEnd, before)) return false;
        return before == ' ' || HeadlessFont.IsWide(before) || HeadlessFont.IsWide(after);
    }

    private static bool In(string set, int codepoint) => codepoint <= 0xFFFF && set.Contains((char)codepoint);

    // A lone glyph on a paragraph's last line takes the one or two before it along, where a break allows it and they fit.
    private static void KeepLastLineCompany(List<LaidGlyph> glyphs, List<int> starts, float width)
    {
        if (starts.Count < 2) return;
        int last = starts[^1], previous = starts[^2];
        if (glyphs.Skip(last).Count(g => g.Codepoint != ' ') != 1) return;
        for (int cut = last - 1; cut > previous + 1 && cut >= last - 2; cut--)
            if (CanBreakBefore(glyphs, cut) && FitEnd(glyphs, cut, width) == glyphs.Count)
            {
                starts[^1] = cut;
                return;
            }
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
