using Game.Data;
using Game.Player;
using Game.Shell;
using Game.Tests.Data;

namespace Game.Tests.Player;

/// <summary>
/// A new game with a few items, levels and tasks of its own: gold, a stacking material, a
/// non-stacking weapon and a stacking ore. The tables and managers are process-wide, so
/// everything is emptied again afterwards.
/// </summary>
internal sealed class PlayerTables : IDisposable
{
    public const int Gold = 10010001;
    public const int Iron = 5;
    public const int Ore = 6;
    public const int Sword = 7;
    public const int Missing = 999;

    private readonly NewGameTables _game = new(initGold: "100");

    public PlayerTables()
    {
        ConfigTables.Item.Parse($$"""
            [{"ID":{{Gold}},"Name":"金币","ItemType":1,"Stacking":true},
             {"ID":{{Iron}},"Name":"铁","ItemType":5,"QualityType":2,"Stacking":true},
             {"ID":{{Ore}},"Name":"矿","ItemType":5,"Stacking":true},
             {"ID":{{Sword}},"Name":"剑","ItemType":6,"QualityType":3,"Stacking":false}]
            """);
        Levels("[]");
        ConfigTables.Task.Parse("[]");
        GameRuntimeData.Init(_game.DataPath);
        PlayerManager.PreferencesDirectory = Path.GetDirectoryName(_game.DataPath)!;
        GameRuntimeData.SaveFlag = false;
    }

    public static PlayerDataModel Model => GameRuntimeData.Instance!.GetPlayerData();

    public static PlayerManager Manager => PlayerManager.Instance;

    public string Directory => Path.GetDirectoryName(_game.DataPath)!;

    /// <summary>Replaces the level rows; the group cache is rebuilt from them.</summary>
    public static void Levels(string json)
    {
        ConfigTables.PlayerLevel.Parse(json);
        PlayerLevelGroups.ClearCache();
    }

    public void Dispose()
    {
        PlayerManager.PreferencesDirectory = null;
        foreach (IGameConfig table in new IGameConfig[] { ConfigTables.PlayerLevel, ConfigTables.Task }) table.Parse("[]");
        PlayerLevelGroups.ClearCache();
        ItemConfigsByType.ClearCache();
        _game.Dispose();
    }
}
