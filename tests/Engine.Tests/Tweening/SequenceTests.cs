/*
 * Checks how a sequence lays tweens, callbacks and intervals on one timeline, and how loops, Kill
 * and reuse of a tween behave. The timed tests give a HeadlessHost a fixed step, build the
 * sequence and advance it with Frames, so each expected value follows from frames times step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_callbacks_run_on_one_timeline()
    {
        // A step of 0.125 is exact in binary, so the logged times can be compared without a
        // tolerance.
        var host = new HeadlessHost(step: 0.125f);
        var log = new List<(string What, float At)>();
        void Note(string what) => log.Add((what, (float)Time.GameTime));
        float a = 0, b = 0, c = 0;

        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => Note("a")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => Note("b")))
            .AppendCallback(() => Note("after a"))
            .Append(Tweens.To(() => c, v => c = v, 1f, 0.5f).SetDelay(0.25f).OnComplete(() => Note("c")))
            .InsertCallback(0.125f, () => Note("early"))
            .OnComplete(() => Note("sequence"));
        host.Frames(16);

        // Joined to a, b starts at 0 and ends at 0.25. Next, c waits from 0.5 through its 0.25
        // delay and runs 0.5, ending at 1.25. The early callback is added last but fires at its
        // own time.
        Assert.Equal(new (string, float)[]
        {
            ("early", 0.125f), ("b", 0.25f), ("a", 0.5f), ("after a", 0.5f), ("c", 1.25f), ("sequence", 1.25f),
        }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void A_later_move_of_the_same_target_starts_where_the_earlier_one_ended()
    {
        var host = new HeadlessHost(step: 0.1f);
        var t = new GameObject("t").Transform;
        // The second move must read its start when its turn comes. Had it read X = 0 when created,
        // the node would slide back from 100.
        Tweens.Sequence()
            .Append(t.TweenLocalPosition(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalPosition(new Vector3(100, 100, 0), 0.5f).SetEase(Ease.Linear));
        host.Frames(7);
        Assert.Equal(100f, t.LocalPosition.X, 3);
        // Seven frames are 0.7 s, which is 0.2 s into the second 0.5 s move: 40 percent of 100.
        Assert.Equal(40f, t.LocalPosition.Y, 3);
        host.Frames(5);
        Assert.Equal(new Vector3(100, 100, 0), t.LocalPosition);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_the_sequence_lasts_to_its_latest_end()
    {
        var host = new HeadlessHost(step: 0.1f);
        float x = 0;
        var seq = Tweens.Sequence().AppendInterval(0.2f).Insert(0.5f, Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear));
        // The inserted tween ends at 0.5 + 0.5 = 1, later than the 0.2 interval, so it sets the
        // duration.
        Assert.Equal(1f, seq.Duration, 5);
        host.Frames(5);
        Assert.Equal(0f, x);
        host.Frames(3);
        // At 0.8 s the tween has run 0.3 of its 0.5 s, hence 0.6.
        Assert.Equal(0.6f, x, 4);
    }

    [Fact]
    public void Restart_loops_replay_callbacks_and_reset_their_tweens()
    {
        var host = new HeadlessHost(step: 0.125f);
        float x = 0;
        int calls = 0, done = 0;
        Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tweens.To(() => x, v => x = v, 8f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() => done++);
        // 0.625 s is one full pass of 0.5 plus a quarter of the next, so x is 8 / 4 = 2 and the
        // callback has run twice.
        host.Frames(5); // into the second pass
        Assert.Equal(2, calls);
        Assert.Equal(2f, x, 4);
        host.Frames(20);
        Assert.Equal(3, calls);
        Assert.Equal(8f, x);
        // Completion belongs to the whole sequence, not to each of its three passes.
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var host = new HeadlessHost(step: 0.1f);
        var at = new List<int>();
        Tweens.DelayedCall(0.3f, () => at.Add(Time.FrameCount));
        host.Frames(10);
        // At 0.1 s a frame the delay ends on frame 3; the later frames must add nothing.
        Assert.Equal(new[] { 3 }, at);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_tween_in_it()
    {
        var host = new HeadlessHost(step: 0.1f);
        float a = 0, b = 0;
        int tail = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .Append(Tweens.To(() => b, v => b = v, 2f, 1f))
            .AppendCallback(() => tail++);
        host.Frames(3);
        // At 0.3 s the first tween is partway and the second has not begun. Both must still reach
        // their ends and the callback run once, and the 30 frames after must not repeat it.
        seq.Kill(complete: true);
        host.Frames(30);
        Assert.Equal((1f, 2f, 1), (a, b, tail));
    }

    [Fact]
    public void A_tween_joins_one_sequence_only()
    {
        _ = new HeadlessHost();
        float a = 0;
        var t = Tweens.To(() => a, v => a = v, 1f, 1f);
        Tweens.Sequence().Append(t);
        // The tween already belongs to the first sequence, so a second one refuses it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetLoops(-1)));
    }
}
