/*
 * Checks how GuideManager creates, replaces, ends and resumes tutorial steps against the main
 * screen's real buttons. CreateGuide makes a step current and, when its target can be found, fills
 * the step's Info with the button to point at and the handler for its click. Progress lives in the
 * player's GuideID, from which the screen picks up the chain when it is shown again. The manager
 * is a singleton, so tests read the current step from it and not only from the returned object.
 */
using Game.Forge;
using Game.Framework.Public;
using Game.Shell;
using Game.Tests.Forge;
using GuideManager = Game.Shell.GuideManager;

namespace Game.Tests.Shell.Player;

/// <summary>The tutorial's steps on the real main screen.</summary>
public sealed class GuideStepTests : IDisposable
{
    private readonly MainScreen _game = new();

    public void Dispose()
    {
        // The guide overlay is closed while the game it is drawn in still exists; disposing of the
        // game comes last.
        GuideView.Close();
        _game.Dispose();
    }

    private static GuideManager Guides => GuideManager.Instance;

    [Theory]
    [InlineData(GameGuideType.Hammer, "ButtonGuidePunch")]
    [InlineData(GameGuideType.Train, "ButtonTrain")]
    [InlineData(GameGuideType.Challenge, "ButtonChallenge")]
    [InlineData(GameGuideType.ChallengeFailClick, "ButtonSister")]
    public void Each_step_of_the_main_screen_points_at_its_button(GameGuideType type, string button)
    {
        var step = Guides.CreateGuide(type)!;
        Assert.Equal(type, Guides.CurGuide!.Type);
        Assert.Equal(button, step.Info!.targetObject!.Name);
        Assert.True(step.Info.targetObject.ActiveSelf);
        Assert.Equal(EGuideType.Force, step.Info.guideType);
        // The hammer step differs from the other three: its text sits at position 1 instead of 3,
        // and its oneceFlag is false.
        Assert.Equal(type == GameGuideType.Hammer ? 1 : 3, step.Info.textPosId);
        Assert.Equal(type != GameGuideType.Hammer, step.Info.oneceFlag);
    }

    [Theory]
    [InlineData(GameGuideType.TrainClick)]
    [InlineData(GameGuideType.TrainClose)]
    [InlineData(GameGuideType.ChallengeFailClose)]
    public void A_step_whose_view_is_not_open_shows_nothing_but_becomes_current(GameGuideType type)
    {
        var step = Guides.CreateGuide(type)!;
        // Having no Info means there is nothing to point at. The step still takes the place of the
        // current one, so callers must allow for a null Info.
        Assert.Null(step.Info);
        Assert.Same(step, Guides.CurGuide);
    }

    [Fact]
    public void Creating_the_current_type_again_is_ignored_another_type_replaces_it_and_exit_without_a_step_does_nothing()
    {
        var train = Guides.CreateGuide(GameGuideType.Train);
        // Null tells the caller that no new step was made; the running one is kept as the same
        // object, not rebuilt.
        Assert.Null(Guides.CreateGuide(GameGuideType.Train));
        Assert.Same(train, Guides.CurGuide);
        Guides.CreateGuide(GameGuideType.Challenge);
        Assert.Equal(GameGuideType.Challenge, Guides.CurGuide!.Type);
        Guides.ExitGuide();
        // The second call runs with no current step and must pass quietly.
        Guides.ExitGuide();
        Assert.Null(Guides.CurGuide);
    }

    [Fact]
    public void The_challenge_step_saves_itself_on_its_click_and_the_screen_resumes_the_chain_from_the_saved_step()
    {
        var step = Guides.CreateGuide(GameGuideType.Challenge)!;
        // The handler is called directly in place of a tap on the button, which runs just the
        // step's own reaction: it ends the step and stores 5.
        step.Info!.handler!(step.Info);
        Assert.Null(Guides.CurGuide);
        Assert.Equal(5, _game.Player.GuideID);

        // The stored progress is put back to 3, then hiding and showing the view makes the screen
        // read it again; 3 leads to the challenge step.
        _game.Player.GuideID = 3;
        _game.View.HideView();
        _game.View.ShowView();
        Assert.Equal(GameGuideType.Challenge, Guides.CurGuide!.Type);
    }

    [Fact]
    public void The_first_forge_ends_the_hammer_step_and_starts_the_training_step()
    {
        Guides.CreateGuide(GameGuideType.Hammer);
        Assert.True(_game.UI.ButtonGuidePunch.GameObject.ActiveSelf);
        // One forged blank is enough to finish the step: progress becomes 1, the training step
        // follows on its own, and the punch button that was shown for the guide is hidden again.
        _game.ForgeOneBlank();
        Assert.Equal(1, _game.Player.GuideID);
        Assert.Equal(GameGuideType.Train, Guides.CurGuide!.Type);
        Assert.False(_game.UI.ButtonGuidePunch.GameObject.ActiveSelf);
    }
}
