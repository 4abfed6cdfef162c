/*
 * Covers small visual components and a helper: screen scaling, a button that shrinks when pressed,
 * sprite and texture animation, a blur trigger and a null-tolerant SetActive. Each test builds the
 * object it needs, advances a headless host and reads the resulting transform, sprite or panel.
 * The two animation tests make their own host, because their expected values depend on the length
 * of a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.Platform;
using Engine.Sprites;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Components;

public sealed class SmallComponentTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void AutoAdaptScalerStretchesByTheScreenAgainstTheDesignResolution()
    {
        // Portrait size against a landscape design of 1920 by 1080: X becomes 1080 / 1920 = 0.5625
        // and Y 1920 / 1080 = 1.7778, each axis on its own, with Z untouched.
        Screen.SetSize(1080, 1920);
        var go = new GameObject("Bg");
        // Adding the component to an inactive object delays its start until SetActive(true), with
        // the screen size and object ready.
        go.SetActive(false);
        var scaler = go.AddComponent<AutoAdaptScaler>();
        go.SetActive(true);

        Assert.Equal(Vector3.One, scaler.orignalScale);
        Assert.Equal(0.5625f, go.Transform.LocalScale.X, 4);
        Assert.Equal(1.7778f, go.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, go.Transform.LocalScale.Z);
    }

    [Fact]
    public void ScalerButtonShrinksWhileHeld()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var go = UIExtensions.CreateUINode("Button", canvas.Transform);
        go.Rect().SizeDelta = new Vector2(200, 100);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        go.AddComponent<Image>();
        var button = go.AddComponent<ScalerButton>();
        _host.Frames();
        // The pressed scale is 0.96 of the object's own on all three axes: 2 gives 1.92 and 1
        // gives 0.96.
        Assert.Equal(new Vector3(1.92f, 1.92f, 0.96f), button.SelectScale);

        var at = HeadlessUI.ScreenCentreOf(go);
        // The pointer is moved onto the button before the press, and the frame that follows lets
        // the input reach it through the canvas raycaster.
        Engine.Input.InputState.InjectMove(at);
        Engine.Input.InputState.InjectPointerDown(at);
        _host.Frames();
        Assert.Equal(button.SelectScale, go.Transform.LocalScale);

        Engine.Input.InputState.InjectPointerUp(at);
        _host.Frames();
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void SpriteFramesCycleOneChangePerTwelfthOfASecond()
    {
        // At 24 frames a second, a twelfth of a second is two frames, so each sprite is seen twice
        // and the seventh frame wraps to "a".
        var host = new HeadlessHost(step: 1f / 24f);
        var sprites = new List<Sprite> { new("a", null, new Rect(0, 0, 1, 1)), new("b", null, new Rect(0, 0, 1, 1)), new("c", null, new Rect(0, 0, 1, 1)) };
        var go = new GameObject("Fire");
        // Held inactive so that the sprite list is assigned before the animation first becomes
        // active.
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpriteFrameAnimation>().sprites = sprites;
        go.SetActive(true);

        var shown = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            host.Frames();
            shown.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(["a", "a", "b", "b", "c", "c", "a", "a", "b"], shown);
    }

    [Fact]
    public void SpriteFramesWithoutSpritesDoNothing()
    {
        var go = new GameObject("Empty");
        var renderer = go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpriteFrameAnimation>();
        // With no list assigned, several frames must pass without an exception or a change to the
        // renderer.
        _host.Frames(3);
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void TranslateAnimationSlidesTheTextureAndWraps()
    {
        // Each frame of 0.25 s at speed 0.5 shifts the texture by 0.125 of its width. Nine frames
        // make 1.125, enough to pass the wrap at 1.
        var host = new HeadlessHost(step: 0.25f);
        var go = new GameObject("Stripe");
        var raw = go.AddComponent<RawImage>();
        go.AddComponent<TranslateAnimation>().speed = 0.5f;

        host.Frames(3);
        Assert.Equal(Time.GameTime * 0.5f % 1f, raw.UvRect.X, 5);
        host.Frames(6);
        Assert.InRange(raw.UvRect.X, 0f, 1f);
        Assert.Equal(Time.GameTime * 0.5f % 1f, raw.UvRect.X, 5);
        Assert.Equal((0f, 1f, 1f), (raw.UvRect.Y, raw.UvRect.Width, raw.UvRect.Height));
    }

    [Fact]
    public void TheBlurLayerTurnsTheBlurOnOncePerEnabling()
    {
        var panelGo = new GameObject("Blur");
        var panel = panelGo.AddComponent<BlurPanel>();
        panel.Enabled = false;
        var layer = new GameObject("Camera").AddComponent<UIGaussianBlurLayer>();
        layer.rImg = panel;
        // The layer switches itself off in these first frames without touching the panel; only a
        // later enabling counts as a request.
        _host.Frames(2);
        Assert.False(layer.Enabled);
        Assert.False(panel.Enabled);

        // Enabling works as a one-shot trigger: within a frame the layer turns the panel on and
        // itself off, so it can be enabled again for the next blur.
        layer.Enabled = true;
        _host.Frames();

        Assert.False(layer.Enabled);
        Assert.True(panel.Enabled);
        // The widths of the three passes combine as the root of their summed squares: 9 + 49 + 121
        // = 179, about 13.38.
        Assert.Equal(3, panel.Passes);
        // Passes 3, 7 and 11 pixels wide for the default settings.
        Assert.Equal(MathF.Sqrt(9 + 49 + 121), panel.Radius, 4);
    }

    /// <summary>
    /// Two kinds of missing object are tried: a reference to one already destroyed, and a plain
    /// null. The last call has no assertion; not throwing is the result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActiveToleratesAMissingObject(bool destroyed)
    {
        var go = new GameObject("Thing");
        UIUtils.SetActive(go, false);
        Assert.False(go.ActiveSelf);
        // Immediate destruction, so the object is already dead when the next line uses the
        // reference, with no frame needed.
        if (destroyed) EngineObject.DestroyImmediate(go);
        UIUtils.SetActive(destroyed ? go : null, true);
    }
}
