/*
 * Checks when RankManager lets a player enter a rank and what a win changes, with a clock,
 * _game.Now, that the tests move by hand. Entry needs a rank at most one above RankLevel and a
 * cool-down that has run out, unless an advertisement was watched. Each granted entry stamps
 * NextRankTime, and a win clears the stamp again.
 */
using Game.Battle;
using Game.Data;
using Game.Shell;

namespace Game.Tests.Battle;

public sealed class RankManagerTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly List<int> _signals = [];

    public RankManagerTests() =>
        RankManager.Instance.Slots.Attach(RankManager.RankChangedSignal, this, _ => _signals.Add(RankManager.RankChangedSignal));

    public void Dispose() => _game.Dispose();

    private static RankManager Rank => RankManager.Instance;

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(5, 3, true)]   // a replay
    [InlineData(5, 6, true)]
    [InlineData(5, 7, false)]
    public void A_rank_up_to_one_beyond_the_highest_won_may_be_entered(int level, int rank, bool granted)
    {
        BattleGame.Model.RankLevel = level;
        var codes = new List<int>();

        Rank.RequestEnterRank(rank, false, codes.Add);

        // The callback has run by the time the request returns, exactly once, with 1 for granted
        // and 0 for refused.
        Assert.Equal([granted ? 1 : 0], codes);
        // A refused entry must not start the cool-down, so the stamp stays 0.
        Assert.Equal(granted ? _game.Now + BattleGame.CoolDown : 0, BattleGame.Model.NextRankTime);
    }

    [Fact]
    public void An_entry_starts_the_cool_down_and_marks_the_save_and_only_an_advertisement_passes_it()
    {
        Assert.True(Rank.TryEnterRank(1, false));
        Assert.True(GameRuntimeData.SaveFlag);

        _game.Now += 100;
        Assert.False(Rank.TryEnterRank(1, false));
        // 600 s of cool-down less the 100 that have passed.
        Assert.Equal(500, RankManager.CoolDownLeft());
        Assert.True(Rank.TryEnterRank(1, true));
        // The advertisement passes the wait but starts a full new one from the present time.
        Assert.Equal(_game.Now + BattleGame.CoolDown, BattleGame.Model.NextRankTime);

        // A lost challenge keeps the stamp: the next normal entry waits for its very end.
        _game.Now += BattleGame.CoolDown - 1;
        Assert.False(Rank.TryEnterRank(1, false));
        // The border belongs to the player: entry is granted as soon as the clock equals the
        // stamp.
        _game.Now += 1;
        Assert.True(Rank.TryEnterRank(1, false));
    }

    [Fact]
    public void A_clock_set_back_cannot_stretch_the_cool_down_beyond_its_length()
    {
        Assert.True(Rank.TryEnterRank(1, false));
        // Cleared so that the mark found at the end can only come from the correction of the
        // stamp.
        GameRuntimeData.SaveFlag = false;

        _game.Now -= 86_400;

        // Reading the time left also repairs it: a stamp now a day and 600 s ahead is pulled back
        // to one cool-down from now and the save is marked. The two checks below depend on this
        // call.
        Assert.Equal(BattleGame.CoolDown, RankManager.CoolDownLeft());
        Assert.Equal(_game.Now + BattleGame.CoolDown, BattleGame.Model.NextRankTime);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void A_win_raises_the_level_ends_the_cool_down_and_pays_the_summed_reward()
    {
        // Entered first so that there is a running cool-down for the win to end.
        Rank.TryEnterRank(1, false);
        long gold = BattleGame.PlayerGold;

        Rank.SetGameWin(1);

        Assert.Equal(1, BattleGame.Model.RankLevel);
        Assert.Equal(0, BattleGame.Model.NextRankTime);
        Assert.Equal(gold + 600, BattleGame.PlayerGold);  // 500 and 100 of gold in one reward
        Assert.Single(_signals);
    }

    [Fact]
    public void A_replay_pays_again_but_leaves_the_level_and_a_row_missing_pays_nothing()
    {
        BattleGame.Model.RankLevel = 5;
        long gold = BattleGame.PlayerGold;

        Rank.SetGameWin(2);
        // Rank 9 has no row and so no reward, yet the win still raises the level to 9 and signals;
        // the 1000 gold comes from rank 2 alone.
        Rank.SetGameWin(9);

        Assert.Equal(9, BattleGame.Model.RankLevel);
        Assert.Equal(gold + 1000, BattleGame.PlayerGold);
        Assert.Equal(2, _signals.Count);
    }
}
