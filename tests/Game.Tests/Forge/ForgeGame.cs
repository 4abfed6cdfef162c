using System.Text.Json;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Player;
using Game.Progress;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Forge;

/// <summary>
/// A new game over a small forge: three main materials (Iron owned from the start, Bronze behind
/// Iron's last level and rank 2, Steel free), ten levels of each hammer property, three hammer
/// events, two duel divisions, and an asset configuration of its own. The clock stands still at
/// <see cref="Start"/> until a test moves it, and the random source is seeded. A second game made
/// within one test starts its managers afresh.
/// </summary>
internal sealed class ForgeGame : IDisposable
{
    public const int Gold = GameConstants.GoldItemId;
    public const int Iron = 201, Bronze = 202, Steel = 203, Sword = 301;
    public const int IronEvent = 1, BronzeEvent = 5, SteelEvent = 6;
    public const long Start = 1_800_000_000;

    public const string DefaultSettings = """
        {
          "Floats": [
            { "Group": "Endurance", "Assets": [ { "Key": "ValueRate", "Value": 0.5 } ] },
            { "Group": "Time", "Assets": [ { "Key": "Hurt", "Value": 1.5 }, { "Key": "Finish", "Value": 1.2 } ] },
            { "Group": "Power", "Assets": [
              { "Key": "HammerRate", "Value": 1.0 }, { "Key": "EnduranceMaxRate", "Value": 0.5 },
              { "Key": "EnduranceSpeedRate", "Value": 2.0 }, { "Key": "BaseRate", "Value": 10 } ] }
          ],
          "Integers": [
            { "Group": "Auto", "Assets": [ { "Key": "MaxTime", "Value": 3600 }, { "Key": "OnceAutoTime", "Value": 600 }, { "Key": "RankLevel", "Value": 3 } ] },
            { "Group": "Global", "Assets": [ { "Key": "OnceFingerTime", "Value": 300 } ] },
            { "Group": "Doufa", "Assets": [ { "Key": "SlotNum", "Value": 3 }, { "Key": "WeaponOpen", "Value": 0 }, { "Key": "DoufaOpen", "Value": 0 } ] }
          ],
          "Vectors": [
            { "Group": "GoldFinger", "Assets": [ { "Key": "Normal", "Value": [30, 2, 0] }, { "Key": "God", "Value": [100, 3, 0] } ] },
            { "Group": "Hammer", "Assets": [ { "Key": "P0", "Value": [0.2, 2.0, 0] }, { "Key": "P1", "Value": [0.8, 1.3, 0] } ] }
          ],
          "Strings": [
            { "Group": "ViewMusic", "Assets": [ { "Key": "ViewA", "Value": "a" }, { "Key": "ViewC", "Value": "c" } ] },
            { "Group": "ViewRewardAd", "Assets": [ { "Key": "1", "Value": "ViewB" } ] },
            { "Group": "ViewHideHammerAudio", "Assets": [ { "Key": "1", "Value": "ViewC" } ] }
          ]
        }
        """;

    private readonly NewGameTables _game = new();

    /// <summary>The game's own tables and asset configuration instead of the small forge.</summary>
    public static ForgeGame Shipped() => new(File.ReadAllText(Path.Combine(ShippedTables.Folder, "..", "Config", "AssetConfigure.asset")), shipped: true);

    public ForgeGame(string settings = DefaultSettings) : this(settings, shipped: false)
    {
    }

    private ForgeGame(string settings, bool shipped)
    {
        if (shipped) LoadShipped(settings);
        else LoadSmallForge(settings);

        HammerManager.ResetForTests();
        DoufaManager.ResetForTests();
        FingerManager.ResetForTests();
        Now = Start;
        TimeStampUtil.Clock = () => DateTime.UnixEpoch.AddSeconds(Now);
        GameRandom.Seed(7);

        Reopen();
    }

    private static void LoadShipped(string settings)
    {
        ShippedTables.LoadIntoRegistry();
        GameConfigManager.Instance.Build(ConfigTables.Game);
        AssetConfigureManager.LoadAsset(JsonSerializer.Deserialize<AssetConfigure>(settings));
    }

    private static void LoadSmallForge(string settings)
    {
        ConfigTables.Game.Parse($$"""
            [{"ID":1,"Key":"InitMainMaterial","Value":"{{Iron}}"},{"ID":2,"Key":"InitGold","Value":"1000"},
             {"ID":3,"Key":"MainMaterialList","Value":"{{Iron}}|{{Bronze}}|{{Steel}}"}]
            """);
        GameConfigManager.Instance.Build(ConfigTables.Game);
        ConfigTables.Item.Parse($$"""
            [{"ID":{{Gold}},"Name":"金币","ItemType":1,"Stacking":true},
             {"ID":{{Iron}},"Name":"铁","ItemType":4,"LinkMainMaterialGroup":1},
             {"ID":{{Bronze}},"Name":"铜","ItemType":4,"LinkMainMaterialGroup":2},
             {"ID":{{Steel}},"Name":"钢","ItemType":4,"LinkMainMaterialGroup":3},
             {"ID":{{Sword}},"Name":"剑","ItemType":6,"Stacking":false}]
            """);
        ConfigTables.MainMaterial.Parse($$"""
            [{"ID":11,"Group":1,"Level":1,"Cost":"{{Gold}}:100","MaterialHp":100,"UnlockEvent":{{IronEvent}},
              "Quality":[{"Key":1,"Weight":60,"Price":20,"PowerMin":10,"PowerMax":12},{"Key":2,"Weight":40,"Price":90,"PowerMin":30,"PowerMax":30}]},
             {"ID":12,"Group":1,"Level":2,"Cost":"{{Gold}}:200","MaterialHp":150,
              "Quality":[{"Key":3,"Weight":1,"Price":50,"PowerMin":40,"PowerMax":40}]},
             {"ID":13,"Group":1,"Level":3,"Cost":"{{Gold}}:300","MaterialHp":200,
              "Quality":[{"Key":4,"Weight":1,"Price":70,"PowerMin":50,"PowerMax":50}]},
             {"ID":21,"Group":2,"Level":1,"Cost":"{{Gold}}:10","MaterialHp":300,"RankLevel":2,"UnlockMaterialItemID":{{Iron}},"UnlockEvent":{{BronzeEvent}},
              "Quality":[{"Key":5,"Weight":1,"Price":500,"PowerMin":100,"PowerMax":100}]},
             {"ID":22,"Group":2,"Level":2,"MaterialHp":400,"Quality":[]},
             {"ID":31,"Group":3,"Level":1,"MaterialHp":0,"UnlockEvent":{{SteelEvent}},
              "Quality":[{"Key":6,"Weight":1,"Price":900,"PowerMin":200,"PowerMax":200}]}]
            """);
        ConfigTables.HammerValue.Parse(Levels(level => 10 * level, level => 10 * level));
        ConfigTables.EnduranceMax.Parse(Levels(level => 100 * level, level => 30 * level));
        ConfigTables.EnduranceSpeed.Parse(Levels(level => 2 * level, level => 50 * level));
        ConfigTables.HammerEvent.Parse($$"""
            [{"ID":{{IronEvent}},"Reward":"{{Gold}}:50|{{Gold}}:25","AdReward":"{{Gold}}:300"},
             {"ID":{{BronzeEvent}},"Reward":"{{Gold}}:7","AdReward":""},
             {"ID":{{SteelEvent}},"Reward":"","AdReward":"x"}]
            """);
        ConfigTables.Doufa.Parse("""[{"ID":1,"Division":1,"InitRank":10},{"ID":2,"Division":2,"InitRank":20}]""");
        ConfigTables.Buff.Parse("[]");
        AssetConfigureManager.LoadAsset(JsonSerializer.Deserialize<AssetConfigure>(settings));
    }

    /// <summary>The wall clock in Unix seconds; the game reads it through <see cref="TimeStampUtil"/>.</summary>
    public long Now { get; set; }

    public string DataPath => _game.DataPath;

    public static HammerManager Hammer => HammerManager.Instance;

    public static HammerDataModel Model => HammerManager.Instance.Model;

    public static FingerManager Finger => FingerManager.Instance;

    public static long PlayerGold
    {
        get => GameRuntimeData.Instance!.GetPlayerData().Gold;
        set => GameRuntimeData.Instance!.GetPlayerData().Gold = value;
    }

    /// <summary>Gives the player these buffs, one companion each, and sums them as a game start does.</summary>
    public static void SetBuffs(params (BuffType Type, float Value)[] buffs)
    {
        ConfigTables.Buff.Parse("[" + string.Join(",", buffs.Select((b, i) =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $$"""{"ID":{{i + 1}},"BuffType":{{(int)b.Type}},"Value":{{b.Value}}}"""))) + "]");
        ConfigTables.Sister.Parse("[" + string.Join(",", buffs.Select((_, i) => $$"""{"ID":{{i + 1}},"Buff":{{i + 1}}}""")) + "]");
        List<int> unlocked = GameRuntimeData.Instance!.GetSisterData().UnlockList;
        unlocked.Clear();
        unlocked.AddRange(Enumerable.Range(1, buffs.Length));
        BuffManager.Instance.OnGameStart();
    }

    /// <summary>Loads the archive (or starts a new game) and runs the forge's game-start steps, as a start of the game does.</summary>
    public void Reopen()
    {
        GameRuntimeData.Init(_game.DataPath);
        BuffManager.Instance.OnGameStart();
        DoufaManager.Instance.Initialize();
        FingerManager.Instance.Initialize();
        HammerManager.Instance.OnGameStart();
        FingerManager.Instance.OnGameStart();
        GameRuntimeData.SaveFlag = false;
    }

    /// <summary>Saves and starts the game again <paramref name="seconds"/> later (earlier when negative).</summary>
    public void CloseAndReopen(long seconds)
    {
        GameRuntimeData.Instance!.Save(true);
        Now += seconds;
        Reopen();
    }

    /// <summary>Ten level rows of a property table.</summary>
    private static string Levels(Func<int, int> value, Func<int, int> cost) =>
        "[" + string.Join(",", Enumerable.Range(1, 10).Select(level =>
            $$"""{"ID":{{level}},"Value":{{value(level)}},"Cost":"{{Gold}}:{{cost(level)}}"}""")) + "]";

    /// <summary>The clock goes back to the system's; tables, settings and managers are forgotten after every test.</summary>
    public void Dispose()
    {
        TimeStampUtil.ResetClock();
        _game.Dispose();
    }
}
