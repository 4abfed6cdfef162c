using Game.Framework.UI;

namespace Game.Battle;

/// <summary>The rank challenge to open and whether it was entered through a rewarded advertisement.</summary>
public sealed class RankViewArgs(int rankId, bool viaAd) : ViewArgs
{
    public readonly int rankId = rankId;
    public readonly bool viaAd = viaAd;
}
