using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Small named settings (volumes, a privacy answer) that live outside the save archive.
/// Each value keeps its kind: asking for an int under a key that holds a float gives the default.
/// Every change is written to "prefs.json" in the data directory at once, atomically, so a crash
/// never loses or half-writes the settings. A damaged file is moved aside and the store restores the
/// backup of the last write, else starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static readonly Dictionary<string, PreferenceStore> Shared = new(StringComparer.Ordinal);

    private readonly Dictionary<string, JsonObject> _values = new(StringComparer.Ordinal);

    /// <summary>Reads the file as it is now; a store made this way writes every value it holds, so the game's own parts use <see cref="For"/>.</summary>
    public PreferenceStore(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// The one store of a data directory, made on first request. Each store writes the whole file,
    /// so two stores of one file would undo each other's changes; every part of the game shares this one.
    /// </summary>
    public static PreferenceStore For(string dataDirectory)
    {
        string path = Path.GetFullPath(dataDirectory);
        lock (Shared)
        {
            if (!Shared.TryGetValue(path, out PreferenceStore? store)) Shared[path] = store = new PreferenceStore(path);
            return store;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, IntKind, out JsonNode? node) ? node!.GetValue<int>() : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, FloatKind, out JsonNode? node) ? node!.GetValue<float>() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StringKind, out JsonNode? node) ? node!.GetValue<string>() : defaultValue;

    public void SetInt(string key, int value) => Set(key, IntKind, JsonValue.Create(value));

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; refusing them here keeps the file readable.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a preference must be a finite number");
        Set(key, FloatKind, JsonValue.Create(value));
    }

    public void SetString(string key, string value) => Set(key, StringKind, JsonValue.Create(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Flush();
    }

    private bool TryGet(string key, string kind, out JsonNode? node)
    {
        node = null;
        return _values.TryGetValue(key, out JsonObject? entry) && entry.TryGetPropertyValue(kind, out node) && node != null;
    }

    private void Set(string key, string kind, JsonValue value)
    {
        if (_values.TryGetValue(key, out JsonObject? old) && old.TryGetPropertyValue(kind, out JsonNode? current)
            && JsonNode.DeepEquals(current, value))
        {
            return;
        }
        _values[key] = new JsonObject { [kind] = value };
        Flush();
    }

    private void Flush()
    {
        var root = new JsonObject();
        foreach ((string key, JsonObject entry) in _values) root[key] = entry.DeepClone();
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and goes out with the next change.
            Log.Error($"Preferences could not be written to {FilePath}", e);
        }
    }

    // A missing or damaged file falls back on the backup the last write kept, as the save archive
    // does; starting empty instead would let the next two writes rotate the good backup away.
    private void Load()
    {
        if (TryLoad(FilePath)) return;
        string backup = AtomicFile.BackupPath(FilePath);
        if (TryLoad(backup)) Log.Warning($"Preferences restored from their backup {backup}");
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllText(path));
            if (root is not JsonObject entries) throw new JsonException("the file does not hold an object");
            foreach ((string key, JsonNode? entry) in entries)
            {
                if (entry is JsonObject typed && typed.Count == 1 && IsKnownValue(typed)) _values[key] = (JsonObject)typed.DeepClone();
            }
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            // Not damaged, only out of reach: left where it is (a write, which keeps the file it
            // replaces as the backup, cannot read it either and fails).
            Log.Warning($"Preferences in {path} could not be read ({ReadFailure.Describe(e)}); the file is left in place");
            return false;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            _values.Clear();
            string aside = TryMoveAside(path);
            Log.Warning($"Preferences in {path} could not be read ({ReadFailure.Describe(e)}); old file kept at {aside}");
            return false;
        }
    }

    private static bool IsKnownValue(JsonObject typed)
    {
        (string kind, JsonNode? value) = typed.First();
        if (value is not JsonValue v) return false;
        return kind switch
        {
            IntKind => v.TryGetValue(out int _),
            FloatKind => v.TryGetValue(out float _),
            StringKind => v.TryGetValue(out string? _),
            _ => false,
        };
    }

    private static string TryMoveAside(string path)
    {
        try { return AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }
}
