namespace Engine.Rendering;

/// <summary>A texture living in the renderer (GPU memory under Raylib, a stub headless).</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

/// <summary>An off-screen target that can be drawn into and then drawn as a texture.</summary>
public interface IRenderTarget : ITexture
{
}

/// <summary>Glyph metrics of the renderer's font; sizes are in design units (pixel height of the em).</summary>
public interface IFont
{
    /// <summary>Horizontal advance of one glyph at a size.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Distance from the baseline to the top of the tallest glyphs.</summary>
    float Ascent(float size);

    /// <summary>Distance from the baseline to the bottom of descenders (positive).</summary>
    float Descent(float size);

    /// <summary>Baseline-to-baseline distance with line spacing 1.</summary>
    float LineHeight(float size) => Ascent(size) + Descent(size);

    bool HasGlyph(int codepoint);
}
