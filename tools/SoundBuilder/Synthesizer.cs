/*
 * Turns tracks into single struck voices, adds each voice into one buffer of doubles, then limits
 * and scales the buffer to shorts. Add runs a voice sample by sample: glide, partials through
 * Envelope and Wave, low-pass, high-pass, mix. One noise generator serves the whole render, so the
 * order of voices, and of partials within them, decides which random values each gets.
 */
namespace SoundBuilder;

/// <summary>Renders a <see cref="SoundDescription"/> to 16-bit samples; the same description gives the same samples.</summary>
public static class Synthesizer
{
    public static short[] Render(SoundDescription sound)
    {
        int rate = sound.SampleRate;
        int length = (int)Math.Round(sound.Seconds * rate);
        var mix = new double[length];
        var noise = new Noise((uint)sound.Seed);

        // A copy, so the struck notes don't pile up in the description's own list.
        var voices = new List<Voice>(sound.Voices);
        foreach (var track in sound.Tracks)
        {
            // Seconds per step: 100 bpm with 0.5 beats gives 0.3.
            double step = 60.0 / track.Bpm * track.Beat;
            var steps = track.StepList();
            for (int i = 0; i < steps.Length; i++)
            {
                if (steps[i] == ".") continue;
                // The null-forgiving access relies on SoundDescription.Read having refused steps
                // that are not notes.
                double freq = steps[i] == "x" ? track.Voice.Freq : Notes.Frequency(steps[i])!.Value;
                voices.Add(track.Voice.StruckAt(track.Start + track.Voice.At + i * step, freq));
            }
        }

        foreach (var voice in voices) Add(mix, voice, rate, noise, sound.Loop);

        var samples = new short[length];
        for (int i = 0; i < length; i++)
        {
            // A soft limit keeps loud chords from clipping harshly.
            double v = Math.Tanh(mix[i] * sound.Gain);
            // The peak of 32000 stays below the 32767 a short can hold; a mixed value of 1 becomes
            // 0.762 and then about 24371.
            samples[i] = (short)Math.Round(Math.Clamp(v, -1, 1) * 32000);
        }
        return samples;
    }

    private static void Add(double[] mix, Voice v, int rate, Noise noise, bool loop)
    {
        // At least one sample of rise, so a voice starts from zero.
        double attack = Math.Max(v.Attack, 1.0 / rate);
        double duration = attack + Math.Max(v.Decay, 1.0 / rate);
        int start = (int)Math.Round(v.At * rate);
        int count = (int)Math.Ceiling(duration * rate);
        var partials = v.Partials.Count > 0 ? v.Partials : [[1.0, 1.0]];
        var phases = new double[partials.Count];
        double low = 0, highIn = 0, highOut = 0;
        // One-pole coefficient: 1000 Hz at a rate of 22050 gives about 0.25, and 1 passes the
        // sample unchanged.
        double lowAlpha = v.Lowpass > 0 ? 1 - Math.Exp(-2 * Math.PI * v.Lowpass / rate) : 1;
        double highAlpha = v.Highpass > 0 ? 1 / (1 + 2 * Math.PI * v.Highpass / rate) : 0;
        // A log ratio makes the glide even in pitch: 880 to 660 passes 762 at half time, not 770.
        double glide = v.To > 0 ? Math.Log(v.To / v.Freq) : 0;

        for (int n = 0; n < count; n++)
        {
            double t = n / (double)rate;
            double freq = v.Freq * Math.Exp(glide * Math.Min(t / duration, 1));
            double sample = 0;
            for (int k = 0; k < partials.Count; k++)
            {
                double ratio = partials[k][0], level = partials[k].Length > 1 ? partials[k][1] : 1;
                // Phase is accumulated because the frequency changes during a glide; multiplying
                // it by t would give the wrong pitch.
                phases[k] += freq * ratio / rate;
                phases[k] -= Math.Floor(phases[k]);
                // Higher partials ring out sooner, as struck metal does.
                double fade = Envelope(t, attack, v.Decay / Math.Sqrt(Math.Max(ratio, 1)));
                sample += level * fade * Wave(v.Wave, phases[k], noise);
            }
            low += lowAlpha * (sample - low);
            double filtered = v.Lowpass > 0 ? low : sample;
            if (v.Highpass > 0)
            {
                highOut = highAlpha * (highOut + filtered - highIn);
                highIn = filtered;
                filtered = highOut;
            }
            int at = start + n;
            if (at >= mix.Length)
            {
                if (!loop) break;
                // In a buffer of 11025, position 11030 lands on 5; the remainder also handles
                // tails longer than the whole sound.
                at %= mix.Length;
            }
            mix[at] += v.Gain * filtered;
        }
    }

    /// <summary>A linear rise over the attack, then a fall to -60 dB over the decay.</summary>
    private static double Envelope(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-6.9 * (t - attack) / Math.Max(decay, 1e-4));

    /// <summary>
    /// Phase is in the range 0 up to 1; an unknown wave name falls through to sine.
    /// </summary>
    private static double Wave(string wave, double phase, Noise noise) => wave switch
    {
        "triangle" => 1 - 4 * Math.Abs(phase - 0.5),
        "square" => phase < 0.5 ? 0.7 : -0.7,
        "saw" => 2 * phase - 1,
        "noise" => noise.Next(),
        _ => Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>White noise from a fixed seed (xorshift), so every build makes the same hiss.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// Zero would stay zero under shifts and xor, so it is replaced.
        /// </summary>
        private uint _state = seed == 0 ? 2463534242u : seed;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
