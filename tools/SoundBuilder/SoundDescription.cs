using System.Text.Json;
using System.Text.Json.Serialization;

namespace SoundBuilder;

/// <summary>
/// A sound described by parameters:
/// <code>
/// { "seconds": 0.5, "sampleRate": 22050, "gain": 0.9, "seed": 7, "loop": false,
///   "voices": [ { "at": 0, "wave": "sine", "freq": 880, "to": 660, "partials": [[1, 1], [2.76, 0.4]],
///                 "attack": 0.002, "decay": 0.3, "gain": 0.5, "lowpass": 0, "highpass": 0 } ],
///   "tracks": [ { "bpm": 100, "beat": 0.5, "steps": "D4 . F4 A4", "voice": { … } } ] }
/// </code>
/// A voice is one struck note: a wave ("sine", "triangle", "square", "saw", "noise") at a frequency
/// that glides to "to", summed over its partials (frequency ratio, level; higher partials die sooner),
/// shaped by an attack and a decay to silence (seconds), and filtered. A track strikes its voice at
/// every step that names a note ("A4", "C#5") or "x" (the voice's own pitch); "." rests. A looping
/// sound folds the tails that pass its end back onto its start, so it repeats without a seam.
/// </summary>
public sealed class SoundDescription
{
    public double Seconds { get; set; } = 1;
    public int SampleRate { get; set; } = 22050;
    public double Gain { get; set; } = 1;
    public int Seed { get; set; } = 1;
    public bool Loop { get; set; }
    public List<Voice> Voices { get; set; } = [];
    public List<Track> Tracks { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static SoundDescription Read(string json)
    {
        SoundDescription? sound;
        try { sound = JsonSerializer.Deserialize<SoundDescription>(json, Options); }
        catch (JsonException e) { throw new FormatException(e.Message, e); }
        if (sound is null) throw new FormatException("the description is empty");
        if (sound.Seconds <= 0 || sound.Seconds > 120) throw new FormatException("seconds must be above 0 and at most 120");
        if (sound.SampleRate is < 8000 or > 48000) throw new FormatException("sampleRate must be between 8000 and 48000");
        foreach (var track in sound.Tracks)
        {
            if (track.Bpm <= 0 || track.Beat <= 0) throw new FormatException("a track needs a positive bpm and beat");
            foreach (string step in track.StepList())
                if (step is not ("." or "x") && Notes.Frequency(step) is null) throw new FormatException($"'{step}' is not a note");
        }
        return sound;
    }
}

public sealed class Voice
{
    public double At { get; set; }
    public string Wave { get; set; } = "sine";
    public double Freq { get; set; } = 440;
    public double To { get; set; }
    public List<double[]> Partials { get; set; } = [];
    public double Attack { get; set; } = 0.002;
    public double Decay { get; set; } = 0.3;
    public double Gain { get; set; } = 0.5;
    public double Lowpass { get; set; }
    public double Highpass { get; set; }

    /// <summary>This voice struck at a time and a pitch (its glide keeps its ratio).</summary>
    public Voice StruckAt(double at, double freq)
    {
        var copy = (Voice)MemberwiseClone();
        copy.At = at;
        if (To > 0) copy.To = To * freq / Freq;
        copy.Freq = freq;
        return copy;
    }
}

public sealed class Track
{
    public double Bpm { get; set; } = 100;
    /// <summary>Beats per step.</summary>
    public double Beat { get; set; } = 0.5;
    public double Start { get; set; }
    public string Steps { get; set; } = "";
    public Voice Voice { get; set; } = new();

    public string[] StepList() => Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>Note names to frequencies, equal temperament with A4 at 440 Hz.</summary>
public static class Notes
{
    private static readonly Dictionary<string, int> Semitones = new()
    {
        ["C"] = -9, ["C#"] = -8, ["Db"] = -8, ["D"] = -7, ["D#"] = -6, ["Eb"] = -6, ["E"] = -5, ["F"] = -4,
        ["F#"] = -3, ["Gb"] = -3, ["G"] = -2, ["G#"] = -1, ["Ab"] = -1, ["A"] = 0, ["A#"] = 1, ["Bb"] = 1, ["B"] = 2,
    };

    public static double? Frequency(string note)
    {
        if (note.Length < 2 || !char.IsDigit(note[^1])) return null;
        if (!Semitones.TryGetValue(note[..^1], out int semitone)) return null;
        int octave = note[^1] - '0';
        return 440.0 * Math.Pow(2, (semitone + 12 * (octave - 4)) / 12.0);
    }
}
