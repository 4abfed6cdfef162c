/*
 * Lays out a 44-byte header followed by the samples, with numbers in little-endian order, in one
 * array sized up front.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundBuilder;

/// <summary>Writes 16-bit mono PCM samples as a RIFF WAVE file.</summary>
public static class Wav
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // Counts what follows this field: 36 more header bytes plus the data. 11025 samples give
        // 22050 data bytes, 22086 here and a 22094-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second; it has to agree with the two-byte frame and the 16 bits below.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        return bytes;
    }
}
