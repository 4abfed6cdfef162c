using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>The one place sprite loading turns PNG bytes into pixels.</summary>
internal static class PngImages
{
    public static PixelImage Decode(byte[] png, string path) =>
        throw new NotSupportedException($"PNG decoding is not available yet ({path}).");
}
