/*
 * Converts between PixelImage and PNG bytes. Encoding writes a header chunk, one data chunk of
 * filtered and compressed rows, and an end chunk, all through WriteChunk. Decoding walks the
 * chunks in CheckChunks first and only then hands the bytes to the decoder. Both directions use
 * the same Crc32 table, which is built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// PNG files to and from <see cref="PixelImage"/>. Writes 8-bit RGBA; reads every standard PNG
/// (any colour type and bit depth, interlaced or not, tRNS transparency) as RGBA through
/// StbImageSharp, a well-kept decoder, after checking the file's chunks. A damaged file is
/// refused with an <see cref="InvalidDataException"/>.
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

        // Bytes 10 to 12 (compression, filter and interlace method) are not assigned; they must be
        // 0 and rely on stackalloc memory starting zeroed.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // The zlib stream must be disposed before the length is read, since disposing writes
            // its last block and checksum; leaveOpen keeps the memory stream usable after that.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
                WriteFilteredRows(zlib, image);
            // GetBuffer returns the whole internal array, which can be longer than the data, hence
            // the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path)
    {
        // The full path is taken first so that a bare file name also yields a directory.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(image));
    }

    public static PixelImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PixelImage Decode(ReadOnlySpan<byte> data) => Decode(data.ToArray());

    public static PixelImage Decode(byte[] data)
    {
        CheckChunks(data);
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoder errors are rethrown as the one type that callers such as PngImages.Decode
            // catch; running out of memory passes through unchanged.
            throw new InvalidDataException($"PNG image data cannot be decoded ({e.Message}).", e);
        }
        return new PixelImage(result.Width, result.Height, result.Data);
    }

    // The decoder trusts the file's structure; a damaged or absurd file is refused here first,
    // with a reason: chunks that run past the end, a wrong checksum, a size beyond reason.
    private static void CheckChunks(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        bool header = false;
        int pos = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum of four bytes each,
            // with an empty body.
            if (pos + 12 > data.Length) throw new InvalidDataException("PNG file ends before its IEND chunk.");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The sum is done in long so that a huge length cannot overflow; the int casts below
            // depend on this check having passed.
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            // The checksum covers type and body but not the length field, so the slice starts four
            // bytes into the chunk.
            var typeAndBody = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32.Compute(typeAndBody) != crc) throw new InvalidDataException("PNG chunk checksum mismatch (damaged file).");
            var type = typeAndBody[..4];
            // An IHDR at 8 with its 13-byte body moves pos to 33, where the next chunk starts.
            pos += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                var b = typeAndBody[4..];
                if (b.Length != 13) throw new InvalidDataException("PNG header has the wrong length.");
                int width = BinaryPrimitives.ReadInt32BigEndian(b), height = BinaryPrimitives.ReadInt32BigEndian(b[4..]);
                // Multiplying in long keeps the product exact: 8192 x 8192 is exactly the limit
                // and passes, 8193 x 8192 is refused.
                if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
                    throw new InvalidDataException($"PNG size {width}x{height} is not supported.");
                header = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                if (!header) throw new InvalidDataException("PNG file has no IHDR chunk.");
                // Anything after IEND is left unchecked.
                return;
            }
        }
    }

    // Each row gets the filter whose output has the smallest sum of magnitudes, the usual
    // heuristic that keeps screenshots small without trying every combination.
    private static void WriteFilteredRows(Stream zlib, PixelImage image)
    {
        int stride = image.Width * 4;
        // One buffer per filter type, reused for all rows; the extra byte in front holds the
        // filter number that PNG expects before each row.
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[stride + 1];
        // Stands in for the row above the top one, which PNG filters treat as all zero.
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
                    // The same channel of the pixel to the left (a), above (b) and above left (c);
                    // four bytes back is one RGBA pixel, and positions left of the image count as
                    // 0.
                    int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    // The differences wrap modulo 256, and a decoder undoes them by adding with
                    // the same wrap: 3 with a left neighbour of 5 is stored as 254.
                    byte v = f switch
                    {
                        0 => row[i],
                        1 => (byte)(row[i] - a),
                        2 => (byte)(row[i] - b),
                        3 => (byte)(row[i] - ((a + b) >> 1)),
                        _ => (byte)(row[i] - Paeth(a, b, c)),
                    };
                    outRow[i + 1] = v;
                    // Bytes are scored as signed values, so 254 counts as 2 and 128 as 128.
                    score += (sbyte)v < 0 ? -(sbyte)v : v;
                }
                // The strict comparison lets the lowest filter number win a tie.
                if (score < bestScore) { bestScore = score; best = f; }
            }
            zlib.Write(candidates[best]);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, preferring a, then b, on ties; the decoder makes
    /// the same choice, so this order must stay. With a = 10, b = 20, c = 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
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
        // The length counts the body alone. The type must be exactly four ASCII characters,
        // because the body is copied in at offset 4.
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
            // Handles a whole byte per step: the table entry replaces eight single-bit shifts.
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc ^ 0xFFFFFFFFu;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Bits leave at the low end, so the polynomial is in its reflected form. Entry 128
                // shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
