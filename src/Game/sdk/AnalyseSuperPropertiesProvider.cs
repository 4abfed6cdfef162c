using Engine.Analytics;

namespace Game.Sdk;

/// <summary>The super properties that change while the game runs, asked for at every event.</summary>
public sealed class AnalyseSuperPropertiesProvider : IDynamicSuperProperties
{
    public Dictionary<string, object> GetDynamicSuperProperties() => new()
    {
        ["total_watching_times"] = AnalyseManager.WatchedAdCount,
        ["current_dungeon"] = AnalyseManager.ChallengeLevel,
    };
}
