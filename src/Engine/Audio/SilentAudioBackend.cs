namespace Engine.Audio;

/// <summary>No device: clips keep the length read from their file headers and voices keep time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;

    public IAudioClipData? Decode(byte[] data, string extension, string name) => new SilentClip(AudioFileInfo.Length(data, extension));

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip.Length);

    internal sealed class SilentClip(float length) : IAudioClipData
    {
        public float Length { get; } = length;
        public void Dispose() { }
    }

    /// <summary>Plays for the clip's length (once, or for ever when looping); an unknown length ends at once.</summary>
    internal sealed class SilentVoice(float length) : IAudioVoice
    {
        private bool _playing, _paused, _loop;

        public bool IsPlaying => _playing && !_paused;
        public float Time { get; private set; }
        public float Volume { set { } }
        public bool Loop { set => _loop = value; }

        public void Play()
        {
            _playing = true;
            _paused = false;
            Time = 0f;
        }

        public void Stop()
        {
            _playing = _paused = false;
            Time = 0f;
        }

        public void Pause() => _paused = _playing;
        public void Resume() => _paused = false;

        public void Update(float realDeltaTime)
        {
            if (!IsPlaying) return;
            Time += realDeltaTime;
            if (length > 0f && _loop) Time %= length;
            else if (Time >= length && !(_loop && length <= 0f)) Stop();
        }

        public void Dispose() => Stop();
    }
}
