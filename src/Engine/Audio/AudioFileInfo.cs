using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>
/// Reads the length of a sound file from its headers without decoding it: exact for WAV and
/// Ogg (Vorbis, Opus), estimated from the first frame's bit rate for MP3. 0 when it cannot tell.
/// </summary>
public static class AudioFileInfo
{
    public static float Length(byte[] data, string extension)
    {
        try
        {
            return extension.TrimStart('.').ToLowerInvariant() switch
            {
                "wav" => Wav(data),
                "ogg" or "opus" => Ogg(data),
                "mp3" => Mp3(data),
                _ => 0f,
            };
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0f; // a truncated header
        }
    }

    private static float Wav(byte[] d)
    {
        if (d.Length < 12 || Encoding.ASCII.GetString(d, 0, 4) != "RIFF" || Encoding.ASCII.GetString(d, 8, 4) != "WAVE") return 0f;
        uint byteRate = 0;
        for (int at = 12; at + 8 <= d.Length;)
        {
            string id = Encoding.ASCII.GetString(d, at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            if (id == "fmt " && size >= 12) byteRate = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 16));
            else if (id == "data" && byteRate > 0) return (float)(Math.Min(size, (uint)(d.Length - at - 8)) / (double)byteRate);
            at += 8 + (int)size + (int)(size & 1);
        }
        return 0f;
    }

    private static float Ogg(byte[] d)
    {
        if (d.Length < 28 || Encoding.ASCII.GetString(d, 0, 4) != "OggS") return 0f;
        // The first page holds the codec's identification header.
        int segments = d[26];
        int packet = 27 + segments;
        double rate;
        long preSkip = 0;
        if (packet + 16 <= d.Length && d[packet] == 1 && Encoding.ASCII.GetString(d, packet + 1, 6) == "vorbis")
            rate = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(packet + 12));
        else if (packet + 12 <= d.Length && Encoding.ASCII.GetString(d, packet, 8) == "OpusHead")
        {
            rate = 48000; // Opus granule positions always count 48 kHz samples
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(packet + 10));
        }
        else return 0f;
        if (rate <= 0) return 0f;
        // The last page's granule position is the number of samples in the stream.
        for (int at = d.Length - 27; at >= 0; at--)
        {
            if (d[at] != 'O' || d[at + 1] != 'g' || d[at + 2] != 'g' || d[at + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(at + 6));
            return granule <= preSkip ? 0f : (float)((granule - preSkip) / rate);
        }
        return 0f;
    }

    private static readonly int[] Mp3Bitrates = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];

    private static float Mp3(byte[] d)
    {
        int at = 0;
        if (d.Length >= 10 && Encoding.ASCII.GetString(d, 0, 3) == "ID3")
            at = 10 + ((d[6] & 0x7f) << 21 | (d[7] & 0x7f) << 14 | (d[8] & 0x7f) << 7 | (d[9] & 0x7f));
        for (; at + 4 <= d.Length; at++)
        {
            if (d[at] != 0xFF || (d[at + 1] & 0xE0) != 0xE0) continue;
            bool mpeg1 = (d[at + 1] & 0x18) == 0x18;
            bool layer3 = (d[at + 1] & 0x06) == 0x02;
            int index = d[at + 2] >> 4;
            if (!mpeg1 || !layer3 || index is 0 or 15) continue; // only MPEG-1 layer III is estimated
            return (d.Length - at) * 8f / (Mp3Bitrates[index] * 1000f);
        }
        return 0f;
    }
}
