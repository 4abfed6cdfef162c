using System.Text;
using System.Text.Json;

namespace Engine.Assets.Loading;

/// <summary>
/// Turns the bytes of a file into an asset of a requested type. Text, bytes, scene files and data
/// assets (<see cref="DataAsset"/> subclasses, read from JSON) are built in; other facilities add
/// theirs (sprites, templates, audio clips) with <see cref="Register{T}"/> and <see cref="RegisterAll{T}"/>.
/// </summary>
public sealed class AssetDecoders
{
    internal static readonly JsonSerializerOptions DataJson = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<Type, Func<byte[], string, object?>> _single = new();
    private readonly Dictionary<Type, Func<byte[], string, object?>> _all = new();

    public AssetDecoders()
    {
        Register<byte[]>((bytes, _) => bytes);
        Register<string>((bytes, _) => TextAsset.Decode(bytes));
        Register<TextAsset>((bytes, path) => new TextAsset(path, bytes));
        Register<SceneFile>((bytes, path) => new SceneFile(path, bytes));
    }

    /// <summary>Sets how a file becomes a <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public void Register<T>(Func<byte[], string, T?> decoder) where T : class =>
        _single[typeof(T)] = (bytes, path) => decoder(bytes, path);

    /// <summary>Sets how a file becomes all its sub-assets of type <typeparamref name="T"/>.</summary>
    public void RegisterAll<T>(Func<byte[], string, IReadOnlyList<T>?> decoder) where T : class =>
        _all[typeof(T)] = (bytes, path) => decoder(bytes, path)?.ToArray();

    internal object? Decode(Type type, byte[] bytes, string path)
    {
        if (_single.TryGetValue(type, out var decoder)) return decoder(bytes, path);
        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            var asset = (DataAsset?)JsonSerializer.Deserialize(bytes, type, DataJson);
            if (asset is not null) asset.AssetPath = path;
            return asset;
        }
        throw new NotSupportedException($"No decoder for assets of type {type.Name}.");
    }

    /// <summary>All sub-assets; a type with only a single-asset decoder gives the one asset.</summary>
    internal Array? DecodeAll(Type type, byte[] bytes, string path)
    {
        if (_all.TryGetValue(type, out var decoder)) return (Array?)decoder(bytes, path);
        var one = Decode(type, bytes, path);
        if (one is null) return null;
        var array = Array.CreateInstance(type, 1);
        array.SetValue(one, 0);
        return array;
    }
}

/// <summary>A text file of a package, such as a configuration table.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    public string Path { get; } = path;
    public byte[] Bytes { get; } = bytes;
    public string Text => _text ??= Decode(Bytes);

    /// <summary>UTF-8, with a leading byte-order mark dropped.</summary>
    internal static string Decode(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3) : Encoding.UTF8.GetString(bytes);

    public override string ToString() => Text;
}

/// <summary>Base of records stored as JSON data assets (".asset" files); loaded by path without registration.</summary>
public abstract class DataAsset
{
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetPath { get; internal set; } = "";

    /// <summary>
    /// Reads a data asset from its file's bytes as a package load does; a file that cannot be read
    /// throws the reader's <see cref="JsonException"/>, whose message names the place.
    /// </summary>
    public static T? Read<T>(byte[] bytes) where T : DataAsset => JsonSerializer.Deserialize<T>(bytes, AssetDecoders.DataJson);
}

/// <summary>The file of a scene; what it holds is for the scene system to read.</summary>
public sealed record SceneFile(string Path, byte[] Bytes)
{
    public const string Extension = ".scene";

    /// <summary>Scenes are named without extension ("Scene/Start"); their files carry <see cref="Extension"/>.</summary>
    public static string PathOf(string sceneName) =>
        sceneName.EndsWith(Extension, StringComparison.Ordinal) ? sceneName : sceneName + Extension;
}
