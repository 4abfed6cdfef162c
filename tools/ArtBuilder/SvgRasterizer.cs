/*
 * Turns one SVG file into straight-alpha RGBA pixels plus an optional nine-slice border. Rasterize
 * reads the file twice: first as plain XML, to take the size and border from the root's
 * attributes, then through Svg.Skia to get the drawing. Both attribute helpers throw
 * InvalidDataException with the file's name, so a bad size or border ends the work before anything
 * is drawn. The drawing is not scaled to fit: width and height only set the size of the surface.
 */
using System.Globalization;
using System.Xml.Linq;
using Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace ArtBuilder;

/// <summary>One rasterised picture: its pixels and its nine-slice border (left, bottom, right, top).</summary>
internal sealed record Picture(string Name, PixelImage Image, int[]? Border);

/// <summary>
/// Draws an SVG at its own size (width and height of the root, in pixels at 1x). The root's
/// <c>data-border</c> attribute gives the nine-slice border: one number for all sides, or
/// "left bottom right top".
/// </summary>
internal static class SvgRasterizer
{
    public static Picture Rasterize(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        var root = XDocument.Load(file).Root ?? throw new InvalidDataException($"{file} has no root element.");
        int width = Pixels(root, "width", file);
        int height = Pixels(root, "height", file);
        int[]? border = ReadBorder(root.Attribute("data-border")?.Value, file);

        using var svg = new SKSvg();
        using var picture = svg.Load(file) ?? throw new InvalidDataException($"{file} could not be read as SVG.");
        // Skia draws to premultiplied surfaces, so the picture is drawn in that form and converted
        // to straight alpha only when it is read back.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        surface.Canvas.Flush();

        var image = new PixelImage(width, height);
        using var snapshot = surface.Snapshot();
        var unpremultiplied = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            // Skia writes straight into the managed array, which must stay pinned for the call.
            // Rows are packed at four bytes a pixel, so the array has to hold width * height * 4
            // bytes.
            fixed (byte* pixels = image.Pixels)
                if (!snapshot.ReadPixels(unpremultiplied, (IntPtr)pixels, width * 4, 0, 0))
                    throw new InvalidDataException($"{file} could not be read back.");
        }
        return new Picture(name, image, border);
    }

    private static int Pixels(XElement root, string attribute, string file)
    {
        string? text = root.Attribute(attribute)?.Value;
        if (text is not null && text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        // "64px" and "64" both give 64. NumberStyles.None refuses signs, spaces and decimals, so
        // "50%", "-3" and "24.5" throw, as do zero and a missing attribute.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new InvalidDataException($"{file} needs a whole-pixel {attribute} on its root.");
    }

    private static int[]? ReadBorder(string? text, string file)
    {
        // No attribute means no border, which is valid; an empty attribute splits into no parts
        // and throws below.
        if (text is null) return null;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
                throw new InvalidDataException($"{file}: data-border \"{text}\" is not whole numbers.");
        // "12" becomes 12, 12, 12, 12, while "8 4 8 6" keeps its order: left 8, bottom 4, right 8,
        // top 6.
        return values.Length switch
        {
            1 => [values[0], values[0], values[0], values[0]],
            4 => values,
            _ => throw new InvalidDataException($"{file}: data-border takes one number or four (left bottom right top)."),
        };
    }
}
