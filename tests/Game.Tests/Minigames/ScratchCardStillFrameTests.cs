using Engine.Rendering;
using Game.Minigames;
using Engine.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>A half-scratched card standing still over its list costs no garbage per frame.</summary>
public sealed class ScratchCardStillFrameTests : IDisposable
{
    private readonly ScratchCardGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_half_scratched_card_over_its_list_allocates_nothing_per_frame()
    {
        var list = _game.OpenList();
        int id = list.GetPageIds(0)[0];
        _game.Buy(id);
        _game.Scratch(0.5f);
        Graphics.Renderer = new DiscardingRenderer(Graphics.Renderer!);
        _game.Host.Frames(60); // the pop-up's effects and the first layouts settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Frames(30);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30;

        Assert.True(_game.Cover.isStartEraser);
        Assert.False(_game.Cover.isEndEraser);
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(0, perFrame);
    }
}
