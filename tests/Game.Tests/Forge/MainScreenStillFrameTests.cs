using Engine.Rendering;
using Game.Player;
using Game.Companions;
using Game.Data;
using Game.Shell;

namespace Game.Tests.Forge;

/// <summary>The main screen standing still costs no garbage per frame, its running little target included.</summary>
public sealed class MainScreenStillFrameTests : IDisposable
{
    // The clock stands still too, so the target's countdown shows the same second throughout.
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly MainScreen _game;

    // Draws nothing and keeps nothing, unlike the headless renderer, which copies every frame for tests to read.
    private sealed class Discarding(IRenderer inner) : IRenderer
    {
        public IFont Font => inner.Font;
        public ITexture CreateTexture(PixelImage image) => inner.CreateTexture(image);
        public void UpdateTexture(ITexture texture, PixelImage image) => inner.UpdateTexture(texture, image);
        public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
        public PixelImage ReadPixels(IRenderTarget target) => inner.ReadPixels(target);
        public void Render(DrawList frame) { }
        public PixelImage? CaptureFrame() => null;
    }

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
        Graphics.Renderer = new Discarding(Graphics.Renderer!);
        _game.Host.Frames(60); // the target's button fades in, the first layouts settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Frames(30);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;

        Assert.True(_game.UI.ButtonTarget.GameObject.ActiveSelf);
        Assert.Equal(0, perFrame);
    }
}
