using Engine.Assets.Loading;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Templates;

/// <summary>
/// Teaches an asset system to read templates, sprite sheets and sprites from package files:
/// a template from its JSON, a sheet from its PNG with the embedded map, all sprites of a sheet,
/// and a single sprite (a whole background picture, or the sprite named like the file).
/// </summary>
public static class TemplateDecoders
{
    public static void Register(AssetDecoders decoders)
    {
        decoders.Register<Template>((bytes, path) => Template.Parse(bytes, path));
        decoders.Register<SpriteSheet>(DecodeSheet);
        decoders.RegisterAll<Sprite>((bytes, path) => DecodeSheet(bytes, path).Sprites.ToArray());
        decoders.Register<Sprite>((bytes, path) =>
        {
            var sheet = DecodeSheet(bytes, path);
            return sheet.Find(Path.GetFileNameWithoutExtension(path)) ?? sheet.Sprites.FirstOrDefault();
        });
    }

    private static SpriteSheet DecodeSheet(byte[] bytes, string path) =>
        SpriteSheet.Decode(bytes, path, Graphics.Renderer ?? throw new InvalidOperationException("Sprites need a renderer to upload to."));
}
