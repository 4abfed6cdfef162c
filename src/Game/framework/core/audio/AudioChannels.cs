using System.Globalization;
using Engine.Core;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>The fixed playback channels of the run, 16 for sounds and 4 for music, and how one is chosen.</summary>
public sealed class AudioChannels
{
    public const int SOUND_CHANNEL_CNT = 16;
    public const int MUSIC_CHANNEL_CNT = 4;

    private readonly List<AudioChannelItem> m_soundList = new(SOUND_CHANNEL_CNT);
    private readonly List<AudioChannelItem> m_musicList = new(MUSIC_CHANNEL_CNT);
    private GameObject? m_rootObj;

    internal IReadOnlyList<AudioChannelItem> SoundChannels => m_soundList;

    internal IReadOnlyList<AudioChannelItem> MusicChannels => m_musicList;

    public void Initialize()
    {
        m_rootObj = new GameObject("AudioChannelRoot");
        GameObject.DontDestroyOnLoad(m_rootObj);
        for (int i = 0; i < SOUND_CHANNEL_CNT; i++) m_soundList.Add(CreateChannel("SoundChannel_", i, AudioType.Sound));
        for (int i = 0; i < MUSIC_CHANNEL_CNT; i++) m_musicList.Add(CreateChannel("MusicChannel_", i, AudioType.Music));
    }

    /// <summary>Plays on the first idle sound channel; none (and nothing heard) when all are busy.</summary>
    public AudioChannelItem? PlaySound(string audioPath, string package, bool loop = false, bool fadeIn = false)
    {
        AudioChannelItem? channel = GetIdleSoundChannel();
        channel?.Play(audioPath, package, loop, fadeIn);
        return channel;
    }

    /// <summary>
    /// Plays music on <paramref name="channelId"/> (-1: the first idle music channel); with
    /// <paramref name="pauseOther"/> every other music channel is stopped at once first.
    /// </summary>
    public AudioChannelItem? PlayMusic(string audioPath, string package, bool loop, bool fadeIn, int channelId, bool pauseOther)
    {
        if (pauseOther)
        {
            for (int i = 0; i < m_musicList.Count; i++)
                if (i != channelId) m_musicList[i].Stop(false);
        }

        AudioChannelItem? channel = GetIdleMusicChannel(channelId);
        channel?.Play(audioPath, package, loop, fadeIn);
        return channel;
    }

    public AudioChannelItem? GetIdleSoundChannel() => m_soundList.FirstOrDefault(c => !c.IsPlaying());

    /// <summary>With -1 the first idle music channel; with 0..3 that channel, busy or not.</summary>
    public AudioChannelItem? GetIdleMusicChannel(int channel = -1)
    {
        if (channel == -1) return m_musicList.FirstOrDefault(c => !c.IsPlaying());
        if (channel >= 0 && channel < m_musicList.Count) return m_musicList[channel];
        Log.Error("GetIdleMusicChannel Error, channel: " + channel.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public void StopAll()
    {
        foreach (AudioChannelItem channel in m_soundList) channel.Stop(false);
        foreach (AudioChannelItem channel in m_musicList) channel.Stop(false);
    }

    public void UpdateSoundVolume(float factor)
    {
        foreach (AudioChannelItem channel in m_soundList) channel.UpdateVolume(factor);
    }

    public void UpdateMusicVolume(float factor)
    {
        foreach (AudioChannelItem channel in m_musicList) channel.UpdateVolume(factor);
    }

    private AudioChannelItem CreateChannel(string prefix, int index, AudioType type)
    {
        var node = new GameObject(prefix + index.ToString(CultureInfo.InvariantCulture));
        node.Transform.SetParent(m_rootObj!.Transform, false);
        AudioChannelItem item = node.AddComponent<AudioChannelItem>();
        item.audioType = type;
        return item;
    }
}
