/*
 * Checks that TemplateDecoders.Register lets an AssetDecoders turn package bytes into a Template,
 * the sprites of a sheet or a single sprite, chosen by the requested type. The inputs are encoded
 * in memory, and the path passed along supplies the template's Path and the lone sprite's name.
 */
using System.Text;
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Templates;

namespace Engine.Tests.Templates;

public class TemplateDecoderTests
{
    [Fact]
    public void Package_files_decode_into_templates_sheets_and_sprites()
    {
        new HeadlessHost();
        var decoders = new AssetDecoders();
        TemplateDecoders.Register(decoders);
        var map = new SpriteSheetMap("Common", 8, 8, [new SpriteRegion("a", 0, 0, 4, 4), new SpriteRegion("b", 4, 4, 4, 4)]);
        // The region map travels inside the PNG bytes, so DecodeAll needs no second file to find a
        // and b.
        byte[] sheet = SheetPng.WithMap(PngCodec.Encode(new PixelImage(8, 8)), map.ToJson());
        byte[] picture = PngCodec.Encode(new PixelImage(6, 3));

        var template = (Template)decoders.Decode(typeof(Template), Encoding.UTF8.GetBytes("""{ "name": "View" }"""), "Prefab/View/V.prefab")!;
        var sprites = (Sprite[])decoders.DecodeAll(typeof(Sprite), sheet, "Texture/Atlas/Common.png")!;
        var background = (Sprite)decoders.Decode(typeof(Sprite), picture, "Texture/UI/Background/Forge.png")!;

        Assert.Equal(("View", "Prefab/View/V.prefab"), (template.Name, template.Path));
        Assert.Equal(["a", "b"], sprites.Select(s => s.Name).Order());
        // A picture without a map becomes one sprite covering all 6 by 3 pixels, named after its
        // file without folder or extension.
        Assert.Equal(("Forge", new Rect(0, 0, 6, 3)), (background.Name, background.Region));
        using var log = new LogCapture();
        // Broken JSON must give null and one error naming the file, not an exception.
        Assert.Null(decoders.Decode(typeof(Template), Encoding.UTF8.GetBytes("{"), "Prefab/View/Broken.prefab"));
        Assert.Contains("Prefab/View/Broken.prefab", Assert.Single(log.Errors));
    }
}
