using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game.Shell;
using Game.Tests.Framework.Core;

namespace Game.Tests.Shell;

public sealed class StartupFailureTests
{
    // A failed step offers a retry on the loading screen (StartupTests); without that screen there
    // is nobody to offer it to, and the run must not look like one that went well.
    [Fact]
    public void A_scene_entry_without_its_loading_screen_quits_the_game_with_exit_code_1_and_says_why()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var entry = new GameObject("GameEntry").AddComponent<GameEntry>();

        host.Frames(2);

        Assert.True(host.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        Assert.Equal("no loading screen", entry.Error);
        Assert.Contains(log.Errors, e => e.Contains("no loading screen", StringComparison.Ordinal));
    }
}
