/*
 * Holds user properties in memory as one JSON object and mirrors them to disk. The constructor
 * loads the file once; after that Get answers from memory alone, while Apply changes memory and
 * then rewrites the whole file through Save. Read and write failures are logged rather than
 * thrown, so properties keep working for the session even when the disk does not.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Analytics;

/// <summary>
/// The user properties of this install, kept across runs in one JSON object written atomically
/// after every change. An unreadable file is moved aside and the properties start empty.
/// </summary>
internal sealed class UserPropertyStore
{
    private readonly string _path;
    private readonly JsonObject _values;

    public UserPropertyStore(string path)
    {
        _path = path;
        _values = Read(path);
    }

    /// <summary>
    /// An absent key and a stored JSON null both come back as null.
    /// </summary>
    public JsonElement? Get(string key) =>
        _values.TryGetPropertyValue(key, out JsonNode? node) && node is not null ? JsonSerializer.SerializeToElement(node) : null;

    public void Apply(string kind, Dictionary<string, object> properties)
    {
        foreach (var (key, value) in properties)
        {
            switch (kind)
            {
                // The first value wins: a key already present is skipped, while a new key fails
                // this guard and falls to the default case, which stores it.
                case "user_setOnce" when _values.ContainsKey(key):
                    break;
                case "user_add":
                    _values[key] = Add(_values[key], value);
                    break;
                default:
                    _values[key] = ToNode(value);
                    break;
            }
        }
        Save();
    }

    private static JsonNode Add(JsonNode? current, object value)
    {
        // Whatever the node holds inside (int, long, double, or text read back from the file), its JSON is a number.
        double before = current is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            ? double.Parse(v.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture)
            : 0;
        // A missing or non-numeric current value counts as 0, so adding 5 to the text "abc" gives
        // 5.
        double sum = before + Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        // Integer adds with a whole sum are stored as long: 2 + 3 gives 5, but 1.5 + 1 stays the
        // double 2.5.
        return value is float || sum != Math.Floor(sum) ? JsonValue.Create(sum) : JsonValue.Create((long)sum);
    }

    /// <summary>
    /// NaN and infinities become 0 because JSON has no number for them and the writer would throw
    /// on saving.
    /// </summary>
    private static JsonNode ToNode(object value) => value switch
    {
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(0f),
        DateTime t => JsonValue.Create(AnalyticsService.FormatTime(t)),
        _ => JsonValue.Create(value.ToString() ?? string.Empty),
    };

    private void Save()
    {
        try
        {
            AtomicFile.Write(_path, s =>
            {
                using var w = new Utf8JsonWriter(s);
                _values.WriteTo(w);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next Apply writes the full object again.
            Log.Warning($"Analytics: {Path.GetFileName(_path)} cannot be written ({e.Message}).");
        }
    }

    private static JsonObject Read(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject values) return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: {Path.GetFileName(path)} cannot be read ({e.Message}).");
        }
        // Reached after a failed read and also when the JSON parses but is not an object, such as
        // an array. Moving the file keeps the next Save from overwriting its content.
        try
        {
            Log.Warning($"Analytics: {Path.GetFileName(path)} moved aside as {Path.GetFileName(AtomicFile.MoveAside(path))}.");
        }
        catch (IOException) { }
        return [];
    }
}
