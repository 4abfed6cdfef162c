/*
 * Feeds short JSON texts to a config table and checks which rows it holds afterwards and how a
 * refusal is worded. Failures leave two different states: a repeated id or a null element keeps
 * the rows before it, while an unreadable value, a missing id or malformed JSON leaves the table
 * empty. Messages lead from the table name to the zero-based row, its ID where one could be read,
 * and the field.
 */
using Game.Data;

namespace Game.Tests.Data.Config;

public class ConfigTableParseTests
{
    private readonly ItemConfigTable _items = new();

    [Fact]
    public void EmptyArrayGivesAnEmptyTable()
    {
        _items.Parse("[]");

        Assert.Empty(_items.Table);
        // An unknown id gives null and does not throw.
        Assert.Null(_items.Get(10010001));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AbsentOrEmptyTextKeepsTheRows(string? text)
    {
        // Puts a row in first, so that keeping the old rows can be told from ending up empty.
        _items.Parse("""[{"ID":1,"Name":"a"}]""");

        _items.Parse(text);

        Assert.Equal("a", _items.Get(1)?.Name);
    }

    [Fact]
    public void NullLiteralEmptiesTheTable()
    {
        _items.Parse("""[{"ID":1}]""");

        // Unlike absent or empty text, the literal null is valid JSON and replaces the rows with
        // none.
        _items.Parse("null");

        Assert.Empty(_items.Table);
    }

    [Fact]
    public void RowsKeepTextOrderAndMembersAreMatchedByExactName()
    {
        _items.Parse("""
            [{"ID":30,"Name":"c","Unknown":5,"Icon":["Atlas_Item","c"]},
             {"ID":0,"Name":"zero"},
             {"ID":7,"name":"lower case is another member","ItemType":4,"QualityType":3,"Stacking":true}]
            """);

        // The table keeps the order of the text and does not sort by id. An ID of 0 is valid when
        // the row states it, and the member "Unknown" is passed over.
        Assert.Equal([30, 0, 7], _items.Table.Select(p => p.Key));
        Assert.Equal(7, _items.Table[^1].Value.ID);
        Assert.Equal(["Atlas_Item", "c"], _items.Get(30)!.Icon!);
        Assert.Equal("zero", _items.Get(0)!.Name);
        ItemConfig last = _items.Get(7)!;
        // "name" differs from Name in case, so it counts as an unknown member and Name stays null.
        Assert.Null(last.Name);
        Assert.Equal((ItemType.MainMaterial, QualityType.Blue, true), (last.ItemType, last.QualityType, last.Stacking));
    }

    [Fact]
    public void RepeatedIdFailsAtTheSecondRowAndKeepsTheRowsBeforeIt()
    {
        // Rows 0 and 1 are stored, row 2 repeats ID 1 and stops the parse, so ID 3 is never
        // reached and the first row keeps its id.
        var e = Assert.Throws<ConfigParseException>(() => _items.Parse("""[{"ID":1},{"ID":2},{"ID":1},{"ID":3}]"""));

        Assert.Equal("ItemConfig row 2 (ID 1) field ID: repeated id", e.Message);
        Assert.Equal([1, 2], _items.Table.Select(p => p.Key));
    }

    [Fact]
    public void NullElementStopsTheParse()
    {
        var e = Assert.Throws<ConfigParseException>(() => _items.Parse("""[{"ID":1},null,{"ID":3}]"""));

        Assert.StartsWith("ItemConfig row 1:", e.Message);
        Assert.Equal([1], _items.Table.Select(p => p.Key));
    }

    /// <summary>
    /// A missing ID would otherwise read as the integer default 0, which is itself a usable id. In
    /// the first case even the good row before it is not kept.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID":1},{"Name":"a"},{"ID":3}]""", "ItemConfig row 1 field ID: the row has no ID")]
    [InlineData("""[{}]""", "ItemConfig row 0 field ID: the row has no ID")]
    public void ARowWithoutIdIsRefusedInsteadOfStoredUnderZero(string text, string message)
    {
        var e = Assert.Throws<ConfigParseException>(() => _items.Parse(text));

        Assert.Equal(message, e.Message);
        Assert.Empty(_items.Table);
    }

    /// <summary>
    /// Covers text for a number, a fraction for an integer, a name for an enumeration and a number
    /// for a boolean. In the last case the ID itself is unreadable, so the message has no "(ID n)"
    /// part.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID":1},{"ID":5,"LinkMainMaterialGroup":"3"}]""", "ItemConfig row 1 (ID 5) field LinkMainMaterialGroup:")]
    [InlineData("""[{"ID":5,"LinkMainMaterialGroup":1.5}]""", "ItemConfig row 0 (ID 5) field LinkMainMaterialGroup:")]
    [InlineData("""[{"ID":5,"QualityType":"Blue"}]""", "ItemConfig row 0 (ID 5) field QualityType:")]
    [InlineData("""[{"ID":5,"Stacking":1}]""", "ItemConfig row 0 (ID 5) field Stacking:")]
    [InlineData("""[{"ID":"x"}]""", "ItemConfig row 0 field ID:")]
    public void UnreadableValueNamesTableRowAndFieldAndLeavesTheTableEmpty(string text, string where)
    {
        // This earlier row must be gone as well: a failed parse does not fall back to the old
        // contents.
        _items.Parse("""[{"ID":99}]""");

        var e = Assert.Throws<ConfigParseException>(() => _items.Parse(text));

        Assert.StartsWith(where, e.Message);
        Assert.Empty(_items.Table);
    }

    /// <summary>
    /// Numbers that name no enumeration member are quoted as written, 300 included, not wrapped
    /// into a smaller value. With ID given twice, the message carries the later value, 6.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID":5,"QualityType":99}]""", "ItemConfig row 0 (ID 5) field QualityType: 99 is not a QualityType")]
    [InlineData("""[{"ID":5,"ItemType":-1}]""", "ItemConfig row 0 (ID 5) field ItemType: -1 is not a ItemType")]
    [InlineData("""[{"ID":5,"QualityType":300}]""", "ItemConfig row 0 (ID 5) field QualityType: 300 is not a QualityType")]
    [InlineData("""[{"ID":1},{"ID":5,"Name":"a","Name":"b"}]""", "ItemConfig row 1 (ID 5) field Name:")]
    [InlineData("""[{"ID":5,"ID":6}]""", "ItemConfig row 0 (ID 6) field ID:")]
    public void AnEnumerationValueOutsideItsTypeOrAMemberGivenTwiceIsRefused(string text, string where)
    {
        var e = Assert.Throws<ConfigParseException>(() => _items.Parse(text));

        Assert.StartsWith(where, e.Message);
        Assert.Empty(_items.Table);
    }

    [Fact]
    public void TextThatWasNotValidUtf8IsRefusedAtItsRowAndField()
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes("""[{"ID":1,"Name":"好"},{"ID":2,"Name":"坏X"}]""");
        // X takes a single byte and 0xFF never occurs in UTF-8, so only the name is spoiled and
        // the JSON around it stays well formed. Decoding does not throw; the refusal comes from
        // Parse.
        bytes[Array.LastIndexOf(bytes, (byte)'X')] = 0xFF;
        string decoded = new Engine.Assets.Loading.TextAsset("Table/ItemConfig.txt", bytes).Text;

        var e = Assert.Throws<ConfigParseException>(() => _items.Parse(decoded));

        Assert.Equal("ItemConfig row 1 (ID 2) field Name: not valid UTF-8 text", e.Message);
    }

    [Fact]
    public void UnreadableNestedValueNamesThePathInsideTheRow()
    {
        var materials = new MainMaterialConfigTable();

        var e = Assert.Throws<ConfigParseException>(() =>
            materials.Parse("""[{"ID":101,"Quality":[{"Key":1,"Weight":10},{"Key":2,"Weight":"heavy"}]}]"""));

        // The index inside the path is zero-based too, so Quality[1] is the second entry, the one
        // with "heavy".
        Assert.StartsWith("MainMaterialConfig row 0 (ID 101) field Quality[1].Weight:", e.Message);
    }

    /// <summary>
    /// A trailing comma and a lone object are faults of the whole text, so the message names the
    /// table but no row.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\":1,}]")]
    [InlineData("{\"ID\":1}")]
    public void TextThatIsNoJsonArrayIsAnError(string text)
    {
        var e = Assert.Throws<ConfigParseException>(() => _items.Parse(text));

        Assert.StartsWith("ItemConfig:", e.Message);
        Assert.Empty(_items.Table);
    }
}
