using Game.Data;
using Game.Player;

namespace Game.Forge;

// Hammer events: one-time rewards that unlocking a main material makes claimable.
public sealed partial class HammerManager
{
    private const string EventRewardReason = "LogicGetEevetReward";

    /// <summary>
    /// Claims a waiting event's reward (the advertisement variant with <paramref name="viaAd"/>):
    /// 1 and the event is gone. 0 for an event that is not waiting or has no row, and when nothing
    /// could be granted, which keeps the event for a later claim.
    /// </summary>
    public int ClaimHammerEventReward(int eventId, bool viaAd)
    {
        if (!Model.UnlockEventList.Contains(eventId)) return 0;
        if (ConfigTables.HammerEvent.Get(eventId) is not { } row) return 0;

        bool granted = false;
        foreach ((int itemId, int count) in GameUtil.ParseIdCountMap(viaAd ? row.AdReward : row.Reward))
            granted |= PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, itemId, count, EventRewardReason);
        if (!granted) return 0;

        Model.RemoveHammerEvent(eventId);
        return Done;
    }

    public void RequestClaimHammerEventReward(int eventId, bool viaAd, Action<int>? callback)
    {
        int result = ClaimHammerEventReward(eventId, viaAd);
        callback?.Invoke(result);
    }
}
