/*
 * Starts the whole game as a new player, taps through the narration until the first conversation
 * appears, then skips it and checks that the intro carries on to the target view.
 */
using Game.Companions;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Tests.Forge;

namespace Game.Tests.Framework.Public.Dialogue;

/// <summary>A conversation of the real game, as a new player meets it in the intro.</summary>
public sealed class DialogViewInTheGameTests : IDisposable
{
    private readonly MainScreen _game = new(newPlayer: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_tap_on_skip_ends_the_opening_talk_and_the_intro_goes_on()
    {
        Assert.True(_game.Startup.RunUntil(() => SubtitleView.Shown is not null), "no narration");
        // Bounded at 300 rounds, so an intro that never reaches the talk fails the check below
        // instead of hanging. A round either taps the shown subtitle or lets one frame pass.
        for (int i = 0; i < 300 && DialogView.Shown is null; i++)
        {
            if (SubtitleView.Shown is { } subtitle) _game.Tap(subtitle.UI.ButtonContent);
            else _game.Host.Frames(1);
        }
        var talk = DialogView.Shown;
        Assert.NotNull(talk);
        _game.Host.Frames(2);

        _game.Tap(talk.UI.ButtonSkip);

        // The talk closing is not enough: the target view must become active, which shows that the
        // intro resumed after the skip.
        Assert.True(_game.Startup.RunUntil(() => ViewManager.instance!.GetView<TargetView>() is { Status: ViewStatus.Actived }, 3),
            "the intro did not go on to the first target");
        Assert.Null(DialogView.Shown);
        Assert.False(talk.Alive);
    }
}
