/*
 * Pins down how tweens made in code behave: easing, delay, loops, callbacks, kill and replay.
 * Tweens.To reads its start through a getter, writes steps through a setter and advances as the
 * HeadlessHost runs frames, so results depend on the step and the frame count and not on the
 * clock. The host comes before the tweens under test, since creating one clears those of the
 * previous run. Many tests set Ease.Linear so that expected values can be worked out as frames
 * times step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private sealed class Box
    {
        public float Value;
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum at run time, so a newly added ease is covered without editing the test.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_lands_on_the_end_value(Ease ease)
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box { Value = 2f };
        Tweens.To(() => box.Value, v => box.Value = v, 12f, 1f).SetEase(ease);
        // No tolerance is given here or on the final value, so an ease that yields 0.9999 at 1
        // fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        host.Frames(10);
        Assert.Equal(12f, box.Value);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    public void Eases_shape_the_middle_of_the_tween(Ease ease, float atHalf)
    {
        // Worked at 0.5: InQuad is 0.5² = 0.25, OutQuad mirrors it as 1 - 0.25 = 0.75, InCubic is
        // 0.5³ = 0.125 and OutSine is sin(45°) = 0.7071.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Overshooting_eases_pass_the_end_before_settling()
    {
        float max = 0f;
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(max > 1.05f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void A_keyframe_curve_can_be_the_ease()
    {
        var host = new HeadlessHost(step: 0.25f);
        var curve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f));
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 100f, 1f).SetEase(curve);
        // Two frames reach 0.5 s, which lands on the middle key, so the value is 0.9 × 100 = 90
        // whatever the curve does between keys.
        host.Frames(2);
        Assert.Equal(90f, box.Value, 3);
        host.Frames(2);
        Assert.Equal(100f, box.Value);
    }

    [Theory]
    [InlineData(1f, false, 10)]  // 0.5 s delay at 0.1 s per frame
    [InlineData(0.5f, false, 20)] // half speed: the delay lasts twice the frames
    [InlineData(0.5f, true, 10)]  // real time ignores the scale
    public void A_delayed_tween_starts_on_time(float timeScale, bool unscaled, int delayFrames)
    {
        var host = new HeadlessHost(step: 0.05f);
        Time.TimeScale = timeScale;
        var box = new Box();
        bool started = false;
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .SetIgnoreTimeScale(unscaled).OnStart(() => started = true);
        // A frame is 0.05 s, so the 0.5 s delay takes 10 frames; at half speed a frame counts
        // 0.025 s and it takes 20.
        host.Frames(delayFrames);
        Assert.True(started);       // the delay ran out exactly on this frame
        Assert.Equal(0f, box.Value); // ...and nothing of it spilt into the tween
        host.Frames(1);
        Assert.True(box.Value > 0f);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var host = new HeadlessHost(step: 0.1f);
        Time.TimeScale = 0f;
        var scaled = new Box();
        var real = new Box();
        Tweens.To(() => scaled.Value, v => scaled.Value = v, 1f, 1f);
        Tweens.To(() => real.Value, v => real.Value = v, 1f, 1f).SetIgnoreTimeScale();
        // Ten frames are 1 s of unscaled time, the whole duration of the second tween; the scaled
        // one advances by 0 in each frame.
        host.Frames(10);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, real.Value);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    public void Loops_end_where_their_last_pass_ends(int loops, LoopType type, float end)
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        int completed = 0;
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);
        // Frame 10 falls on the border between passes and must show the end of the first, not the
        // start of the second; a Restart loop would otherwise read 0 here.
        host.Frames(10);
        Assert.Equal(10f, box.Value, 4); // end of the first pass
        host.Frames(5);
        Assert.Equal(5f, box.Value, 4); // halfway through the second pass either way
        // Runs well past the end: with three loops 45 frames have passed where 30 are enough, so a
        // second completion would be noticed.
        host.Frames(loops * 10);
        Assert.Equal(end, box.Value, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_pass_retraces_the_eased_path_backwards()
    {
        var host = new HeadlessHost(step: 0.25f);
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        host.Frames(1);
        float forwardAtQuarter = box.Value;
        // A return pass evaluates the ease at the time left: at 1.5 s that is 0.5² = 0.25. Easing
        // the way back afresh would give 1 - 0.25 = 0.75.
        host.Frames(5); // 1.5 s: backwards at 0.5 s left
        Assert.Equal(0.25f, box.Value, 4);
        host.Frames(1); // 1.75 s: the same point as 0.25 s
        Assert.Equal(forwardAtQuarter, box.Value, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_until_told()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        int completed = 0;
        var t = Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        host.Frames(100);
        Assert.Equal(0, completed);
        Assert.False(t.IsKilled);
        t.Kill(complete: true);
        Assert.Equal(1, completed);
        Assert.True(t.IsKilled);
    }

    [Fact]
    public void Relative_values_add_to_the_start()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box { Value = 5f };
        var t = Tweens.To(() => box.Value, v => box.Value = v, 3f, 0.5f).SetRelative();
        // The 3 is an offset from the start of 5. EndValue then reads 8, the resolved target and
        // not the offset that was passed in.
        host.Frames(5);
        Assert.Equal(8f, box.Value);
        Assert.Equal(8f, t.EndValue);
    }

    [Fact]
    public void A_tween_killed_with_completion_lands_on_its_end_and_completes_once()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        int completed = 0, killed = 0;
        var t = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        host.Frames(3);
        t.Kill(complete: true);
        // The repeated Kill and the Complete act on a dead tween and must do nothing, or the
        // counters would pass 1.
        t.Kill(complete: true);
        t.Complete();
        host.Frames(20);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_tween_killed_without_completion_stays_where_it_was_and_stays_silent()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        int completed = 0;
        var t = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Frames(3);
        t.Kill();
        host.Frames(20);
        Assert.Equal(3f, box.Value, 4);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Callbacks_see_every_step_and_the_single_completion()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        var seen = new List<float>();
        int completed = 0;
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(box.Value)).OnComplete(() => completed++);
        // 0.5 s is five steps of 0.2. The first update is at 0.2, since the start value is not
        // reported, and the three spare frames must add no update.
        host.Frames(8);
        Assert.Equal(5, seen.Count);
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var host = new HeadlessHost(step: 0.1f);
        var errors = new List<string>();
        Log.Written += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var go = new GameObject("mover");
        int completed = 0;
        // The tween belongs to the transform, so destroying the object must end it without a
        // completion and without a further step failing on the dead target; the error log is
        // captured to catch that.
        var t = go.Transform.TweenLocalPosition(new Vector3(100, 0, 0), 1f).OnComplete(() => completed++);
        host.Frames(3);
        EngineObject.Destroy(go);
        host.Frames(20);
        Assert.True(t.IsKilled);
        Assert.Equal(0, completed);
        Assert.Empty(errors);
    }

    [Fact]
    public void Two_tweens_may_write_one_target_and_die_together_by_target()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = new GameObject("mover");
        go.Transform.TweenLocalPositionX(100f, 1f).SetEase(Ease.Linear);
        go.Transform.TweenLocalPositionY(50f, 1f).SetEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(new Vector3(50, 25, 0), go.Transform.LocalPosition);
        Assert.Equal(2, Tweens.Kill(go.Transform));
        host.Frames(5);
        Assert.Equal(new Vector3(50, 25, 0), go.Transform.LocalPosition);
        Assert.False(Tweens.IsTweening(go.Transform));
    }

    [Fact]
    public void Killing_by_game_object_reaches_tweens_on_its_components_and_ids_work_too()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = new GameObject("mover");
        go.Transform.TweenScale(2f, 1f);
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).SetId("count");
        // The scale tween has the transform as its target, yet the game object finds it. The box
        // tween belongs to no object, so this call leaves it and its id is needed.
        Assert.Equal(1, Tweens.Kill(go));
        Assert.Equal(1, Tweens.Kill("count"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.25f, 25)]
    [InlineData(0.5f, 50)]
    public void Whole_numbers_round_to_the_nearest_step(float seconds, long expected)
    {
        var host = new HeadlessHost(step: 0.25f);
        long big = 0;
        int small = 0;
        Tweens.To(() => big, v => big = v, 100L, 1f).SetEase(Ease.Linear);
        Tweens.To(() => small, v => small = v, 100, 1f).SetEase(Ease.Linear);
        host.Seconds(seconds);
        Assert.Equal(expected, big);
        Assert.Equal(expected, small);
    }

    [Fact]
    public void A_replayable_tween_plays_backwards_restarts_and_rewinds()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        int rewound = 0;
        var t = Tweens.To(() => box.Value, v => box.Value = v, 10f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnRewind(() => rewound++);
        // Twice the duration passes; with auto-kill off the tween completes but stays usable,
        // which the replay calls below rely on.
        host.Frames(10);
        Assert.True(t.IsComplete);
        Assert.False(t.IsKilled);

        t.PlayBackwards();
        // Backwards from 10 at 2 per frame: 10 - 2 × 2 = 6. Five more frames overrun the start,
        // and OnRewind still fires once.
        host.Frames(2);
        Assert.Equal(6f, box.Value, 4);
        host.Frames(5);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, rewound);

        t.Restart();
        host.Frames(1);
        Assert.Equal(2f, box.Value, 4);
        t.Rewind();
        // Rewind also stops the tween, so the next five frames leave it at 0.
        Assert.Equal(0f, box.Value);
        host.Frames(5);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void A_tween_made_inside_a_frame_first_moves_in_the_next_frame()
    {
        var host = new HeadlessHost(step: 0.1f);
        var box = new Box();
        var maker = new GameObject("maker").AddComponent<Maker>();
        maker.Make = () => Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear);
        // The tween is created in Update of frame 1 and takes no step in that frame; frame 2 gives
        // the first 0.1.
        host.Frames(1);
        Assert.Equal(0f, box.Value);
        host.Frames(1);
        Assert.Equal(0.1f, box.Value, 4);
    }

    private sealed class Maker : Component
    {
        public Action? Make;

        protected internal override void Update()
        {
            Make?.Invoke();
            // Cleared after the call so that later frames do not create another tween.
            Make = null;
        }
    }

    [Fact]
    public void A_reset_engine_forgets_the_tweens_of_the_previous_run()
    {
        // This host exists to leave a tween behind; the second host must discard it, so the count
        // is 1 and box stays at 0.
        _ = new HeadlessHost();
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f);
        var host = new HeadlessHost(step: 0.1f);
        var other = new Box();
        Tweens.To(() => other.Value, v => other.Value = v, 1f, 0.5f);
        Assert.Equal(1, Tweens.ActiveCount);
        host.Frames(10);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1f, other.Value);
    }
}
