using Engine.Logging;
using Engine.Platform;
using Engine.Storage;

namespace Game.Framework.Core;

/// <summary>
/// Plays sounds and background music by name ("Audio/" + name in an asset package) and keeps the
/// sound and music volume factors in the player's preferences.
/// </summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    public const string DefaultPack = "Default";
    public const string AudioPrefix = "Audio/";
    public const string SoundVolumeKey = "SOUND_VOLUME_FACTOR";
    public const string MusicVolumeKey = "MUSIC_VOLUME_FACTOR";

    private AudioChannels m_channalMgr = null!;
    private float m_soundVolumeFactor = 1f;
    private float m_musicVolumeFactor = 1f;
    private PreferenceStore m_preferences = null!;

    /// <summary>The channel of the latest background music; none when it found no channel or was stopped.</summary>
    public AudioChannelItem? backgroundChannel { get; private set; }

    public float soundVolumeFactor => m_soundVolumeFactor;

    public float musicVolumeFactor => m_musicVolumeFactor;

    internal AudioChannels Channels => m_channalMgr;

    protected override void OnCreateInstance()
    {
        m_channalMgr = new AudioChannels();
        m_channalMgr.Initialize();
        m_preferences = PreferenceStore.For(Application.PersistentDataPath);
        UpdateSoundVolume(m_preferences.GetFloat(SoundVolumeKey, 1f));
        UpdateMusicVolume(m_preferences.GetFloat(MusicVolumeKey, 1f));
    }

    /// <summary>Plays a sound once on an idle channel; none when all sound channels are busy.</summary>
    public AudioChannelItem? PlaySound(string audioName, string package = DefaultPack) =>
        m_channalMgr.PlaySound(AudioPrefix + audioName, package);

    public AudioChannelItem? PlaySoundEx(string audioName, bool loop = false, bool fadeIn = true, string package = DefaultPack) =>
        m_channalMgr.PlaySound(AudioPrefix + audioName, package, loop, fadeIn);

    public void PlayBackgroundMusic(string audioName, bool loop, bool fadeIn, bool pauseOther, string package = DefaultPack) =>
        backgroundChannel = m_channalMgr.PlayMusic(AudioPrefix + audioName, package, loop, fadeIn, -1, pauseOther);

    public void StopBackgroundMusic()
    {
        if (backgroundChannel is null) return;
        backgroundChannel.Stop(true);
        backgroundChannel = null;
    }

    public void StopAll() => m_channalMgr.StopAll();

    public void UpdateSoundVolume(float factor)
    {
        if (!IsUsableFactor(factor)) return;
        m_soundVolumeFactor = factor;
        m_channalMgr.UpdateSoundVolume(factor);
        m_preferences.SetFloat(SoundVolumeKey, factor);
    }

    public void UpdateMusicVolume(float factor)
    {
        if (!IsUsableFactor(factor)) return;
        m_musicVolumeFactor = factor;
        m_channalMgr.UpdateMusicVolume(factor);
        m_preferences.SetFloat(MusicVolumeKey, factor);
    }

    // A slider bug handing over NaN would otherwise silence every channel and poison the stored preference.
    private static bool IsUsableFactor(float factor)
    {
        if (float.IsFinite(factor)) return true;
        Log.Error("AudioManager volume factor must be a finite number: " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }
}
