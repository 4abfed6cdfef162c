/*
 * Checks how ConfigTables fills its static registry of tables. LoadAll asks a loader for the text
 * at each registered path and has the matching table parse it; the tests pass loaders that answer
 * from memory, answer late, return bad text or throw. One bad table fails the whole load with its
 * path in the message, yet the other tables still fill, and the same message is logged.
 */
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Data.Config;

public sealed class ConfigTablesLoadTests : IDisposable
{
    /// <summary>
    /// The registry is static, so it is cleared before and after each test; rows from another test
    /// would otherwise make a table look loaded.
    /// </summary>
    public ConfigTablesLoadTests() => ShippedTables.ClearRegistry();

    public void Dispose() => ShippedTables.ClearRegistry();

    [Fact]
    public void RegistryNamesEveryTableAfterItsRowClass()
    {
        string[] paths = ConfigTables.All.Select(e => e.Path).ToArray();

        // Counting distinct paths also catches two tables that would read the same file.
        Assert.Equal(26, paths.Distinct().Count());
        Assert.Equal("Table/BuffConfig.txt", paths[0]);
        Assert.Equal("Table/TaskConfig.txt", paths[^1]);
        // The file takes the row class's whole name, so not every path ends in "Config.txt".
        Assert.Contains("Table/GuagualeWeightTemplate.txt", paths);
        Assert.Contains("Table/LanguageConfig.txt", paths);
        // The entry and the named property are one object, so loading through the registry is what
        // fills ConfigTables.Item.
        Assert.Same(ConfigTables.Item, ConfigTables.All.Single(e => e.Path == "Table/ItemConfig.txt").Config);
    }

    [Fact]
    public async Task LoadAllFillsEveryTableFromItsOwnText()
    {
        var asked = new List<string>();
        Task load = ConfigTables.LoadAll(path =>
        {
            asked.Add(path);
            return Task.FromResult<string?>("""[{"ID":7}]""");
        });

        await load;

        Assert.Equal(ConfigTables.All.Select(e => e.Path), asked);
        // The row type differs from table to table, so Table is reached through dynamic.
        Assert.All(ConfigTables.All, e => Assert.Equal(1, (int)((dynamic)e.Config).Table.Count));
    }

    [Fact]
    public async Task AllRequestsAreUnderWayBeforeAnyIsAnswered()
    {
        var answers = new Dictionary<string, TaskCompletionSource<string?>>();
        Task load = ConfigTables.LoadAll(path =>
        {
            // No answer is given yet. Were LoadAll to await each text before asking for the next,
            // only one request would be here and the count below would be 1.
            var answer = new TaskCompletionSource<string?>();
            answers[path] = answer;
            return answer.Task;
        });

        Assert.Equal(26, answers.Count);
        Assert.False(load.IsCompleted);
        foreach (var answer in answers.Values) answer.SetResult("[]");
        await load;
    }

    /// <summary>
    /// A null text means the asset is missing and fails the load, although Parse given null on its
    /// own would quietly keep its rows.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\":1},{\"ID\":1}]", "Table/ItemConfig.txt: ItemConfig row 1 (ID 1) field ID: repeated id")]
    [InlineData("[{\"ID\":1,\"Stacking\":\"yes\"}]", "Table/ItemConfig.txt: ItemConfig row 0 (ID 1) field Stacking:")]
    [InlineData(null, "Table/ItemConfig.txt: missing text asset")]
    public async Task OneBadTableFailsTheLoadWithItsNameWhileTheOthersFill(string? itemText, string message)
    {
        using var log = new LogCapture();

        var e = await Assert.ThrowsAsync<ConfigParseException>(() => ConfigTables.LoadAll(path =>
            Task.FromResult(path == "Table/ItemConfig.txt" ? itemText : """[{"ID":3}]""")));

        Assert.StartsWith(message, e.Message);
        Assert.Contains(log.Errors, line => line.StartsWith("Load table failed: " + message, StringComparison.Ordinal));
        // Buff is the first table in the registry and Task the last, so tables on both sides of
        // the bad one are seen to fill.
        Assert.NotNull(ConfigTables.Buff.Get(3));
        Assert.NotNull(ConfigTables.Task.Get(3));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    public async Task AnEmptyTableLoadsButIsLoggedByName(string itemText)
    {
        using var log = new LogCapture();

        await ConfigTables.LoadAll(path => Task.FromResult<string?>(path == "Table/ItemConfig.txt" ? itemText : """[{"ID":3}]"""));

        // Comparing the whole list shows that this is the only error logged; an empty table is
        // reported but does not fail the load.
        Assert.Equal(["Load table empty: Table/ItemConfig.txt holds no rows"], log.Errors);
        Assert.NotNull(ConfigTables.Buff.Get(3));
    }

    [Fact]
    public async Task LoaderFailureIsReportedWithThePath()
    {
        using var log = new LogCapture();

        var e = await Assert.ThrowsAsync<ConfigParseException>(() => ConfigTables.LoadAll(path =>
            path == "Table/HeroConfig.txt" ? throw new IOException("disk on fire") : Task.FromResult<string?>("[]")));

        Assert.Equal("Table/HeroConfig.txt: disk on fire", e.Message);
        Assert.Contains("Load table failed: Table/HeroConfig.txt: disk on fire", log.Errors);
    }

    [Fact]
    public async Task LoadOneWithoutATableOnlyLoads()
    {
        var asked = new List<string>();

        // With no table to fill, the null text is not treated as a missing asset and the call
        // completes.
        await ConfigTables.LoadOne(null, "Table/Nothing.txt", path =>
        {
            asked.Add(path);
            return Task.FromResult<string?>(null);
        });

        Assert.Equal(["Table/Nothing.txt"], asked);
    }

    [Fact]
    public async Task LoadAllReadsTheTextAssetsOfThePackage()
    {
        Runtime.Reset();
        var loader = new FakeLoader();
        // Serves the shipped texts as bytes, so the load also passes through the text asset's
        // decoding.
        foreach ((_, string path) in ConfigTables.All)
            loader.Assets[path] = new TextAsset(path, System.Text.Encoding.UTF8.GetBytes(ShippedTables.Text(path)!));
        var assets = new GameAsset("Default", loader);

        Task load = ConfigTables.LoadAll(assets);
        // Runs frames until the load task is done; the await after it then brings out any
        // exception the load ended with.
        Frames.Until(load);

        await load;
        Assert.Equal("金币", ConfigTables.Item.Get(10010001)?.Name);
        // Distinct, because this checks that all 26 paths were asked for, not how often.
        Assert.Equal(26, loader.Asked.Distinct().Count());
    }
}
