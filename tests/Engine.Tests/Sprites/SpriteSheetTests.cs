/*
 * Follows a sprite map from JSON to sprites: parsing, writing, embedding in a PNG, decoding into a
 * SpriteSheet, and lookup through SpriteService. Creating a HeadlessHost comes first wherever a
 * sheet is built, because textures are made by the renderer in Graphics.Renderer. SpriteService
 * and LocalFiles hold state shared by the whole process, so tests that use them set the file
 * reader themselves. A map that is wrong as a whole throws, while a single wrong region or a
 * missing sprite is logged and the rest goes on.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Tests.Sprites;

public class SpriteSheetTests
{
    /// <summary>
    /// Two regions that differ in their optional fields: the button has a border and no pivot, the
    /// coin a pivot and no border. The coin ends at 40 + 24 = 64, exactly the sheet's width, so
    /// touching the edge counts as inside.
    /// </summary>
    private const string MapJson = """
    { "sheet": "Common", "width": 64, "height": 32,
      "sprites": [
        { "name": "button", "x": 0, "y": 0, "w": 40, "h": 20, "border": [8, 6, 8, 6] },
        { "name": "coin", "x": 40, "y": 0, "w": 24, "h": 24, "pivot": [0.5, 0] } ] }
    """;

    [Fact]
    public void A_map_gives_regions_with_nine_slice_borders_and_pivots_and_survives_a_round_trip()
    {
        new HeadlessHost();
        var map = SpriteSheetMap.Parse(MapJson, "Common.json");
        // The sheet is built from the map after it was written and parsed again, so the checks
        // below cover ToJson as well as Parse.
        var sheet = SpriteSheet.Create("Common", new PixelImage(64, 32), SpriteSheetMap.Parse(map.ToJson(), "again"), Graphics.Renderer!, "Common.png");

        var button = sheet.Find("button")!;
        var coin = sheet.Find("coin")!;
        Assert.Equal(new Rect(0, 0, 40, 20), button.Region);
        Assert.Equal(new Vector4(8, 6, 8, 6), button.Border);
        // Uv is the region divided by the image size: x 40/64 = 0.625, width 24/64 = 0.375, height
        // 24/32 = 0.75.
        Assert.Equal(new Rect(40f / 64, 0, 24f / 64, 24f / 32), coin.Uv);
        Assert.Equal((new Vector2(0.5f, 0), false), (coin.Pivot, coin.HasBorder));
        Assert.Same(sheet.Texture, coin.Texture);
        // Only the map's own fields are written, not the vectors derived from them.
        Assert.Equal(["border", "h", "name", "w", "x", "y"],
            System.Text.Json.JsonDocument.Parse(map.ToJson()).RootElement.GetProperty("sprites")[0].EnumerateObject().Select(p => p.Name).Order());
    }

    /// <summary>
    /// Each case adds one wrong region behind a good coin: 50 + 20 = 70 runs past the width of 64,
    /// borders of 6 + 6 = 12 exceed a width of 10, a second coin repeats a name, and one name is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "wide", "x": 50, "y": 0, "w": 20, "h": 10 }""", "sprite 'wide' lies outside the 64x32 image")]
    [InlineData("""{ "name": "thin", "x": 0, "y": 0, "w": 10, "h": 10, "border": [6, 0, 6, 0] }""", "sprite 'thin' has a border that does not fit it")]
    [InlineData("""{ "name": "coin", "x": 0, "y": 0, "w": 4, "h": 4 }""", "sprite 'coin' is listed twice")]
    [InlineData("""{ "name": "", "x": 0, "y": 0, "w": 4, "h": 4 }""", "a sprite has no name")]
    public void A_region_the_map_gets_wrong_is_logged_and_left_out_while_the_rest_load(string bad, string problem)
    {
        new HeadlessHost();
        using var log = new LogCapture();
        // With two dollar signs, single braces are plain JSON and only the double-braced part is
        // filled in.
        string json = $$"""{ "sheet": "S", "width": 64, "height": 32, "sprites": [ { "name": "coin", "x": 0, "y": 0, "w": 8, "h": 8 }, {{bad}} ] }""";

        var sheet = SpriteSheet.Create("S", new PixelImage(64, 32), SpriteSheetMap.Parse(json, "S.json"), Graphics.Renderer!, "S.png");

        Assert.NotNull(sheet.Find("coin"));
        // For the repeated name this means that one coin remains, not two.
        Assert.Single(sheet.Sprites);
        Assert.Equal($"Sprite sheet S.png: {problem}; it is left out.", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Without a usable size or a sprite list no region could be judged, so the whole map is
    /// refused, and the message carries the name passed in as the source.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "sheet": "S", "width": 0, "height": 4, "sprites": [] }""")]
    [InlineData("""{ "sheet": "S", "width": 4, "height": 4 }""")]
    public void A_map_without_size_or_sprites_is_refused_naming_its_file(string json)
    {
        var e = Assert.Throws<FormatException>(() => SpriteSheetMap.Parse(json, "Texture/Atlas/S.png"));
        Assert.Contains("Texture/Atlas/S.png", e.Message);
    }

    [Fact]
    public void The_map_travels_inside_the_png_and_a_plain_png_has_none()
    {
        byte[] plain = MinimalPng();
        // The name is replaced by characters outside ASCII to show that the text passes through
        // the PNG undamaged.
        byte[] sheet = SheetPng.WithMap(plain, MapJson.Replace("Common", "普通"));

        Assert.Null(SheetPng.ReadMap(plain));
        Assert.Equal(MapJson.Replace("Common", "普通"), SheetPng.ReadMap(sheet));
        // A PNG chunk adds 12 bytes around its data: length, type and checksum. The map must be
        // counted in UTF-8 bytes rather than characters, as the two characters of 普通 take six
        // bytes.
        Assert.Equal(plain.Length + 12 + "SpriteSheet".Length + 5 + System.Text.Encoding.UTF8.GetByteCount(MapJson.Replace("Common", "普通")), sheet.Length);
        // Bytes that are no PNG give null here, whereas SpriteSheet.Decode throws on the same
        // input.
        Assert.Null(SheetPng.ReadMap([1, 2, 3]));
    }

    [Fact]
    public void A_sheet_png_decodes_into_its_sprites_and_a_plain_png_into_one_named_after_the_file()
    {
        new HeadlessHost();
        var image = new PixelImage(64, 32);
        image.SetPixel(40, 0, Color.Red);
        byte[] plain = PngCodec.Encode(image);

        var sheet = SpriteSheet.Decode(SheetPng.WithMap(plain, MapJson), "Texture/Atlas/Common.png", Graphics.Renderer!);
        // With no map inside, the whole picture becomes one sprite, named after the file without
        // folder and extension: Forge.
        var picture = SpriteSheet.Decode(plain, "Texture/UI/Background/Forge.png", Graphics.Renderer!);

        Assert.Equal(("Common", 2), (sheet.Name, sheet.Sprites.Count));
        Assert.Equal(new Vector4(8, 6, 8, 6), sheet.Find("button")!.Border);
        Assert.Equal(new Rect(0, 0, 64, 32), Assert.Single(picture.Sprites).Region);
        Assert.NotNull(picture.Find("Forge"));
        Assert.Throws<InvalidDataException>(() => SpriteSheet.Decode([1, 2, 3], "Texture/Atlas/Broken.png", Graphics.Renderer!));
    }

    [Fact]
    public void A_missing_sheet_or_sprite_is_a_placeholder_logged_once()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        // With no reader set, a sheet that was not added by hand cannot be found on disk, so the
        // lookup of Nowhere is certain to fail.
        LocalFiles.Reader = null;
        SpriteService.AddSheet("Common", SpriteSheet.Create("Common", new PixelImage(64, 32), SpriteSheetMap.Parse(MapJson, "m"), Graphics.Renderer!, "m"));

        // Each miss is asked for twice, once as a joined path and once as two arguments. Both
        // forms have to lead to the same record of what was reported, or the log would hold four
        // errors instead of two.
        var noSheet = SpriteService.GetSprite("Nowhere/coin");
        SpriteService.GetSprite("Nowhere", "coin");
        var noSprite = SpriteService.GetSprite("Common", "anvil");
        SpriteService.GetSprite("Common/anvil");
        var found = SpriteService.GetSprite("Common/coin");

        Assert.True(noSheet.IsPlaceholder && noSprite.IsPlaceholder);
        // A placeholder keeps the name that was asked for.
        Assert.Equal(("coin", "anvil"), (noSheet.Name, noSprite.Name));
        Assert.False(found.IsPlaceholder);
        Assert.Equal(["Sprite sheet Texture/Atlas/Nowhere.png was not found.", "Sprite sheet Texture/Atlas/Common.png has no sprite 'anvil'."], log.Errors);
    }

    [Fact]
    public void Sheets_cached_for_one_renderer_are_dropped_for_the_next()
    {
        new HeadlessHost();
        SpriteService.AddSheet("Common", SpriteSheet.Create("Common", new PixelImage(64, 32), SpriteSheetMap.Parse(MapJson, "m"), Graphics.Renderer!, "m"));
        Assert.NotNull(SpriteService.GetSheet("Common"));

        // A second host brings a new renderer; the sheet's texture belongs to the first one, so
        // the cached entry must not be handed out again.
        new HeadlessHost();
        Assert.Null(SpriteService.GetSheet("Common"));
    }

    [Fact]
    public void A_texture_by_path_gives_a_copy_of_its_pixels_to_work_on()
    {
        new HeadlessHost();
        var picture = new PixelImage(4, 2);
        picture.SetPixel(3, 1, Color.FromBytes(200, 100, 50, 255));
        var png = PngCodec.Encode(picture);
        // The reader answers for this one path and gives null, meaning not found, for others.
        LocalFiles.Reader = path => path == "Texture/Scratch/Cover.png" ? png : null;

        var texture = SpriteService.GetTexture("Texture/Scratch/Cover.png")!;
        var pixels = SpriteService.GetPixels(texture)!;
        // Clears the pixel in the returned image only; asking for the pixels again below still
        // gives the original colour.
        pixels.SetPixel(3, 1, Color.Clear);

        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(200, 100, 50, 255), SpriteService.GetPixels(texture)!.GetPixel(3, 1));
        // A texture created directly on the renderer was not loaded by path, so the service has no
        // pixels to give for it.
        Assert.Null(SpriteService.GetPixels(Graphics.Renderer!.CreateTexture(picture)));
        // The reader is shared by the process, so it is taken out again before other tests look up
        // files.
        LocalFiles.Reader = null;
    }

    /// <summary>Signature, an 1x1 header and the end chunk: enough for chunk handling (pixels are not read).</summary>
    private static byte[] MinimalPng()
    {
        var bytes = new List<byte> { 137, 80, 78, 71, 13, 10, 26, 10 };
        // Writes the PNG chunk layout: big-endian data length, four-letter type, data, and four
        // bytes for the checksum. The length counts the data alone, so the empty end chunk has
        // length 0 but takes 12 bytes.
        void Chunk(string type, byte[] data)
        {
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            bytes.AddRange(length);
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
            bytes.AddRange(data);
            bytes.AddRange(new byte[4]);
        }
        // The header data is always 13 bytes: width and height in four bytes each, then five
        // single-byte settings, here starting with 8 bits a channel and colour type 6, RGBA.
        Chunk("IHDR", [0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0]);
        Chunk("IEND", []);
        return bytes.ToArray();
    }
}
