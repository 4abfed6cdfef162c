using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tasks;

namespace Engine.Tests.Core;

public class TimingTests
{
    private sealed class Host : Component { }

    private static IEnumerator Wait(float seconds, List<int> log)
    {
        log.Add(Time.FrameCount);
        yield return new WaitForSeconds(seconds);
        log.Add(Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 10)]    // 1 s at 0.1 s per frame
    [InlineData(0.5f, 20)]  // half speed: twice the frames
    public void Scaled_routine_wait_follows_time_scale(float scale, int frames)
    {
        var host = new HeadlessHost(step: 0.1f);
        Time.TimeScale = scale;
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<int>();
        h.StartRoutine(Wait(1f, log));
        Assert.Single(log); // ran synchronously up to the first wait
        host.Frames(frames - 1);
        Assert.Single(log);
        host.Frames(1);
        Assert.Equal(frames, log[1] - log[0]);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        var host = new HeadlessHost(step: 0.1f);
        Time.TimeScale = 0f;
        var h = new GameObject("h").AddComponent<Host>();
        var scaled = new List<int>();
        h.StartRoutine(Wait(0.3f, scaled));
        var real = FrameTask.Delay(0.3f, ignoreTimeScale: true);
        var scaledTask = FrameTask.Delay(0.3f);
        host.Frames(20);
        Assert.Single(scaled);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(scaledTask.IsCompleted);
    }

    [Fact]
    public void Routine_stops_when_host_is_destroyed()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = new GameObject("h");
        var h = go.AddComponent<Host>();
        var log = new List<int>();
        var r = h.StartRoutine(Wait(0.5f, log));
        host.Frames(2);
        EngineObject.Destroy(go);
        host.Frames(10);
        Assert.Single(log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Await_resumes_on_the_main_thread_inside_the_frame_loop()
    {
        var host = new HeadlessHost(step: 0.1f);
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Frame)>();

        async Task Flow()
        {
            await Task.Run(() => Thread.Sleep(5));
            seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
            await FrameTask.Delay(0.25f);
            seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
        }

        var task = Flow();
        host.Await(task);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        Assert.Equal(3, seen[1].Frame - seen[0].Frame);
    }

    [Fact]
    public void Wait_until_is_checked_once_per_frame_and_cancellation_ends_it()
    {
        var host = new HeadlessHost();
        int checks = 0;
        using var cts = new CancellationTokenSource();
        var task = FrameTask.WaitUntil(() => { checks++; return false; }, cts.Token);
        host.Frames(5);
        Assert.Equal(5, checks);
        cts.Cancel();
        host.Frames(1);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void Forgotten_task_failure_is_logged()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        void OnLog(Engine.Logging.LogLevel level, string message)
        {
            if (level == Engine.Logging.LogLevel.Error) errors.Add(message);
        }
        Engine.Logging.Log.Written += OnLog;
        try
        {
            async Task Boom()
            {
                await FrameTask.Yield();
                throw new InvalidOperationException("boom");
            }
            Boom().Forget();
            host.Frames(3);
        }
        finally { Engine.Logging.Log.Written -= OnLog; }
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}
