using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>A texture in GPU memory, uploaded from a <see cref="PixelImage"/>.</summary>
internal sealed class RaylibTexture(Texture2D texture) : ITexture
{
    public Texture2D Texture { get; private set; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public void Dispose()
    {
        // After the window closes the GL context is gone and so is the texture.
        if (Texture.Id != 0 && IsWindowReady()) UnloadTexture(Texture);
        Texture = default;
    }
}

/// <summary>
/// An off-screen target. Like every GL framebuffer its rows are stored bottom-up, so sampling
/// it as a texture flips v, and reading it back flips the rows.
/// </summary>
internal sealed class RaylibRenderTarget(RenderTexture2D target) : IRenderTarget
{
    public RenderTexture2D Target { get; private set; } = target;
    public int Width => Target.Texture.Width;
    public int Height => Target.Texture.Height;

    public void Dispose()
    {
        if (Target.Id != 0 && IsWindowReady()) UnloadRenderTexture(Target);
        Target = default;
    }
}
