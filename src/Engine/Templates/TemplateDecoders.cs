using Engine.Assets.Loading;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Templates;

/// <summary>
/// Teaches an asset system to read templates, sprite sheets and sprites from package files:
/// a template from its JSON, a sheet from its PNG with the embedded map, all sprites of a sheet,
/// and a single sprite (a whole background picture, or the sprite named like the file). A picture's
/// pixels are read apart from its upload, so a load may have them read on a worker thread.
/// </summary>
public static class TemplateDecoders
{
    public static void Register(AssetDecoders decoders)
    {
        decoders.Register<Template>((bytes, path) => Template.Parse(bytes, path));
        decoders.Register<SpriteSheet, DecodedSheet>(SpriteSheet.Read, Upload);
        decoders.RegisterAll<Sprite, DecodedSheet>(SpriteSheet.Read, (read, path) => Upload(read, path).Sprites.ToArray());
        decoders.Register<Sprite, DecodedSheet>(SpriteSheet.Read, (read, path) =>
        {
            var sheet = Upload(read, path);
            return sheet.Find(Path.GetFileNameWithoutExtension(path)) ?? sheet.Sprites.FirstOrDefault();
        });
    }

    private static SpriteSheet Upload(DecodedSheet read, string path) =>
        SpriteSheet.Create(read, path, Graphics.Renderer ?? throw new InvalidOperationException("Sprites need a renderer to upload to."));
}
