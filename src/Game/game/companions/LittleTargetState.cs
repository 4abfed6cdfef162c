namespace Game.Companions;

/// <summary>The result of a little target's mission check.</summary>
public enum LittleTargetState
{
    Error = 0,
    /// <summary>Running: time is left and the mission is not met.</summary>
    Conduct = 1,
    CanComplete = 2,
    Complete = 3,
    AllComplete = 4,
    /// <summary>Time is up and the mission is not met.</summary>
    Restart = 5,
}
