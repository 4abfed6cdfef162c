namespace Engine.Audio;

/// <summary>The sound library in use: silent until a host with an audio device installs its backend.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public static bool HasDevice => Backend.HasDevice;

    /// <summary>A voice for a clip; silent stand-in clips get a silent voice whatever the backend.</summary>
    internal static IAudioVoice CreateVoice(AudioClip clip) =>
        clip.Data is SilentAudioBackend.SilentClip ? new SilentAudioBackend.SilentVoice(clip.Length) : Backend.CreateVoice(clip);
}
