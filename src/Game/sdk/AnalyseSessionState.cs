namespace Game.Sdk;

/// <summary>Where the user is in a visit: the application launched, the user entered, or left.</summary>
public enum AnalyseSessionState
{
    None = 0,
    Launch = 1,
    Enter = 2,
    Leave = 3,
}
