/*
 * Runs the rule checker over the shipped tables and proves that it notices broken ones. The
 * constructor loads the shipped files into the static ConfigTables registry before each test and
 * Dispose clears it afterwards, so a test may overwrite a table without affecting the next. Rules
 * passes the language text and the two optional configuration files to TableRules.Check, which
 * reads everything else from the registry. The remaining tests read sample rows and game values to
 * show that fields are filled as expected.
 */
using Game.Data;

namespace Game.Tests.Data.Config;

/// <summary>The tables the game ships: each parses, and together they keep every rule the code relies on.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// The file may be absent: Rules then passes null, and the checks that need its values are
    /// skipped or use a default.
    /// </summary>
    private static readonly string AssetConfig = Path.Combine(ShippedTables.Folder, "..", "Config", "AssetConfigure.asset");
    private static readonly string DialogueConfig = Path.Combine(ShippedTables.Folder, "..", "Config", "DialogueConfigure.asset");

    public ShippedTablesTests() => ShippedTables.LoadIntoRegistry();

    public void Dispose() => ShippedTables.ClearRegistry();

    /// <summary>
    /// Only the paths are handed to the theory, so each case is a plain string; the test finds the
    /// table again by its path once the constructor has loaded the registry.
    /// </summary>
    public static TheoryData<string> TablePaths() => new(ConfigTables.All.Select(e => e.Path));

    [Theory]
    [MemberData(nameof(TablePaths))]
    public void EveryTableParsesItsShippedFileWithRows(string path)
    {
        IGameConfig table = ConfigTables.All.Single(e => e.Path == path).Config;

        // Table is resolved at run time on the concrete table type, because the variable is typed
        // only as IGameConfig. Renaming that property would break this line when the test runs,
        // not when it compiles.
        Assert.NotEmpty((System.Collections.IEnumerable)((dynamic)table).Table);
    }

    [Fact]
    public void ShippedTablesKeepEveryRule()
    {
        // The whole list is joined into the failure message, so one run shows all broken rules at
        // once.
        IReadOnlyList<string> errors = Rules();

        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void RowsReadTheirFieldsFromTheFiles()
    {
        Assert.Equal(ItemType.Gold, ConfigTables.Item.Get(TableRules.Gold)?.ItemType);
        Assert.Equal("铁剑", ConfigTables.Item.Get(30030001)?.Name);
        Assert.Equal(QualityType.White, ConfigTables.MainMaterial.Get(101)?.Quality?[0].Key);
        Assert.Equal(10, ConfigTables.HammerValue.Get(1)?.Value);
        Assert.Equal(DoufaDivision.Bronze, ConfigTables.Doufa.Get(1)?.Division);
        Assert.Equal(9, ConfigTables.Doufa.Get(1)?.Rank_Configs.Length);
        Assert.Equal(GuagualeType.LuckyNumer, ConfigTables.Guaguale.Get(1)?.GuagualeType);
        Assert.Equal("CheckCreation", ConfigTables.LittleTarget.Get(10001)?.MissionType);
        Assert.Equal(BuffType.HammerPercent, ConfigTables.Sister.Get(1)?.Buff_Config?.BuffType);
        Assert.Equal(-1, ConfigTables.Speak.Get(10001)?.Rate?[0].Value);
    }

    [Fact]
    public void GameConfigValuesReadAsTheirReadersParseThem()
    {
        var manager = new GameConfigManager();
        manager.Build(ConfigTables.Game);

        Assert.True(manager.GetFloat("HammerInterval") > 0);
        Assert.Equal(30030001, manager.GetInt("InitMainMaterial"));
        Assert.Equal(12, manager.GetIntList("MainMaterialList").Count);
        Assert.True(manager.GetLong("InitGold", -1) >= 0);
    }

    // Each case breaks one rule in one shipped table and names the report that must follow.
    [Theory]
    [InlineData("HammerValueConfig", "\"ID\": 50,", "\"ID\": 500,", "HammerValueConfig ID 500 field ID:")]
    [InlineData("EnduranceSpeedConfig", "\"ID\": 1, \"Cost\": \"10010001:50\", \"Value\": 6", "\"ID\": 1, \"Cost\": \"10010001:50\", \"Value\": 0",
        "EnduranceSpeedConfig ID 1 field Value:")]
    [InlineData("ChallengeRankConfig", "\"Reward\": \"10010001:", "\"Reward\": \"10010002:", "ChallengeRankConfig ID 1 field Reward: item 10010002 has no row")]
    [InlineData("MainMaterialConfig", "\"ID\": 205, \"Group\": 2, \"Level\": 5,", "\"ID\": 205, \"Group\": 2, \"Level\": 6,",
        "MainMaterialConfig ID 205 field Level:")]
    [InlineData("MainMaterialConfig", "{\"Key\": 1, \"Weight\": 55.0, \"Price\": 20,", "{\"Key\": 1, \"Weight\": 65.0, \"Price\": 20,",
        "MainMaterialConfig ID 101 field Quality: the weights of a level sum to 100")]
    [InlineData("RankConfig", "\"UnlockItem\": 30030003,", "\"UnlockItem\": 30039999,", "RankConfig ID 1 field UnlockItem: item 30039999 has no row")]
    [InlineData("SisterConfig", "\"Buff\": 2,", "\"Buff\": 99,", "SisterConfig ID 2 field Buff: buff 99 has no row")]
    [InlineData("SpeakConfig", "{\"Min\": 30, \"Max\": 59, \"Value\": 35}", "{\"Min\": 31, \"Max\": 59, \"Value\": 35}",
        "SpeakConfig ID 10001 field Rate: friendship 30 lies in no band")]
    [InlineData("GuagualeWeightTemplate", "{\"ID\": 13, \"Weight\": 10, \"Rate\": [{\"Index\": 4,", "{\"ID\": 13, \"Weight\": 10, \"Rate\": [{\"Index\": 6,",
        "GuagualeWeightTemplate ID 13 field Rate: slot 6 is not active on card 1")]
    [InlineData("LittleTargetConfig", "\"MissionParam\": \"HammerValue|5\"", "\"MissionParam\": \"HammerValue|500\"",
        "LittleTargetConfig ID 10002 field MissionParam:")]
    [InlineData("LanguageConfig", "{\"ID\": 1110,", "{\"ID\": 99110,", "LanguageConfig ID 1110 field ID: language id 1110 has no row")]
    [InlineData("TaskConfig", "\"TargetValue\": 1, \"TargetEquip\": [30030002]", "\"TargetValue\": 0, \"TargetEquip\": [30030002]",
        "TaskConfig ID 201 field TargetValue:")]
    [InlineData("TaskConfig", "\"TargetEquip\": [30030002], \"TargetQuality\": 2", "\"TargetEquip\": [30030002], \"TargetQuality\": 6",
        "TaskConfig ID 201 field TargetQuality: item 30030002 is never forged in quality Red")]
    [InlineData("TaskConfig", "\"TargetValue\": 3, \"TargetEquip\": []", "\"TargetValue\": 4, \"TargetEquip\": []",
        "PlayerLevelConfig ID 3 field NeedCompleteTask: level task 101 asks for level 4")]
    public void RulesReportABrokenRowWithItsTableIdAndField(string table, string find, string replace, string report)
    {
        string path = "Table/" + table + ".txt";
        string text = ShippedTables.Text(path)!;
        // Only the first occurrence is replaced, so the search text must be specific enough to hit
        // the intended row first. The assertion below separates a changed data file from a rule
        // that failed to report.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped " + table + " no longer holds " + find);
        string broken = text.Remove(at, find.Length).Insert(at, replace);
        // The broken text is parsed over the shipped table in the registry, while the other tables
        // stay as shipped. That is why a change to TaskConfig can surface as a PlayerLevelConfig
        // report: level 3 needs task 101, whose target becomes 4.
        ConfigTables.All.Single(e => e.Path == path).Config.Parse(broken);

        // One edit may break several rules, so the expected report only has to be among them. It
        // is matched by its beginning, which lets a case leave out the wording after the field
        // name.
        Assert.Contains(Rules(table == "LanguageConfig" ? broken : null), e => e.StartsWith(report, StringComparison.Ordinal));
    }

    /// <summary>The rules over the registry; the language rule reads the texts, which the registry's own language table does not keep.</summary>
    private static IReadOnlyList<string> Rules(string? languageText = null) => TableRules.Check(
        languageText ?? ShippedTables.Text("Table/LanguageConfig.txt"),
        File.Exists(DialogueConfig) ? File.ReadAllText(DialogueConfig) : null,
        File.Exists(AssetConfig) ? File.ReadAllText(AssetConfig) : null);
}
