/*
 * Checks when UIPlaySound reports a sound to the static onPlayUISound callback. The constructor
 * replaces that callback with one that records the kind and the real time, and Dispose clears it
 * so that it does not reach into later tests. Button prepares the target with a trigger and a
 * delay, and the tests then press, disable or re-show it.
 */
using Engine.Core;
using Engine.Input;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Relay;

public sealed class UIPlaySoundTests : IDisposable
{
    private readonly RelayFixture _ui = new();
    private readonly List<(UIAudioType Kind, float At)> _reports = [];

    public UIPlaySoundTests() => UIPlaySound.onPlayUISound = kind => _reports.Add((kind, (float)Time.RealtimeSinceStartup));

    public void Dispose() => UIPlaySound.onPlayUISound = null;

    private UIPlaySound Button(UIPlaySound.Trigger trigger, float delay = 0f)
    {
        // The relay must be on the node before UIPlaySound is added.
        // WithoutRelayPointerTriggersNeverFire adds them the other way round and hears nothing.
        EventTriggerListener.Get(_ui.Target);
        var sound = _ui.Target.AddComponent<UIPlaySound>();
        sound.m_AudioType = UIAudioType.click_btn;
        sound.trigger = trigger;
        sound.delay = delay;
        return sound;
    }

    [Theory]
    [InlineData(UIPlaySound.Trigger.OnClick)]
    [InlineData(UIPlaySound.Trigger.OnDown)]
    [InlineData(UIPlaySound.Trigger.OnUp)]
    public void PointerTriggerReportsOncePerTap(UIPlaySound.Trigger trigger)
    {
        Button(trigger);

        _ui.Hold(0.1f);

        Assert.Equal([UIAudioType.click_btn], _reports.Select(r => r.Kind));
    }

    [Fact]
    public void DisabledComponentStaysQuiet()
    {
        Button(UIPlaySound.Trigger.OnClick).Enabled = false;

        _ui.Hold(0.1f);

        Assert.Empty(_reports);
    }

    [Fact]
    public void WithoutRelayPointerTriggersNeverFire()
    {
        var sound = _ui.Target.AddComponent<UIPlaySound>();
        EventTriggerListener.Get(_ui.Target);

        _ui.Hold(0.1f);

        Assert.True(sound.canPlay);
        Assert.Empty(_reports);
    }

    [Fact]
    public void DelayedReportCountsRealTimeWhileGameTimeIsStopped()
    {
        Button(UIPlaySound.Trigger.OnDown, delay: 0.5f);
        // A delay counted in game time would not run out at a time scale of 0, so a report shows
        // that real time is used.
        Time.TimeScale = 0f;
        InputState.InjectMove(_ui.Centre);
        InputState.InjectPointerDown(_ui.Centre);
        _ui.Host.Frames(1);
        double pressed = Time.RealtimeSinceStartup;

        // 0.45 s falls short of the 0.5 s delay, and the further 0.1 s passes it.
        _ui.Host.Seconds(0.45f);
        Assert.Empty(_reports);
        _ui.Host.Seconds(0.1f);

        var report = Assert.Single(_reports);
        // A report comes on a frame, so the upper bound allows 2.5 frames of 1/60 s, about 0.042
        // s.
        Assert.InRange(report.At - pressed, 0.5f, 0.5f + 2.5f / 60f);
    }

    [Fact]
    public void EnableTriggerReportsWhenTheNodeIsShown()
    {
        Button(UIPlaySound.Trigger.OnEnabled);
        // Drops anything reported during set-up, so the one report counted comes from showing the
        // node again.
        _reports.Clear();
        _ui.Target.SetActive(false);
        _ui.Target.SetActive(true);

        Assert.Single(_reports);
    }
}
