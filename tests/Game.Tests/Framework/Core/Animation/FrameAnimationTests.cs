/*
 * Checks a sprite flip-book: when it changes frame, what it does at either end, and which events
 * it raises. The constructor builds ten sprites named f0 to f9 and logs the events in order.
 * Timing tests advance the host in steps of 0.01 s, while the others call DoUpdate directly, where
 * one call straight after Play is enough to change the frame.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Sprites;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Animation;

public class FrameAnimationTests
{
    private readonly HeadlessHost _host = new(step: 0.01f);
    private readonly List<string> _events = [];
    private readonly SpriteRenderer _renderer;
    private readonly FrameAnimation _anim;

    public FrameAnimationTests()
    {
        var node = new GameObject("Flip");
        _renderer = node.AddComponent<SpriteRenderer>();
        _anim = node.AddComponent<FrameAnimation>();
        _anim.frames = Enumerable.Range(0, 10).Select(i => Sprite.Placeholder("f" + i)).ToList();
        _anim.FinishEvent += () => _events.Add("finish");
        _anim.OnSinglePlayCompleteEvent += () => _events.Add("single");
        _anim.OnRepeatPlayCompleteEvent += () => _events.Add("repeat");
    }

    [Fact]
    public void AFrameLastsJustOverItsShareOfASecond()
    {
        _host.Frames(5);
        // The renderer stays empty until the first change, which goes to f1. Changes come on the
        // sixth and twelfth steps, not the fifth and tenth.
        Assert.Null(_renderer.Sprite);

        _host.Frames(1);
        Assert.Equal("f1", _renderer.Sprite!.Name);
        _host.Frames(5);
        Assert.Equal("f1", _renderer.Sprite!.Name);
        _host.Frames(1);
        Assert.Equal("f2", _renderer.Sprite!.Name);
    }

    /// <summary>
    /// Looping forward from 9 wraps to f0 and looping in reverse from 0 wraps to f9; only the
    /// reverse case adds "repeat". Without looping, "single" follows "finish", no sprite is set and
    /// the component disables itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, 9, "f0", new[] { "finish" }, true)]
    [InlineData(true, true, 0, "f9", new[] { "finish", "repeat" }, true)]
    [InlineData(false, false, 9, null, new[] { "finish", "single" }, false)]
    public void RunningOffAnEnd(bool loop, bool reverse, int start, string? shown, string[] events, bool stillPlaying)
    {
        _anim.loop = loop;
        _anim.reverse = reverse;
        _anim.Play(start);

        _anim.DoUpdate();

        Assert.Equal(events, _events);
        Assert.Equal(shown, _renderer.Sprite?.Name);
        Assert.Equal(stillPlaying, _anim.Enabled);
        // When no sprite is shown the index must stay at its start; otherwise it is the number
        // after the "f", so "f9" gives 9.
        Assert.Equal(shown is null ? start : int.Parse(shown[1..], System.Globalization.CultureInfo.InvariantCulture), _anim.CurrentFrameIndex);
    }

    [Fact]
    public void ACurveOfZeroFreezesTheFrame()
    {
        // The curve holds 1 up to 0.25 and is 0 from 0.3 on. Frame 2 of ten lies in the first
        // stretch and frame 3 in the second, so the play sticks at 3 however long it runs.
        _anim.curve = new KeyframeCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1f), new Keyframe(0.3f, 0f), new Keyframe(1f, 0f));
        _host.Seconds(2f);

        Assert.Equal(3, _anim.CurrentFrameIndex);
    }

    [Fact]
    public void NegativeRateStartsOnTheLastFrameAndPlaysBackwards()
    {
        _anim.framerate = -20f;
        _anim.Stop();
        // With a negative rate, Stop rewinds to the end the play starts from, here the last frame.
        Assert.Equal(9, _anim.CurrentFrameIndex);

        _anim.Play();
        _anim.DoUpdate();

        Assert.Equal("f8", _renderer.Sprite!.Name);
    }

    [Fact]
    public void EmptyListStopsThePlay()
    {
        _anim.frames = [];
        _host.Frames(1);

        Assert.False(_anim.Enabled);
    }

    [Fact]
    public void ClipLengthIsFoundByExactName()
    {
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.States.Add(new AnimatorState { Name = "Idle", Length = 1.5f });

        Assert.Equal(1.5f, AnimationUtil.GetAnimatorClipLength(animator, "Idle"));
        // Case matters, and an unknown name gives zero length instead of an exception.
        Assert.Equal(0f, AnimationUtil.GetAnimatorClipLength(animator, "idle"));
    }
}
