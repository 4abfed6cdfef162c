using Game.Data;
using Game.Framework.UI;

namespace Game.Battle;

/// <summary>The rank a challenge battle is fought at.</summary>
public sealed class ChallengeBattleArgs(ChallengeRankConfig? config) : ViewArgs
{
    public readonly ChallengeRankConfig? config = config;
}

/// <summary>How a challenge battle ended, for its result pop-up.</summary>
public sealed class ChallengeResultArgs(bool isWin, ChallengeRankConfig? config, string dungeonUid) : ViewArgs
{
    public readonly bool isWin = isWin;
    public readonly ChallengeRankConfig? config = config;
    public readonly string dungeonUid = dungeonUid;
}
