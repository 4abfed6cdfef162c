using System.Globalization;
using System.Text.Json;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// A configuration table: rows of one class keyed by <see cref="ConfigRow.ID"/>, kept in the order
/// in which they stand in the text.
/// </summary>
public abstract class ConfigTable<TRow> : IGameConfig where TRow : ConfigRow
{
    private static readonly JsonSerializerOptions Options = JsonRows.Strict(new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        TypeInfoResolver = ConfigJson.Default,
    });

    private readonly OrderedDictionary<int, TRow> table = new(128);

    /// <summary>The row class name, used in error messages and in the table's asset path.</summary>
    public string Name => typeof(TRow).Name;

    /// <summary>The rows in text order; the last pair is the highest level of a level table.</summary>
    public IReadOnlyList<KeyValuePair<int, TRow>> Table => table;

    public TRow? Get(int id) => table.GetValueOrDefault(id);

    public int Count => table.Count;

    public void Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        table.Clear();

        List<TRow?>? rows = ReadRows(text);
        if (rows is null) return;

        for (int i = 0; i < rows.Count; i++)
        {
            TRow row = rows[i] ?? throw Error(i, null, null, "null instead of a row object", null);
            if (!table.TryAdd(row.ID, row)) throw Error(i, row.ID, "ID", "repeated id", null);
        }
    }

    /// <summary>Reads every row before any is added, so a bad value leaves the table empty.</summary>
    private List<TRow?>? ReadRows(string text) => JsonRows.Read<TRow>(text, Options, Error, nameof(ConfigRow.ID));

    private ConfigParseException Error(int? row, int? id, string? field, string reason, Exception? inner) =>
        new(JsonRows.Where(Name, row, id, field) + ": " + reason, inner);
}
