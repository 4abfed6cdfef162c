/*
 * Checks animator playback against the simulated clock of a headless host. Each test creates the
 * host, has Make build an object with two states, then advances time in known steps and compares
 * scale or normalized time. The looping state drives a child's scale, while the other has no
 * curves and serves the timing checks.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The curve finds its target by the child's name, "Icon", so the two must match. Its scale
    /// runs from 1 to 2 over one second.
    /// </summary>
    private static Animator Make(out Transform child)
    {
        var go = new GameObject("fx");
        child = new GameObject("Icon").Transform;
        child.SetParent(go.Transform);
        var animator = go.AddComponent<Animator>();
        animator.States.Add(new AnimatorState
        {
            Name = "Yoyo", Length = 1f, Loop = true,
            Curves = { new AnimatorCurve("Icon", AnimatedProperty.Scale, KeyframeCurve.Linear(0f, 1f, 1f, 2f)) },
        });
        // At its own speed of 1.5, this state lasts 3 / 1.5 = 2 seconds of host time.
        animator.States.Add(new AnimatorState { Name = "Countdown", Length = 3f, Speed = 1.5f });
        return animator;
    }

    /// <summary>
    /// The length is that of the clip itself: 3, not the 2 seconds it takes at speed 1.5.
    /// </summary>
    [Fact]
    public void States_report_their_length_and_unknown_ones_zero()
    {
        _ = new HeadlessHost();
        var animator = Make(out _);
        Assert.Equal(3f, animator.GetClipLength("Countdown"));
        Assert.Equal(0f, animator.GetClipLength("Missing"));
    }

    [Fact]
    public void A_playing_state_drives_its_curves_and_stands_still_while_disabled()
    {
        var host = new HeadlessHost(step: 0.25f);
        var animator = Make(out var icon);
        animator.Play("Yoyo");
        // Two frames of 0.25 s reach the middle of the curve, hence 1.5.
        host.Frames(2);
        Assert.Equal(1.5f, icon.LocalScale.X, 4);
        animator.Enabled = false;
        host.Frames(2);
        Assert.Equal(1.5f, icon.LocalScale.X, 4);
        animator.Enabled = true;
        // Giving a start time applies the pose at once; no frame passes before the check.
        animator.Play("Yoyo", 0f);
        Assert.Equal(1f, icon.LocalScale.X, 4);
    }

    [Fact]
    public void A_state_ends_after_its_length_over_the_combined_speed()
    {
        var host = new HeadlessHost(step: 0.25f);
        var animator = Make(out _);
        animator.Speed = 2f;
        var ended = new List<float>();
        animator.StateEnded += _ => ended.Add((float)Time.GameTime);
        animator.Play("Countdown");
        var info = animator.GetCurrentStateInfo();
        Assert.Equal(3f, info.Speed); // 2 × 1.5: three seconds of clip in one second
        // Running a second past the end shows that the event is raised only once.
        host.Seconds(2f);
        Assert.Equal(new[] { 1f }, ended);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Shown_again_it_starts_its_default_state_over()
    {
        var host = new HeadlessHost(step: 0.25f);
        var animator = Make(out _);
        animator.DefaultState = "Countdown";
        host.Seconds(3f);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime);

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Countdown"));
        Assert.Equal(0f, info.NormalizedTime);
        // One second at speed 1.5 covers 1.5 of 3 seconds, hence 0.5.
        host.Seconds(1f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Playing_the_current_state_again_goes_on_unless_a_time_is_given()
    {
        var host = new HeadlessHost(step: 0.25f);
        var animator = Make(out _);
        animator.Play("Countdown");
        // Half a second at speed 1.5 is 0.75 of 3 seconds, hence 0.25, which the repeated Play
        // must leave alone.
        host.Frames(2);
        animator.Play("Countdown");
        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        animator.Play("Countdown", 0f);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
    }
}
