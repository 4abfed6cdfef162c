using Engine.Rendering;

namespace Engine.Tests.Support;

/// <summary>
/// Draws nothing and keeps nothing, unlike the headless renderer, which copies every frame for tests
/// to read; what a frame allocates is then the game's own.
/// </summary>
public sealed class DiscardingRenderer(IRenderer inner) : IRenderer
{
    public IFont Font => inner.Font;
    public ITexture CreateTexture(PixelImage image) => inner.CreateTexture(image);
    public void UpdateTexture(ITexture texture, PixelImage image) => inner.UpdateTexture(texture, image);
    public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
    public PixelImage ReadPixels(IRenderTarget target) => inner.ReadPixels(target);
    public void Render(DrawList frame) { }
    public PixelImage? CaptureFrame() => null;
}
