using Engine.Platform;
using Game.Shell;

namespace Game.Tests.Shell;

public sealed class StartupFailureTests
{
    // A failed step offers a retry on the loading screen (StartupTests); without that screen there
    // is nobody to offer it to, and the run must not look like one that went well.
    [Fact]
<<<<<<< HEAD
    public void A_start_up_that_fails_without_a_window_quits_with_exit_code_1_and_says_what_failed()
    {
        using var fx = new StartupFixture();
        fx.Start().packageName = "NoSuchPackage";

        Assert.True(fx.RunUntil(() => fx.View.IsMessageBoxShown));
=======
    public void A_scene_entry_without_its_loading_screen_quits_the_game_with_exit_code_1_and_says_why()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var entry = new GameObject("GameEntry").AddComponent<GameEntry>();

        host.Frames(2);
>>>>>>> mainview

        Assert.True(fx.Host.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
<<<<<<< HEAD
        Assert.Equal(UpdateView.ErrorText(UpdateErrorType.InitBundleLoaderFailed), fx.View.messageText!.Text);
        Assert.Contains("Update OnError:InitBundleLoaderFailed", fx.Log.Errors);
        Assert.Contains(fx.Log.Texts, t => t.Contains("NoSuchPackage", StringComparison.Ordinal));
=======
        Assert.Equal("no loading screen", entry.Error);
        Assert.Contains(log.Errors, e => e.Contains("no loading screen", StringComparison.Ordinal));
>>>>>>> mainview
    }
}
