using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on its object: once or looping, at a volume, with pause and resume. Music streams
/// are refilled every frame. A source stops when its object is deactivated or destroyed. With no
/// audio device it keeps time silently, so <see cref="IsPlaying"/> still turns false when a clip ends.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            DropVoice();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>True while sound is coming out (false when paused, stopped or at the end).</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => _voice?.Time ?? 0f;

    /// <summary>Plays the clip from its start; nothing without a clip.</summary>
    public void Play()
    {
        if (_clip is null) return;
        _voice ??= AudioSystem.CreateVoice(_clip);
        _voice.Loop = _loop;
        _voice.Volume = _volume;
        _voice.Play();
        IsPaused = false;
    }

    public void Stop()
    {
        _voice?.Stop();
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _voice!.Pause();
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        _voice?.Resume();
        IsPaused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (!IsPaused) _voice?.Update(Core.Time.UnscaledDeltaTime);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => DropVoice();

    private void DropVoice()
    {
        _voice?.Dispose();
        _voice = null;
        IsPaused = false;
    }
}
