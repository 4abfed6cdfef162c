/*
 * Drives the tap, endurance and recovery rules of BattleHammer without a scene or real waiting.
 * TestHammer replaces the real clock with a field and records the hook calls, while FakeSmith
 * holds each animation's completion until the test releases it. A typical test taps at a chosen
 * second, calls Complete to end the swing, then reads state, hits and endurance; Tick passes frame
 * time separately for recovery and timed states. The fixture's constructor runs Setup with a
 * creation of 40 and then Play, so each test starts from an empty creation and full endurance.
 */
using Engine.Tests.Support;
using Game.Battle;
using Game.Forge;

namespace Game.Tests.Battle;

/// <summary>A smith whose animations end when the test says so.</summary>
internal sealed class FakeSmith : ISmithMotion
{
    public readonly List<string> Played = [];
    public readonly List<float> Speeds = [];
    /// <summary>
    /// Holds the completion of the latest animation only: each PlayAnimation overwrites it, with
    /// null when the caller passes none.
    /// </summary>
    public Action? PendingCompletion;
    public bool TableIcon = true;

    public Action<string, string>? AnimationEventCallback { get; set; }

    public void PlayAnimation(string name, bool loop, Action? onComplete)
    {
        Played.Add(name);
        PendingCompletion = onComplete;
    }

    public void SetAnimSpeed(float factor) => Speeds.Add(factor);
    public void SetTableIconActive(bool active) => TableIcon = active;
    public void SetTableIcon(string[]? icon) { }

    /// <summary>Ends the running animation, as its last frame would.</summary>
    public void Complete()
    {
        // The field is cleared before the call because the completion may start the next
        // animation, which stores its own callback here. Clearing it afterwards would wipe that
        // callback, and a queued second swing could not be ended.
        Action? done = PendingCompletion;
        PendingCompletion = null;
        done?.Invoke();
    }
}

internal sealed class TestHammer : BattleHammer
{
    public double Now;
    public readonly List<int> Hits = [];
    public int FullCount, EnduranceRefreshes, AnimatedRefreshes;

    public TestHammer()
    {
        // The lambda reads Now at each call, so changing the field moves the hammer's clock at
        // once. Tick does not move it; it takes its frame time as an argument.
        RealTime = () => Now;
        Smith = new FakeSmith();
    }

    public FakeSmith FakeSmith => (FakeSmith)Smith!;

    public void Play() => State = BattleState.Playing;
    public void Stop() => State = BattleState.Win;

    protected override void OnHitLanded(int points) => Hits.Add(points);
    protected override void OnCreationFull() => FullCount++;
    protected override void RefreshProgress() { }
    protected override void RefreshEndurance(int? message)
    {
        EnduranceRefreshes++;
        // Refreshes with message 1 are counted apart because the recovery tests tell points
        // regained over time by them.
        if (message == 1) AnimatedRefreshes++;
    }
    protected override void ShowHitText(int points) { }
    protected override void ShowHurtEffect(bool shown) { }

    /// <summary>A tap at a moment of real time.</summary>
    public void TapAt(double seconds)
    {
        Now = seconds;
        OnTap();
    }
}

public sealed class BattleHammerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the game exists before the hammer is built and
    /// before Setup in the constructor.
    /// </summary>
    private readonly BattleGame _game = new();
    private readonly TestHammer _hammer = new();

    public BattleHammerTests()
    {
        _hammer.Setup(40);
        _hammer.Play();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Setup_takes_the_players_endurance_the_tap_floor_and_the_recovery()
    {
        Assert.Equal((0, 40), (_hammer.CreationProgress.Current, _hammer.CreationProgress.Max));
        Assert.Equal((100, 100), (_hammer.Endurance.Current, _hammer.Endurance.Max));
        Assert.Equal(0.2f, _hammer.HammerInterval);
        Assert.Equal(0.5f, _hammer.RecoverInterval);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Fact]
    public void Taps_count_only_while_playing_and_past_the_floor()
    {
        // The refused tap must leave no time stamp behind: the tap after Play comes at the same
        // second 1 and still has to land.
        _hammer.Stop();
        _hammer.TapAt(1);
        Assert.Empty(_hammer.Hits);

        _hammer.Play();
        _hammer.TapAt(1);
        // The swing is ended first, so that the next tap meets the 0.2 s floor and is not simply
        // queued behind a running swing. It comes 0.1 s after the hit and is dropped: one hit of
        // 10 points, and 100 − 5 = 95 endurance.
        _hammer.FakeSmith.Complete();
        _hammer.TapAt(1.1);   // 0.1 s after the last hit
        Assert.Equal([10], _hammer.Hits);
        Assert.Equal(95, _hammer.Endurance.Current);
    }

    [Fact]
    public void A_tap_during_a_swing_is_queued_once_and_swings_again_when_the_swing_ends()
    {
        _hammer.TapAt(1);
        Assert.Equal(RoleAnimState.Attack, _hammer.RoleState);
        Assert.True(_hammer.IsAttacking);

        // Both taps are past the floor and both fall within the first swing, yet they share one
        // queue place: the total ends at two hits, not three.
        _hammer.TapAt(1.3);
        _hammer.TapAt(1.6);
        Assert.Single(_hammer.Hits);
        Assert.True(_hammer.HasQueuedTap);
        // Quick taps speed the swing up by the hammer curve (0.3 s apart: the entry up to 0.8 s).
        Assert.Equal([1.3f, 1.3f], _hammer.FakeSmith.Speeds.Where(s => s != 1f));

        // The first completion uses up the queued tap, giving a second hit and a second Attack.
        // The next one finds nothing queued, so the smith goes back to Stand.
        _hammer.FakeSmith.Complete();
        Assert.Equal([10, 10], _hammer.Hits);
        Assert.Equal(2, _hammer.FakeSmith.Played.Count(p => p == "Attack"));
        _hammer.FakeSmith.Complete();
        Assert.Equal(2, _hammer.Hits.Count);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Fact]
    public void A_hit_that_cannot_be_paid_marks_exhaustion_which_drops_the_next_queued_tap()
    {
        _hammer.Endurance.Current = 4;   // a hit costs 5
        _hammer.TapAt(1);
        Assert.True(_hammer.IsExhausted);
        Assert.Empty(_hammer.Hits);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);

        // Refilling the pool does not lift the exhaustion mark by itself. The tap at 2 is paid and
        // lands, the one at 2.5 waits for the swing to end, and the completion then drops it,
        // leaving one hit and the mark cleared.
        _hammer.Endurance.Current = 50;
        _hammer.TapAt(2);
        _hammer.TapAt(2.5);
        _hammer.FakeSmith.Complete();
        Assert.Single(_hammer.Hits);
        Assert.False(_hammer.IsExhausted);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Fact]
    public void Filling_the_creation_finishes_and_the_smith_stands_again_after_the_finish_time()
    {
        // Four hits of 10 fill the creation of 40. Taps a second apart clear the floor, and
        // completing each swing keeps any of them from being queued.
        for (int i = 0; i < 4; i++)
        {
            _hammer.TapAt(1 + i);
            _hammer.FakeSmith.Complete();
        }

        Assert.Equal(RoleAnimState.Finish, _hammer.RoleState);
        Assert.Equal(1, _hammer.FullCount);
        Assert.Equal(40, _hammer.CreationProgress.Current);
        // The last hit was at second 4, so the floor cannot be what refuses this tap; the Finish
        // state is.
        _hammer.TapAt(9);
        Assert.Equal(4, _hammer.Hits.Count);   // no tap during the finish

        _hammer.Tick(1.2f);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Fact]
    public void The_hit_that_spends_the_last_endurance_hurts_whatever_the_progress()
    {
        // Exactly the price of one hit: it is paid, endurance reaches 0, and Hurt follows although
        // the creation stands at only 10 of 40.
        _hammer.Endurance.Current = 5;
        _hammer.TapAt(1);

        Assert.Equal(0, _hammer.Endurance.Current);
        Assert.Equal(RoleAnimState.Hurt, _hammer.RoleState);
        _hammer.Tick(1.5f);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Theory]
    [InlineData(0.4f, 0)]    // 0.5 s a point
    [InlineData(1.2f, 2)]
    [InlineData(3.0f, 6)]
    public void Recovery_adds_a_point_per_interval_and_keeps_the_remainder(float frame, int points)
    {
        _hammer.Endurance.Current = 50;
        _hammer.Tick(frame);
        Assert.Equal(50 + points, _hammer.Endurance.Current);
        // Tops the kept remainder up to one more interval. After a frame of 1.2 s the remainder is
        // 0.2 s, so this tick lasts 0.301 s and brings the third point. The extra 0.001 keeps
        // float rounding from falling just short.
        _hammer.Tick(0.5f - frame % 0.5f + 0.001f);
        Assert.Equal(51 + points, _hammer.Endurance.Current);
        // A tick that adds several points refreshes once, not once a point: 1.2 s gives one
        // refresh for two points, and the top-up gives the second.
        Assert.Equal(points > 0 ? 2 : 1, _hammer.AnimatedRefreshes);
    }

    [Fact]
    public void A_full_pool_or_a_forbidden_recovery_gathers_no_time()
    {
        _hammer.Tick(10f);
        Assert.Equal(0, _hammer.AnimatedRefreshes);

        _hammer.Endurance.Current = 10;
        _hammer.ForbidEndurance = true;
        _hammer.Tick(10f);
        _hammer.ForbidEndurance = false;
        // 0.4 s is less than one interval of 0.5 s, so any time kept from the two 10 s ticks would
        // show up here as an added point.
        _hammer.Tick(0.4f);
        Assert.Equal(10, _hammer.Endurance.Current);
    }

    [Fact]
    public void Without_a_smith_an_attack_completes_at_once_so_no_tap_is_queued_for_ever()
    {
        // With no animation to wait for, the swing ends within the tap itself, so the tap at 1.3
        // strikes directly, 0.3 s after the first, and is not queued.
        _hammer.Smith = null;
        _hammer.TapAt(1);
        _hammer.TapAt(1.3);

        Assert.Equal([10, 10], _hammer.Hits);
        Assert.False(_hammer.IsAttacking);
        Assert.Equal(RoleAnimState.Stand, _hammer.RoleState);
    }

    [Fact]
    public void A_malformed_tap_floor_falls_back_to_its_default_with_a_log()
    {
        Game.Data.ConfigTables.Game.Parse("""[{"ID":4,"Key":"HammerInterval","Value":"fast"}]""");
        Game.Data.GameConfigManager.Instance.Build(Game.Data.ConfigTables.Game);
        using var log = new LogCapture();

        // The constructor's Setup has already read the interval, so the changed table takes effect
        // only when Setup runs again, after Parse and Build.
        _hammer.Setup(40);

        Assert.Equal(BattleHammer.DefaultHammerInterval, _hammer.HammerInterval);
        Assert.Contains(log.Errors, e => e.Contains("HammerInterval", StringComparison.Ordinal));
    }
}
