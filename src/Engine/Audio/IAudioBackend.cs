namespace Engine.Audio;

/// <summary>
/// What the audio layer needs of a sound library: decoding clips and voices that play them. Only
/// the windowed host's backend touches a device; without one <see cref="SilentAudioBackend"/> keeps
/// time so that playing, looping and stopping behave the same, silently.
/// </summary>
public interface IAudioBackend
{
    bool HasDevice { get; }

    /// <summary>Decodes a file's bytes ("ogg", "wav", "mp3" by extension); null when it cannot.</summary>
    IAudioClipData? Decode(byte[] data, string extension, string name);

    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>Decoded (or streamable) audio owned by the backend.</summary>
public interface IAudioClipData : IDisposable
{
    /// <summary>Seconds, 0 when unknown.</summary>
    float Length { get; }
}

/// <summary>One playback of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }

    float Volume { set; }
    bool Loop { set; }

    void Play();
    void Stop();
    void Pause();
    void Resume();

    /// <summary>Called once a frame with real seconds: streams refill their buffers here.</summary>
    void Update(float realDeltaTime);
}
