/*
 * Builds the game state that battle tests run on: a ForgeGame with extra settings, the config
 * tables for challenges and ranks, and a recorder in place of the native statistics bridge. A test
 * creates one, reads and changes the clock and the gold through it, and disposes of it to undo the
 * static state. The tables and helpers are process-wide, so two instances must not be alive at
 * once.
 */
using System.Text.Json.Nodes;
using Engine.NativeSdk;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Sdk.Bridge;
using Game.Tests.Forge;
using Game.Tests.Sdk;

namespace Game.Tests.Battle;

/// <summary>
/// The small forge of <see cref="ForgeGame"/> (hammer value 10, endurance 100, a hit costs 5, one
/// point back every 0.5 s) with five challenge ranks against two rivals and a rank table of four
/// rows (0 the title, 1 to 3 rank challenges over Iron), a cool-down of 600 s, the shipped
/// multiplier cells and a tap floor of 0.2 s. The clock stands still at <see cref="ForgeGame.Start"/>.
/// </summary>
internal sealed class BattleGame : IDisposable
{
    public const int Gold = ForgeGame.Gold, Iron = ForgeGame.Iron, Bronze = ForgeGame.Bronze, Sword = ForgeGame.Sword;
    public const long CoolDown = 600;

    public ForgeGame Forge { get; }
    public NativeRecorder Bi { get; } = new();

    /// <summary>
    /// The order matters. The forge comes first with the merged settings, then the tables are
    /// parsed, and the config manager is built from the game table once that is filled. The bridge
    /// recorder has to be registered before BiHelper.Init, and the reset ahead of it clears what an
    /// earlier test left.
    /// </summary>
    public BattleGame()
    {
        Forge = new ForgeGame(Settings());
        ConfigTables.Game.Parse($$"""
            [{"ID":1,"Key":"InitMainMaterial","Value":"{{Iron}}"},{"ID":2,"Key":"InitGold","Value":"1000"},
             {"ID":3,"Key":"MainMaterialList","Value":"{{Iron}}|{{Bronze}}"},{"ID":4,"Key":"HammerInterval","Value":"0.2"}]
            """);
        GameConfigManager.Instance.Build(ConfigTables.Game);
        // Rival 2 is the awkward one: it has no icons, and its dialog text mixes two malformed
        // entries with one of the usual number and line, 50:half.
        ConfigTables.ChallengeRival.Parse($$"""
            [{"ID":1,"Item":{{Iron}},"Interval":1.5,"Damage":2.7,"Cost":1000,"CreationHp":40,"Icon":["Atlas_Challenge","rival_01"],
              "BattleIcon":["Atlas_Challenge","rival_battle_01"],"DialogInfo":"30:line A|60:line B"},
             {"ID":2,"Item":{{Iron}},"Interval":0.5,"Damage":30,"Cost":1200,"CreationHp":60,"DialogInfo":"bad|:x|50:half"}]
            """);
        // Rank 3 has a time of 0, and rank 4 pays a sword where the others pay gold, so both cases
        // can be tested.
        ConfigTables.ChallengeRank.Parse($$"""
            [{"ID":1,"Name":"一","Reward":"{{Gold}}:200","DialogGroup":"","Rival":1,"Time":30,"Target":0,"FailDialog":"Win_1","Rank":"第1关"},
             {"ID":2,"Name":"二","Reward":"{{Gold}}:300","DialogGroup":"","Rival":2,"Time":30,"Target":1,"FailDialog":"","Rank":"第2关"},
             {"ID":3,"Name":"三","Reward":"{{Gold}}:400","DialogGroup":"","Rival":1,"Time":0,"Target":0,"FailDialog":"","Rank":"第3关"},
             {"ID":4,"Name":"四","Reward":"{{Sword}}:1","DialogGroup":"","Rival":1,"Time":30,"Target":0,"FailDialog":"Win_4","Rank":"第4关"},
             {"ID":5,"Name":"五","Reward":"{{Gold}}:600","DialogGroup":"","Rival":2,"Time":30,"Target":1,"FailDialog":"","Rank":"第5关"}]
            """);
        // Target items and levels pair up by position: rank 1 asks for Iron at level 1 and then
        // Iron at level 2. Rank 2 has 0 as its unlock item, and rank 3 leaves the field out.
        ConfigTables.Rank.Parse($$"""
            [{"ID":0,"Name":"新手","LimitTime":0,"TargetItem":[],"TargetLevel":[],"Reward":""},
             {"ID":1,"Name":"学徒","LimitTime":30,"TargetItem":[{{Iron}},{{Iron}}],"TargetLevel":[1,2],"Reward":"{{Gold}}:500|{{Gold}}:100","UnlockItem":{{Bronze}},"PassDialog":"Pass_1"},
             {"ID":2,"Name":"匠人","LimitTime":20,"TargetItem":[{{Iron}}],"TargetLevel":[3],"Reward":"{{Gold}}:1000","UnlockItem":0},
             {"ID":3,"Name":"大师","LimitTime":20,"TargetItem":[{{Bronze}}],"TargetLevel":[9],"Reward":"{{Gold}}:5"}]
            """);
        BiHelper.ResetForTests();
        NativePlatform.Register(BiHelper.BridgeClass, Bi);
        BiHelper.Instance.Init();
    }

    /// <summary>
    /// Adds groups to the default forge settings instead of replacing them, so the forge's own
    /// values stay as they are. The defaults must already contain the Integers and Floats arrays,
    /// or this throws.
    /// </summary>
    private static string Settings()
    {
        JsonNode root = JsonNode.Parse(ForgeGame.DefaultSettings)!;
        root["Integers"]!.AsArray().Add(JsonNode.Parse($$"""
            { "Group": "Time", "Assets": [ { "Key": "RankCoolDown", "Value": {{CoolDown}} } ] }
            """));
        root["Integers"]!.AsArray().Add(JsonNode.Parse("""
            { "Group": "Challenge", "Assets": [ { "Key": "BackTime", "Value": 5 } ] }
            """));
        root["Floats"]!.AsArray().Add(JsonNode.Parse("""
            { "Group": "RankRewardsRate", "Assets": [ { "Key": "Rate_0", "Value": 2.0 }, { "Key": "Rate_1", "Value": 3.0 },
              { "Key": "Rate_2", "Value": 1.5 }, { "Key": "Rate_3", "Value": 0.5 } ] }
            """));
        return root.ToJsonString();
    }

    /// <summary>
    /// Passes through to the forge's clock, so a test moves past the cool-down by adding to this
    /// value.
    /// </summary>
    public long Now
    {
        get => Forge.Now;
        set => Forge.Now = value;
    }

    public static HammerDataModel Model => ForgeGame.Model;

    public static long PlayerGold
    {
        get => ForgeGame.PlayerGold;
        set => ForgeGame.PlayerGold = value;
    }

    /// <summary>
    /// The statistics helper is reset while the forge still exists, and the forge goes last, the
    /// reverse of the order in which they were set up.
    /// </summary>
    public void Dispose()
    {
        BiHelper.ResetForTests();
        Forge.Dispose();
    }
}
