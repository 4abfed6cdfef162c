/*
 * Checks audio without a sound device: clips still know their length, and sources still keep time
 * as the frames pass. The helpers build small WAV, Ogg and MP3 files in memory with just enough
 * structure for their length to be read. Each test creates a HeadlessHost first, and where
 * playback matters it runs frames of 0.1 seconds, so positions can be worked out by hand.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A 16-bit mono WAV file of the given length at 8 kHz.</summary>
    private static byte[] Wav(float seconds)
    {
        // Whole samples are counted first and then doubled, so the size is always even: 1.5
        // seconds give 12 000 samples and 24 000 bytes.
        int dataSize = (int)(seconds * 8000) * 2;
        var d = new byte[44 + dataSize];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(d, 0);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36, plus
        // the data.
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(4), (uint)(36 + dataSize));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(d, 8);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(24), 8000);
        // Bytes per second: 8000 samples of 2 bytes each.
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(28), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(d, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(40), (uint)dataSize);
        return d;
    }

    /// <summary>Two Ogg pages: a Vorbis identification header at 44.1 kHz and a last page at a granule.</summary>
    private static byte[] Ogg(long granule)
    {
        // Writes a page with one segment. Its length is a single byte, so the packet must stay
        // below 255 bytes; a value of 255 would mean that the packet goes on.
        static byte[] Page(long granule, byte[] packet)
        {
            var page = new byte[27 + 1 + packet.Length];
            Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
            BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
            page[26] = 1;
            page[27] = (byte)packet.Length;
            packet.CopyTo(page, 28);
            return page;
        }
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2; // channels
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), 44100);
        // The length comes from the last page's granule, its position in samples: 88 200 at 44 100
        // a second is 2 seconds. The 500 bytes between the pages mean that the last page does not
        // directly follow the first.
        return [.. Page(0, id), .. new byte[500], .. Page(granule, new byte[40])];
    }

    /// <summary>An MP3 at 128 kbit/s: one frame header then padding, 16 000 bytes is one second.</summary>
    private static byte[] Mp3()
    {
        var d = new byte[16000];
        // The header's bit rate of 128 000 bits a second is 16 000 bytes a second, so the array's
        // size alone makes the clip one second long.
        d[0] = 0xFF; d[1] = 0xFB; d[2] = 0x90;
        return d;
    }

    /// <summary>
    /// The last row is not audio at all: it must still give a clip, with length 0, and not null or
    /// an exception.
    /// </summary>
    public static TheoryData<string, byte[], float> Files() => new()
    {
        { "wav", Wav(1.5f), 1.5f },
        { "ogg", Ogg(88200), 2f },
        { "mp3", Mp3(), 1f },
        { "ogg", Encoding.ASCII.GetBytes("not a sound"), 0f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Without_a_device_clips_are_silent_but_know_their_length(string extension, byte[] bytes, float seconds)
    {
        // Only the effect of creating the host is wanted, so the instance is not kept.
        _ = new HeadlessHost();
        Assert.False(AudioSystem.HasDevice);
        var clip = AudioClip.FromBytes("clip", bytes, "." + extension);
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void A_source_plays_its_clip_for_its_length_then_stops()
    {
        var host = new HeadlessHost(step: 0.1f);
        var source = new GameObject("channel").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromBytes("hit", Wav(0.5f), ".wav");
        source.Volume = 0.8f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Four frames of 0.1 reach 0.4 of the 0.5 seconds; the fifth reaches the end and stops the
        // source.
        host.Frames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);
        host.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_pausing_and_stopping_work_silently()
    {
        var host = new HeadlessHost(step: 0.1f);
        Time.TimeScale = 0f; // sound runs in real time
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent("theme", 0.5f);
        source.Loop = true;
        source.Play();
        // Twelve frames are 1.2 seconds; two full passes of the 0.5-second clip take 1.0, which
        // leaves the position at 0.2.
        host.Frames(12);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.Pause();
        // A paused source counts as not playing, so IsPaused is what tells it apart from a stopped
        // one; Stop clears both.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Frames that pass while paused must not move the position.
        host.Frames(3);
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Missing_files_and_missing_clips_fail_quietly()
    {
        var host = new HeadlessHost(step: 0.1f);
        var warnings = new List<string>();
        Engine.Logging.Log.Written += (_, m) => warnings.Add(m);
        // A missing file gives null and a logged warning that names it, so callers have to check
        // the result.
        Assert.Null(AudioClip.Load(Path.Combine(Path.GetTempPath(), "no-such-sound.ogg")));
        Assert.Contains(warnings, w => w.Contains("no-such-sound.ogg"));

        var source = new GameObject("channel").AddComponent<AudioSource>();
        // The source has no clip, so each of these calls must do nothing and must not throw.
        source.Play();
        source.Pause();
        source.UnPause();
        source.Stop();
        host.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_stops_with_its_object_and_can_play_on_enable()
    {
        var host = new HeadlessHost(step: 0.1f);
        var go = new GameObject("ambience");
        // The object is made inactive before the source is added, so that the clip and
        // PlayOnEnable are set by the time activation enables the source.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent("wind", 3f);
        source.PlayOnEnable = true;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // The frame afterwards lets the destruction take effect; the source can still be asked
        // whether it plays.
        EngineObject.Destroy(go);
        host.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Packages_read_clips_by_path()
    {
        _ = new HeadlessHost();
        var decoders = new Engine.Assets.Loading.AssetDecoders();
        AudioClip.RegisterDecoder(decoders);
        var clip = Assert.IsType<AudioClip>(decoders.Decode(typeof(AudioClip), Wav(0.25f), "Audio/chuiji.wav"));
        // The name is the path without its folder and extension.
        Assert.Equal("chuiji", clip.Name);
        Assert.Equal(0.25f, clip.Length, 3);
    }
}
