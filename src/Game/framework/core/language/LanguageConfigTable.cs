using System.Globalization;
using System.Text.Json;

namespace Game.Framework.Core;

/// <summary>One row of the language table: the texts of one id in every language.</summary>
public sealed class LanguageConfig
{
    public int ID { get; set; }
    public string? zh_cn { get; set; }
    public string? zh_tw { get; set; }
    public string? en { get; set; }
}

/// <summary>The language table by id, read from a JSON array of rows.</summary>
public sealed class LanguageConfigTable
{
    private const string Name = nameof(LanguageConfig);
    private static readonly JsonSerializerOptions Options = JsonRows.Strict(JsonSerializerOptions.Default);

    private readonly Dictionary<int, LanguageConfig> table = new(128);

    public IReadOnlyDictionary<int, LanguageConfig> Table => table;

    /// <summary>
    /// Replaces the rows with those of the text. An empty text leaves the table as it is; a text that
    /// holds no array (an object, a number, nothing but blanks) leaves it empty; a repeated id stops
    /// the parse with an error, keeping the rows before it. Every error names the row.
    /// </summary>
    public void Parse(string? jsonstr)
    {
        if (string.IsNullOrEmpty(jsonstr)) return;
        table.Clear();

        // Only an array holds rows; reading any other value as one would throw out of the load.
        ReadOnlySpan<char> start = jsonstr.AsSpan().TrimStart();
        if (start.IsEmpty || start[0] is not ('[' or 'n')) return;

        List<LanguageConfig?>? rows = JsonRows.Read<LanguageConfig>(jsonstr, Options, Error);
        if (rows is null) return;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not { } row) continue;
            if (!table.TryAdd(row.ID, row))
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"LanguageConfig has a repeated ID: {row.ID} (row {i})"));
        }
    }

    private static InvalidDataException Error(int? row, int? id, string? field, string reason, Exception? inner) =>
        new(JsonRows.Where(Name, row, id, field) + ": " + reason, inner);

    public LanguageConfig? Get(int id) => table.GetValueOrDefault(id);
}
