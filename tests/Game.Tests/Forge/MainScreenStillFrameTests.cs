using Engine.Rendering;
using Game.Companions;
using Game.Data;
using Game.Player;
using Game.Shell;
using Engine.Tests.Support;

namespace Game.Tests.Forge;

/// <summary>The main screen standing still costs no garbage per frame, its running little target included.</summary>
public sealed class MainScreenStillFrameTests : IDisposable
{
    // The clock stands still too, so the target's countdown shows the same second throughout.
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly MainScreen _game;

    public MainScreenStillFrameTests()
    {
        TimeStampUtil.Clock = () => Now;
        _game = new MainScreen(beforeStart: () => GameRuntimeData.Instance!.GetLittleTargetData().UnlockLittleTarget(NewPlayerIntro.FirstTargetId));
    }

    public void Dispose()
    {
        _game.Dispose();
        TimeStampUtil.ResetClock();
    }

    [Fact]
    public void A_still_main_screen_with_its_target_running_allocates_nothing_per_frame()
    {
        Graphics.Renderer = new DiscardingRenderer(Graphics.Renderer!);
        _game.Host.Frames(60); // the target's button fades in, the first layouts settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Frames(30);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;

        Assert.True(_game.UI.ButtonTarget.GameObject.ActiveSelf);
        Assert.Equal(0, perFrame);
    }
}
