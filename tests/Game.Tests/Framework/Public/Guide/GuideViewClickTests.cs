/*
 * Exercises how a guide step reacts to taps and to its own timer. Each test places one or more
 * buttons through the fixture, builds a step with ForcedOn, adjusts it and passes it to
 * GuideView.Show. Simulated time then has to pass before a tap counts. Results are read from the
 * fixture's click counts per button and from the list of completed steps.
 */
using System.Numerics;
using Engine.UI;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Guide;

public sealed class GuideViewClickTests : IDisposable
{
    private readonly GuideFixture _f = new();
    /// <summary>
    /// Handed to ForcedOn with each step; a step appears here once per completion, so repeated
    /// completions show up as repeated entries.
    /// </summary>
    private readonly List<GuideInfo> _completed = [];

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void TapsOnTheTargetForwardTheClickOnceOrEveryTime(bool onceFlag, int expected)
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(100, -300));
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.oneceFlag = onceFlag;
        GuideView.Show(info);
        // Taps within clickInterval of the set-up are ignored, so the wait goes a little past it.
        _f.Host.Seconds(GuideView.clickInterval + 0.1f);

        // Of three taps, a one-time step forwards and completes on the first alone, while a
        // repeating step does so on all three.
        for (int i = 0; i < 3; i++) _f.Tap(target);

        Assert.Equal(expected, _f.Clicks[target]);
        Assert.Equal(expected, _completed.Count);
        Assert.All(_completed, done => Assert.Same(info, done));
    }

    [Fact]
    public void ATapRightAfterTheSetUpIsIgnored()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), Vector2.Zero);
        GuideView.Show(_f.ForcedOn(target, _completed));

        // No time has passed since Show, so this tap falls inside the ignored interval. It must be
        // dropped, not queued for later.
        _f.Tap(target);
        Assert.Equal(0, _f.Clicks[target]);
        Assert.Empty(_completed);

        // Waiting exactly clickInterval is enough; the boundary itself already accepts a tap.
        _f.Host.Seconds(GuideView.clickInterval);
        _f.Tap(target);
        Assert.Equal(1, _f.Clicks[target]);
        Assert.Single(_completed);
    }

    [Fact]
    public void TheDimOfAForcedStepSwallowsTapsBesideTheTarget()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(0, 400));
        Button other = _f.Target("Shop", new Vector2(200, 100), new Vector2(0, -400));
        GuideView.Show(_f.ForcedOn(target, _completed));
        _f.Host.Seconds(1f);

        // The tap is aimed at the other button, but the dim lies over it. Neither button may
        // receive a click, and the step stays open.
        _f.Tap(other);

        Assert.Equal(0, _f.Clicks[other]);
        Assert.Equal(0, _f.Clicks[target]);
        Assert.Empty(_completed);
    }

    [Fact]
    public void ClickAnyWhereForwardsTheButtonsClickWhereverThePlayerTaps()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(0, 400));
        // Near a corner: the area covers the whole screen, not a patch the size of the window in pixels.
        Button elsewhere = _f.Target("Shop", new Vector2(100, 100), new Vector2(-480, -900));
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.finishType = EGuideFinishType.ClickAnyWhere;
        GuideView.Show(info);
        _f.Host.Seconds(1f);

        // The tap lands on the other button's place, yet the click goes to the step's target and
        // the button underneath gets none.
        _f.Tap(elsewhere);

        Assert.Equal(1, _f.Clicks[target]);
        Assert.Equal(0, _f.Clicks[elsewhere]);
        Assert.Single(_completed);
    }

    [Fact]
    public void TheClickAreaCoversTheTargetAtItsPlace()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(100, -300));
        GuideView.Show(_f.ForcedOn(target, _completed));

        // A button target hands its own anchored position and size to the click area, so the two
        // rectangles coincide.
        RectTransform area = _f.View.btnOverlay!.RectTransform;
        Assert.Equal(new Vector2(100, -300), area.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), area.SizeDelta);
    }

    [Fact]
    public void AForcedAutoFinishStepForwardsTapsOnTheAreaTheTemplateGives()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(300, -500));
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.finishType = EGuideFinishType.AutoFinish;
        // A 30 second delay keeps the automatic finish far away from the 1 second wait, so the
        // click counted below can come from the tap alone.
        info.autoDestroyTime = 30f;
        info.oneceFlag = false;
        GuideView.Show(info);
        _f.Host.Seconds(1f);

        Button area = _f.View.btnOverlay!;
        // With this finish type the area is not moved onto the target: it keeps the template's
        // position and size, and a tap there still reaches the target's click.
        Assert.Equal(GuideFixture.TemplateAreaPosition, area.RectTransform.AnchoredPosition);
        Assert.Equal(GuideFixture.TemplateAreaSize, area.RectTransform.SizeDelta);
        _f.Tap(area);
        Assert.Equal(1, _f.Clicks[target]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(2f, 2f)]
    public void AnAutoFinishStepCompletesAfterItsDelay(float autoDestroyTime, float expectedSeconds)
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), Vector2.Zero);
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.guideType = EGuideType.Tips;
        info.finishType = EGuideFinishType.AutoFinish;
        info.autoDestroyTime = autoDestroyTime;
        GuideView.Show(info);

        // Zero and negative delays fall back to 1 second. The step is checked 0.1 seconds before
        // the expected moment and 0.1 seconds after it, so for a delay of 2 the checks fall at 1.9
        // and 2.1 seconds.
        _f.Host.Seconds(expectedSeconds - 0.1f);
        Assert.Empty(_completed);
        _f.Host.Seconds(0.2f);
        Assert.Single(_completed);
        // Completing by the timer also clicks the target, although nobody tapped, and then
        // switches the click area off.
        Assert.Equal(1, _f.Clicks[target]);
        Assert.False(_f.View.btnOverlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATipsStepTakesOnlyTheTargetAndLetsOtherTapsThrough()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), new Vector2(0, 400));
        Button other = _f.Target("Shop", new Vector2(200, 100), new Vector2(0, -400));
        GuideInfo info = _f.ForcedOn(target, _completed);
        info.guideType = EGuideType.Tips;
        GuideView.Show(info);
        _f.Host.Seconds(1f);

        // The order matters: the step must still be open when the other button is tapped, to show
        // that an open tips step lets that tap through without completing.
        _f.Tap(other);
        _f.Tap(target);

        Assert.False(_f.View.bottomMask!.Enabled);
        Assert.Equal(1, _f.Clicks[other]);
        Assert.Equal(1, _f.Clicks[target]);
        Assert.Single(_completed);
    }
}
