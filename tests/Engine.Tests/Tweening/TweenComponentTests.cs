/*
 * Checks the component form of tweens, which take their settings from properties and start by
 * being enabled or by a call. A HeadlessHost is created first, because a new host drops tweens
 * left from an earlier run; then a UI node is built and time advances in frames of 0.1 s. Restart,
 * Rewind and Complete write the value at once, so those results are asserted without running a
 * frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenComponentTests
{
    private static (GameObject Node, AnchoredPositionTween Move) Mover(bool playOnEnable = true)
    {
        var go = UIExtensions.CreateUINode("Banner");
        // The node is inactive while the component is added and configured, so a tween with
        // PlayOnEnable starts at the last SetActive, with these values rather than the defaults.
        go.SetActive(false);
        var move = go.AddComponent<AnchoredPositionTween>();
        move.From = new Vector2(600, 0);
        move.To = new Vector2(-600, 0);
        move.Duration = 1f;
        move.Ease = Ease.Linear;
        move.PlayOnEnable = playOnEnable;
        go.SetActive(true);
        return (go, move);
    }

    [Fact]
    public void A_tween_on_a_template_plays_when_enabled_and_reports_its_finish()
    {
        var host = new HeadlessHost(step: 0.1f);
        var (go, move) = Mover();
        int finished = 0;
        move.OnFinished = () => finished++;
        Assert.Equal(new Vector2(600, 0), go.Rect().AnchoredPosition);
        // Travel is 1200 units in 1 s, so 120 per frame: 600 - 5 × 120 = 0. The ten frames after
        // that run past the end, which must still report one finish.
        host.Frames(5);
        Assert.Equal(0f, go.Rect().AnchoredPosition.X, 3);
        host.Frames(10);
        Assert.Equal(new Vector2(-600, 0), go.Rect().AnchoredPosition);
        Assert.Equal(1, finished);

        // Activated again (a pooled copy), it plays again from its start.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new Vector2(600, 0), go.Rect().AnchoredPosition);
        host.Frames(10);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void It_pauses_while_inactive_and_settings_made_after_adding_it_count()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = UIExtensions.CreateUINode("Tip");
        var fade = go.AddComponent<OpacityTween>(); // enabled at once, with default settings
        // The group this tween fades is added after the tween was enabled, so the target need not
        // exist at that moment.
        go.AddComponent<CanvasGroup>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 1f;
        fade.Ease = Ease.Linear;
        host.Frames(3);
        var group = go.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.8f, group.Alpha, 3); // the 1 s setting was used, first step on frame 2
        go.SetActive(false);
        host.Frames(5);
        go.SetActive(true);
        Assert.Equal(1f, group.Alpha, 3); // enabling restarts it
    }

    [Fact]
    public void Played_backwards_it_returns_to_its_start_from_where_it_stood()
    {
        var host = new HeadlessHost(step: 0.1f);
        var (go, move) = Mover(playOnEnable: false);
        int finished = 0;
        move.OnFinished = () => finished++;
        move.PlayForward();
        host.Frames(3);
        // Three frames forwards give 600 - 3 × 120 = 240; three backwards undo just that, and
        // arriving back at the start counts as a finish too.
        Assert.Equal(240f, go.Rect().AnchoredPosition.X, 3);
        move.PlayBackwards();
        host.Frames(3);
        Assert.Equal(600f, go.Rect().AnchoredPosition.X, 3);
        Assert.Equal(1, finished);
        move.Complete();
        Assert.Equal(-600f, go.Rect().AnchoredPosition.X, 3);
        move.Rewind();
        Assert.Equal(600f, go.Rect().AnchoredPosition.X, 3);
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void Tweens_are_addressed_by_id_on_their_object_and_in_the_scene()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = UIExtensions.CreateUINode("Icon");
        var hit = go.AddComponent<ScaleTween>();
        hit.Id = "hit";
        hit.PlayOnEnable = false;
        hit.From = Vector3.One;
        hit.To = new Vector3(1.5f);
        hit.Duration = 0.2f;
        var other = go.AddComponent<ScaleTween>();
        other.Id = "idle";
        other.PlayOnEnable = false;

        Assert.Equal(1, TweenComponent.Restart(go, "hit"));
        host.Frames(2);
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
        Assert.Equal(1, TweenComponent.Rewind(go, "hit"));
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        // SetId renames both tweens on the object, so the scene-wide lookup finds two and the old
        // id finds none.
        TweenComponent.SetId(go, "all");
        Assert.Equal(2, Tweens.Restart("all"));
        Assert.Equal(0, TweenComponent.Restart(go, "hit"));
    }

    [Fact]
    public void Killed_from_outside_it_comes_back_on_the_next_restart()
    {
        var host = new HeadlessHost(step: 0.1f);
        var (go, move) = Mover();
        host.Frames(2);
        // Two frames ran, so the value rests at 600 - 240 = 360. Restart must work although the
        // running tween is gone.
        Tweens.Kill(go);
        host.Frames(2);
        float stopped = go.Rect().AnchoredPosition.X;
        Assert.Equal(360f, stopped, 3);
        move.Restart();
        Assert.Equal(600f, go.Rect().AnchoredPosition.X, 3);
        host.Frames(10);
        Assert.Equal(-600f, go.Rect().AnchoredPosition.X, 3);
    }
}
