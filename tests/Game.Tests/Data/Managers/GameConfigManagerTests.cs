/*
 * Checks GameConfigManager, which indexes the rows of a key and value table and reads the values
 * as text, numbers or lists. Build must run before any lookup and stops at a missing or repeated
 * key. The readers differ in strictness: GetInt and GetFloat throw an error naming the place,
 * GetLong returns its fallback, and GetIntList skips what it cannot read.
 */
using Game.Data;

namespace Game.Tests.Data.Managers;

public class GameConfigManagerTests
{
    private readonly GameConfigTable _table = new();
    private readonly GameConfigManager _manager = new();

    /// <summary>
    /// Parses and builds in one step. An error from either reaches the caller, so the tests of
    /// broken tables wrap this call in Assert.Throws.
    /// </summary>
    private GameConfigManager With(string rows)
    {
        _table.Parse(rows);
        _manager.Build(_table);
        return _manager;
    }

    [Fact]
    public void ValuesAreLookedUpByExactKey()
    {
        With("""[{"ID":1,"Key":"HammerInterval","Value":"0.12"},{"ID":2,"Key":"Blank","Value":""},{"ID":3,"Key":"NoValue"}]""");

        Assert.Equal("0.12", _manager.GetString("HammerInterval"));
        // Keys are case-sensitive, so the lower-case spelling counts as missing and gives an empty
        // string.
        Assert.Equal("", _manager.GetString("hammerinterval"));
        Assert.Equal("", _manager.GetString("Missing"));
        Assert.Equal("", _manager.GetString("Blank"));
        // A row without a Value gives null, unlike a missing key or a blank value, which both give
        // an empty string.
        Assert.Null(_manager.GetString("NoValue"));
    }

    [Fact]
    public void RepeatedKeyStopsTheBuildNamingTheRowAndKeepsTheRowsBefore()
    {
        var e = Assert.Throws<ConfigParseException>(() =>
            With("""[{"ID":1,"Key":"A","Value":"1"},{"ID":2,"Key":"B","Value":"2"},{"ID":3,"Key":"A","Value":"3"},{"ID":4,"Key":"C","Value":"4"}]"""));

        // The row number is the zero-based position in the table and the ID is the row's own. The
        // third row is therefore row 2 with ID 3.
        Assert.Equal("GameConfig row 2 (ID 3) field Key: repeated key \"A\"", e.Message);
        // The build keeps what it indexed before the failure: A stays at its first value, B is
        // present, and C, which comes after the bad row, is not.
        Assert.Equal(("1", "2", ""), (_manager.GetString("A"), _manager.GetString("B"), _manager.GetString("C")));
    }

    [Fact]
    public void RowWithoutKeyStopsTheBuild()
    {
        var e = Assert.Throws<ConfigParseException>(() => With("""[{"ID":9,"Value":"1"}]"""));

        Assert.Equal("GameConfig row 0 (ID 9) field Key: missing key", e.Message);
    }

    [Fact]
    public void NumbersParseAsTheirReadersExpect()
    {
        With("""[{"ID":1,"Key":"HammerInterval","Value":"0.12"},{"ID":2,"Key":"InitMainMaterial","Value":"30030001"},{"ID":3,"Key":"InitGold","Value":"12345678901"}]""");

        Assert.Equal(0.12f, _manager.GetFloat("HammerInterval"));
        Assert.Equal(30030001, _manager.GetInt("InitMainMaterial"));
        // 12345678901 does not fit an int, so this value needs the long reader.
        Assert.Equal(12345678901L, _manager.GetLong("InitGold", 0));
    }

    [Theory]
    [InlineData("0,12")]
    [InlineData("fast")]
    [InlineData("")]
    public void UnreadableNumberIsAnErrorNamingRowFieldAndKey(string value)
    {
        // The row under test comes second, so the message must report row 1 and ID 5, and the two
        // numbers cannot be mixed up. The value 0,12 must be refused, not read as 12 or 0.12.
        With($$"""[{"ID":1,"Key":"Other","Value":"1"},{"ID":5,"Key":"HammerInterval","Value":"{{value}}"}]""");

        var e = Assert.Throws<ConfigParseException>(() => _manager.GetFloat("HammerInterval"));

        Assert.Equal($"GameConfig row 1 (ID 5) field Value (key \"HammerInterval\"): \"{value}\" is not a decimal number", e.Message);
    }

    [Fact]
    public void MissingKeyWithoutFallbackIsAnError()
    {
        With("[]");

        var e = Assert.Throws<ConfigParseException>(() => _manager.GetInt("InitMainMaterial"));

        Assert.Equal("GameConfig: no row has the key \"InitMainMaterial\"", e.Message);
    }

    [Theory]
    [InlineData("abc", 0)]
    [InlineData("", 7)]
    public void LongFallsBackWhenTheValueIsNoNumber(string value, long fallback)
    {
        With($$"""[{"ID":1,"Key":"InitGold","Value":"{{value}}"}]""");

        Assert.Equal(fallback, _manager.GetLong("InitGold", fallback));
    }

    [Theory]
    [InlineData("30030001|x|30030003", new[] { 30030001, 30030003 })]
    [InlineData("", new int[0])]
    [InlineData("5||6|", new[] { 5, 6 })]
    public void IntListSkipsPartsThatAreNoIntegers(string value, int[] expected)
    {
        With($$"""[{"ID":1,"Key":"MainMaterialList","Value":"{{value}}"}]""");

        // Unreadable and empty parts are dropped while the rest keep their order: 5||6| gives 5
        // and 6.
        Assert.Equal(expected, _manager.GetIntList("MainMaterialList"));
        Assert.Empty(_manager.GetIntList("Missing"));
    }
}
