namespace Engine.Analytics;

/// <summary>The events the analytics service can track by itself.</summary>
[Flags]
public enum AutoTrackEventType
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppCrash = 4,
    AppInstall = 8,
    AppSceneLoad = 16,
    AppSceneUnload = 32,
    All = AppStart | AppEnd | AppCrash | AppInstall | AppSceneLoad | AppSceneUnload,
}

/// <summary>Asked for extra properties of each automatically tracked event.</summary>
public interface IAutoTrackEventHandler
{
    Dictionary<string, object>? GetAutoTrackEventProperties(AutoTrackEventType type, IReadOnlyDictionary<string, object> properties);
}

/// <summary>Asked, for every event, for the super properties whose values change while the game runs.</summary>
public interface IDynamicSuperProperties
{
    Dictionary<string, object> GetDynamicSuperProperties();
}
