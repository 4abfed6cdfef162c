using App;
using App.NativeSdk;
using Engine.UI;
using Game.Tests.Shell;

namespace Game.Tests.Screens;

/// <summary>The real game started headless through the screen harness on one screen, as the window test opens it.</summary>
internal sealed class HarnessGame : IDisposable
{
    // The harness's settled moment: the window test screenshots its screens within ten seconds.
    private const float SettleSeconds = 8f;
    private readonly StartupFixture _startup = new();

    public HarnessGame(LayoutCheckTests.Screen screen)
    {
        FakeNativeSdk.ModeOverride = screen.Ads;
        Directory.CreateDirectory(_startup.DataDir);
        string? archive = screen.Archive is null ? null : Path.Combine(RepositoryRoot, screen.Archive);
        var entry = _startup.Start();
        new ScreenHarness(screen.View, archive, screen.State).Attach(entry);
        string opened = $"Screen harness: {screen.View} is open";
        if (screen.View != ScreenHarness.LoadingScreen)
            Assert.True(_startup.RunUntil(() => _startup.Log.Texts.Any(t => t.StartsWith(opened, StringComparison.Ordinal)), 60),
                $"{screen.Name} did not open: " + string.Join(" | ", _startup.Log.Errors));
        _startup.Host.Seconds(SettleSeconds);
    }

    private static string RepositoryRoot => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ShippedTables.Folder)!, "..", ".."));

    /// <summary>What the screen draws now, in drawing order.</summary>
    public List<Drawn> Drawn() => DrawnUI.Collect(LayoutRules.OwnerOf);

    public void Dispose()
    {
        FakeNativeSdk.ModeOverride = null;
        _startup.Dispose();
    }
}
