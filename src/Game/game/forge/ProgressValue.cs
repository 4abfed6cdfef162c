namespace Game.Forge;

/// <summary>A progress bar: the blank on the anvil, the endurance pool, a rival's blank.</summary>
public sealed class ProgressValue
{
    public int Current;
    public int Max;

    /// <summary>A bar with Max 0 is full.</summary>
    public bool IsFull => Current >= Max;
}
