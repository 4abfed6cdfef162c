using Engine.Assets.Loading;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// A sound: a short effect or a piece of music, decoded by the current <see cref="AudioSystem.Backend"/>.
/// Without an audio device a clip is a silent stand-in that still knows its length when its file
/// header tells it.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private AudioClip(string name, IAudioClipData data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    /// <summary>Seconds, 0 when unknown.</summary>
    public float Length => Data.Length;

    /// <summary>The backend's decoded audio.</summary>
    public IAudioClipData Data { get; }

    /// <summary>Decodes a file's bytes; null (with a warning) when the backend cannot read them.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, string extension)
    {
        var decoded = AudioSystem.Backend.Decode(data, extension, name);
        if (decoded is null)
        {
            Log.Warning($"Audio clip '{name}' could not be decoded.");
            return null;
        }
        return new AudioClip(name, decoded);
    }

    /// <summary>Reads a clip from a file ("music.ogg", "hit.wav", "coin.mp3"); null when missing or unreadable.</summary>
    public static AudioClip? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Audio file not found: {path}");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));
    }

    /// <summary>Teaches an asset system to read clips from package files ("Audio/zhongji.ogg").</summary>
    public static void RegisterDecoder(AssetDecoders decoders) =>
        decoders.Register<AudioClip>((bytes, path) => FromBytes(Path.GetFileNameWithoutExtension(path), bytes, Path.GetExtension(path)));

    /// <summary>A clip that plays nothing for <paramref name="length"/> seconds, whatever the backend.</summary>
    public static AudioClip Silent(string name, float length) => new(name, new SilentAudioBackend.SilentClip(length));

    public void Dispose() => Data.Dispose();

    public override string ToString() => Name;
}
