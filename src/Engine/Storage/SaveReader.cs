using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// Reads one record of a save file straight from the stream, never holding the whole file: the
/// record is built as its bytes arrive, and the file's other records are kept as their raw text.
/// Unknown values inside the record cost only their entries (<see cref="UnknownValues"/>).
/// </summary>
internal static class SaveReader
{
    private static readonly JsonSerializerOptions Options = new(SaveSerializer.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers = { SaveSerializer.StoreSettableMembersOnly, UnknownValueMembers.Tolerate },
        },
    };

    /// <summary>The file's records as the stream holds them: the one under the key read, the others raw.</summary>
    public sealed class Records<T>
    {
        public T? Value { get; set; }
        public Dictionary<string, JsonElement>? Others { get; set; }
    }

    /// <summary>Reads the record under <paramref name="key"/>; throws <see cref="JsonException"/> for a file that is not an object of records.</summary>
    public static Records<T> Read<T>(Stream stream, string key, string file)
    {
        Records<T>? records = UnknownValues.Collect(() => JsonSerializer.Deserialize(stream, Contract<T>(key)), out UnknownValues unknown)
            ?? throw new JsonException("the file does not hold an object of records");
        if (records.Value is { } value) unknown.Drop(value, file);
        return records;
    }

    // The file as an object with the record under its key, whatever that key is, and the rest aside.
    private static JsonTypeInfo<Records<T>> Contract<T>(string key)
    {
        JsonTypeInfo<Records<T>> contract = JsonTypeInfo.CreateJsonTypeInfo<Records<T>>(Options);
        contract.CreateObject = () => new Records<T>();
        JsonPropertyInfo record = contract.CreateJsonPropertyInfo(typeof(T), key);
        record.Get = records => ((Records<T>)records).Value;
        record.Set = (records, value) => ((Records<T>)records).Value = (T?)value;
        contract.Properties.Add(record);
        JsonPropertyInfo others = contract.CreateJsonPropertyInfo(typeof(Dictionary<string, JsonElement>), "\u0000others");
        others.Get = records => ((Records<T>)records).Others;
        others.Set = (records, value) => ((Records<T>)records).Others = (Dictionary<string, JsonElement>?)value;
        others.IsExtensionData = true;
        contract.Properties.Add(others);
        return contract;
    }
}
