/*
 * Drives a new player's opening by taps: narration, dialogue, the first little target under a dark
 * mask, then the hammer guide. The static hooks of NewPlayerIntro are replaced by ones that note
 * their call in _steps, so the order of the hand-overs can be compared. A test sets
 * OpenTargetView, calls Start and then TapThroughTheOpening, which returns once the dialogue is
 * done. The cases differ in how the target view behaves, or in a tutorial step already saved.
 */
using Game.Companions;
using Engine.Core;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;
using Game.Tests.Framework.Core;
using Game.Tests.Framework.Public.Dialogue;
using Game.Tests.Framework.UI.View;
using static Game.Tests.Player.PlayerTables;

namespace Game.Tests.Player;

/// <summary>A new player's first start, through the shipped narration and dialogue overlays.</summary>
public sealed class NewPlayerIntroTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly ShippedOverlays _overlays = new("intro");
    private readonly ViewFixture _ui;
    private readonly PlayerTables _tables;
    private readonly List<string> _steps = [];
    private Action? _onShow, _onHide;

    public NewPlayerIntroTests()
    {
        _ui = _overlays.Ui;
        _tables = new PlayerTables();
        // The 600 seconds come back below as the distance between the fixed clock and the target's
        // FinishTime.
        ConfigTables.LittleTarget.Parse($$"""[{"ID":{{NewPlayerIntro.FirstTargetId}},"Duration":600}]""");
        NewPlayerIntro.StartHammerGuide = () => _steps.Add("guide");
        NewPlayerIntro.DisableHammerRestart = () => _steps.Add("no restart");
    }

    /// <summary>
    /// The hooks, the clock and the little-target table are static and would carry over into later
    /// tests; the fixtures go in the reverse order of their set-up.
    /// </summary>
    public void Dispose()
    {
        NewPlayerIntro.OpenTargetView = null;
        NewPlayerIntro.StartHammerGuide = null;
        NewPlayerIntro.DisableHammerRestart = null;
        TimeStampUtil.ResetClock();
        ConfigTables.LittleTarget.Parse("[]");
        _tables.Dispose();
        _overlays.Dispose();
        _log.Dispose();
    }

    /// <summary>The live mask on the top layer, where the shared mask lives; none when it is gone.</summary>
    private UIMask? Mask =>
        _ui.Manager.GetTopNode(ViewTopLayer.Panel5)!.Children.Select(c => c.GetComponent<UIMask>()).FirstOrDefault(m => m is { Alive: true });

    /// <summary>Plays the narration and the dialogue as a player does, tapping until each is gone.</summary>
    private void TapThroughTheOpening()
    {
        Assert.True(_ui.Host.RunUntil(() => SubtitleView.Shown is not null));
        Assert.Equal(4, AssetConfigureManager.GetStringGroup(NewPlayerIntro.NarrationGroup)!.Assets!.Length);
        // Frame counts bound both tapping loops, so an overlay that never gives way fails the
        // assertion after its loop instead of hanging the run.
        for (int i = 0; i < 200 && DialogView.Shown is null; i++)
        {
            if (SubtitleView.Shown is { } subtitle) Engine.UI.HeadlessUI.TapAt(_ui.Host, Engine.UI.HeadlessUI.ScreenCentreOf(subtitle.UI.ButtonContent.GameObject));
            _ui.Host.Frames(1);
        }
        Assert.True(_ui.Host.RunUntil(() => DialogView.Shown is not null));
        // The "no restart" step marks the end of the dialogue, because the intro calls that hook
        // before it opens the target view or starts the guide.
        for (int i = 0; i < 400 && !_steps.Contains("no restart"); i++)
        {
            if (DialogView.Shown is { } dialog) Engine.UI.HeadlessUI.TapAt(_ui.Host, Engine.UI.HeadlessUI.ScreenCentreOf(dialog.UI.ButtonContent.GameObject));
            _ui.Host.Frames(1);
        }
        Assert.Contains("no restart", _steps);
    }

    private void Start()
    {
        Model.GuideID = 0;
        PlayerManager.Instance.Initialize();
        // Fixed before the game starts, as the target's FinishTime is computed from this clock.
        TimeStampUtil.Clock = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        PlayerManager.Instance.OnGameStart();
    }

    [Fact]
    public void TheOpeningLeadsToTheFirstTargetUnderADarkMaskAndThenToTheFirstStep()
    {
        // Takes the place of the view and keeps its two callbacks, so the test decides when it
        // shows and hides: showing closes the mask, hiding starts the guide.
        NewPlayerIntro.OpenTargetView = (onShow, onHide) =>
        {
            _steps.Add("target view");
            (_onShow, _onHide) = (onShow, onHide);
            return Task.FromResult(true);
        };
        Start();

        TapThroughTheOpening();
        _ui.Host.Frames(1);

        Assert.Null(DialogView.Shown);
        Assert.Equal(["no restart", "target view"], _steps);
        LittleTargetDataModel target = GameRuntimeData.Instance!.GetLittleTargetData();
        Assert.Equal((NewPlayerIntro.FirstTargetId, new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() + 600), (target.Id, target.FinishTime));
        UIMask mask = Assert.IsType<UIMask>(Mask);
        Assert.Equal(new Color(0f, 0f, 0f, 0.8f), mask.ImageMask!.Color);
        Assert.True(mask.graphicRaycaster!.Enabled);

        _onShow!();
        Assert.False(EngineObject.IsAlive(mask));
        _onHide!();
        Assert.Equal(["no restart", "target view", "guide"], _steps);
        // The intro stores nothing: the next start plays it again until a tutorial step is saved.
        Assert.Equal(0, Model.GuideID);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("refused")]
    [InlineData("failed")]
    public void WithoutTheTargetViewTheMaskClosesAndTheFirstStepStarts(string targetView)
    {
        // No hook, a task that yields false and an exception thrown by the call itself end the
        // same way for the player; the exception alone is logged as an error.
        NewPlayerIntro.OpenTargetView = targetView switch
        {
            "refused" => (_, _) => Task.FromResult(false),
            "failed" => (_, _) => throw new InvalidOperationException("no template"),
            _ => null,
        };
        Start();

        TapThroughTheOpening();
        _ui.Host.Frames(1);

        Assert.Null(Mask);
        Assert.Equal(["no restart", "guide"], _steps);
        Assert.Equal(targetView == "failed", _log.Errors.Any(e => e.StartsWith("The little-target view of the intro could not open", StringComparison.Ordinal)));
    }

    [Fact]
    public void AMaskTheTargetViewNeverClosesGoesAwayByItself()
    {
        // Reports success but never calls onShow, which would close the mask, so the timeout has
        // to do it.
        NewPlayerIntro.OpenTargetView = (_, _) => Task.FromResult(true);
        Start();
        TapThroughTheOpening();
        Assert.NotNull(Mask);

        _ui.Host.Seconds(NewPlayerIntro.MaskTimeout + 1f);

        Assert.Null(Mask);
    }

    [Fact]
    public void APlayerWhoSavedATutorialStepSeesNoIntro()
    {
        // Start is not used here because it sets GuideID to 0, the value with which the intro
        // plays.
        Model.GuideID = 3;
        PlayerManager.Instance.OnGameStart();
        _ui.Host.Frames(2);

        Assert.Null(SubtitleView.Shown);
    }
}
