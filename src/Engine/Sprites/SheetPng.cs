using System.Buffers.Binary;
using System.Text;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// A sheet's map travels inside its PNG as an international text chunk with the keyword
/// <see cref="Keyword"/>, so a sheet is one self-contained file however it is loaded (a package
/// decoder sees only the bytes of the file it was asked for).
/// </summary>
public static class SheetPng
{
    public const string Keyword = "SpriteSheet";

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The map text of a sheet PNG, or null when the file carries none (a plain picture).</summary>
    public static string? ReadMap(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) return null;
        int at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length) return null;
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            if (type.SequenceEqual("iTXt"u8) && ReadInternationalText(data) is { } text) return text;
            if (type.SequenceEqual("IEND"u8)) return null;
            at += 12 + length;
        }
        return null;
    }

    /// <summary>The PNG with the map text inserted right after its header chunk.</summary>
    public static byte[] WithMap(byte[] png, string mapJson)
    {
        if (png.Length < 33 || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new ArgumentException("Not a PNG file.", nameof(png));
        // iTXt: keyword, 0, compression flag 0, method 0, empty language tag, 0, empty translated keyword, 0, UTF-8 text.
        var body = new List<byte>(Encoding.ASCII.GetBytes(Keyword)) { 0, 0, 0, 0, 0 };
        body.AddRange(Encoding.UTF8.GetBytes(mapJson));

        const int headerEnd = 8 + 4 + 4 + 13 + 4;
        using var output = new MemoryStream(png.Length + body.Count + 12);
        output.Write(png, 0, headerEnd);
        PngCodec.WriteChunk(output, "iTXt", body.ToArray());
        output.Write(png, headerEnd, png.Length - headerEnd);
        return output.ToArray();
    }

    private static string? ReadInternationalText(ReadOnlySpan<byte> data)
    {
        int keywordEnd = data.IndexOf((byte)0);
        if (keywordEnd < 0 || !data[..keywordEnd].SequenceEqual(Encoding.ASCII.GetBytes(Keyword))) return null;
        var rest = data[(keywordEnd + 1)..];
        if (rest.Length < 2 || rest[0] != 0) return null; // compressed maps are not written
        rest = rest[2..];
        for (int skip = 0; skip < 2; skip++) // language tag, translated keyword
        {
            int end = rest.IndexOf((byte)0);
            if (end < 0) return null;
            rest = rest[(end + 1)..];
        }
        return Encoding.UTF8.GetString(rest);
    }
}
