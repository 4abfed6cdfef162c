/*
 * Checks the timer manager and the record pool behind it. The tests add named timers, advance time
 * by hand with Tick and compare which handlers ran and in what order. Many of them change the
 * timer list from inside a handler, where the walk over the list and the return of records to the
 * pool can easily go wrong. The second class covers the capped pool and its growable array on
 * their own.
 */
using Game.Data;

namespace Game.Tests.Data.Timer;

public sealed class TimerManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly TimerManager _timers = new();
    private readonly List<string> _fired = [];

    /// <summary>
    /// AddTimer refuses timers until Initialize has run.
    /// </summary>
    public TimerManagerTests() => _timers.Initialize();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Makes a handler that notes its label in _fired, so one list shows both the order and the
    /// number of firings.
    /// </summary>
    private TimerHandler Record(string label) => _ => _fired.Add(label);

    /// <summary>Runs ticks of the given lengths; returns the ticks (1-based) in which the timer fired.</summary>
    private List<int> FiringTicks(int repeatCount, float interval, params float[] ticks)
    {
        var at = new List<int>();
        int tick = 0;
        Assert.True(_timers.AddTimer("t", repeatCount, interval, _ => at.Add(tick), null));
        foreach (float dt in ticks)
        {
            // Counted up before Tick so that the handler, which runs inside Tick, records the
            // number of the current tick.
            tick++;
            _timers.Tick(dt);
        }
        return at;
    }

    /// <summary>
    /// Each row gives repeat count, interval, tick lengths, the ticks that must fire and whether
    /// the timer is still listed afterwards. In the 3.5 s row the first firing leaves 2.5 s over;
    /// tick 2 brings 2.6 and leaves 1.6, tick 3 brings 1.7 and leaves 0.7, and ticks 4 to 6 fill
    /// that up to 1.0, so tick 6 fires.
    /// </summary>
    public static TheoryData<int, float, float[], int[], bool> Countdowns => new()
    {
        // A one-shot delay of 2 s fires once, after 2 s, and is gone.
        { 1, 2f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], [4], false },
        // Three firings, one per second, then gone.
        { 3, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], [2, 4, 6], false },
        // Interval 0: every tick until the count is used up.
        { 3, 0f, [0.1f, 0.1f, 0.1f, 0.1f, 0.1f], [1, 2, 3], false },
        // A 3.5 s frame fires once; the lag is made up by one firing per later tick.
        { 0, 1f, [3.5f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], [1, 2, 3, 6], true },
        // A negative count repeats until removed.
        { -1, 1f, [1f, 1f, 1f, 1f], [1, 2, 3, 4], true },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TimersCountDownAndRepeat(int repeatCount, float interval, float[] ticks, int[] expected, bool stillRunning)
    {
        Assert.Equal(expected, FiringTicks(repeatCount, interval, ticks));
        Assert.Equal(stillRunning, _timers.Timers.Count == 1);
    }

    [Fact]
    public void TheArgumentsReachTheHandlerUnchangedOnEveryFiring()
    {
        object[] args = ["Effect:GoldFly", 3];
        var seen = new List<object[]>();
        _timers.AddTimer("fx", 2, 1f, a => seen.Add(a), args);

        _timers.Tick(1f);
        _timers.Tick(1f);

        Assert.Equal(2, seen.Count);
        // The handler must get the same array instance each time, not a copy.
        Assert.All(seen, a => Assert.Same(args, a));
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("t", -0.1f)]
    public void AnEmptyNameOrANegativeIntervalAddsNothing(string name, float interval)
    {
        Assert.False(_timers.AddTimer(name, 1, interval, Record("x"), null));
        Assert.Empty(_timers.Timers);
        // Bad arguments are refused without a log line, while a missing Initialize, tested next,
        // is logged as an error.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ATimerCannotBeAddedBeforeTheManagerIsInitialised()
    {
        var early = new TimerManager();

        Assert.False(early.AddOnceTimer("self_hammer", 1f, Record("x"), null));
        Assert.Equal(["Create Timer is Null!"], _log.Errors);
    }

    [Fact]
    public void TimersAreVisitedNewestFirst()
    {
        _timers.AddOnceTimer("a", 0f, Record("a"), null);
        _timers.AddOnceTimer("b", 0f, Record("b"), null);
        _timers.AddOnceTimer("c", 0f, Record("c"), null);

        _timers.Tick(0.1f);

        Assert.Equal(["c", "b", "a"], _fired);
    }

    [Fact]
    public void RemovingTheTimerVisitedNextSkipsOnlyThatOne()
    {
        _timers.AddTimer("a", 0, 1f, Record("a"), null);
        // The visiting order is c, b, a, so b removes exactly the timer due next. The walk must
        // not run the removed timer, nor lose its place.
        _timers.AddTimer("b", 0, 1f, _ => { _fired.Add("b"); _timers.RemoveTimer("a"); }, null);
        _timers.AddTimer("c", 0, 1f, Record("c"), null);

        _timers.Tick(1f);
        _timers.Tick(1f);

        Assert.Equal(["c", "b", "c", "b"], _fired);
    }

    [Fact]
    public void ATimerRemovingItselfNeitherSkipsNorRepeatsAnother()
    {
        _timers.AddTimer("a", 0, 1f, Record("a"), null);
        // Here b removes itself while it is being visited. The walk must still go on to a in the
        // same tick, and the second tick runs c and a only.
        _timers.AddTimer("b", 0, 1f, _ => { _fired.Add("b"); _timers.RemoveTimer("b"); }, null);
        _timers.AddTimer("c", 0, 1f, Record("c"), null);

        _timers.Tick(1f);
        _timers.Tick(1f);

        Assert.Equal(["c", "b", "a", "c", "a"], _fired);
    }

    [Fact]
    public void RemoveTimerTakesEveryTimerOfTheName()
    {
        _timers.AddTimer("twin", 0, 1f, Record("1"), null);
        _timers.AddTimer("twin", 0, 1f, Record("2"), null);
        _timers.AddTimer("other", 0, 1f, Record("o"), null);

        Assert.True(_timers.RemoveTimer("twin"));
        // False means that no timer of the name was left, so the first call took both twins.
        Assert.False(_timers.RemoveTimer("twin"));
        _timers.Tick(1f);

        Assert.Equal(["o"], _fired);
    }

    [Fact]
    public void AFailingHandlerRemovesItsTimerOnlyAndIsLogged()
    {
        _timers.AddTimer("steady", 0, 1f, Record("steady"), null);
        // Added last, broken is visited before steady. Its exception must therefore not end the
        // tick, or steady would fire fewer than twice.
        _timers.AddTimer("broken", 0, 1f, _ => throw new InvalidOperationException("boom"), null);

        _timers.Tick(1f);
        _timers.Tick(1f);

        Assert.Equal(["steady", "steady"], _fired);
        Assert.Single(_timers.Timers);
        Assert.Contains(_log.Errors, e => e.Contains("broken", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartedTimerKeepsItsOwnDelay()
    {
        // The hammer view's restartable delay: the handler of a repeating timer replaces it.
        var at = new List<float>();
        float now = 0;
        TimerHandler? restart = null;
        restart = _ =>
        {
            // Records the test's own clock, which the loop moves forward before each Tick.
            at.Add(now);
            // The old timer must go first: names need not be unique, so adding without removing
            // would leave two timers of the same name running.
            _timers.RemoveTimer("self_hammer");
            _timers.AddTimer("self_hammer", 0, 1f, restart, null);
        };
        _timers.AddTimer("self_hammer", 0, 1f, restart, null);

        for (int i = 0; i < 12; i++)
        {
            now += 0.25f;
            _timers.Tick(0.25f);
        }

        // The new timer starts its full second from the restart, and what the manager does to the
        // old record after the handler returns must not touch it. Steps of 0.25 are exact in
        // binary, so the times can be compared without a tolerance.
        Assert.Equal([1f, 2f, 3f], at);
        Assert.Single(_timers.Timers);
    }

    [Fact]
    public void AHandlerThatRemovesItselfAndThrowsGivesItsRecordBackOnce()
    {
        // Two paths want to release the same record here: the handler's own RemoveTimer and the
        // removal of a timer whose handler failed.
        _timers.AddTimer("doomed", 0, 1f, _ => { _timers.RemoveTimer("doomed"); throw new InvalidOperationException("late"); }, null);
        _timers.Tick(1f);

        _timers.AddOnceTimer("first", 1f, Record("first"), null);
        _timers.AddOnceTimer("second", 2f, Record("second"), null);

        // If the record had gone back to the pool twice, both new timers would have been given the
        // same object, and the second would overwrite the name, delay and handler of the first.
        Assert.NotSame(_timers.Timers.First!.Value, _timers.Timers.Last!.Value);
        _timers.Tick(1f);
        _timers.Tick(1f);
        Assert.Equal(["first", "second"], _fired);
    }

    [Fact]
    public void ATimerThatEndsAfterItsHandlerRemovedItIsGivenBackOnce()
    {
        // A one-shot timer is released when its count is used up, but its handler has already
        // removed it by then.
        _timers.AddOnceTimer("once", 1f, _ => _timers.RemoveTimer("once"), null);

        _timers.Tick(1f);

        Assert.Empty(_timers.Timers);
        // Only one record was ever in use, so a double return would show up as 2.
        Assert.Equal(1, _timers.Pool!.IdleCount);
    }

    [Fact]
    public void ATimerWithoutHandlerIsDroppedAtItsFirstTick()
    {
        _timers.AddTimer("empty", 0, 5f, null, null);

        // A tick of 0.1 s is far short of the 5 s interval, so the timer is dropped for lacking a
        // handler and not because it came due.
        _timers.Tick(0.1f);

        Assert.Empty(_timers.Timers);
    }

    [Fact]
    public void TimersAddedDuringATickFirstRunInTheNext()
    {
        // The child has interval 0 and is due at once, yet it must wait for the next tick.
        // Otherwise a handler that keeps adding such timers could keep a single tick from ending.
        _timers.AddOnceTimer("spawner", 0f, _ => _timers.AddOnceTimer("child", 0f, Record("child"), null), null);

        _timers.Tick(0.1f);
        Assert.Empty(_fired);
        _timers.Tick(0.1f);

        Assert.Equal(["child"], _fired);
    }
}

/// <summary>
/// Tests the pool and its array directly, with a small record type whose Reset has a visible
/// effect.
/// </summary>
public sealed class CappedObjectPoolTests
{
    private sealed class Item : IResettable
    {
        public int Value;
        public void Reset() => Value = 0;
    }

    [Fact]
    public void TheIdleArrayGrowsFrom8To32AndKeepsAtMost10()
    {
        var pool = new CappedObjectPool<Item>();
        var items = Enumerable.Range(0, 11).Select(_ => new Item()).ToArray();

        // Eight records just fill the starting capacity; the ninth makes the array grow to four
        // times its size.
        for (int i = 0; i < 8; i++) pool.Put(items[i]);
        Assert.Equal(8, pool.Idle.Capacity);
        pool.Put(items[8]);
        Assert.Equal(32, pool.Idle.Capacity);
        pool.Put(items[9]);
        pool.Put(items[10]);

        // The pool keeps at most 10 idle records, so the eleventh is dropped although the array
        // has room for 32.
        Assert.Equal(10, pool.IdleCount);
        // The record put back last is handed out first. That is items[9], because items[10] was
        // never kept.
        Assert.Same(items[9], pool.Get());
    }

    [Fact]
    public void PutResetsAndGetMakesANewRecordWhenNoneIsIdle()
    {
        var pool = new CappedObjectPool<Item>();
        var item = new Item { Value = 5 };

        pool.Put(item);

        Assert.Same(item, pool.Get());
        // The value went from 5 to 0 through Reset, so a reused record carries nothing over from
        // its last use.
        Assert.Equal(0, item.Value);
        // The only idle record is already out, so this Get has to create one.
        Assert.NotSame(item, pool.Get());
    }

    [Fact]
    public void RemoveAtShiftsLaterItemsAndIgnoresAnIndexPastTheEnd()
    {
        var array = new GrowableArray<int>();
        foreach (int i in new[] { 1, 2, 3 }) array.Add(i);

        // Index 5 is past the end and must change nothing, while Get with a bad index throws, as
        // the last line checks. RemoveAt(0) then moves 2 and 3 down to positions 0 and 1.
        array.RemoveAt(5);
        array.RemoveAt(0);

        Assert.Equal(2, array.Count);
        Assert.Equal((2, 3), (array.Get(0), array.Get(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => array.Get(2));
    }
}
