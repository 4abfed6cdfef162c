/*
 * Pack sorts the pictures, picks a sheet width, assigns positions row by row, and only then,
 * knowing the height, allocates the image and lets Blit copy each picture in. The regions it
 * returns cover the bare picture, without the repeated edge. At least one picture is required,
 * since Max throws on an empty list.
 */
using Engine.Rendering;
using Engine.Sprites;

namespace ArtBuilder;

/// <summary>
/// Packs pictures into one sheet, tallest first, in rows. Each picture gets its edge pixels
/// repeated once around it and a clear gap beyond, so filtered drawing never pulls in a neighbour.
/// The order and so the result depend only on the pictures.
/// </summary>
internal static class SheetPacker
{
    private const int Extrude = 1;
    private const int Gap = 2;
    private const int Cell = Extrude * 2 + Gap;

    public static (PixelImage Image, SpriteSheetMap Map) Pack(string sheet, IReadOnlyList<Picture> pictures)
    {
        var order = pictures.OrderByDescending(p => p.Image.Height).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        int widest = order.Max(p => p.Image.Width) + Cell;
        long area = order.Sum(p => (long)(p.Image.Width + Cell) * (p.Image.Height + Cell));
        // Doubles from 64 until the widest cell fits and a square of that side would hold the
        // summed cell area; the height then grows as the rows need.
        int width = 64;
        while (width < widest || (long)width * width < area) width *= 2;

        var placed = new List<(Picture Picture, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var p in order)
        {
            // A picture as wide as the sheet allows wraps even at the start of a row, harmlessly:
            // with width 64 and a 60 pixel picture, 2 + 60 + 4 exceeds 64, but rowHeight is 0 and
            // its repeated edge ends exactly at 64.
            if (x + p.Image.Width + Cell > width)
            {
                x = Gap;
                y += rowHeight;
                rowHeight = 0;
            }
            placed.Add((p, x + Extrude, y + Extrude));
            x += p.Image.Width + Cell;
            rowHeight = Math.Max(rowHeight, p.Image.Height + Cell);
        }
        // Rounds up to a multiple of 4, so 66 becomes 68.
        int height = (y + rowHeight + 3) / 4 * 4;

        var image = new PixelImage(width, height);
        var regions = new List<SpriteRegion>();
        foreach (var (p, px, py) in placed.OrderBy(e => e.Picture.Name, StringComparer.Ordinal))
        {
            Blit(p.Image, image, px, py);
            regions.Add(new SpriteRegion(p.Name, px, py, p.Image.Width, p.Image.Height, p.Border));
        }
        return (image, new SpriteSheetMap(sheet, width, height, regions));
    }

    private static void Blit(PixelImage source, PixelImage target, int left, int top)
    {
        for (int y = -Extrude; y < source.Height + Extrude; y++)
        {
            // Clamping makes row -1 read row 0, which repeats the edge; columns work alike.
            int sy = Math.Clamp(y, 0, source.Height - 1);
            for (int x = -Extrude; x < source.Width + Extrude; x++)
            {
                int sx = Math.Clamp(x, 0, source.Width - 1);
                int from = (sy * source.Width + sx) * 4;
                int to = ((top + y) * target.Width + left + x) * 4;
                Buffer.BlockCopy(source.Pixels, from, target.Pixels, to, 4);
            }
        }
    }
}
