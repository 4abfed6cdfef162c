using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting.Raylib;

/// <summary>
/// The window's font: a chain of faces (the Chinese font, a Latin font, Raylib's bitmap font),
/// each codepoint taken from the first face that has it. Metrics are exact as soon as a glyph is
/// asked for; its pixels go into the atlas when a frame first draws it.
/// </summary>
public sealed class RaylibFont : IFont, IDisposable
{
    /// <summary>Glyphs are rasterised at this many pixels per em and scaled to the size drawn.</summary>
    internal const int PixelsPerEm = 64;

    private readonly IReadOnlyList<IGlyphFace> _faces;
    private readonly Dictionary<int, AtlasGlyph?> _glyphs = new();
    private readonly float _ascent, _descent;
    private int _frame;

    internal GlyphAtlas Atlas { get; } = new();

    internal RaylibFont(IReadOnlyList<IGlyphFace> faces)
    {
        _faces = faces;
        _ascent = faces.Count > 0 ? faces[0].Ascent : 0.8f;
        _descent = faces.Count > 0 ? faces[0].Descent : 0.2f;
    }

    /// <summary>Finds the font files (one warning when the Chinese one is missing) and builds the chain.</summary>
    internal static RaylibFont Load()
    {
        var faces = new List<IGlyphFace>();
        if (FontLocator.FindChinese() is { } chinese && TrueTypeFace.Open(chinese, PixelsPerEm) is { } cjk)
        {
            faces.Add(cjk);
            Logging.Log.Info($"Font: {chinese}");
        }
        if (FontLocator.FindLatin() is { } latin && TrueTypeFace.Open(latin, PixelsPerEm) is { } latinFace)
            faces.Add(latinFace);
        faces.Add(new DefaultBitmapFace());
        return new RaylibFont(faces);
    }

    public float Advance(int codepoint, float size) =>
        Find(codepoint) is { } glyph ? glyph.Bitmap.Advance * size : codepoint < 0x20 ? 0f : 0.5f * size;

    public float Ascent(float size) => _ascent * size;
    public float Descent(float size) => _descent * size;
    public bool HasGlyph(int codepoint) => Find(codepoint) is not null;

    internal AtlasGlyph? Find(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var known)) return known;
        AtlasGlyph? found = null;
        foreach (var face in _faces)
        {
            if (face.Render(codepoint) is { } bitmap)
            {
                found = new AtlasGlyph(bitmap);
                break;
            }
        }
        _glyphs[codepoint] = found;
        return found;
    }

    /// <summary>Places every glyph this frame draws into the atlas, then uploads it once.</summary>
    internal void Prepare(DrawList frame)
    {
        _frame++;
        foreach (var command in frame.Commands)
        {
            if (command.Kind != DrawCommandKind.Glyphs || command.Glyphs is null) continue;
            foreach (var placement in command.Glyphs.Glyphs)
            {
                if (Find(placement.Codepoint) is not { } glyph) continue;
                glyph.LastUsedFrame = _frame;
                Atlas.Place(glyph, _frame);
            }
        }
        Atlas.Upload();
    }

    /// <summary>The glyph's quad in design space and its atlas UVs, or null when it draws nothing.</summary>
    internal (Rect Quad, Rect Uv)? Layout(int codepoint, System.Numerics.Vector2 origin, float size)
    {
        if (Find(codepoint) is not { Slot: { } slot } glyph) return null;
        var b = glyph.Bitmap;
        float width = b.Width / b.PixelsPerEm * size, height = b.Height / b.PixelsPerEm * size;
        var quad = new Rect(origin.X + b.Left * size, origin.Y + b.Top * size - height, width, height);
        float atlas = Atlas.Size;
        return (quad, new Rect(slot.X / atlas, slot.Y / atlas, b.Width / atlas, b.Height / atlas));
    }

    public void Dispose()
    {
        Atlas.Dispose();
        foreach (var face in _faces) face.Dispose();
    }
}
