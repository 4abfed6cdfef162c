namespace Engine.Rendering;

/// <summary>
/// What the layers above need of a graphics backend: textures from CPU images, render targets,
/// a font for text, and the drawing of one frame's command list. Only backends touch a GPU.
/// </summary>
public interface IRenderer
{
    IFont Font { get; }

    ITexture CreateTexture(PixelImage image);

    /// <summary>Replaces a texture's pixels (same size), e.g. a scratch cover being erased.</summary>
    void UpdateTexture(ITexture texture, PixelImage image);

    /// <summary>Replaces only the rows <paramref name="top"/> … top + count − 1 (from the top) of a texture's pixels.</summary>
    void UpdateTextureRows(ITexture texture, PixelImage image, int top, int count) => UpdateTexture(texture, image);

    IRenderTarget CreateRenderTarget(int width, int height);

    /// <summary>Reads back a render target's pixels.</summary>
    PixelImage ReadPixels(IRenderTarget target);

    /// <summary>Draws one frame: the commands in order, mapped from design space into the window.</summary>
    void Render(DrawList frame);

    /// <summary>The last presented frame as an image (for screenshots), or null if none yet.</summary>
    PixelImage? CaptureFrame();
}
