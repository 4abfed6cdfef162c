/*
 * Decodes audio files into clip data and hands out voices that play it through the open audio
 * device. Decode chooses between a fully decoded sound and a native copy of the file by length,
 * and CreateVoice matches that choice with an alias or a stream of its own. Voices borrow the
 * samples or bytes of their clip, so they must be disposed before it. Update has to run regularly
 * on playing voices: it restarts looping sounds and feeds streams.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib.Audio;

/// <summary>
/// Sound through Raylib's device (opened by the window host). Short clips are decoded once and
/// played through aliases of one sound, so several sources may play a clip at once; clips longer
/// than <see cref="StreamAbove"/> seconds (music) are streamed, each voice with its own stream.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private const float StreamAbove = 10f;

    public bool HasDevice => IsAudioDeviceReady();

    /// <summary>
    /// Returns null for empty data or when Raylib cannot make a valid wave or sound of it;
    /// CreateVoice then falls back to a silent voice.
    /// </summary>
    public unsafe IAudioClipData? Decode(byte[] data, string extension, string name)
    {
        if (data.Length == 0) return null;
        // Raylib picks its decoder by an extension with a dot, so "OGG" and ".ogg" both become
        // ".ogg".
        string type = "." + extension.TrimStart('.').ToLowerInvariant();
        float headerLength = AudioFileInfo.Length(data, type);
        // Deciding from the header spares a long file a full decode into memory.
        if (headerLength > StreamAbove) return StreamedClip.Create(data, type, headerLength);

        using var fileType = new Utf8Buffer(type);
        Wave wave;
        fixed (byte* p = data) wave = LoadWaveFromMemory(fileType.AsPointer(), p, data.Length);
        if (!IsWaveValid(wave)) return null;
        // The count is of frames (one sample per channel), as in Raylib since 4.0.
        float length = wave.SampleRate == 0 ? 0f : wave.SampleCount / (float)wave.SampleRate;
        // Catches long clips the header check let through: 529200 frames at 44100 Hz make 12 s, so
        // the decoded wave is dropped and the file streamed.
        if (length > StreamAbove)
        {
            UnloadWave(wave);
            return StreamedClip.Create(data, type, length);
        }
        // The sound gets its own copy of the samples, so the wave can be freed at once.
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return IsSoundValid(sound) ? new DecodedClip(sound, length) : null;
    }

    /// <summary>
    /// An alias shares the samples of its sound but has its own volume and playing state. A stream
    /// that fails to open gives a silent voice of the clip's length.
    /// </summary>
    public IAudioVoice CreateVoice(AudioClip clip) => clip.Data switch
    {
        DecodedClip d => new SoundVoice(LoadSoundAlias(d.Sound)),
        StreamedClip s => s.OpenStream() is { } music ? new MusicVoice(music) : new SilentAudioBackend.SilentVoice(clip.Length),
        _ => new SilentAudioBackend.SilentVoice(clip.Length),
    };

    private sealed class DecodedClip(Sound sound, float length) : IAudioClipData
    {
        public Sound Sound { get; } = sound;
        public float Length { get; } = length;

        public void Dispose()
        {
            if (IsAudioDeviceReady()) UnloadSound(Sound);
        }
    }

    /// <summary>The file's bytes, kept in native memory for the streams that read them while playing.</summary>
    private sealed unsafe class StreamedClip : IAudioClipData
    {
        private readonly byte* _bytes;
        private readonly int _size;
        private readonly string _type;

        private StreamedClip(byte* bytes, int size, string type, float length)
        {
            _bytes = bytes;
            _size = size;
            _type = type;
            Length = length;
        }

        public float Length { get; }

        public static StreamedClip Create(byte[] data, string type, float length)
        {
            // Native memory is not moved by the garbage collector, so the pointer stays valid
            // after this call, while a pinned array would hold only inside its fixed block.
            var copy = (byte*)NativeMemory.Alloc((nuint)data.Length);
            data.AsSpan().CopyTo(new Span<byte>(copy, data.Length));
            return new StreamedClip(copy, data.Length, type, length);
        }

        public Music? OpenStream()
        {
            using var fileType = new Utf8Buffer(_type);
            var music = LoadMusicStreamFromMemory(fileType.AsPointer(), _bytes, _size);
            return IsMusicValid(music) ? music : null;
        }

        /// <summary>
        /// Open streams still read these bytes, so every voice of the clip must be gone first. No
        /// device check is needed, as this is plain memory.
        /// </summary>
        public void Dispose() => NativeMemory.Free(_bytes);
    }

    private sealed class SoundVoice(Sound sound) : IAudioVoice
    {
        /// <summary>
        /// _wanted stays true from Play until Stop or a natural end, which lets Update tell a sound
        /// that ran out from one that was stopped.
        /// </summary>
        private bool _loop, _wanted, _paused;
        /// <summary>
        /// Seconds played, summed in Update because the sound is not asked for a position; each
        /// loop starts it at 0 again.
        /// </summary>
        private float _time;

        public bool IsPlaying => IsSoundPlaying(sound);
        public float Time => _time;
        public float Volume { set => SetSoundVolume(sound, value); }
        public bool Loop { set => _loop = value; }

        public void Play()
        {
            PlaySound(sound);
            _wanted = true;
            _paused = false;
            _time = 0f;
        }

        public void Stop()
        {
            StopSound(sound);
            _wanted = _paused = false;
            _time = 0f;
        }

        public void Pause()
        {
            PauseSound(sound);
            _paused = true;
        }

        public void Resume()
        {
            ResumeSound(sound);
            _paused = false;
        }

        // Sounds do not loop by themselves: a looping voice that ran out starts again.
        public void Update(float realDeltaTime)
        {
            // A paused sound also reports that it is not playing, so without this test a looping
            // voice would restart during a pause.
            if (!_wanted || _paused) return;
            if (IsSoundPlaying(sound)) _time += realDeltaTime;
            else if (_loop) Play();
            else _wanted = false;
        }

        public void Dispose()
        {
            if (!IsAudioDeviceReady()) return;
            StopSound(sound);
            UnloadSoundAlias(sound);
        }
    }

    private sealed class MusicVoice(Music music) : IAudioVoice
    {
        /// <summary>
        /// Music is a struct and Looping is set on this copy, so every call must pass this field
        /// for the setting to take effect.
        /// </summary>
        private Music _music = music;

        public bool IsPlaying => IsMusicStreamPlaying(_music);
        public float Time => GetMusicTimePlayed(_music);
        public float Volume { set => SetMusicVolume(_music, value); }
        public bool Loop { set => _music.Looping = value; }

        public void Play()
        {
            // Stopping rewinds the stream, so Play starts from the beginning even when the music
            // is already running.
            StopMusicStream(_music);
            PlayMusicStream(_music);
        }

        public void Stop() => StopMusicStream(_music);
        public void Pause() => PauseMusicStream(_music);
        public void Resume() => ResumeMusicStream(_music);
        /// <summary>
        /// Refills the stream's buffers with newly decoded audio; if calls come too rarely the
        /// music breaks up. The time step is unused because the stream reports its own position.
        /// </summary>
        public void Update(float realDeltaTime) => UpdateMusicStream(_music);

        public void Dispose()
        {
            if (IsAudioDeviceReady()) UnloadMusicStream(_music);
        }
    }
}
