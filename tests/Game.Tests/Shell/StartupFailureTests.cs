using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game.Shell;
using Game.Tests.Framework.Core;

namespace Game.Tests.Shell;

public sealed class StartupFailureTests
{
    [Fact]
    public void A_start_up_that_fails_quits_the_game_with_exit_code_1_and_says_what_failed()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var entry = new GameObject("GameEntry").AddComponent<GameEntry>();
        entry.packageName = "NoSuchPackage";

        // The package is looked for on disk off the frame loop: wait in real time, not in frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (entry.State != GameEntry.Stage.Failed && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frames();
            Thread.Sleep(1);
        }
        Assert.Equal(GameEntry.Stage.Failed, entry.State);

        Assert.True(host.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
        Assert.Contains("\"NoSuchPackage\" could not start", entry.Error);
        Assert.Contains(log.Errors, e => e.StartsWith("Game start-up failed.", StringComparison.Ordinal) && e.Contains("NoSuchPackage", StringComparison.Ordinal));
    }
}
