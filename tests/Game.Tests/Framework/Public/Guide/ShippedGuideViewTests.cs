/*
 * Runs the guide view with the real packaged assets instead of a test template. The constructor
 * builds the view fixture and a package, then initializes the asset configuration from it; this
 * has to be done before a guide is shown. Assets arrive while the host runs, so tests wait with
 * RunUntil before reading sprites or text. A log capture spans the test, which lets a problem
 * reported during loading fail it. Target supplies the button that the steps point at.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Effects;
using Engine.Sprites;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Guide;

/// <summary>The shipped guide overlay and pointers, read from the default package built as the game builds it.</summary>
public sealed class ShippedGuideViewTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly ViewFixture _ui;
    private readonly ShippedPackage _package;

    public ShippedGuideViewTests()
    {
        _ui = new ViewFixture();
        AppDefine.SetDefaults();
        _package = new ShippedPackage("guide");
        // Initialization is asynchronous, so the host awaits it here and the tests start with the
        // configuration ready.
        _ui.Host.Await(AssetConfigureManager.Init(_package.OpenOffline()));
        // Only this package's service reads bundles; the game's default service stays on loose files.
        AppDefine.SetDefaults();
    }

    public void Dispose()
    {
        // The view is closed while the package it was loaded from still exists.
        GuideView.Close();
        _package.Dispose();
        AppDefine.SetDefaults();
        _log.Dispose();
    }

    [Theory]
    [InlineData(EGuideIndicator.Hand, "icon_hand")]
    [InlineData(EGuideIndicator.Arrow, "icon_pointer_arrow")]
    public void AForcedStepCutsTheHoleAroundTheButtonAndPointsAtIt(EGuideIndicator pointer, string sprite)
    {
        int clicks = 0;
        Button anvil = Target(new Vector2(200, 120), new Vector2(100, -300));
        anvil.OnClick.AddListener(() => clicks++);
        var completed = new List<GuideInfo>();
        GuideView.Show(new GuideInfo
        {
            guideType = EGuideType.Force,
            targetType = EGuideTargetType.Button,
            guideStyle = EGuideStyle.Circle,
            finishType = EGuideFinishType.ClickTarget,
            indecator = pointer,
            text = "tap the anvil",
            textPosId = 1,
            targetObject = anvil.GameObject,
            handler = completed.Add,
        });
        GuideView view = GuideView.instance!;
        // The pointer's sprite begins as a placeholder until the real image has loaded. The
        // null-conditional chain also lets the wait begin before the pointer or its renderer
        // exists.
        Assert.True(_ui.Host.RunUntil(() => view.indicator?.GetComponentInChildren<SpriteRenderer>()?.Sprite is { IsPlaceholder: false }));

        CutOutMask dim = view.bottomMask!;
        Assert.True(dim.Enabled);
        Assert.Equal(CutOutShape.Circle, dim.Shape);
        Assert.Equal(new Vector2(100, -300), dim.HoleCenter);
        Assert.Equal("tap the anvil", view.txtContent!.Text);
        Assert.Equal("panel_parchment", view.TFDiaContent!.GetComponent<Image>()!.Sprite!.Name);

        GameObject shown = view.indicator!;
        Assert.NotNull(shown.GetComponent<SortingGroup>());
        Assert.Equal(sprite, shown.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        Vector3 at = anvil.Transform.Position;
        // No pointer offset is set, so the pointer must sit on the button itself, give or take 1
        // unit.
        Assert.Equal(at.X, shown.Transform.Position.X, 1f);
        Assert.Equal(at.Y, shown.Transform.Position.Y, 1f);
        _ui.Host.Seconds(0.2f);
        // A still pointer would keep its scale, so a scale below 0.99 after 0.2 seconds shows that
        // the animation is running.
        Assert.True(shown.Transform.LocalScale.X < 0.99f, "the pointer pulses");

        // Waiting a full clickInterval here guarantees that the tap is accepted, however quickly
        // the sprite loaded.
        _ui.Host.Seconds(GuideView.clickInterval);
        // The tap is given as a screen point, so it has to find its way through the guide's own
        // click area to the button.
        _ui.Host.TapAt(HeadlessUI.ScreenCentreOf(anvil.GameObject));
        Assert.Equal(1, clicks);
        Assert.Single(completed);
        // Warnings count as failures as well as errors, so an asset that logs one while loading is
        // noticed even if the view still looks right.
        Assert.DoesNotContain(_log.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    // The game's steps place their text at positions 1, 2 and 3; one missing falls back to the centre.
    [Fact]
    public void EveryTextPositionTheStepsAskForHasAPlaceOfItsOwn()
    {
        Button anvil = Target(new Vector2(200, 120), new Vector2(100, -300));
        var places = new List<(Vector2, Vector2, Vector2)>();
        foreach (int position in new[] { 0, 1, 2, 3 })
        {
            // The text differs for each position, so the wait below cannot be satisfied by the
            // view of the previous round.
            string text = "step at " + position;
            GuideView.Show(new GuideInfo
            {
                guideType = EGuideType.Force,
                targetType = EGuideTargetType.Button,
                guideStyle = EGuideStyle.Circle,
                finishType = EGuideFinishType.ClickTarget,
                indecator = EGuideIndicator.Hand,
                text = text,
                textPosId = position,
                targetObject = anvil.GameObject,
            });
            Assert.True(_ui.Host.RunUntil(() => GuideView.instance?.txtContent?.Text == text));
            GuideView view = GuideView.instance!;
            // An id past the end falls back to the first place without an error, so the length is
            // checked directly. Position 3 needs at least four places.
            Assert.True(position < view.txtPosNodes!.Length, $"no text position {position}");
            RectTransform box = view.TFDiaContent!;
            places.Add((box.AnchorMin, box.AnchorMax, box.AnchoredPosition));
        }

        // Anchors and position together identify a place; two ids sharing one would leave fewer
        // than four distinct entries.
        Assert.Equal(4, places.Distinct().Count());
    }

    private Button Target(Vector2 size, Vector2 position)
    {
        RectTransform rect = UIExtensions.CreateUINode("Anvil", _ui.Manager.GetTopNode(ViewTopLayer.Panel1)).Rect();
        // With both anchors at the centre, the size is absolute and the position counts from the
        // middle of the layer, the same origin the hole's centre uses.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }
}
