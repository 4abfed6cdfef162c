using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using Engine.Tasks;

namespace Game.Framework.Core;

/// <summary>One playback channel: loads a clip by path, plays it once or looping, and fades its volume.</summary>
public sealed class AudioChannelItem : Component
{
    private const int FadeSteps = 50;
    private const float FadeStepVolume = 0.02f;
    private const float FadeStepSeconds = 0.01f;

    private Routine? m_fadeItr;
    private float m_baseVolume;
    private AudioSource? m_source;

    // The group factor last applied, so fade steps reach the source at the right loudness.
    private float m_factor = 1f;

    /// <summary>Where clips come from; replaced in tests that have no asset package.</summary>
    internal static Func<string, string, Task<AudioClip?>> LoadClip { get; set; } = DefaultLoadClip;

    public AudioType audioType { get; set; } = AudioType.Sound;

    /// <summary>The channel's own volume, 0..1, before its group's factor.</summary>
    public float baseVolume => m_baseVolume;

    public AudioClip? curClip { get; set; }

    internal AudioSource? Source => m_source;

    internal bool IsFading => m_fadeItr is { IsRunning: true };

    protected override void Awake()
    {
        m_baseVolume = 1f;
        m_source = AddComponent<AudioSource>();
    }

    /// <summary>Starts loading and playing a clip and returns at once; a missing clip leaves the channel silent.</summary>
    public void Play(string audioPath, string package, bool loop, bool fadeIn) => PlayAsync(audioPath, package, loop, fadeIn).Forget();

    private async Task PlayAsync(string audioPath, string package, bool loop, bool fadeIn)
    {
        AudioClip? clip = await LoadClip(audioPath, package);
        if (clip is null || m_source is null || !Alive) return;

        // A fade still running from an earlier clip (a fade-out stopping it) must not reach this one.
        StopFade();
        m_source.Clip = clip;
        curClip = clip;
        m_source.Loop = loop;
        m_baseVolume = fadeIn ? 0f : 1f;
        ApplyVolume();
        m_source.Play();
        if (fadeIn) FadeIn();
    }

    public void Stop(bool fadeOut)
    {
        if (!fadeOut)
        {
            StopFade();
            m_source?.Stop();
            return;
        }
        StopFade();
        FadeOut(() => m_source?.Stop());
    }

    public void Pause(bool fadeOut)
    {
        if (!fadeOut)
        {
            StopFade();
            m_source?.Pause();
            return;
        }
        StopFade();
        FadeOut(() => m_source?.Pause());
    }

    public bool IsPlaying() => m_source is { IsPlaying: true };

    /// <summary>Sets the source's volume to the base volume times the group's <paramref name="factor"/>.</summary>
    public void UpdateVolume(float factor)
    {
        m_factor = factor;
        ApplyVolume();
    }

    public void FadeIn()
    {
        StopFade();
        m_fadeItr = StartRoutine(Fade(0, FadeSteps, null));
    }

    public void FadeOut(Action? cb)
    {
        StopFade();
        m_fadeItr = StartRoutine(Fade(FadeSteps, 0, cb));
    }

    public void StopFade()
    {
        m_fadeItr?.Stop();
        m_fadeItr = null;
    }

    private IEnumerator Fade(int from, int to, Action? cb)
    {
        int step = from <= to ? 1 : -1;
        for (int i = from; ; i += step)
        {
            m_baseVolume = FadeStepVolume * i;
            ApplyVolume();
            yield return new WaitForSeconds(FadeStepSeconds);
            if (i == to) break;
        }
        m_fadeItr = null;
        cb?.Invoke();
    }

    private void ApplyVolume()
    {
        if (m_source is not null) m_source.Volume = m_baseVolume * m_factor;
    }

    private static Task<AudioClip?> DefaultLoadClip(string audioPath, string package) =>
        GameAsset.Get(package).LoadAudioAsyn<AudioClip>(audioPath);
}
