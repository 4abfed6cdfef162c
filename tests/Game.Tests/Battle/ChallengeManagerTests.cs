/*
 * Checks how ChallengeManager records wins and which battles it agrees to open, over a BattleGame
 * made for each test. The constructor attaches to the win signal, so each emit adds an entry to
 * _signals, and registrations are found by filtering the messages sent through _game.Bi.
 */
using Game.Battle;
using Game.Data;
using Engine.Tests.Support;
using Game.Shell;

namespace Game.Tests.Battle;

public sealed class ChallengeManagerTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly List<int> _signals = [];

    public ChallengeManagerTests() =>
        ChallengeManager.Instance.Slots.Attach(ChallengeManager.WinSignal, this, _ => _signals.Add(ChallengeManager.WinSignal));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Filtered anew at each read, so an assertion after a second win also sees what that win sent.
    /// </summary>
    private List<string> Registrations => _game.Bi.Sent.Where(s => s.Contains("ranger_register")).ToList();

    [Fact]
    public void The_first_win_of_rank_one_registers_the_player_once_and_every_win_signals()
    {
        ChallengeManager.Instance.SetGameWin(1);

        Assert.Equal(1, BattleGame.Model.ChallengeLevel);
        Assert.True(GameRuntimeData.SaveFlag);
        string registration = Assert.Single(Registrations);
        Assert.Matches("\"name\":\"[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\"", registration);

        // Cleared by hand so that the replay can be seen to leave the save unmarked.
        GameRuntimeData.SaveFlag = false;
        ChallengeManager.Instance.SetGameWin(1);
        Assert.Single(Registrations);
        Assert.False(GameRuntimeData.SaveFlag);
        Assert.Equal(2, _signals.Count);
    }

    [Fact]
    public void The_level_only_rises_and_a_first_win_above_rank_one_registers_nobody()
    {
        ChallengeManager.Instance.SetGameWin(3);
        // A win below the level already reached still signals, but the level stays at 3.
        ChallengeManager.Instance.SetGameWin(2);

        Assert.Equal(3, BattleGame.Model.ChallengeLevel);
        Assert.Empty(Registrations);
        Assert.Equal(2, _signals.Count);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]   // beyond the next rank
    [InlineData(4, 5, true)]
    [InlineData(4, 1, true)]    // a replay
    [InlineData(4, 3, false)]   // a row without a time limit could never be decided
    [InlineData(9, 6, false)]   // no row
    public void A_battle_opens_only_for_a_row_with_a_time_limit_at_most_one_above_the_level(int level, int rank, bool opens)
    {
        BattleGame.Model.ChallengeLevel = level;
        using var log = new LogCapture();

        Assert.Equal(opens, ChallengeManager.Instance.StartBattle(rank));
        // A refusal must leave a log line starting with the method's name, and a granted start
        // must leave none.
        Assert.Equal(!opens, log.Texts.Any(t => t.StartsWith("StartBattle:", StringComparison.Ordinal)));
    }
}
