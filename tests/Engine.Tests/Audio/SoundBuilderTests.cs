/*
 * Keeps the shipped sound files in step with the JSON descriptions they are made from, and checks
 * the synthesizer and the parser behind them. A description is read, rendered to samples and
 * encoded as WAV, and the result must match the shipped file byte for byte. Changing the
 * synthesizer's output therefore means building the sounds again.
 */
using Engine.Assets;
using Engine.Audio;
using SoundBuilder;

namespace Engine.Tests.Audio;

public class SoundBuilderTests
{
    private static string SoundFolder => Path.Combine(PackageSourceFolder.Find("Default")!, "..", "sound");

    [Fact]
    public void Every_shipped_sound_is_the_one_its_description_makes()
    {
        string audio = Path.Combine(PackageSourceFolder.Find("Default")!, "Audio");
        var files = Directory.GetFiles(SoundFolder, "*.json");
        // Without this an empty folder would pass, since the loop would check nothing.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            var sound = SoundDescription.Read(File.ReadAllText(file));
            byte[] made = Wav.Encode(Synthesizer.Render(sound), sound.SampleRate);
            string shipped = Path.Combine(audio, Path.GetFileNameWithoutExtension(file) + ".wav");
            Assert.True(File.Exists(shipped) && File.ReadAllBytes(shipped).AsSpan().SequenceEqual(made),
                $"{shipped} is out of date; run tools/SoundBuilder");
            Assert.Equal(sound.Seconds, AudioFileInfo.Length(made, "wav"), 2);
        }
    }

    [Fact]
    public void A_looping_sound_folds_its_tails_onto_its_start()
    {
        // The voice starts at 0.45 and decays over 0.3 seconds, so it rings well past the end at
        // 0.5. Cut, that tail is lost; looped, it is added to the start.
        const string Ring = """{ "seconds": 0.5, "loop": LOOP, "voices": [ { "at": 0.45, "freq": 440, "decay": 0.3, "gain": 0.5 } ] }""";
        short[] cut = Synthesizer.Render(SoundDescription.Read(Ring.Replace("LOOP", "false")));
        short[] looped = Synthesizer.Render(SoundDescription.Read(Ring.Replace("LOOP", "true")));

        // Nothing sounds this early in the cut version, so whatever the looped one holds here can
        // only be the folded tail.
        Assert.All(cut[..2000], s => Assert.Equal(0, s));
        Assert.Contains(looped[..2000], s => Math.Abs(s) > 1000);
        // Folding adds to the start only, so the last samples are the same in both.
        Assert.Equal(cut[^100..], looped[^100..]);
    }

    [Theory]
    [InlineData("""{ "seconds": 0 }""", "seconds")]
    [InlineData("""{ "tracks": [ { "steps": "C4 H9" } ] }""", "'H9' is not a note")]
    [InlineData("""{ "voices": [ { "frequency": 440 } ] }""", "frequency")]
    [InlineData("""{ "voices": [ """, "")]
    public void A_malformed_description_names_its_fault(string json, string fault)
    {
        // Each kind of fault, even JSON that breaks off, must surface as a FormatException, so
        // callers need to catch only one type.
        var e = Assert.Throws<FormatException>(() => SoundDescription.Read(json));
        Assert.Contains(fault, e.Message);
    }
}
