/*
 * Opens six battle views in turn on one shared BattleScreen, handing typed arguments to those that
 * take them, and passes only if the screen has gathered no errors by the end.
 */
using Game.Battle;
using Game.Data;

namespace Game.Tests.Battle;

public sealed class BattleViewsTests : IDisposable
{
    private readonly BattleScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Every_battle_view_opens_from_the_table_without_errors()
    {
        _screen.Open<ChallengeRankView>();
        _screen.Open<RankListView>();
        _screen.Open<ChallengeBattleView>(new ChallengeBattleArgs(ConfigTables.ChallengeRank.Get(1)));
        _screen.Open<RankView>(new RankViewArgs(1, false));
        _screen.Open<ChallengeResultView>(new ChallengeResultArgs(true, ConfigTables.ChallengeRank.Get(1), "1"));
        _screen.Open<RankResultView>(new RankResultArgs(true, ConfigTables.Rank.Get(1), true, false));
        Assert.Empty(_screen.Errors);
    }
}
