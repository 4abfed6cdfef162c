namespace Game.Data;

/// <summary>A reward event on the hammer view, made available by a main material's unlock.</summary>
public sealed class HammerEventConfig : ConfigRow
{
    public string? Title;
    public string[]? Icon;
    /// <summary>Item-count text granted on a normal claim.</summary>
    public string? Reward;
    /// <summary>Item-count text granted instead after a rewarded advertisement.</summary>
    public string? AdReward;
    /// <summary>Dialogue group played before the reward panel.</summary>
    public string? Dialogs;
}
