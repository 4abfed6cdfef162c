/*
 * Exercises a timer service driven frame by frame by a headless host. CreateTimer returns a cell
 * that reports elapsed or remaining time through an update callback, completes once its clock has
 * gone past the target, and then starts again or ends according to its count. Pausing, background
 * time and the time scale decide which frames a clock counts. Log lines are gathered for each
 * test, since misuse of a cell is reported as a warning or error and not as an exception.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Timers;

/// <summary>Frames of a quarter second keep every clock reading exact.</summary>
public sealed class TimerServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the service instance
    /// is fetched.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 0.25f);
    private readonly TimerService _service = TimerService.instance!;
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public TimerServiceTests() => Log.Written += OnLog;

    /// <summary>
    /// The log event is static, so a handler left on it would keep this instance alive and
    /// recording during later tests.
    /// </summary>
    public void Dispose() => Log.Written -= OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    [Fact]
    public void A_repeating_ticker_reports_the_time_since_its_last_restart_for_ever()
    {
        var seen = new List<float>();
        int completed = 0;
        var cell = _service.CreateTimer(1f, -1, seen.Add, () => completed++);

        _host.Frames(12);

        // A run completes only when its time is past 1, not equal to it, so it lasts five frames
        // and ends on 1.25. The surplus 0.25 is not carried over: the next run starts from zero. A
        // count of -1 repeats without end.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1.25f, 0.25f, 0.5f, 0.75f, 1f, 1.25f, 0.25f, 0.5f], seen);
        Assert.Equal(2, completed);
        Assert.True(cell.IsTiming);
    }

    [Fact]
    public void A_counted_timer_completes_on_the_first_tick_past_its_target_then_ends_and_stays()
    {
        var completions = new List<int>();
        var cell = _service.CreateTimer(2f, 3, onCompleted_: () => completions.Add(Time.FrameCount));

        _host.Frames(40);

        // 2 seconds are reached on frame 8 but passed on frame 9, and each run takes nine frames.
        // After the third the cell has ended, yet it can still be looked up until it is disposed.
        Assert.Equal([9, 18, 27], completions);
        Assert.True(cell.IsEnd);
        Assert.False(cell.IsTiming);
        Assert.Same(cell, _service.GetTimerByGuid(cell.Guid));
    }

    [Fact]
    public void A_countdown_reports_the_time_left_which_dips_below_zero_on_completion()
    {
        var seen = new List<float>();
        _service.CreateTimer(2f, 1, seen.Add, isDownNow: true);

        _host.Frames(10);

        // The value is 2 less the elapsed time. Completion needs 2.25, hence the final -0.25, and
        // the tenth frame reports nothing.
        Assert.Equal([1.75f, 1.5f, 1.25f, 1f, 0.75f, 0.5f, 0.25f, 0f, -0.25f], seen);
    }

    [Fact]
    public void An_initial_offset_delays_only_the_first_run()
    {
        var completions = new List<int>();
        _service.CreateTimer(1f, 2, onCompleted_: () => completions.Add(Time.FrameCount), offsetTime: 0.5f);

        _host.Frames(20);

        // The first run must pass 1 + 0.5, which happens at 1.75 on frame 7. The second needs only
        // the usual five frames.
        Assert.Equal([7, 12], completions);
    }

    [Fact]
    public void Paused_time_does_not_count()
    {
        var cell = _service.CreateTimer(100f);
        _host.Seconds(10f);
        cell.PauseTimer();
        _host.Seconds(4f);
        cell.ConnitueTimer();
        _host.Seconds(1f);

        Assert.Equal(11f, cell.Now);
    }

    [Fact]
    public void Game_time_timers_follow_the_time_scale_and_real_time_timers_do_not()
    {
        var real = _service.CreateTimer(100f);
        var game = _service.CreateTimer(100f, isIgnoreTimeScale: false);
        _host.Frames(2);
        Time.TimeScale = 0f;
        _host.Frames(4);

        // Six frames of real time make 1.5, while the game clock stops after the first two at 0.5.
        Assert.Equal(1.5f, real.Now);
        Assert.Equal(0.5f, game.Now);
    }

    [Fact]
    public void Background_time_is_left_out_and_an_owner_pause_survives_the_return()
    {
        var running = _service.CreateTimer(100f);
        var held = _service.CreateTimer(100f);
        var ended = _service.CreateTimer(100f);
        _host.Frames(4);
        held.PauseTimer();
        ended.ForceDestroy();

        Runtime.NotifyPause(true);
        _host.Frames(8);
        Runtime.NotifyPause(false);
        _host.Frames(4);

        Assert.Equal(2f, running.Now);
        Assert.False(held.IsTiming);
        Assert.Equal(1f, held.Now);
        // Returning from the background resumes only what the background had stopped. Trying to
        // continue the ended timer would have logged a warning, so an empty list shows that it was
        // passed over. The running timer counts 4 + 4 frames and leaves out the 8 between.
        Assert.DoesNotContain(_log, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Pausing_or_continuing_an_ended_timer_warns_and_changes_nothing()
    {
        var cell = _service.CreateTimer(1f);
        cell.ForceDestroy();

        cell.PauseTimer();
        cell.ConnitueTimer();

        Assert.Equal([(LogLevel.Warning, "计时已经结束！"), (LogLevel.Warning, "计时已经结束！请从新计时！")], _log);
        Assert.False(cell.IsTiming);
    }

    [Fact]
    public void A_timer_started_stopped_counts_from_the_moment_it_is_continued()
    {
        var cell = _service.CreateTimer(100f, isTimer: false);
        _host.Frames(8);

        cell.ConnitueTimer();
        _host.Frames(1);

        // The 2 seconds before the start are not caught up, so one frame gives 0.25.
        Assert.Equal(0.25f, cell.Now);
    }

    [Fact]
    public void A_timer_disposed_in_its_own_callback_stays_for_that_frame_and_is_gone_in_the_next()
    {
        int calls = 0;
        // Declared apart from its assignment so that the callback can capture it. The callback
        // first runs in a later frame, when the variable is set.
        TimerCell? cell = null;
        cell = _service.CreateTimer(1f, -1, _ =>
        {
            calls++;
            cell!.Dispose();
        });

        _host.Frames(1);
        // Disposal only marks the cell, and removal waits for the next frame. The callback is not
        // run again there, and a lookup afterwards returns null and logs an error.
        Assert.Same(cell, _service.GetTimerByGuid(cell.Guid));
        _host.Frames(1);

        Assert.Equal(1, calls);
        Assert.Null(_service.GetTimerByGuid(cell.Guid));
        Assert.Equal([(LogLevel.Error, "计时器查询失败 GUID : " + cell.Guid)], _log);
    }

    [Fact]
    public void A_timer_stopped_by_its_update_callback_does_not_complete()
    {
        int completed = 0;
        TimerCell? cell = null;
        // The first tick of 0.25 is already past the target of 0.1, so update and completion fall
        // in the same tick. The update callback comes first, and ending the timer there must
        // cancel the completion.
        cell = _service.CreateTimer(0.1f, 1, _ => cell!.ForceDestroy(), () => completed++);

        _host.Frames(3);

        Assert.Equal(0, completed);
        Assert.True(cell.IsEnd);
    }

    [Fact]
    public void A_timer_made_inside_a_callback_starts_ticking_in_the_next_frame()
    {
        var inner = new List<float>();
        _service.CreateTimer(0.1f, 1, onCompleted_: () => _service.CreateTimer(10f, 1, inner.Add));

        _host.Frames(1);
        Assert.Empty(inner);
        _host.Frames(1);

        // The inner timer is made while frame 1 is being ticked and joins in frame 2. Its first
        // report is one step, 0.25, so the frame of its creation is not counted.
        Assert.Equal([0.25f], inner);
    }

    [Fact]
    public void Identifiers_are_lowercase_hyphenated_and_distinct()
    {
        var a = _service.CreateTimer(1f);
        var b = _service.CreateTimer(1f);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a.Guid);
        Assert.NotEqual(a.Guid, b.Guid);
    }

    /// <summary>
    /// Seconds are rounded first, with halves going to the even number: 2.5 gives 2 but 3.5 gives
    /// 4, and 59.5 carries into a full minute. Hours appear only when there are any and leave out
    /// whole days, so 90000 seconds, or 25 hours, read 01:00:00. Negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(2.5f, "00:02")]
    [InlineData(3.5f, "00:04")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(90000f, "01:00:00")]
    [InlineData(3599.4f, "59:59")]
    [InlineData(-0.25f, "00:00")]
    [InlineData(-75f, "00:00")]
    public void FormatTime_writes_a_clock_text(float seconds, string text) =>
        Assert.Equal(text, TimerService.FormatTime(seconds));
}
