using Game.Data;

namespace Game.Battle;

/// <summary>The gold of a reward text ("id:count|id:count"); 0 when it names no gold.</summary>
public static class BattleRewards
{
    public static long GoldOf(string? reward) =>
        GameUtil.ParseIdCountMap(reward).TryGetValue(GameConstants.GoldItemId, out int gold) ? gold : 0;
}
