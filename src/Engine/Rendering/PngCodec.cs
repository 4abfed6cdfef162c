using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// PNG files to and from <see cref="PixelImage"/>. Writes 8-bit RGBA; reads 8-bit greyscale,
/// grey+alpha, RGB, RGBA and palette images (with tRNS transparency), non-interlaced. Anything
/// else, and any damaged file, is refused with an <see cref="InvalidDataException"/>.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Guards the allocation against a header that claims an absurd size.
    private const long MaxPixels = 1L << 26;

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
                WriteFilteredRows(zlib, image);
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(image));
    }

    public static PixelImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PixelImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        int pos = Signature.Length;
        while (true)
        {
            if (pos + 12 > data.Length) throw new InvalidDataException("PNG file ends before its IEND chunk.");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            var typeAndBody = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32.Compute(typeAndBody) != crc) throw new InvalidDataException("PNG chunk checksum mismatch (damaged file).");
            string type = Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            pos += 12 + (int)length;

            switch (type)
            {
                case "IHDR": header = Header.Read(body); break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": transparency = body.ToArray(); break;
                case "IDAT": idat.Write(body); break;
                case "IEND":
                    if (header is null) throw new InvalidDataException("PNG file has no IHDR chunk.");
                    return Reconstruct(header, Inflate(idat, header), palette, transparency);
            }
        }
    }

    private sealed record Header(int Width, int Height, int ColourType)
    {
        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public static Header Read(ReadOnlySpan<byte> b)
        {
            if (b.Length != 13) throw new InvalidDataException("PNG header has the wrong length.");
            int width = BinaryPrimitives.ReadInt32BigEndian(b);
            int height = BinaryPrimitives.ReadInt32BigEndian(b[4..]);
            byte depth = b[8], colourType = b[9], interlace = b[12];
            if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
                throw new InvalidDataException($"PNG size {width}x{height} is not supported.");
            if (colourType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"PNG colour type {colourType} is invalid.");
            if (depth != 8) throw new InvalidDataException($"PNG bit depth {depth} is not supported (only 8).");
            if (interlace != 0) throw new InvalidDataException("Interlaced PNG files are not supported.");
            if (b[10] != 0 || b[11] != 0) throw new InvalidDataException("PNG compression or filter method is unknown.");
            return new Header(width, height, colourType);
        }
    }

    private static byte[] Inflate(MemoryStream idat, Header h)
    {
        int stride = h.Width * h.Channels;
        var raw = new byte[(long)(stride + 1) * h.Height];
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException) { throw new InvalidDataException("PNG image data is shorter than its size."); }
        catch (InvalidDataException e) { throw new InvalidDataException("PNG image data is not valid zlib data.", e); }
        return raw;
    }

    private static PixelImage Reconstruct(Header h, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        int channels = h.Channels, stride = h.Width * channels;
        if (h.ColourType == 3 && (palette is null || palette.Length % 3 != 0))
            throw new InvalidDataException("Palette PNG has no valid PLTE chunk.");

        var image = new PixelImage(h.Width, h.Height);
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < h.Height; y++)
        {
            int rowStart = y * (stride + 1);
            Unfilter(raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, current, channels);
            ToRgba(h.ColourType, current, image.Pixels.AsSpan(y * h.Width * 4, h.Width * 4), palette, transparency);
            (previous, current) = (current, previous);
        }
        return image;
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, byte[] prev, byte[] dst, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int a = i >= bpp ? dst[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            dst[i] = filter switch
            {
                0 => src[i],
                1 => (byte)(src[i] + a),
                2 => (byte)(src[i] + b),
                3 => (byte)(src[i] + ((a + b) >> 1)),
                4 => (byte)(src[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"PNG row filter {filter} is unknown."),
            };
        }
    }

    private static void ToRgba(int colourType, byte[] row, Span<byte> rgba, byte[]? palette, byte[]? trns)
    {
        int width = rgba.Length / 4;
        for (int x = 0; x < width; x++)
        {
            byte r, g, b, a = 255;
            switch (colourType)
            {
                case 0:
                    r = g = b = row[x];
                    // tRNS for greyscale names one 16-bit grey level that is fully transparent.
                    if (trns is { Length: >= 2 } && row[x] == trns[1]) a = 0;
                    break;
                case 2:
                    r = row[x * 3]; g = row[x * 3 + 1]; b = row[x * 3 + 2];
                    if (trns is { Length: >= 6 } && r == trns[1] && g == trns[3] && b == trns[5]) a = 0;
                    break;
                case 3:
                    int index = row[x];
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range.");
                    r = palette[index * 3]; g = palette[index * 3 + 1]; b = palette[index * 3 + 2];
                    if (trns is not null && index < trns.Length) a = trns[index];
                    break;
                case 4:
                    r = g = b = row[x * 2]; a = row[x * 2 + 1];
                    break;
                default:
                    r = row[x * 4]; g = row[x * 4 + 1]; b = row[x * 4 + 2]; a = row[x * 4 + 3];
                    break;
            }
            rgba[x * 4] = r; rgba[x * 4 + 1] = g; rgba[x * 4 + 2] = b; rgba[x * 4 + 3] = a;
        }
    }

    // Each row gets the filter whose output has the smallest sum of magnitudes, the usual
    // heuristic that keeps screenshots small without trying every combination.
    private static void WriteFilteredRows(Stream zlib, PixelImage image)
    {
        int stride = image.Width * 4;
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[stride + 1];
        var zero = new byte[stride];
        for (int y = 0; y < image.Height; y++)
        {
            var row = image.Pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? image.Pixels.AsSpan((y - 1) * stride, stride) : zero;
            int best = 0;
            long bestScore = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                var outRow = candidates[f];
                outRow[0] = (byte)f;
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    byte v = f switch
                    {
                        0 => row[i],
                        1 => (byte)(row[i] - a),
                        2 => (byte)(row[i] - b),
                        3 => (byte)(row[i] - ((a + b) >> 1)),
                        _ => (byte)(row[i] - Paeth(a, b, c)),
                    };
                    outRow[i + 1] = v;
                    score += (sbyte)v < 0 ? -(sbyte)v : v;
                }
                if (score < bestScore) { bestScore = score; best = f; }
            }
            zlib.Write(candidates[best]);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Writes one chunk: length, type, body and checksum.</summary>
    internal static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buffer, body.Length);
        s.Write(buffer);
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody.AsSpan(4));
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(buffer, Crc32.Compute(typeAndBody));
        s.Write(buffer);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = BuildTable();

        public static uint Compute(ReadOnlySpan<byte> data)
        {
            uint crc = 0xFFFFFFFFu;
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc ^ 0xFFFFFFFFu;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
