using Game.Framework.Core;

namespace Game.Tests.Framework;

// The game's own folders above the framework: the data (tables, items, records) uses only the
// framework; the player (bag, tasks, clock, random source) uses the data; the SDK side reads the
// player; every feature uses those, and a few features use another by name below; the shell (the
// start-up, the save registry, the launcher) uses everything.
public partial class FrameworkBoundaryTests
{
    private const string Data = "Game.Data", Player = "Game.Player", Sdk = "Game.Sdk", Shell = "Game.Shell";
    private const string Battle = "Game.Battle", Companions = "Game.Companions", Duel = "Game.Duel";
    private const string Forge = "Game.Forge", Minigames = "Game.Minigames", Progress = "Game.Progress";
    private const string SaveRegistry = "Game.Shell.GameRuntimeData";

    private static readonly string[] Features = [Battle, Companions, Duel, Forge, Minigames, Progress];
    private static readonly string[] BelowFeatures = [Player, Data, Sdk, Framework];

    // A game layer and the namespaces it may use besides its own and the engine's.
    public static TheoryData<string, string[]> GameRules => new()
    {
        { Data, [Framework] },
        { Player, [Data, Framework] },
        { Sdk, [Player, Data, Framework] },
        // The features that build on another: forging is the one the others are played with.
        { Battle, [.. BelowFeatures, Forge] },
        { Companions, [.. BelowFeatures, Forge] },
        { Duel, [.. BelowFeatures, Forge, Battle] },
        { Forge, BelowFeatures },
        { Minigames, [.. BelowFeatures, Forge] },
        { Progress, [.. BelowFeatures, Forge] },
    };

    // The uses against the direction the game still makes, each by name (a type, or a whole
    // namespace, and what it uses); any other is refused.
    private static readonly (string User, string Used)[] KnownCrossings =
    [
        // Every stored model is reached through the save registry.
        .. Features.Select(feature => (feature, SaveRegistry)),
        (Player, SaveRegistry),
        (Sdk, SaveRegistry),
        // The buffs sum what the companions and the forge hold.
        ("Game.Data.BuffManager", Companions), ("Game.Data.BuffManager", Forge), ("Game.Data.BuffManager", SaveRegistry),
        // Item cells show the bag's count, the forge's unlocked materials and the duel's quality effects.
        ("Game.Data.ItemLookups", Player), ("Game.Data.MaterialItem", Forge), ("Game.Data.UIItem", Duel),
        // The player reports to analytics, which reads every model for its common properties.
        (Player, Sdk),
        ("Game.Sdk.AnalyseManager", Companions), ("Game.Sdk.AnalyseManager", Duel), ("Game.Sdk.AnalyseManager", Forge),
        // The opening of a new game unlocks the first little target.
        ("Game.Player.NewPlayerIntro", Companions),
        // The main screen opens every feature and runs the tutorial's steps on its widgets.
        ("Game.Forge.HammerView", Battle), ("Game.Forge.HammerView", Companions), ("Game.Forge.HammerView", Duel),
        ("Game.Forge.HammerView", Minigames), ("Game.Forge.HammerView", Progress), ("Game.Forge.HammerView", Shell),
        // Forging gives the duel its weapons and follows the gold finger's mode.
        ("Game.Forge.HammerManager", Duel), ("Game.Forge.HammerManager", Progress), ("Game.Forge.SpinePlayer", Progress),
        // Rewards fly to the main screen's counter; a challenge's rank shows the little target's bubble.
        ("Game.Battle.BattleGoldFlight", Progress), ("Game.Companions.StoryView", Progress), ("Game.Battle.ChallengeRankView", Companions),
        // A lost challenge starts its tutorial step; progress opens the break-through and the views' table.
        ("Game.Battle.ChallengeResultView", "Game.Shell.GuideManager"), ("Game.Battle.ChallengeResultView", "Game.Shell.GameGuideType"),
        ("Game.Progress.JumpManager", "Game.Shell.BreakThroughView"), ("Game.Progress.MaterialUnlockTaskItem", "Game.Shell.BreakThroughView"),
        ("Game.Progress.RefinerView", "Game.Shell.ViewTable"),
    ];

    [Theory]
    [MemberData(nameof(GameRules))]
    public void A_game_layer_uses_only_what_its_rule_allows(string layer, string[] allowed)
    {
        SortedSet<string> offences = Offences(layer, allowed);
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_a_rule()
    {
        string[] ruled = [Framework, Shell, .. GameRules.Select(row => (string)row[0])];
        string[] unruled = [.. typeof(GameLayers).Assembly.GetTypes()
            .Select(t => Outermost(t).Namespace)
            .OfType<string>()
            .Where(ns => Within(ns, "Game") && !ruled.Any(r => Within(ns, r)))
            .Distinct()];
        Assert.Empty(unruled);
    }

    private static bool IsKnownCrossing(Type user, Type used)
    {
        Type from = Outermost(user), to = Outermost(used);
        return KnownCrossings.Any(c => Names(from, c.User) && Names(to, c.Used));
    }

    private static bool Names(Type type, string name) => type.FullName == name || (type.Namespace is { } ns && Within(ns, name));
}
