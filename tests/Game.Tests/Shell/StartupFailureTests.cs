/*
 * Runs the start-up with a package name that does not exist and checks how the failure reaches the
 * message box, the exit code and the log.
 */
using Engine.Platform;
using Game.Shell;

namespace Game.Tests.Shell;

public sealed class StartupFailureTests
{
    [Fact]
    public void A_start_up_that_fails_without_a_window_quits_with_exit_code_1_and_says_what_failed()
    {
        using var fx = new StartupFixture();
        // Set before the first frame, because the entry starts on the frame after the scene is
        // built.
        fx.Start().packageName = "NoSuchPackage";

        Assert.True(fx.RunUntil(() => fx.View.IsMessageBoxShown));

        Assert.True(fx.Host.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        Assert.Equal(UpdateView.ErrorText(UpdateErrorType.InitBundleLoaderFailed), fx.View.messageText!.Text);
        Assert.Contains("Update OnError:InitBundleLoaderFailed", fx.Log.Errors);
        Assert.Contains(fx.Log.Texts, t => t.Contains("NoSuchPackage", StringComparison.Ordinal));
    }
}
