using Game.Battle;
using Game.Companions;
using Game.Forge;
using Game.Framework.UI;
using Game.Minigames;

namespace Game.Shell;

/// <summary>
/// Where the template of each view lies, below the view manager's template folder. Registered once
/// at start-up; a view that is not here cannot be opened by type.
/// </summary>
public static class ViewTable
{
    public static readonly ViewSetting[] Settings =
    [
        new(typeof(HammerView), "Main/HammerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeRankView), "ChallengeRankView/ChallengeRankView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeBattleView), "ChallengeBattl/ChallengeBattleView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(ChallengeResultView), "ChallengeResultView/ChallengeResultView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankListView), "RankList/RankListView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankView), "Rank/RankView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(RankResultView), "RankResultView/RankResultView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GuagualeView), "Guagual/GuagualeView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(GuagualePopView), "GuagualePop/GuagualePopView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(PowerView), "Power/PowerView.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(HammerEventRewardsPop), "HammerEventRewardsPop/HammerEventRewardsPop.prefab", ViewLoadType.Cache, 0, "Default"),
        new(typeof(TargetView), "Target/TargetView.prefab", ViewLoadType.Cache, 0, "Default"),
    ];
}
