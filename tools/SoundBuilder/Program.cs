using SoundBuilder;

// Synthesises every sound description under the sound root ("<name>.json", see SoundDescription) into
// "<out>/<name>.wav": 16-bit mono PCM, the same bytes for the same description on every run.
// With --check nothing is written and the exit code says whether the sounds are up to date.

string source = "assets/sound";
string output = "assets/Default/Audio";
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sound" when i + 1 < args.Length: source = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--check": check = true; break;
        default:
            Console.Error.WriteLine("usage: SoundBuilder [--sound DIR] [--out DIR] [--check]");
            return 2;
    }
}

if (!Directory.Exists(source))
{
    Console.Error.WriteLine($"No sound folder at {Path.GetFullPath(source)}.");
    return 2;
}

int stale = 0;
foreach (string file in Directory.GetFiles(source, "*.json").Order(StringComparer.Ordinal))
{
    string name = Path.GetFileNameWithoutExtension(file);
    SoundDescription sound;
    try { sound = SoundDescription.Read(File.ReadAllText(file)); }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"{file}: {e.Message}");
        return 1;
    }
    short[] samples = Synthesizer.Render(sound);
    byte[] wav = Wav.Encode(samples, sound.SampleRate);
    stale += GeneratedFile.Write(Path.Combine(output, name + ".wav"), wav, check);
    Console.WriteLine($"{name}: {samples.Length / (double)sound.SampleRate:0.00} s");
}

if (check && stale > 0)
{
    Console.Error.WriteLine($"{stale} sound file(s) are out of date; run tools/SoundBuilder and commit them.");
    return 1;
}
return 0;
