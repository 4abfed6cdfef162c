/*
 * Checks three small shell components on a headless host. Each test adds one component to a new
 * game object, drives it directly or by stepping the host's clock, and reads the result back. The
 * click interval, the scale effect and the frame counter depend on time, so they move on only as
 * the host runs its frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The background scaler, the guarded click button and the frame-rate overlay.</summary>
public sealed class ShellUtilitiesTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1440, 1920, 1.3333f)]
    public void The_background_covers_taller_and_wider_screens(int width, int height, float scale)
    {
        // The expected scales equal the larger of width / 1080 and height / 1920: 2400 / 1920 =
        // 1.25, and 1440 / 1080 = 1.3333.
        var scaler = new GameObject("Bg").AddComponent<TextureScaler>();

        Assert.Equal(scale, scaler.ScaleFor(width, height), 3);
    }

    [Fact]
    public void The_background_follows_a_window_resize()
    {
        var scaler = new GameObject("Bg").AddComponent<TextureScaler>();
        // No frame runs between the resize and the check, so the new scale must not depend on a
        // later update.
        Engine.Platform.Screen.SetSize(1080, 2400);

        Assert.Equal(1.25f, scaler.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_click_too_soon_after_the_last_is_refused_and_the_first_always_counts()
    {
        var button = new GameObject("Button").AddComponent<UIButton>();
        button.ClickInterval = 1f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var left = new PointerEventData(null);

        button.OnPointerClick(left);
        _host.Seconds(0.5f);
        button.OnPointerClick(left);
        Assert.Equal(1, clicks);

        // Now 1.1 s after the accepted click but only 0.6 s after the refused one, so a refused
        // click must not restart the wait.
        _host.Seconds(0.6f);
        button.OnPointerClick(left);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_pressed_button_with_the_scale_effect_dips_and_comes_back()
    {
        var button = new GameObject("Button").AddComponent<UIButton>();
        button.clickEfect = ClickEffectType.Scale;

        button.OnPointerClick(new PointerEventData(null));
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        _host.Seconds(0.4f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_frame_rate_shows_nothing_until_a_frame_was_counted_then_reads_real_time()
    {
        var counter = new GameObject("Fps").AddComponent<FPSCounter>();
        counter.TakeReading();
        Assert.Equal("", counter.fpsText);

        // With game time stopped, a reading of 60 can come only from real frame time. The scale is
        // static, so it is put back before the assertions can throw.
        Time.TimeScale = 0f;
        _host.Seconds(0.6f);
        Time.TimeScale = 1f;

        Assert.Equal("60.0", counter.fpsText);
        Assert.Equal(FPSCounter.Green, counter.fpsColor);
    }
}
