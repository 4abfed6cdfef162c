using System.Globalization;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// Global values of the GameConfig table by key. The map is built once, when the instance is first
/// taken, so the tables must be loaded before that.
/// </summary>
public sealed class GameConfigManager : ManagerBase
{
    private static GameConfigManager? _instance;

    // Rows by key with their place in the table, so a value that does not parse names its row.
    private readonly Dictionary<string, (int Index, GameConfig Row)> values = [];

    internal GameConfigManager()
    {
    }

    public static GameConfigManager Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = new GameConfigManager();
            _instance.Build(ConfigTables.Game);
            return _instance;
        }
    }

    /// <summary>The value text of <paramref name="key"/> as its row gives it; the empty text for an unknown key.</summary>
    public string? GetString(string key) => values.TryGetValue(key, out var entry) ? entry.Row.Value : string.Empty;

    /// <summary>A decimal number that must be present; fails naming the key's row when it is not.</summary>
    public float GetFloat(string key) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw BadValue(key, "a decimal number");

    /// <summary>A 32-bit integer that must be present; fails naming the key's row when it is not.</summary>
    public int GetInt(string key) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw BadValue(key, "an integer");

    /// <summary>A 64-bit integer, or <paramref name="fallback"/> when the value is missing or does not parse.</summary>
    public long GetLong(string key, long fallback) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : fallback;

    /// <summary>The integers of a '|'-separated value in order; parts that are not integers are skipped.</summary>
    public List<int> GetIntList(string key)
    {
        var list = new List<int>();
        foreach (string part in (GetString(key) ?? string.Empty).Split('|'))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) list.Add(id);
        }
        return list;
    }

    protected override void OnInit()
    {
        // The map is complete once the instance exists.
    }

    /// <summary>Adds every row's key in table order; a row without a key or with a repeated key stops it.</summary>
    internal void Build(GameConfigTable table)
    {
        values.Clear();
        for (int i = 0; i < table.Table.Count; i++)
        {
            GameConfig row = table.Table[i].Value;
            if (row.Key is null) throw new ConfigParseException(RowName(i, row) + " field Key: missing key");
            if (!values.TryAdd(row.Key, (i, row))) throw new ConfigParseException(RowName(i, row) + " field Key: repeated key \"" + row.Key + "\"");
        }
    }

    private ConfigParseException BadValue(string key, string expected)
    {
        if (!values.TryGetValue(key, out var entry)) return new ConfigParseException("GameConfig: no row has the key \"" + key + "\"");
        (int index, GameConfig row) = entry;
        return new ConfigParseException(RowName(index, row) + " field Value (key \"" + key + "\"): \"" + row.Value + "\" is not " + expected);
    }

    private static string RowName(int index, GameConfig row) =>
        string.Create(CultureInfo.InvariantCulture, $"GameConfig row {index} (ID {row.ID})");
}
