/*
 * Tests the audio manager and its channels on a headless host, with clip loading replaced by a
 * stand-alone function that needs no files. Each test calls Start first, which prepares the
 * preference folder, creates the host and installs that function; only then may Manager be used.
 * Sounds and music are then requested and frames are run so that clips arrive and fades progress.
 * The clip function is static, so Dispose puts back the one that loads through the asset service.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tasks;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "anvil-audio-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _asked = [];
    private HeadlessHost _host = null!;

    /// <summary>
    /// Preferences are written to disk before the host is created on the same folder, so the
    /// manager finds them when it starts.
    /// </summary>
    private void Start(Action<PreferenceStore>? preferences = null)
    {
        Directory.CreateDirectory(_dataDir);
        preferences?.Invoke(new PreferenceStore(_dataDir));
        _host = new HeadlessHost(dataPath: _dataDir);
        AudioChannelItem.LoadClip = async (path, package) =>
        {
            _asked.Add(package + ":" + path);
            // Makes each load take a frame, so tests must run frames before a channel plays.
            await FrameTask.Yield();
            // Names ending in "missing" stand for clips that cannot be found. Others get thirty
            // seconds of silence, long enough that a clip does not run out during a test.
            return path.EndsWith("missing", StringComparison.Ordinal) ? null : AudioClip.Silent(path, 30f);
        };
    }

    public void Dispose()
    {
        AudioChannelItem.LoadClip = (path, package) => GameAsset.Get(package).LoadAudioAsyn<AudioClip>(path);
        Directory.Delete(_dataDir, true);
    }

    private static AudioManager Manager => AudioManager.instance!;

    [Fact]
    public void ChannelsAreNamedUnderOneRootThatOutlivesScenes()
    {
        Start();
        // Nothing else here uses the manager, so this read is what brings the channels into being
        // before they are looked up.
        _ = Manager;

        var root = GameObject.Find("AudioChannelRoot");
        Assert.NotNull(root);
        // Sixteen sound channels come first, at indices 0 to 15, followed by four music channels
        // at 16 to 19.
        Assert.Equal(20, root!.Transform.ChildCount);
        Assert.Equal("SoundChannel_15", root.Transform.GetChild(15).GameObject.Name);
        Assert.Equal("MusicChannel_0", root.Transform.GetChild(16).GameObject.Name);
        Assert.Equal(AudioType.Music, root.Transform.GetChild(19).GameObject.GetComponent<AudioChannelItem>()!.audioType);
    }

    [Fact]
    public void SeventeenthSoundIsDroppedWhileSixteenPlay()
    {
        Start();
        // Two frames after each request let its clip arrive and start playing, so the next request
        // has to take another channel.
        var channels = Enumerable.Range(0, 16).Select(_ => { var c = Manager.PlaySound("zhongji"); _host.Frames(2); return c; }).ToList();

        Assert.All(channels, c => Assert.True(c!.IsPlaying()));
        Assert.Equal(16, channels.Distinct().Count());
        Assert.Null(Manager.PlaySound("jinbi"));
        // The bare name gains the Audio/ folder, and the package defaults to Default.
        Assert.Equal("Default:Audio/zhongji", _asked[0]);
    }

    /// <summary>
    /// PlaySound returns its channel before the clip is known to exist. When the load gives null,
    /// the channel must become idle again, or each missing clip would use up one of the sixteen.
    /// </summary>
    [Fact]
    public void MissingClipLeavesTheChannelIdle()
    {
        Start();
        var channel = Manager.PlaySound("missing");
        _host.Frames(3);

        Assert.False(channel!.IsPlaying());
        Assert.Same(channel, Manager.Channels.GetIdleSoundChannel());
    }

    [Fact]
    public void BackgroundMusicWithPauseOtherStopsAllMusicAndTakesChannelZero()
    {
        Start();
        // Fills music channels 0 to 3, so the background music below has no free channel and must
        // stop the others.
        for (int i = 0; i < 4; i++) Manager.Channels.PlayMusic("Audio/old" + i, "Default", true, false, i, false);
        _host.Frames(2);
        Assert.All(Manager.Channels.MusicChannels, c => Assert.True(c.IsPlaying()));

        Manager.PlayBackgroundMusic("forge", true, true, true);
        _host.Frames(2);

        Assert.Same(Manager.Channels.MusicChannels[0], Manager.backgroundChannel);
        Assert.Equal("Audio/forge", Manager.backgroundChannel!.curClip!.Name);
        Assert.Equal([true, false, false, false], Manager.Channels.MusicChannels.Select(c => c.IsPlaying()));
    }

    [Fact]
    public void MusicChannelAboveThreeIsRefusedWithError()
    {
        Start();
        using var log = new LogCapture();

        Assert.Null(Manager.Channels.GetIdleMusicChannel(4));
        Assert.Contains("GetIdleMusicChannel Error, channel: 4", log.Errors);
    }

    [Fact]
    public void WithoutStoredPreferencesBothFactorsAreOneAndAreWrittenBack()
    {
        Start();
        _ = Manager;

        Assert.Equal(1f, Manager.soundVolumeFactor);
        Assert.Equal(1f, Manager.musicVolumeFactor);
        // A new store on the same folder reads what was really written. The default of -1 cannot
        // be mistaken for the factor 1, so a missing key fails the test.
        var stored = new PreferenceStore(_dataDir);
        Assert.Equal(1f, stored.GetFloat(AudioManager.SoundVolumeKey, -1f));
        Assert.Equal(1f, stored.GetFloat(AudioManager.MusicVolumeKey, -1f));
    }

    [Fact]
    public void StoredFactorsSetTheLoudnessOfTheirGroup()
    {
        Start(p => { p.SetFloat("SOUND_VOLUME_FACTOR", 0.25f); p.SetFloat("MUSIC_VOLUME_FACTOR", 0.5f); });

        var sound = Manager.PlaySound("chuiji");
        Manager.PlayBackgroundMusic("forge", true, false, true);
        _host.Frames(2);

        Assert.Equal(0.25f, sound!.Source!.Volume);
        Assert.Equal(0.5f, Manager.backgroundChannel!.Source!.Volume);
        // NaN is ignored and the factor stays at 0.5.
        Manager.UpdateMusicVolume(float.NaN);
        Assert.Equal(0.5f, Manager.musicVolumeFactor);
    }

    /// <summary>
    /// After two frames the fade has barely begun, so the base volume is below 0.1. Sixty more
    /// frames exceed the fifty-one steps, so it must have reached 1 and stayed there.
    /// </summary>
    [Fact]
    public void FadeInRaisesTheBaseVolumeToOneInFiftyOneSteps()
    {
        Start();
        var channel = Manager.PlaySoundEx("zhongji");
        _host.Frames(2);
        Assert.True(channel!.baseVolume < 0.1f);

        _host.Frames(60);
        Assert.Equal(1f, channel.baseVolume, 3);
        Assert.Equal(1f, channel.Source!.Volume, 3);
    }

    [Fact]
    public void MusicStartedDuringAFadeOutKeepsPlayingAtFullVolume()
    {
        Start();
        Manager.PlayBackgroundMusic("forge", true, false, false);
        _host.Frames(2);
        var channel = Manager.backgroundChannel!;

        Manager.StopBackgroundMusic();
        _host.Frames(5);
        // Starts new music on the same channel five frames into the fade-out. The sixty frames
        // that follow would let the old fade finish, so a fade still running would lower or stop
        // the new clip.
        Manager.Channels.PlayMusic("Audio/battle", "Default", true, false, 0, true);
        _host.Frames(60);

        // The new music was started through the channels, not as background music, so the manager
        // no longer holds a background channel although channel 0 is playing.
        Assert.Null(Manager.backgroundChannel);
        Assert.True(channel.IsPlaying());
        Assert.Equal("Audio/battle", channel.curClip!.Name);
        Assert.Equal(1f, channel.Source!.Volume);
    }

    [Fact]
    public void StopAllSilencesEveryChannelAtOnce()
    {
        Start();
        Manager.PlaySound("zhongji");
        Manager.PlayBackgroundMusic("forge", true, true, true);
        _host.Frames(2);

        Manager.StopAll();

        // Checked without running a frame, so StopAll must take effect immediately and not through
        // a fade.
        Assert.All(Manager.Channels.SoundChannels.Concat(Manager.Channels.MusicChannels), c => Assert.False(c.IsPlaying()));
    }
}
