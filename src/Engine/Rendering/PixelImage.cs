using Engine.Core;

namespace Engine.Rendering;

/// <summary>An RGBA32 image in CPU memory, rows top to bottom (as image files store them).</summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, R G B A, first row is the top of the image.</summary>
    public byte[] Pixels { get; }

    public PixelImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
    }

    public PixelImage Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>True when every pixel has the same colour (a blank screenshot).</summary>
    public bool IsSingleColour()
    {
        for (int i = 4; i < Pixels.Length; i += 4)
            if (Pixels[i] != Pixels[0] || Pixels[i + 1] != Pixels[1] || Pixels[i + 2] != Pixels[2] || Pixels[i + 3] != Pixels[3])
                return false;
        return true;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        return (y * Width + x) * 4;
    }
}
