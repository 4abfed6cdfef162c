using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// Sprites by sheet and name, and textures by path, loaded once through <see cref="LocalFiles"/>
/// or handed in by an asynchronous loader with <see cref="AddSheet"/>. A sprite that cannot be had
/// is the visible placeholder, and each miss is logged once. The cache belongs to the renderer that
/// made its textures and is dropped when the renderer changes.
/// </summary>
public static class SpriteService
{
    /// <summary>Where a sheet given by name lies ("Common" is "Texture/Atlas/Common.png").</summary>
    public const string SheetPathFormat = "Texture/Atlas/{0}.png";

    private static readonly Dictionary<string, SpriteSheet?> Sheets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ITexture?> Textures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static IRenderer? _owner;

    /// <summary>A sheet name, or a sheet path when it already ends with ".png".</summary>
    public static string SheetPath(string sheet) =>
        sheet.EndsWith(".png", StringComparison.Ordinal) ? sheet : string.Format(System.Globalization.CultureInfo.InvariantCulture, SheetPathFormat, sheet);

    public static SpriteSheet? GetSheet(string sheet)
    {
        string path = SheetPath(sheet);
        var renderer = Current();
        if (Sheets.TryGetValue(path, out var known)) return known;
        SpriteSheet? loaded = null;
        var bytes = LocalFiles.Read(path);
        if (bytes is null) Report(path, $"Sprite sheet {path} was not found.");
        else if (renderer is null) Report(path, $"Sprite sheet {path} cannot be loaded before a renderer exists.");
        else
        {
            try { loaded = SpriteSheet.Decode(bytes, path, renderer); }
            catch (Exception e) when (e is FormatException or NotSupportedException or InvalidDataException)
            {
                Report(path, $"Sprite sheet {path} could not be read: {e.Message}");
            }
        }
        // A renderer that is missing now may be there later; anything else is final for the run.
        if (renderer is not null) Sheets[path] = loaded;
        return loaded;
    }

    /// <summary>The sprite, or a placeholder of that name when the sheet or the sprite is missing.</summary>
    public static Sprite GetSprite(string sheet, string name)
    {
        var found = GetSheet(sheet)?.Find(name);
        if (found is not null) return found;
        string path = SheetPath(sheet);
        if (Sheets.GetValueOrDefault(path) is not null) Report(path + "#" + name, $"Sprite sheet {path} has no sprite '{name}'.");
        return Sprite.Placeholder(name);
    }

    /// <summary>A sprite named as "sheet/name"; the sheet part may itself be a path ("Texture/Head/HeadAtlas.png/Smith").</summary>
    public static Sprite GetSprite(string reference)
    {
        int slash = reference.LastIndexOf('/');
        if (slash <= 0 || slash == reference.Length - 1)
        {
            Report("#" + reference, $"Sprite reference '{reference}' is not of the form sheet/name.");
            return Sprite.Placeholder(reference);
        }
        return GetSprite(reference[..slash], reference[(slash + 1)..]);
    }

    /// <summary>A whole picture as a texture, or null (logged once) when it cannot be had.</summary>
    public static ITexture? GetTexture(string path)
    {
        var renderer = Current();
        if (Textures.TryGetValue(path, out var known)) return known;
        var bytes = LocalFiles.Read(path);
        ITexture? texture = null;
        if (bytes is null) Report(path, $"Texture {path} was not found.");
        else if (renderer is not null)
        {
            try { texture = renderer.CreateTexture(PngImages.Decode(bytes, path)); }
            catch (Exception e) when (e is FormatException or NotSupportedException or InvalidDataException)
            {
                Report(path, $"Texture {path} could not be read: {e.Message}");
            }
        }
        if (renderer is not null) Textures[path] = texture;
        return texture;
    }

    /// <summary>
    /// A fresh copy of the pixels of a texture that <see cref="GetTexture"/> made (a scratch cover
    /// that is erased and uploaded again), read from its file; null for any other texture.
    /// </summary>
    public static PixelImage? GetPixels(ITexture texture)
    {
        Current();
        foreach (var (path, known) in Textures)
            if (ReferenceEquals(known, texture) && LocalFiles.Read(path) is { } bytes) return PngImages.Decode(bytes, path);
        return null;
    }

    /// <summary>Whether a sheet is loaded (asks no file, logs nothing).</summary>
    public static bool HasSheet(string sheet)
    {
        Current();
        return Sheets.GetValueOrDefault(SheetPath(sheet)) is not null;
    }

    /// <summary>Makes a sheet that was loaded elsewhere (from a package) known under its path.</summary>
    public static void AddSheet(string sheet, SpriteSheet loaded)
    {
        Current();
        Sheets[SheetPath(sheet)] = loaded;
    }

    /// <summary>Forgets every sheet, texture and reported miss (after the files changed, say).</summary>
    public static void Clear()
    {
        Sheets.Clear();
        Textures.Clear();
        Reported.Clear();
    }

    private static IRenderer? Current()
    {
        var renderer = Graphics.Renderer;
        if (!ReferenceEquals(renderer, _owner))
        {
            Clear();
            _owner = renderer;
        }
        return renderer;
    }

    private static void Report(string key, string message)
    {
        if (Reported.Add(key)) Log.Error(message);
    }
}
