using System.Globalization;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// A configuration table: rows of one class keyed by <see cref="ConfigRow.ID"/>, kept in the order
/// in which they stand in the text.
/// </summary>
public abstract class ConfigTable<TRow> : IGameConfig where TRow : ConfigRow
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    private readonly OrderedDictionary<int, TRow> table = new(128);

    /// <summary>The row class name, used in error messages and in the table's asset path.</summary>
    public string Name => typeof(TRow).Name;

    /// <summary>The rows in text order; the last pair is the highest level of a level table.</summary>
    public IReadOnlyList<KeyValuePair<int, TRow>> Table => table;

    public TRow? Get(int id) => table.GetValueOrDefault(id);

    public void Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        table.Clear();

        List<TRow?>? rows = ReadRows(text);
        if (rows is null) return;

        for (int i = 0; i < rows.Count; i++)
        {
            TRow row = rows[i] ?? throw Error(i, null, null, "null instead of a row object");
            if (!table.TryAdd(row.ID, row)) throw Error(i, row.ID, "ID", "repeated id");
        }
    }

    /// <summary>Reads every row before any is added, so a bad value leaves the table empty.</summary>
    private List<TRow?>? ReadRows(string text)
    {
        using JsonDocument document = ParseDocument(text);
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Array) throw Error(null, null, null, "the text is not a JSON array");

        var rows = new List<TRow?>(root.GetArrayLength());
        int index = 0;
        foreach (JsonElement element in root.EnumerateArray())
        {
            try
            {
                rows.Add(element.Deserialize<TRow>(Options));
            }
            catch (JsonException e)
            {
                throw Error(index, ReadId(element), FieldOf(e.Path), e.Message, e);
            }
            index++;
        }
        return rows;
    }

    private JsonDocument ParseDocument(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw Error(null, null, null, "not valid JSON: " + e.Message, e);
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

    private ConfigParseException Error(int? row, int? id, string? field, string reason, Exception? inner = null)
    {
        string where = Name;
        if (row is not null) where += string.Create(CultureInfo.InvariantCulture, $" row {row}");
        if (id is not null) where += string.Create(CultureInfo.InvariantCulture, $" (ID {id})");
        if (field is not null) where += " field " + field;
        return new ConfigParseException(where + ": " + reason, inner);
    }
}
