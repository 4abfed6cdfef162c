/*
 * Sets up a small game for companion tests and records what its managers emit. CompanionTables
 * fills the tables and settings first, then reads the player data, initializes the companion and
 * spokesman managers and runs the game starts, so each step finds the data of the one before. The
 * managers, tables and player data are static, so two of these fixtures must not be in use at
 * once. SignalTrace attaches to a manager and turns its messages into texts that a test can
 * compare.
 */
using System.Text.Json;
using Game.Companions;
using Game.Data;
using Game.Framework.Core;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Companions;

/// <summary>
/// A new game with 500 gold over a small cast: companions 1 (bought for 300 gold), 2 (two
/// advertisements), 3 (three advertisements) and 5 (bought for 100 gold; there is no 4), each with
/// a buff of its own; spokesmen 10001 (three free raises of 10, advertisement raises of 25, bands
/// 0–49 never, 50–99 at 50, 100 always) and 10002 (bands with a gap between 40 and 60); five
/// advertisements unlock every companion. The managers have run their game start.
/// </summary>
internal sealed class CompanionTables : IDisposable
{
    /// <summary>
    /// The item id of gold, not an amount; the player's balance is PlayerGold.
    /// </summary>
    public const int Gold = GameConstants.GoldItemId;
    public const int First = 1, SecondByAd = 2, ThirdByAd = 3, LastBought = 5;
    public const int Idol = 10001, Actor = 10002;

    public const string Settings = """
        { "Integers": [ { "Group": "Global", "Assets": [ { "Key": "SisterAdCount", "Value": 5 } ] } ] }
        """;

    /// <summary>
    /// Buff ids are not companion ids: companion 5 uses buff 4. Type 2 is shared by companions 2
    /// and 5 and spokesman 10001, and type 4 by companion 1 and spokesman 10002, so both kinds can
    /// act on one value.
    /// </summary>
    public const string Buffs = """
        [{"ID":1,"BuffType":4,"Value":0.2,"Desc":3001},{"ID":2,"BuffType":2,"Value":0.15,"Desc":3002},
         {"ID":3,"BuffType":6,"Value":0.2,"Desc":3003},{"ID":4,"BuffType":2,"Value":0.05,"Desc":3004},
         {"ID":7,"BuffType":2,"Value":0.1,"Desc":3007},{"ID":8,"BuffType":4,"Value":0.3,"Desc":3008}]
        """;

    /// <summary>
    /// UnlockCost pairs an item id with a count, so "10010001:300" is 300 gold; it is empty where
    /// advertisements unlock the companion.
    /// </summary>
    public const string SisterRows = """
        [{"ID":1,"Title":"阿铃","Buff":1,"AdUnlockCount":0,"UnlockCost":"10010001:300"},
         {"ID":2,"Title":"青禾","Buff":2,"AdUnlockCount":2,"UnlockCost":""},
         {"ID":3,"Title":"红绡","Buff":3,"AdUnlockCount":3,"UnlockCost":""},
         {"ID":5,"Title":"素心","Buff":4,"AdUnlockCount":0,"UnlockCost":"10010001:100"}]
        """;

    /// <summary>
    /// Band ends are inclusive. The one free raise of 50 takes spokesman 10002 straight into the
    /// gap from 41 to 59, where no rate band applies.
    /// </summary>
    public const string SpeakRows = """
        [{"ID":10001,"Name":"林晚晴","Title":"人气偶像","Buff":7,"Unlock":12,"FreeAddValue":10,"FreeCount":3,"AdAddValue":25,
          "Dialog":[{"Min":0,"Max":20,"Content":"3201"},{"Min":21,"Max":50,"Content":"3202"},{"Min":51,"Max":100,"Content":"3203"}],
          "Rate":[{"Min":0,"Max":49,"Value":0},{"Min":50,"Max":99,"Value":50},{"Min":100,"Max":100,"Value":100}]},
         {"ID":10002,"Name":"顾北辰","Title":"武侠影帝","Buff":8,"Unlock":13,"FreeAddValue":50,"FreeCount":1,"AdAddValue":25,
          "Dialog":[{"Min":0,"Max":100,"Content":"3205"}],
          "Rate":[{"Min":0,"Max":40,"Value":100},{"Min":60,"Max":100,"Value":100}]}]
        """;

    private readonly NewGameTables _game = new();

    /// <summary>
    /// A test can replace the companion rows or the settings; the buffs and spokesmen are fixed, so
    /// new companion rows should refer to the buff ids above.
    /// </summary>
    public CompanionTables(string sisters = SisterRows, string settings = Settings)
    {
        ConfigTables.Buff.Parse(Buffs);
        ConfigTables.Sister.Parse(sisters);
        ConfigTables.Speak.Parse(SpeakRows);
        AssetConfigureManager.LoadAsset(JsonSerializer.Deserialize<AssetConfigure>(settings));
        GameRuntimeData.Init(_game.DataPath);
        Sisters.Initialize();
        Speak.Initialize();
        BuffManager.Instance.OnGameStart();
        Sisters.OnGameStart();
        Speak.OnGameStart();
        // Cleared last, after the game starts, so that a test which finds it set knows its own
        // action did it.
        GameRuntimeData.SaveFlag = false;
    }

    public static SisterManager Sisters => SisterManager.Instance;
    public static SpeakManager Speak => SpeakManager.Instance;
    public static SisterDataModel SisterData => SisterManager.Instance.Model;
    public static SpeakDataModel SpeakData => SpeakManager.Instance.Model;

    /// <summary>
    /// Usable only once the constructor has run Init, because it reads through the current player
    /// data.
    /// </summary>
    public static long PlayerGold
    {
        get => GameRuntimeData.Instance!.GetPlayerData().Gold;
        set => GameRuntimeData.Instance!.GetPlayerData().Gold = value;
    }

    public string DataPath => _game.DataPath;

    public void Dispose() => _game.Dispose();
}

/// <summary>Signals of a manager as "id:payload" texts, in emit order.</summary>
internal sealed class SignalTrace
{
    /// <summary>
    /// Attaches one handler per id. The switch applies to m alone, before the joining: an integer 3
    /// on id 7 gives "7:3", a list of ints "7:[1,2]" and any other message "7:-". Only signals
    /// emitted after construction are seen.
    /// </summary>
    public SignalTrace(ManagerBase manager, params int[] ids)
    {
        foreach (int id in ids)
            manager.Slots.Attach(id, this, m => Seen.Add(id + ":" + m switch
            {
                MessageInteger i => i.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
                MessageObject { Obj: IEnumerable<int> list } => "[" + string.Join(",", list) + "]",
                _ => "-",
            }));
    }

    public List<string> Seen { get; } = [];
}
