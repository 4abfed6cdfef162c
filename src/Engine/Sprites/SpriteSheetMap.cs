using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Sprites;

/// <summary>
/// One named region of a sheet: <see cref="X"/>/<see cref="Y"/> are the top-left corner in image
/// pixels, <see cref="Border"/> is (left, bottom, right, top) for nine-slicing, <see cref="Pivot"/>
/// is normalised with (0, 0) at the bottom-left.
/// </summary>
public sealed record SpriteRegion(string Name, int X, int Y, int W, int H, int[]? Border = null, float[]? Pivot = null)
{
    [JsonIgnore]
    public Vector4 BorderVector => Border is [var l, var b, var r, var t] ? new Vector4(l, b, r, t) : Vector4.Zero;
    [JsonIgnore]
    public Vector2 PivotVector => Pivot is [var x, var y] ? new Vector2(x, y) : new Vector2(0.5f, 0.5f);
}

/// <summary>
/// The map of a sprite sheet: the image size and the named regions, in the order the sheet
/// builder packed them. Read and written as JSON so that one class owns the format.
/// </summary>
public sealed record SpriteSheetMap(string Sheet, int Width, int Height, IReadOnlyList<SpriteRegion> Sprites)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a map; malformed JSON throws <see cref="FormatException"/> naming <paramref name="source"/>.</summary>
    public static SpriteSheetMap Parse(string json, string source)
    {
        SpriteSheetMap? map;
        try
        {
            map = JsonSerializer.Deserialize<SpriteSheetMap>(json, Json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Sprite sheet map {source} is not valid: {e.Message}", e);
        }
        if (map is null || map.Sprites is null || map.Width <= 0 || map.Height <= 0)
            throw new FormatException($"Sprite sheet map {source} has no size or no sprites list.");
        return map;
    }

    /// <summary>Why a region cannot be cut from this sheet, or null when it can.</summary>
    public string? Problem(SpriteRegion region)
    {
        if (string.IsNullOrEmpty(region.Name)) return "a sprite has no name";
        if (region.W <= 0 || region.H <= 0 || region.X < 0 || region.Y < 0 || region.X + region.W > Width || region.Y + region.H > Height)
            return $"sprite '{region.Name}' lies outside the {Width}x{Height} image";
        if (region.Border is { } b && (b.Length != 4 || b.Any(v => v < 0) || b[0] + b[2] > region.W || b[1] + b[3] > region.H))
            return $"sprite '{region.Name}' has a border that does not fit it";
        if (region.Pivot is { Length: not 2 }) return $"sprite '{region.Name}' has a pivot that is not two numbers";
        return null;
    }
}
