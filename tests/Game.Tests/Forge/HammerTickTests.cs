/*
 * Runs the forge's clock by calling Hammer.Tick with chosen frame lengths and checks what time
 * does: endurance regenerates, the Hurt and Finish poses end, and the automatic hammering budget
 * runs down. Other tests close and reopen the game to see what a start restores, recomputes or
 * lowers. The constructor records the pool's fill at every EnduranceChanged signal, so an exact
 * match on _endurance checks both the values and how often they were announced.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Forge;
using Game.Shell;

namespace Game.Tests.Forge;

public sealed class HammerTickTests : IDisposable
{
    private readonly ForgeGame _game = new();
    private readonly List<int> _endurance = [];

    public HammerTickTests() =>
        Hammer.Slots.Attach(HammerSignal.EnduranceChanged, this, _ => _endurance.Add(Model.EnduranceProgress.Current));

    public void Dispose() => _game.Dispose();

    private static HammerManager Hammer => ForgeGame.Hammer;

    private static HammerDataModel Model => ForgeGame.Model;

    /// <summary>
    /// The values 3 and 70 are saved first, so the result proves that a start replaces them: the
    /// pool is filled, the blank begins at 0 and the pose is Stand.
    /// </summary>
    [Fact]
    public void AStartGivesFullEnduranceAnUntouchedBlankAndAStandingSmith()
    {
        Model.EnduranceProgress.Current = 3;
        Model.MaterialHpProgress.Current = 70;
        GameRuntimeData.Instance!.Save(true);

        _game.Reopen();

        Assert.Equal((100, 100), (Model.EnduranceProgress.Current, Model.EnduranceProgress.Max));
        Assert.Equal((0, 100), (Model.MaterialHpProgress.Current, Model.MaterialHpProgress.Max));
        Assert.Equal((RoleAnimState.Stand, 0.5f, ForgeGame.Iron), (Model.RoleStateType, Model.EnduranceSpeed, Model.CurMaterialItemId));
    }

    /// <summary>
    /// One point takes 0.5 s, so 1.3 s give two points and leave 0.3 s for later frames. Both
    /// points come in one announcement.
    /// </summary>
    [Fact]
    public void RegenerationAddsWholePointsAndCarriesTheRest()
    {
        Model.EnduranceProgress.Current = 90;

        Hammer.Tick(1.3f);

        Assert.Equal([92], _endurance);
        Assert.Equal(0.3f, Hammer.EnduranceTimer, 4);
    }

    [Fact]
    public void AFullPoolHoldsTheAccumulatorAtZeroAndPointsBeyondTheTopAreLost()
    {
        // With a full pool the 0.4 s are dropped instead of saved up; otherwise the first point
        // after a blow would come too early.
        Hammer.Tick(0.4f);
        Assert.Equal(0f, Hammer.EnduranceTimer);

        Model.EnduranceProgress.Current = 99;
        // Ten seconds are worth 20 points, but only one fits; the other 19 vanish and a single
        // signal reports 100.
        Hammer.Tick(10f);

        Assert.Equal([100], _endurance);
    }

    /// <summary>
    /// 3e9 s at 0.5 s per point make 6e9 points, far beyond an int. The gain has to be limited
    /// before it is converted and added to the 1 already there.
    /// </summary>
    [Fact]
    public void AHugeFrameFillsThePoolWithoutWrapping()
    {
        Model.EnduranceProgress.Current = 1;
        Model.EnduranceProgress.Max = int.MaxValue;

        Hammer.Tick(3e9f);

        Assert.Equal(int.MaxValue, Model.EnduranceProgress.Current);
    }

    /// <summary>
    /// Hurt lasts 1.5 s and Finish 1.2 s. Finish gives way to Hurt when the pool is empty, and
    /// Attack is not ended by the clock.
    /// </summary>
    [Theory]
    [InlineData(RoleAnimState.Hurt, 100, 1.4f, RoleAnimState.Hurt)]
    [InlineData(RoleAnimState.Hurt, 100, 1.5f, RoleAnimState.Stand)]
    [InlineData(RoleAnimState.Finish, 100, 1.2f, RoleAnimState.Stand)]
    [InlineData(RoleAnimState.Finish, 0, 1.2f, RoleAnimState.Hurt)]
    [InlineData(RoleAnimState.Attack, 100, 9f, RoleAnimState.Attack)]
    public void HurtAndFinishTimeOut(RoleAnimState state, int endurance, float seconds, RoleAnimState after)
    {
        Hammer.ChangeRoleState(state);
        Model.EnduranceProgress.Current = endurance;
        Model.SetRoleState(state);
        Model.EnduranceSpeedLevel = 99; // no regeneration row: the pool stays as set
        Model.RefreshEnduranceSpeed();

        // Advances in steps of 0.1 s and shortens the last one to what is left. The small
        // tolerance keeps float rounding from adding a further tiny step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.1f) Hammer.Tick(Math.Min(0.1f, seconds - t));

        Assert.Equal(after, Model.RoleStateType);
    }

    [Fact]
    public void ChangingToTheSameStateKeepsTheTimerAndSaysNothing()
    {
        var heard = 0;
        // The first heard is boxed and only identifies the subscriber; the count is kept in the
        // captured variable.
        Hammer.Slots.Attach(HammerSignal.RoleStateChanged, heard, _ => heard++);
        Hammer.ChangeRoleState(RoleAnimState.Hurt);
        Hammer.Tick(1f);

        // A repeated state must not restart the timer, or repeated calls could hold the smith in
        // the pose forever.
        Hammer.ChangeRoleState(RoleAnimState.Hurt);

        Assert.Equal(1, heard);
        Assert.Equal(1f, Hammer.RoleStateTimer);
    }

    /// <summary>
    /// The 3.5 s frame pays for one second and leaves 2.5 s in the timer; the two frames of length
    /// zero take one more each, leaving 0.5 s. The end time moves with the budget and stays at the
    /// present plus the 7 s that remain.
    /// </summary>
    [Fact]
    public void TheAutomaticBudgetSpendsOneSecondPerFrameAtMost()
    {
        Hammer.AddAutoDuration(10);

        Hammer.Tick(3.5f);
        Assert.Equal(9, Model.AutoDuration);
        Hammer.Tick(0f);
        Hammer.Tick(0f);
        Assert.Equal(7, Model.AutoDuration);
        Assert.Equal(0.5f, Hammer.AutoTimer);
        Assert.Equal(ForgeGame.Start + 7, Model.AutoTime);
    }

    /// <summary>
    /// Each amount is added twice. 600 twice stays below the cap of 3600, 2000 twice is cut to it,
    /// int.MaxValue twice must not overflow, and a negative amount takes nothing below 0.
    /// </summary>
    [Theory]
    [InlineData(600, 1200)]
    [InlineData(2000, 3600)]
    [InlineData(100_000, 3600)]
    [InlineData(int.MaxValue, 3600)]
    [InlineData(-50, 0)]
    public void AddedAutomaticTimeStaysWithinItsCap(int seconds, int budget)
    {
        Hammer.AddAutoDuration(seconds);
        Hammer.AddAutoDuration(seconds);

        Assert.Equal(budget, Model.AutoDuration);
        Assert.Equal(ForgeGame.Start + budget, Model.AutoTime);
        Assert.Equal(budget > 0, Hammer.IsAutoHammerOn());
        Assert.True(GameRuntimeData.SaveFlag);
    }

    /// <summary>
    /// Rank level 3 is the first that earns the 600 s; at 2 the call leaves the budget alone.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 600)]
    public void TheAutomaticRewardNeedsItsRankLevel(int rank, int budget)
    {
        Model.RankLevel = rank;

        Hammer.GrantAutoHammerTime();

        Assert.Equal(budget, Model.AutoDuration);
    }

    /// <summary>
    /// The end time is fixed at Start + 600, so 50 s later 550 remain, and after 700 s none. A
    /// clock set back by 100,000 s would give 100,600, which is why the stored 600 is the upper
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(50, 550)]       // closed for 50 s
    [InlineData(700, 0)]        // the budget ran out while closed
    [InlineData(-100_000, 600)]  // the clock went back (three days, or to 2001): the budget does not grow
    [InlineData(-259_200, 600)]
    [InlineData(978_307_200 - ForgeGame.Start, 600)]
    public void AReopenTakesTheBudgetFromItsEndTimeNeverAboveTheStoredBudget(long closedFor, int budget)
    {
        Hammer.AddAutoDuration(600);

        _game.CloseAndReopen(closedFor);

        Assert.Equal(budget, Model.AutoDuration);
    }

    /// <summary>
    /// The levels are lowered on reopening, before the blow: hammer level 10 then adds 100 to a
    /// blank of 200.
    /// </summary>
    [Theory]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void StoredLevelsPastTheTablesAreLoweredToTheLastRowsAndTheHitStillCounts(int level)
    {
        using var log = new LogCapture();
        Model.HammerValueLevel = Model.EnduranceMaxLevel = Model.EnduranceSpeedLevel = level;
        Model.MainMaterialDataMap[ForgeGame.Iron].Level = level;

        _game.CloseAndReopen(0);
        Assert.Equal(1, Hammer.Hit(ForgeGame.Iron));

        Assert.Equal((10, 10, 10, 3), (Model.HammerValueLevel, Model.EnduranceMaxLevel, Model.EnduranceSpeedLevel, Model.MainMaterialDataMap[ForgeGame.Iron].Level));
        Assert.Equal((100, 200), (Model.MaterialHpProgress.Current, Model.MaterialHpProgress.Max));
        Assert.Equal(1000, Model.EnduranceProgress.Max);
        // All four corrections must share one log line; Single fails if each is logged separately.
        string line = Assert.Single(log.Texts, t => t.StartsWith("Forge levels", StringComparison.Ordinal));
        Assert.Equal($"Forge levels above their tables' last rows were lowered to them: HammerValueLevel {level} to 10, EnduranceMaxLevel {level} to 10, " +
                     $"EnduranceSpeedLevel {level} to 10, material {ForgeGame.Iron} level {level} to 3", line);
    }

    /// <summary>
    /// The budget is written directly and so has no end time. With nothing to measure against, the
    /// 1000 s closed are not deducted.
    /// </summary>
    [Fact]
    public void ABudgetThatNeverHadAnEndTimeKeepsItsStoredSeconds()
    {
        Model.AutoDuration = 40;

        _game.CloseAndReopen(1000);

        Assert.Equal(40, Model.AutoDuration);
    }

    [Fact]
    public void EnduranceValuesAreClampedAndOnlyChangesAreAnnounced()
    {
        // 500 is cut to 100, which the pool already holds, so nothing is announced. -4 becomes 0
        // and is announced; -9 becomes 0 again and stays silent.
        Model.ChangeEnduranceProgressValue(500, 1);
        Model.ChangeEnduranceProgressValue(-4, 2);
        Model.ChangeEnduranceProgressValue(-9, 2);

        Assert.Equal([0], _endurance);
    }

    /// <summary>
    /// The refresh halves the maximum to 50 and pulls the full 100 down with it, so the fill never
    /// exceeds the maximum.
    /// </summary>
    [Fact]
    public void ALowerMaximumClampsTheFill()
    {
        ForgeGame.SetBuffs((BuffType.EndMaxPercent, -0.5f));

        Model.RefreshEnduranceProp();

        Assert.Equal((50, 50), (Model.EnduranceProgress.Current, Model.EnduranceProgress.Max));
    }
}
