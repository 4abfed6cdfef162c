using Engine.Analytics;
using Engine.Core;

namespace Game.Sdk;

/// <summary>
/// Answers the analytics service's automatic events: an application end is the user leaving, an
/// application start the user entering again; every such event carries the challenge level.
/// </summary>
public sealed class AnalyseAutoTrackHandler : IAutoTrackEventHandler
{
    public float StartStamp;

    public Dictionary<string, object>? GetAutoTrackEventProperties(AutoTrackEventType type, IReadOnlyDictionary<string, object> properties)
    {
        if (type == AutoTrackEventType.AppEnd)
        {
            AnalyseManager.instance?.OnUserExit();
        }
        else if (type == AutoTrackEventType.AppStart)
        {
            StartStamp = (float)Time.RealtimeSinceStartup;
            AnalyseManager.instance?.OnUserEnter();
        }
        return new Dictionary<string, object> { ["current_dungeon"] = AnalyseManager.ChallengeLevel };
    }
}
