/*
 * Picks the conversion from the requested type: bytes, TextAsset and string match exactly, while
 * DataAsset and its subclasses are parsed as JSON. An unsupported type or malformed JSON is logged
 * and gives null.
 */
using System.Text.Json;
using Engine.Assets.Loading;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>Turns a built-in resource file into an asset: texts, bytes and JSON data assets.</summary>
internal static class BuiltinAssetReader
{
    /// <summary>
    /// Without IncludeFields the serializer would fill properties only and skip public fields.
    /// </summary>
    private static readonly JsonSerializerOptions DataJson = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T? Read<T>(string file, string name) where T : class
    {
        // Read outside the try, so a missing or locked file throws to the caller.
        byte[] bytes = File.ReadAllBytes(file);
        try
        {
            object? asset = typeof(T) == typeof(byte[]) ? bytes
                : typeof(T) == typeof(TextAsset) ? new TextAsset(name, bytes)
                : typeof(T) == typeof(string) ? new TextAsset(name, bytes).Text
                : typeof(DataAsset).IsAssignableFrom(typeof(T)) ? JsonSerializer.Deserialize(bytes, typeof(T), DataJson)
                : null;
            // A file holding just the JSON literal null also ends here.
            if (asset is null) Log.Error($"Resource {name} cannot be read as {typeof(T).Name}");
            return asset as T;
        }
        catch (JsonException e)
        {
            Log.Error($"Resource {name} is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
