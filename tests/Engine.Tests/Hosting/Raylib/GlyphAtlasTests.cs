/*
 * Packs glyph bitmaps into an atlas and measures text through a font built on fake faces. Placing
 * a glyph gives it a slot, and later placements may move or clear the slots of earlier ones, so
 * the atlas tests read slots only after the last Place call. The font tests need no font files:
 * each fake face knows a fixed set of codepoints and has an advance that identifies it.
 */
using Engine.Hosting.Raylib;

namespace Engine.Tests.Hosting.Raylib;

public class GlyphAtlasTests
{
    private static AtlasGlyph Glyph(int size) => new(new GlyphBitmap(size, size, new byte[size * size], 64, 0, 1, 1));

    private static void AssertNoOverlap(IReadOnlyList<AtlasGlyph> glyphs, int atlasSize)
    {
        // Reading Slot!.Value also fails the test if a glyph has no slot.
        var boxes = glyphs.Select(g => (g.Slot!.Value.X, g.Slot!.Value.Y, g.Bitmap.Width, g.Bitmap.Height)).ToList();
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= atlasSize && b.Y + b.Height <= atlasSize));
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes overlap only if they do so on both axes; the strict comparisons let
                // neighbours share an edge.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height,
                    $"glyphs {i} and {j} overlap");
            }
    }

    [Fact]
    public void Grows_and_repacks_when_new_glyphs_do_not_fit()
    {
        var atlas = new GlyphAtlas();
        int start = atlas.Size;
        // The sides run from 40 to 64 pixels, 826,800 pixels in all, and the uneven sizes exercise
        // the packing.
        var glyphs = Enumerable.Range(0, 300).Select(i => Glyph(40 + i % 25)).ToList();

        Assert.All(glyphs, g => Assert.True(atlas.Place(g, frame: 1)));

        Assert.True(atlas.Size > start);
        AssertNoOverlap(glyphs, atlas.Size);
    }

    [Fact]
    public void When_full_at_the_largest_size_it_keeps_only_recently_drawn_glyphs()
    {
        var atlas = new GlyphAtlas();
        var old = new List<AtlasGlyph>();
        // 64-pixel glyphs: far more than a full-size atlas holds.
        for (int i = 0; i < 5000; i++)
        {
            var g = Glyph(64);
            g.LastUsedFrame = 1;
            // Every glyph so far was last used in frame 1, the current frame, so none may be
            // dropped to make room and Place returns false.
            if (!atlas.Place(g, frame: 1)) break;
            old.Add(g);
        }
        var recent = old.Take(10).ToList();
        // Frame 9 is not the frame being drawn below, so these ten survive for being recent, not
        // for being in use.
        foreach (var g in recent) g.LastUsedFrame = 9;

        var fresh = Glyph(64);
        fresh.LastUsedFrame = 10;
        Assert.True(atlas.Place(fresh, frame: 10));

        Assert.All(recent.Append(fresh), g => Assert.NotNull(g.Slot));
        // Glyphs last used in frame 1 lose their slots, and a null slot tells the caller that they
        // must be placed again.
        Assert.All(old.Skip(10), g => Assert.Null(g.Slot));
        AssertNoOverlap([.. recent, fresh], atlas.Size);
    }

    [Fact]
    public void Blank_glyphs_such_as_spaces_take_no_room()
    {
        var atlas = new GlyphAtlas();
        var space = new AtlasGlyph(new GlyphBitmap(0, 0, [], 64, 0, 0, 0.3f));

        // Success without a slot is a valid result: true here does not promise that there is
        // something to draw.
        Assert.True(atlas.Place(space, frame: 1));
        Assert.Null(space.Slot);
    }
}

public class RaylibFontTests
{
    /// <summary>
    /// The ascent is also used as the advance, so a measured width tells which face supplied the
    /// glyph.
    /// </summary>
    private sealed class FakeFace(float ascent, params int[] codepoints) : IGlyphFace
    {
        public float Ascent => ascent;
        public float Descent => 0.25f;

        public GlyphBitmap? Render(int codepoint) =>
            codepoints.Contains(codepoint) ? new GlyphBitmap(8, 8, new byte[64], 64, 0, ascent, ascent) : null;

        public void Dispose() { }
    }

    [Fact]
    public void Each_codepoint_comes_from_the_first_face_that_has_it()
    {
        // A Chinese face without Latin letters, then a Latin face (told apart by their advances).
        using var font = new RaylibFont([new FakeFace(0.9f, '中'), new FakeFace(0.7f, 'A', '中')]);

        // Both faces have this character, so 36 rather than 28 shows that the first one wins.
        Assert.Equal(0.9f * 40, font.Advance('中', 40), 3);
        Assert.Equal(0.7f * 40, font.Advance('A', 40), 3);
        Assert.Equal(0.9f * 40, font.Ascent(40), 3); // line metrics are the first face's
        Assert.True(font.HasGlyph('A'));
    }

    [Theory]
    [InlineData('☃', 20f)]  // missing everywhere: a half-em gap, drawn as nothing
    [InlineData('\n', 0f)]  // control characters take no room
    public void Missing_glyphs_have_a_fixed_advance(int codepoint, float advance)
    {
        using var font = new RaylibFont([new FakeFace(0.9f, '中')]);

        Assert.False(font.HasGlyph(codepoint));
        // Advances scale with the font size: half an em at size 40 is 20.
        Assert.Equal(advance, font.Advance(codepoint, 40), 3);
    }
}
