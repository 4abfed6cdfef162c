/*
 * Measures waits in frames: a HeadlessHost with a fixed step advances the clocks, and each test
 * compares Time.FrameCount before and after a wait. Routines run on a component and tasks on
 * FrameTask, and both are expected to take the same number of frames for the same wait. Both run
 * up to their first wait when started and go on only while the host steps frames. Time.TimeScale
 * slows or freezes scaled waits and leaves real-time ones alone. Other tests cover stopping,
 * cancelling, failures and the return to the main thread.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tasks;

namespace Engine.Tests.Core;

public class TimingTests
{
    /// <summary>
    /// An empty component, needed because a routine is started on a component and ends with it.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Logs the frame at the start and again after the wait: one entry means still waiting, two
    /// mean finished, and their difference is the wait in frames.
    /// </summary>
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
        // Stops one frame early to show that the wait is not over yet; the single frame after it
        // must end it.
        host.Frames(frames - 1);
        Assert.Single(log);
        host.Frames(1);
        Assert.Equal(frames, log[1] - log[0]);
    }

    // A week into a session a single float can no longer hold a 60 fps step (its spacing there is
    // about 0.06 s); the running clocks must keep counting every frame, and real-time waits still end.
    [Fact]
    public void Clocks_keep_counting_frames_after_a_week_of_play()
    {
        var host = new HeadlessHost(step: 1f / 60f);
        const double week = 7 * 24 * 3600;
        Time.RealtimeSinceStartup = Time.UnscaledTime = Time.GameTime = week;

        // Six steps of 1/60 s add 0.1 s to each clock, although each step is tiny next to the
        // 604800 s already on it.
        host.Frames(6);

        Assert.Equal(week + 0.1, Time.RealtimeSinceStartup, 6);
        Assert.Equal(week + 0.1, Time.UnscaledTime, 6);
        Assert.Equal(week + 0.1, Time.GameTime, 6);
        Assert.Equal(1f / 60f, Time.DeltaTime, 6);

        // 0.12 s is 7.2 frames at 60 per second, so the wait is still open after seven frames and
        // done after eight.
        var wait = FrameTask.Delay(0.12f, ignoreTimeScale: true);
        host.Frames(7);
        Assert.False(wait.IsCompleted);
        host.Frames(1);
        Assert.True(wait.IsCompleted);
    }

    /// <summary>
    /// Must accept the same kinds as MakeTask, since each row of the theory is run through both.
    /// The two conditions are opposites, so both waits end in frame startFrame + 3.
    /// </summary>
    private static object? MakeWait(string kind, int startFrame) => kind switch
    {
        "scaled 0.5 s" => new WaitForSeconds(0.5f),
        "real 0.5 s" => new WaitForSecondsRealtime(0.5f),
        "one frame" => null,
        "until frame +3" => new WaitUntil(() => Time.FrameCount >= startFrame + 3),
        "while before frame +3" => new WaitWhile(() => Time.FrameCount < startFrame + 3),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static Task MakeTask(string kind, int startFrame) => kind switch
    {
        "scaled 0.5 s" => FrameTask.Delay(0.5f),
        "real 0.5 s" => FrameTask.Delay(0.5f, ignoreTimeScale: true),
        "one frame" => FrameTask.Yield(),
        "until frame +3" => FrameTask.WaitUntil(() => Time.FrameCount >= startFrame + 3),
        "while before frame +3" => FrameTask.WaitWhile(() => Time.FrameCount < startFrame + 3),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // Frames until a wait begun in one frame's update is over, at 0.1 s per frame; -1: not within 40 frames.
    [Theory]
    [InlineData("scaled 0.5 s", 1f, 5)]
    [InlineData("scaled 0.5 s", 0.5f, 10)]
    [InlineData("scaled 0.5 s", 0f, -1)]
    [InlineData("real 0.5 s", 1f, 5)]
    [InlineData("real 0.5 s", 0.5f, 5)]
    [InlineData("real 0.5 s", 0f, 5)]
    [InlineData("one frame", 0.5f, 1)]
    [InlineData("one frame", 0f, 1)]
    [InlineData("until frame +3", 0f, 3)]
    [InlineData("while before frame +3", 0.5f, 3)]
    public void Routine_and_task_waits_take_the_same_frames_under_any_time_scale(string kind, float scale, int frames)
    {
        var host = new HeadlessHost(step: 0.1f);
        Time.TimeScale = scale;
        var h = new GameObject("h").AddComponent<Host>();
        // Moves the frame count off its starting value, so results have to be measured from start
        // and not from zero.
        host.Frames(1);
        int start = Time.FrameCount;
        // A value of -1 means not finished, which Took passes on; this is the expected result for
        // a scaled wait at time scale 0.
        int routineDone = -1, taskDone = -1;

        IEnumerator Body()
        {
            yield return MakeWait(kind, start);
            routineDone = Time.FrameCount;
        }

        async Task Flow()
        {
            await MakeTask(kind, start);
            taskDone = Time.FrameCount;
        }

        // Routine and task both begin before the next frame, so their counts share one starting
        // point. A scaled 0.5 s at half speed gains 0.05 s per frame and takes 10 of the 40
        // frames.
        h.StartRoutine(Body());
        Flow().Forget();
        host.Frames(40);

        int Took(int done) => done < 0 ? -1 : done - start;
        Assert.Equal((frames, frames), (Took(routineDone), Took(taskDone)));
    }

    [Fact]
    public void A_wait_instance_yielded_again_waits_its_whole_time_again()
    {
        var host = new HeadlessHost(step: 0.1f);
        var h = new GameObject("h").AddComponent<Host>();
        // One instance serves both waits. Each takes three frames, giving 3 and 6; if it kept its
        // elapsed time, the second would end too early.
        var wait = new WaitForSeconds(0.3f);
        var frames = new List<int>();

        IEnumerator Twice()
        {
            for (int i = 0; i < 2; i++)
            {
                yield return wait;
                frames.Add(Time.FrameCount);
            }
        }

        h.StartRoutine(Twice());
        host.Frames(10);
        Assert.Equal([3, 6], frames);
    }

    [Fact]
    public void A_routine_yielding_an_operation_resumes_the_frame_after_it_completes()
    {
        var host = new HeadlessHost();
        var h = new GameObject("h").AddComponent<Host>();
        var op = new AsyncOperation();
        int resumed = -1;

        IEnumerator Body()
        {
            yield return op;
            resumed = Time.FrameCount;
        }

        h.StartRoutine(Body());
        host.Frames(5);
        Assert.Equal(-1, resumed);
        // Completed between frames 5 and 6; the routine does not resume inside this call but in
        // the next frame, hence 6.
        op.Complete();
        host.Frames(1);
        Assert.Equal(6, resumed);
    }

    [Fact]
    public void A_routine_stopped_by_its_handle_never_resumes()
    {
        var host = new HeadlessHost(step: 0.1f);
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<int>();
        var kept = h.StartRoutine(Wait(0.3f, log));
        var stopped = h.StartRoutine(Wait(0.3f, log));

        h.StopRoutine(stopped);
        host.Frames(5);

        Assert.Equal(3, log.Count); // both started; only the one kept finished
        Assert.False(stopped.IsRunning);
        Assert.False(kept.IsRunning);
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
        // Twenty frames pass 2 s of real time, far more than the 0.3 s asked for, yet no scaled
        // time at all.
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
        // Only 0.2 s of the 0.5 s have passed, so the second log entry could come only from a
        // routine that outlived its component.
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
        var work = new TaskCompletionSource();

        // The first await resumes after work done on another thread, the second after a frame
        // delay; both entries must show the main thread.
        async Task Flow()
        {
            await work.Task;
            seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
            await FrameTask.Delay(0.25f);
            seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
        }

        var task = Flow();
        // The work ends on a thread of its own; once that thread is gone, the flow's continuation
        // has been handed to the frame loop, whatever the machine's load.
        var worker = new Thread(work.SetResult);
        worker.Start();
        worker.Join();
        // The worker has ended without running the continuation itself, which waits for the next
        // frame.
        Assert.Empty(seen);
        host.Frames(1);
        Assert.Equal((mainThread, 1), seen[0]);
        host.Await(task);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        // A delay of 0.25 s at 0.1 s per frame ends in the third frame, the first to reach it.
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
        // Exactly five checks in five frames leave no room for an extra one when the wait is
        // created.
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
                // Yields first, so the exception is thrown in a later frame, after Forget has
                // taken the task and no caller is left to catch it.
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
