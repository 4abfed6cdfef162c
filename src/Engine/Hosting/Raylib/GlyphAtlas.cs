using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>A glyph known to the font, and where (if anywhere) its pixels sit in the atlas.</summary>
internal sealed class AtlasGlyph(GlyphBitmap bitmap)
{
    public GlyphBitmap Bitmap { get; } = bitmap;

    /// <summary>Top-left pixel in the atlas, or null while not placed.</summary>
    public (int X, int Y)? Slot { get; set; }

    public int LastUsedFrame { get; set; }
}

/// <summary>
/// One texture holding the pixels of the glyphs in use, packed in shelves. It starts small and
/// doubles (repacking everything) when a new glyph does not fit; at the largest size it drops the
/// glyphs not drawn recently instead. Pixels are kept as grey+alpha: white, with coverage as alpha.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 4; // room for the smaller mipmap levels not to bleed into neighbours
    private const int StartSize = 512;
    private const int MaxSize = 4096;

    private readonly List<AtlasGlyph> _placed = new();
    private byte[] _pixels = BlankPixels(StartSize);
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _dirty, _resized, _warnedFull;
    private Texture2D _texture;

    public int Size { get; private set; } = StartSize;
    public Texture2D Texture => _texture;

    /// <summary>Gives a glyph its slot, growing or clearing the atlas when needed. False when it cannot fit at all.</summary>
    public bool Place(AtlasGlyph glyph, int frame)
    {
        if (glyph.Slot is not null || !glyph.Bitmap.HasPixels) return true;
        return TryPack(glyph) || Grow(glyph, frame);
    }

    // Apart from the quick checks, which run for every glyph of every frame: the closure below
    // would otherwise be made on each of those calls.
    private bool Grow(AtlasGlyph glyph, int frame)
    {
        while (Size < MaxSize)
        {
            Repack(Size * 2, _placed.ToList());
            if (TryPack(glyph)) return true;
        }
        // Full at the largest size: keep what this frame and the last one drew.
        var recent = _placed.Where(g => g.LastUsedFrame >= frame - 1).ToList();
        foreach (var g in _placed.Except(recent)) g.Slot = null;
        Repack(Size, recent);
        if (TryPack(glyph)) return true;
        if (!_warnedFull) Log.Warning("The glyph atlas is full: some characters of this frame are not drawn.");
        _warnedFull = true;
        return false;
    }

    /// <summary>Sends changed pixels to the GPU; called once per frame before text is drawn.</summary>
    public void Upload()
    {
        if (!_dirty) return;
        fixed (byte* p = _pixels)
        {
            if (_resized || _texture.Id == 0)
            {
                if (_texture.Id != 0) UnloadTexture(_texture);
                var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                _texture = LoadTextureFromImage(image);
            }
            else
            {
                UpdateTexture(_texture, p);
            }
        }
        // Mipmaps keep small text smooth: the atlas is rasterised large and mostly drawn smaller.
        GenTextureMipmaps(ref _texture);
        SetTextureFilter(_texture, TextureFilter.Trilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
        _dirty = _resized = false;
    }

    private void Repack(int size, List<AtlasGlyph> glyphs)
    {
        Size = size;
        _pixels = BlankPixels(size);
        _placed.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
        _resized = _dirty = true;
        foreach (var g in glyphs) g.Slot = null;
        foreach (var g in glyphs.OrderByDescending(g => g.Bitmap.Height)) TryPack(g);
    }

    private bool TryPack(AtlasGlyph glyph)
    {
        int w = glyph.Bitmap.Width + Padding, h = glyph.Bitmap.Height + Padding;
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > Size || w > Size) return false;
        glyph.Slot = (_shelfX + Padding / 2, _shelfY + Padding / 2);
        Blit(glyph);
        _placed.Add(glyph);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        _dirty = true;
        return true;
    }

    private void Blit(AtlasGlyph glyph)
    {
        var (sx, sy) = glyph.Slot!.Value;
        var b = glyph.Bitmap;
        for (int y = 0; y < b.Height; y++)
        {
            int row = ((sy + y) * Size + sx) * 2;
            for (int x = 0; x < b.Width; x++)
            {
                _pixels[row + x * 2 + 1] = b.Coverage[y * b.Width + x];
            }
        }
    }

    // White everywhere, so filtering at glyph edges blends coverage only and never darkens.
    private static byte[] BlankPixels(int size)
    {
        var pixels = new byte[size * size * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        return pixels;
    }

    public void Dispose()
    {
        if (_texture.Id != 0 && IsWindowReady()) UnloadTexture(_texture);
        _texture = default;
    }
}
