/*
 * Checks CoroutineAgent's delayed operations against simulated time, and how TimeAgent splits a
 * duration into days, hours, minutes and seconds. The coroutine tests schedule a callback, advance
 * the engine with Runtime.Tick through Run, and count the calls.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Singletons;

public class CoroutineAgentTests
{
    /// <summary>
    /// Engine time and scale are static, so each test starts from a reset runtime.
    /// </summary>
    public CoroutineAgentTests() => Runtime.Reset();

    private static void Run(float seconds, float step = 0.05f)
    {
        // The tolerance stops rounding in the summed steps from adding an extra tick.
        for (float t = 0; t < seconds - 1e-4f; t += step) Runtime.Tick(step);
    }

    [Fact]
    public void DelayedOperationRunsOnceAfterTheDelay()
    {
        int calls = 0;
        CoroutineAgent.DelayOperation(0.5f, () => calls++);

        Run(0.4f);
        Assert.Equal(0, calls);
        Run(0.2f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayFollowsTheTimeScale()
    {
        int calls = 0;
        Time.TimeScale = 0.5f;
        CoroutineAgent.DelayOperation(0.5f, () => calls++);

        // At half scale, 0.8 s advances the delay by only 0.4 s; another 0.3 s brings it to 0.55
        // s, past the 0.5 s limit.
        Run(0.8f);
        Assert.Equal(0, calls);
        Run(0.3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StoppedOperationNeverRuns()
    {
        int calls = 0;
        var routine = CoroutineAgent.DelayOperation(0.5f, () => calls++);

        Run(0.2f);
        CoroutineAgent.StopOperation(routine);
        Run(1f);
        // Stopping a stopped routine, or null, has no effect.
        CoroutineAgent.StopOperation(routine);
        CoroutineAgent.StopOperation(null);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void MissingOperationEndsAtOnce()
    {
        var routine = CoroutineAgent.DelayOperation(5f, null);
        Assert.NotNull(routine);
        Assert.False(routine.IsRunning);
    }
}

public class TimeAgentTests
{
    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1. Negative durations truncate toward zero, so -61 gives -1
    /// minute and -1 second. For long.MinValue the day count does not fit an int and is expected as
    /// int.MinValue + 1, while the remaining -55808 seconds still split exactly into -15, -30 and
    /// -8.
    /// </summary>
    [Theory]
    [InlineData(90061L, 1, 1, 1, 1)]
    [InlineData(59L, 0, 0, 0, 59)]
    [InlineData(-61L, 0, 0, -1, -1)]
    [InlineData(0L, 0, 0, 0, 0)]
    [InlineData(86399L, 0, 23, 59, 59)]
    [InlineData(long.MinValue, int.MinValue + 1, -15, -30, -8)]
    public void SplitsADuration(long seconds, int d, int h, int m, int s) =>
        Assert.Equal((d, h, m, s), TimeAgent.ComputeTimeToNowTimeInterval(seconds));
}
