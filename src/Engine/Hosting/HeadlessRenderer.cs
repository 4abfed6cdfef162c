using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>A renderer with no GPU: textures are size records and frames are kept for inspection.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private sealed class Texture(int w, int h) : IRenderTarget
    {
        public int Width { get; } = w;
        public int Height { get; } = h;
        public PixelImage? Pixels { get; set; }
        public void Dispose() { }
    }

    public IFont Font { get; } = new HeadlessFont();

    /// <summary>How many frames were rendered.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>A copy of the last frame's commands.</summary>
    public IReadOnlyList<DrawCommand> LastCommands { get; private set; } = [];

    public ITexture CreateTexture(PixelImage image) => new Texture(image.Width, image.Height) { Pixels = image.Clone() };

    public void UpdateTexture(ITexture texture, PixelImage image)
    {
        if (texture is Texture t) t.Pixels = image.Clone();
    }

    public IRenderTarget CreateRenderTarget(int width, int height) => new Texture(width, height);

    public PixelImage ReadPixels(IRenderTarget target) =>
        target is Texture { Pixels: { } p } ? p.Clone() : new PixelImage(target.Width, target.Height);

    public void Render(DrawList frame)
    {
        LastCommands = frame.Commands.ToArray();
        FramesRendered++;
    }

    /// <summary>Headless frames have no pixels.</summary>
    public PixelImage? CaptureFrame() => null;
}
