using Game.Data;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>How a rank challenge ended, for its result view.</summary>
public sealed class RankResultArgs(bool isSuccess, RankConfig? config, bool isFirstPass, bool isAdEntry) : ViewArgs
{
    public readonly bool isSuccess = isSuccess;
    public readonly RankConfig? config = config;
    /// <summary>Won, and the rank was above the rank level before the win.</summary>
    public readonly bool isFirstPass = isFirstPass;
    public readonly bool isAdEntry = isAdEntry;
}
