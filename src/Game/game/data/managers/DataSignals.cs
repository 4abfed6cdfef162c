using Game.Framework.Core;

namespace Game.Data;

/// <summary>The signals of the data layer's managers.</summary>
public static class DataSignals
{
    /// <summary>The buff manager's: a buff was added; the value is the buff type's number.</summary>
    public static readonly Signal<MessageInteger> BuffChanged = new(10001);
}
