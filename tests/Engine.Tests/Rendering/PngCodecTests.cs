/*
 * Checks PngCodec in three ways: a round trip through its own encoder, decoding of fixed files
 * with known pixels, and refusal of damaged input. Pixels are compared as raw bytes, four to a
 * pixel in the order red, green, blue, alpha, whatever colour type the file uses.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PngCodecTests
{
    [Fact]
    public void Encoded_image_decodes_to_the_same_pixels()
    {
        // Gradients and noise make every row pick a different filter.
        var image = new PixelImage(37, 23);
        // The fixed seed gives the same noise in every run, so a failure can be repeated.
        var random = new Random(7);
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                image.SetPixel(x, y, y % 3 == 0
                    ? Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))
                    : Color.FromBytes((byte)(x * 7), (byte)(y * 11), (byte)(x + y), (byte)(255 - x)));

        var decoded = PngCodec.Decode(PngCodec.Encode(image));

        Assert.Equal((image.Width, image.Height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    // Files written by another encoder: every colour type we read, and each row filter.
    [Theory]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAAAAABX3VL4AAAADklEQVR4nGNg+M/UwAAABQgBgt4eKRoAAAAASUVORK5CYII=",
        "000000ff ffffffff 808080ff ffffffff")] // grey, rows None and Up
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAFUlEQVR4nGP4z8DA8J+BEUgICAgAABpbAy/IDQkyAAAAAElFTkSuQmCC",
        "ff0000ff 00ff00ff 0000ffff 10100fff")] // RGB, rows None and Sub
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAMAAABFaP0WAAAACVBMVEX/AAAA/wAAAP8tSs2KAAAAAXRSTlOArV5bRgAAAA5JREFUeJxjYGBkYGIAAAAOAATGiHz4AAAAAElFTkSuQmCC",
        "ff000080 00ff00ff 0000ffff ff000080")] // palette with tRNS alpha for entry 0
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAQAAABeK7cBAAAADUlEQVR4nGMRUDBwAAABWQClrBXTfAAAAABJRU5ErkJggg==",
        "10101020 40404060")] // grey + alpha, row Paeth
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAABEAYAAACksqPJAAAAGUlEQVR4nGMQMgmrmLXn////DAwMDQwNDQA8ugboKWtMCQAAAABJRU5ErkJggg==",
        "12569aff ff008080")] // 16 bits a channel, read as their high bytes
    public void Decodes_files_of_every_supported_colour_type(string base64, string expected)
    {
        var image = PngCodec.Decode(Convert.FromBase64String(base64));

        // Each pixel becomes eight lower-case hex digits, taken from bytes i * 4 to i * 4 + 3, so
        // pixel 1 is read from bytes 4 to 7.
        var pixels = Enumerable.Range(0, image.Width * image.Height)
            .Select(i => Convert.ToHexString(image.Pixels, i * 4, 4).ToLowerInvariant());
        Assert.Equal(expected, string.Join(' ', pixels));
    }

    [Fact]
    public void Damaged_files_are_refused_with_a_clear_error()
    {
        byte[] good = PngCodec.Encode(new PixelImage(4, 4));

        // Works on a clone, because the intact bytes are needed again for the truncated case.
        var flipped = (byte[])good.Clone();
        // The signature and header chunk fill the first 8 + 25 = 33 bytes, so this byte belongs to
        // a later chunk and its change has to show up as a checksum error.
        flipped[40] ^= 0xFF;
        Assert.Contains("checksum", Assert.Throws<InvalidDataException>(() => PngCodec.Decode(flipped)).Message);
        // Cutting 20 bytes removes the 12-byte end chunk and the last 8 bytes of the chunk before
        // it.
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(good.AsSpan(0, good.Length - 20)));
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("GIF89a......"u8));
    }
}
