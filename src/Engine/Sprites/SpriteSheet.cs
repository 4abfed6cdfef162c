using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>A texture cut into named sprites. Regions the map gets wrong are logged and left out.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteSheet(string name, ITexture texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
    }

    public string Name { get; }
    public ITexture Texture { get; }
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public Sprite? Find(string spriteName) => _sprites.GetValueOrDefault(spriteName);

    /// <summary>Uploads the image and cuts it by the map; <paramref name="source"/> names the file in messages.</summary>
    public static SpriteSheet Create(string name, PixelImage image, SpriteSheetMap map, IRenderer renderer, string source)
    {
        if (image.Width != map.Width || image.Height != map.Height)
            Log.Warning($"Sprite sheet {source}: the map is for {map.Width}x{map.Height} but the image is {image.Width}x{image.Height}.");
        var texture = renderer.CreateTexture(image);
        var fit = map with { Width = image.Width, Height = image.Height };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var region in map.Sprites)
        {
            string? problem = fit.Problem(region) ?? (sprites.ContainsKey(region.Name) ? $"sprite '{region.Name}' is listed twice" : null);
            if (problem is not null)
            {
                Log.Error($"Sprite sheet {source}: {problem}; it is left out.");
                continue;
            }
            sprites.Add(region.Name, new Sprite(region.Name, texture, new Rect(region.X, region.Y, region.W, region.H),
                region.BorderVector, region.PivotVector) { SheetPixels = image });
        }
        return new SpriteSheet(name, texture, sprites);
    }

    /// <summary>
    /// A sheet from the bytes of its PNG. A PNG without an embedded map is a sheet of one sprite
    /// named after the file (a background picture). Throws <see cref="FormatException"/> on bad data.
    /// </summary>
    public static SpriteSheet Decode(byte[] png, string path, IRenderer renderer) => Create(Read(png, path), path, renderer);

    /// <summary>The pixels and the map of a sheet's PNG: no renderer involved, so any thread may read them.</summary>
    public static DecodedSheet Read(byte[] png, string path)
    {
        var image = PngImages.Decode(png, path);
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        var mapText = SheetPng.ReadMap(png);
        var map = mapText is null
            ? new SpriteSheetMap(name, image.Width, image.Height, [new SpriteRegion(name, 0, 0, image.Width, image.Height)])
            : SpriteSheetMap.Parse(mapText, path);
        return new DecodedSheet(name, image, map);
    }

    /// <summary>Uploads a sheet that <see cref="Read"/> gave.</summary>
    public static SpriteSheet Create(DecodedSheet sheet, string path, IRenderer renderer) =>
        Create(sheet.Name, sheet.Image, sheet.Map, renderer, path);
}

/// <summary>A sheet's pixels and map, read from its PNG and not yet uploaded.</summary>
public sealed record DecodedSheet(string Name, PixelImage Image, SpriteSheetMap Map);
