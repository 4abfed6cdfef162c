using System.Text;
using System.Text.Json;

namespace Engine.Assets.Loading;

/// <summary>
/// Turns the bytes of a file into an asset of a requested type. Text, bytes, scene files and data
/// assets (<see cref="DataAsset"/> subclasses, read from JSON) are built in; other facilities add
/// theirs (sprites, templates, audio clips) with <see cref="Register{T}"/> and <see cref="RegisterAll{T}"/>.
/// A decoder may come with a preparation, pure work on the bytes alone (decompressing pixels), which
/// a load can have done on a worker thread before the decoder finishes on the main thread.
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
    private readonly Dictionary<(Type, bool All), Preparation> _prepared = new();

    /// <summary>A decoder's two halves: the preparation (any thread), then the rest (the main thread).</summary>
    internal sealed record Preparation(Func<byte[], string, object> Prepare, Func<object, string, object?> Finish);

    public AssetDecoders()
    {
        Register<byte[]>((bytes, _) => bytes);
        Register<string>((bytes, _) => TextAsset.Decode(bytes));
        Register<TextAsset>((bytes, path) => new TextAsset(path, bytes));
        Register<SceneFile>((bytes, path) => new SceneFile(path, bytes));
    }

    /// <summary>Sets how a file becomes a <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public void Register<T>(Func<byte[], string, T?> decoder) where T : class
    {
        _single[typeof(T)] = (bytes, path) => decoder(bytes, path);
        _prepared.Remove((typeof(T), false));
    }

    /// <summary>Sets how a file becomes all its sub-assets of type <typeparamref name="T"/>.</summary>
    public void RegisterAll<T>(Func<byte[], string, IReadOnlyList<T>?> decoder) where T : class
    {
        _all[typeof(T)] = (bytes, path) => decoder(bytes, path)?.ToArray();
        _prepared.Remove((typeof(T), true));
    }

    /// <summary>
    /// Sets how a file becomes a <typeparamref name="T"/> in two halves: <paramref name="prepare"/>
    /// must touch nothing but its arguments, since it may run on a worker thread.
    /// </summary>
    public void Register<T, TPrepared>(Func<byte[], string, TPrepared> prepare, Func<TPrepared, string, T?> finish)
        where T : class where TPrepared : class
    {
        Register<T>((bytes, path) => finish(prepare(bytes, path), path));
        _prepared[(typeof(T), false)] = new((bytes, path) => prepare(bytes, path), (prepared, path) => finish((TPrepared)prepared, path));
    }

    /// <summary>As <see cref="Register{T, TPrepared}"/>, for all the sub-assets of a file.</summary>
    public void RegisterAll<T, TPrepared>(Func<byte[], string, TPrepared> prepare, Func<TPrepared, string, IReadOnlyList<T>?> finish)
        where T : class where TPrepared : class
    {
        RegisterAll<T>((bytes, path) => finish(prepare(bytes, path), path));
        _prepared[(typeof(T), true)] = new((bytes, path) => prepare(bytes, path), (prepared, path) => finish((TPrepared)prepared, path)?.ToArray());
    }

    /// <summary>The two halves of the decoder of a type, when it was registered with them.</summary>
    internal Preparation? PreparationOf(Type type, bool all) => _prepared.GetValueOrDefault((type, all));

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
