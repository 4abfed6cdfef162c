using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosting.Raylib;

/// <summary>
/// A rasterised glyph: a coverage bitmap (one byte per pixel, rows top-down) and metrics in em
/// units, so faces rasterised at different pixel sizes mix in one line of text.
/// </summary>
internal sealed record GlyphBitmap(int Width, int Height, byte[] Coverage, float PixelsPerEm, float Left, float Top, float Advance)
{
    public bool HasPixels => Width > 0 && Height > 0;
}

/// <summary>A source of glyphs; null from <see cref="Render"/> means the face lacks the codepoint.</summary>
internal interface IGlyphFace : IDisposable
{
    /// <summary>Baseline to the top of the line, in em.</summary>
    float Ascent { get; }

    /// <summary>Baseline to the bottom of the line, in em (positive).</summary>
    float Descent { get; }

    GlyphBitmap? Render(int codepoint);
}

/// <summary>A .ttf/.otf file rasterised by Raylib at a fixed pixels-per-em, then scaled when drawn.</summary>
internal sealed unsafe class TrueTypeFace : IGlyphFace
{
    private readonly byte* _data;
    private readonly int _length;
    private readonly int _pixelHeight;
    private readonly float _pixelsPerEm;
    private readonly int _ascentPixels;

    public float Ascent { get; }
    public float Descent { get; }
    public string Path { get; }

    private TrueTypeFace(string path, byte[] file, int unitsPerEm, int ascender, int descender, int pixelsPerEm)
    {
        Path = path;
        _length = file.Length;
        _data = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(_data, file.Length));
        // Raylib sizes a font by ascender-to-descender height; pick the height that gives the wanted em.
        _pixelHeight = Math.Max(1, (int)MathF.Round(pixelsPerEm * (ascender - descender) / (float)unitsPerEm));
        float scale = _pixelHeight / (float)(ascender - descender);
        _pixelsPerEm = unitsPerEm * scale;
        _ascentPixels = (int)(ascender * scale); // truncated exactly as Raylib places glyph offsets
        Ascent = ascender / (float)unitsPerEm;
        Descent = -descender / (float)unitsPerEm;
    }

    /// <summary>Opens a font file; null (with a warning) when it cannot be read as a TrueType or OpenType font.</summary>
    public static TrueTypeFace? Open(string path, int pixelsPerEm)
    {
        try
        {
            byte[] file = File.ReadAllBytes(path);
            if (!TryReadMetrics(file, out int unitsPerEm, out int ascender, out int descender))
            {
                Log.Warning($"Font {path} is not a TrueType/OpenType file this game can read.");
                return null;
            }
            return new TrueTypeFace(path, file, unitsPerEm, ascender, descender, pixelsPerEm);
        }
        catch (IOException e)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return null;
        }
    }

    public GlyphBitmap? Render(int codepoint)
    {
        int cp = codepoint;
        GlyphInfo* glyph = Raylib_cs.Raylib.LoadFontData(_data, _length, _pixelHeight, &cp, 1, FontType.Default);
        if (glyph == null) return null;
        try
        {
            // Raylib leaves a glyph the font does not have with no advance and no image.
            if (glyph->AdvanceX == 0 && glyph->Image.Data == null) return null;
            var image = glyph->Image;
            byte[] coverage = image.Data == null ? [] : new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
            bool blank = !coverage.AsSpan().ContainsAnyExcept((byte)0);
            return new GlyphBitmap(blank ? 0 : image.Width, blank ? 0 : image.Height, blank ? [] : coverage, _pixelsPerEm,
                glyph->OffsetX / _pixelsPerEm, (_ascentPixels - glyph->OffsetY) / _pixelsPerEm, glyph->AdvanceX / _pixelsPerEm);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyph, 1);
        }
    }

    /// <summary>Units per em (head table) and the line's ascender and descender (hhea table), as Raylib's rasteriser uses them.</summary>
    internal static bool TryReadMetrics(ReadOnlySpan<byte> file, out int unitsPerEm, out int ascender, out int descender)
    {
        unitsPerEm = ascender = descender = 0;
        if (file.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return false; // TrueType, 'OTTO', 'true'
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (entry + 16 > file.Length) return false;
            var tag = file.Slice(entry, 4);
            int offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(file[(entry + 8)..]), int.MaxValue);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 8 > file.Length) return false;
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        return unitsPerEm > 0 && ascender > descender;
    }

    public void Dispose() => NativeMemory.Free(_data);
}

/// <summary>
/// Raylib's built-in bitmap font, the last resort for Latin text when no font file is found.
/// Its 10-pixel glyphs are enlarged without smoothing so they stay crisp when scaled.
/// </summary>
internal sealed unsafe class DefaultBitmapFace : IGlyphFace
{
    private const int Enlarge = 6;
    private readonly Font _font = Raylib_cs.Raylib.GetFontDefault();

    public float Ascent => 0.8f;
    public float Descent => 0.2f;

    public GlyphBitmap? Render(int codepoint)
    {
        int index = Raylib_cs.Raylib.GetGlyphIndex(_font, codepoint);
        if (index < 0 || index >= _font.GlyphCount || _font.Glyphs[index].Value != codepoint) return null;
        var image = _font.Glyphs[index].Image;
        float em = _font.BaseSize;
        float advance = (_font.Recs[index].Width + 1) / em; // one pixel of spacing, as Raylib's own text drawing adds
        int bytesPerPixel = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        if (image.Data == null || image.Format is not (PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedGrayscale))
            return new GlyphBitmap(0, 0, [], em * Enlarge, 0, Ascent, advance);

        int w = image.Width * Enlarge, h = image.Height * Enlarge;
        var coverage = new byte[w * h];
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytesPerPixel);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                coverage[y * w + x] = source[((y / Enlarge) * image.Width + x / Enlarge) * bytesPerPixel + bytesPerPixel - 1];
        return new GlyphBitmap(w, h, coverage, em * Enlarge, 0, Ascent, advance);
    }

    public void Dispose() { } // Raylib owns the default font
}
