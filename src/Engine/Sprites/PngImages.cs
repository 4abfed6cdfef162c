using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>The one place sprite loading turns PNG bytes into pixels; a damaged file names itself.</summary>
internal static class PngImages
{
    public static PixelImage Decode(byte[] png, string path)
    {
        try
        {
            return PngCodec.Decode(png);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}
