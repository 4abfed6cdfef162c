using Game.Data;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>What the duel battle view is opened with: the opponent's rank row.</summary>
public sealed class DoufaBattleArgs : ViewArgs
{
    public int Id;
}

/// <summary>What the duel result view is opened with: the standing before the duel and its outcome.</summary>
public sealed class DoufaResultArgs : ViewArgs
{
    public DoufaDivision OldDivision;
    public int OpponentId;
    public int OldRank;
    public bool IsWin;
}
