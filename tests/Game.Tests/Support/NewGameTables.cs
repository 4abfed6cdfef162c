using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Shell;

namespace Game.Tests.Support;

/// <summary>
/// The few table rows a new game reads, fed through the tables' own parser, and a data directory of
/// its own. The tables are process-wide, so they are emptied again afterwards.
/// </summary>
internal sealed class NewGameTables : IDisposable
{
    public const int InitMaterial = 10020001;
    public const int InitGold = 500;
    public const int FirstEvent = 7;
    public const int BronzeRank = 50;

    private readonly string _root;

    public NewGameTables(string initGold = "500", int unlockEvent = FirstEvent, bool bronzeRow = true)
    {
        _root = Path.Combine(Path.GetTempPath(), "anvil-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        DataPath = Path.Combine(_root, "data");

        ConfigTables.Game.Parse($$"""
            [{"ID":1,"Key":"InitMainMaterial","Value":"{{InitMaterial}}"},{"ID":2,"Key":"InitGold","Value":"{{initGold}}"}]
            """);
        ConfigTables.Item.Parse($$"""
            [{"ID":10010001,"Name":"金币","ItemType":1,"Stacking":true},
             {"ID":{{InitMaterial}},"Name":"铁剑","ItemType":4,"LinkMainMaterialGroup":3}]
            """);
        ConfigTables.MainMaterial.Parse($$"""
            [{"ID":1,"Group":2,"Level":1,"UnlockEvent":99},
             {"ID":2,"Group":3,"Level":2,"UnlockEvent":98},
             {"ID":3,"Group":3,"Level":1,"UnlockEvent":{{unlockEvent}},"MaterialHp":100}]
            """);
        ConfigTables.Doufa.Parse(bronzeRow
            ? $$"""[{"ID":1,"Division":2,"InitRank":80},{"ID":2,"Division":1,"InitRank":{{BronzeRank}}},{"ID":3,"Division":1,"InitRank":3}]"""
            : """[{"ID":1,"Division":2,"InitRank":80}]""");
        GameConfigManager.Instance.Build(ConfigTables.Game);
        // The hammer and duel managers read their tables when they are made; a second game within one
        // test makes them anew for its rows.
        HammerManager.ResetForTests();
        DoufaManager.ResetForTests();
        GameRuntimeData.SaveFlag = false;
    }

    /// <summary>The data directory path; the archive lies beside it, inside this fixture's folder.</summary>
    public string DataPath { get; }

    public string ArchivePath => DataPath + "_zorel_rx.dat";

    public string[] FilesBesideArchive(string pattern) => Directory.GetFiles(_root, pattern);

    public void Dispose()
    {
        foreach (IGameConfig table in new IGameConfig[] { ConfigTables.Game, ConfigTables.Item, ConfigTables.MainMaterial, ConfigTables.Doufa })
            table.Parse("[]");
        GameConfigManager.Instance.Build(ConfigTables.Game);
        GameRuntimeData.SaveFlag = false;
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
