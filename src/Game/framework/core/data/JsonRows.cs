using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Framework.Core;

/// <summary>Where a row of a table text went wrong: its place in the text, its id when readable, the field.</summary>
public delegate Exception RowError(int? row, int? id, string? field, string reason, Exception? inner);

/// <summary>
/// Reads a table text, a JSON array of row objects, strictly: a row is refused when a member stands
/// twice in it, when an enumeration holds a value its type does not name, or when the text was not
/// valid UTF-8 (the decoder's replacement character, which no table text holds on purpose). Every
/// error names the row and the field.
/// </summary>
public static class JsonRows
{
    private const char Replacement = '\uFFFD';

    /// <summary>Options that refuse repeated members and undefined enumeration values.</summary>
    public static JsonSerializerOptions Strict(JsonSerializerOptions options)
    {
        var strict = new JsonSerializerOptions(options) { AllowDuplicateProperties = false };
        strict.Converters.Add(new DefinedEnumConverter());
        strict.MakeReadOnly(populateMissingResolver: true);
        return strict;
    }

    /// <summary>
    /// Every row of the text, none added before all are read; null for the text "null". A row object
    /// without the member <paramref name="key"/> (when one is given) is refused as well: the rows'
    /// contract marks that member required, so the one pass refuses it too.
    /// </summary>
    /// <remarks>
    /// A sound text is read in one pass straight into the rows; only a text that fails is read again
    /// row by row, to name the row and field at fault.
    /// </remarks>
    public static List<TRow?>? Read<TRow>(string text, JsonSerializerOptions strict, RowError error, string? key = null)
    {
        if (!text.Contains(Replacement))
        {
            try
            {
                return JsonSerializer.Deserialize(text, (JsonTypeInfo<List<TRow?>>)strict.GetTypeInfo(typeof(List<TRow?>)));
            }
            catch (JsonException)
            {
                // Read again below, where the fault is found and named.
            }
        }
        return ReadByRow<TRow>(text, strict, error, key);
    }

    private static List<TRow?>? ReadByRow<TRow>(string text, JsonSerializerOptions strict, RowError error, string? key)
    {
        using JsonDocument document = Parse(text, error);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Array) throw error(null, null, null, "the text is not a JSON array", null);

        var rows = new List<TRow?>(root.GetArrayLength());
        int index = 0;
        foreach (JsonElement element in root.EnumerateArray())
        {
            if (BadTextField(element) is { } field) throw error(index, ReadId(element), field, "not valid UTF-8 text", null);
            if (key is not null && element.ValueKind == JsonValueKind.Object && !element.TryGetProperty(key, out _))
                throw error(index, null, key, "the row has no " + key, null);
            try
            {
                rows.Add(element.Deserialize<TRow>(strict));
            }
            catch (JsonException e)
            {
                throw error(index, ReadId(element), FieldOf(e.Path), e.Message, e);
            }
            index++;
        }
        return rows;
    }

    /// <summary>"ItemConfig row 2 (ID 5) field Name": the place an error names.</summary>
    public static string Where(string table, int? row, int? id, string? field)
    {
        string where = table;
        if (row is not null) where += string.Create(CultureInfo.InvariantCulture, $" row {row}");
        if (id is not null) where += string.Create(CultureInfo.InvariantCulture, $" (ID {id})");
        if (field is not null) where += " field " + field;
        return where;
    }

    private static JsonDocument Parse(string text, RowError error)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw error(null, null, null, "not valid JSON: " + e.Message, e);
        }
    }

    private static int? ReadId(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object
        && element.TryGetProperty("ID", out JsonElement id)
        && id.ValueKind == JsonValueKind.Number
        && id.TryGetInt32(out int value) ? value : null;

    /// <summary>"$.Quality[1].Weight" names the field "Quality[1].Weight".</summary>
    private static string? FieldOf(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? null : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    /// <summary>The member whose name or value holds the replacement character, or null.</summary>
    private static string? BadTextField(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.GetRawText().Contains(Replacement)) return null;
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (member.Name.Contains(Replacement) || member.Value.GetRawText().Contains(Replacement)) return member.Name;
        }
        return null;
    }

    /// <summary>Enumerations as their integer values, refusing one that names no member of the type.</summary>
    private sealed class DefinedEnumConverter : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(Defined<>).MakeGenericType(typeToConvert))!;

        private sealed class Defined<T> : JsonConverter<T> where T : struct, Enum
        {
            // The defined members by their integer values: a look-up neither boxes nor wraps a value
            // too wide for the type into a member.
            private static readonly Dictionary<long, T> Members = ByValue();

            private static Dictionary<long, T> ByValue()
            {
                var members = new Dictionary<long, T>();
                foreach (T member in Enum.GetValues<T>()) members.TryAdd(Convert.ToInt64(member, CultureInfo.InvariantCulture), member);
                return members;
            }

            public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long number))
                    throw new JsonException($"{typeof(T).Name} needs a whole number");
                if (!Members.TryGetValue(number, out T value))
                    throw new JsonException($"{number.ToString(CultureInfo.InvariantCulture)} is not a {typeof(T).Name}");
                return value;
            }

            public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }
}
