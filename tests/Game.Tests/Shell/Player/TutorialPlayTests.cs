/*
 * Walks a new player through the tutorial, from the opening narration to the challenge list.
 * PlayTheIntro must run first: it clears narration, talks and the target view, and leaves the
 * hammer step current. From there each action has to bring up the next step, which is read from
 * GuideManager. RunUntil bridges the waits between an action and its effect.
 */
using Game.Battle;
using Game.Companions;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Shell;
using Game.Tests.Forge;
using GuideManager = Game.Shell.GuideManager;

namespace Game.Tests.Shell.Player;

/// <summary>The tutorial as a new player meets it, tapped through the real screens.</summary>
public sealed class TutorialPlayTests : IDisposable
{
    private readonly MainScreen _game = new(newPlayer: true);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Null when no step is current, so comparing it with an expected type fails cleanly instead of
    /// throwing.
    /// </summary>
    private static GameGuideType? Step => GuideManager.Instance.CurGuide?.Type;

    /// <summary>Taps a widget once the step's overlay takes taps, as a player's next tap would come.</summary>
    private void TapStep(Engine.Core.Component widget)
    {
        // The extra 0.1 puts the tap just past the overlay's click interval, not on its edge.
        _game.Host.Seconds(GuideView.clickInterval + 0.1f);
        _game.Tap(widget);
    }

    private void PlayTheIntro()
    {
        Assert.True(_game.Startup.RunUntil(() => SubtitleView.Shown is not null), "no narration");
        // Each pass taps whichever is showing, the subtitle first, or else lets one frame go by.
        // The limit of 900 passes keeps a stalled intro from hanging the run.
        for (int i = 0; i < 900 && ViewManager.instance!.GetView<TargetView>() is not { Status: ViewStatus.Actived }; i++)
        {
            if (SubtitleView.Shown is { } subtitle) _game.Tap(subtitle.UI.ButtonContent);
            else if (DialogView.Shown is { } dialog) _game.Tap(dialog.UI.ButtonContent);
            else _game.Host.Frames(1);
        }
        _game.Tap(ViewManager.instance!.GetView<TargetView>()!.UI.ButtonClose);
        _game.Host.Frames(2);
        Assert.Equal(GameGuideType.Hammer, Step);
    }

    [Fact]
    public void After_the_first_upgrade_the_talk_that_follows_takes_its_taps_and_the_challenge_step_waits_below_it()
    {
        PlayTheIntro();
        _game.ForgeOneBlank();
        Assert.True(_game.Startup.RunUntil(() => Step == GameGuideType.Train, 5), "no training step");
        TapStep(_game.UI.ButtonTrain);
        Assert.True(_game.Startup.RunUntil(() => Step == GameGuideType.TrainClick, 3), "no upgrade step");
        var panel = ViewManager.instance!.GetView<PropertyIncrement>()!;
        TapStep(panel.Rows.Single(r => r.Index == 0).ButtonIncrement!);
        Assert.Equal(GameGuideType.TrainClose, Step);
        TapStep(panel.UI.ButtonGuideClose);
        Assert.True(_game.Startup.RunUntil(() => DialogView.Shown is not null, 3), "closing the panel started no talk");
        // The challenge step is already current while the talk is on screen, so both could claim
        // the next tap.
        Assert.Equal(GameGuideType.Challenge, Step);

        for (int i = 0; i < 100 && DialogView.Shown is { } talk; i++)
        {
            _game.Tap(talk.UI.ButtonContent);
            _game.Host.Frames(1);
        }

        Assert.Null(DialogView.Shown);
        // Still the same step after all those taps: the talk took them, and none of them set off
        // the step underneath.
        Assert.Equal(GameGuideType.Challenge, Step);
        TapStep(_game.UI.ButtonChallenge);
        Assert.True(_game.Startup.RunUntil(() => ViewManager.instance!.GetView<ChallengeRankView>() is { Status: ViewStatus.Actived }, 3),
            "the challenge step did not open the challenge list");
    }
}
