using Engine.Logging;
using Engine.Tasks;

namespace Game.Framework.Core;

public sealed partial class GameAsset
{
    private static readonly string[] AudioExtensions = [".mp3", ".wav", ".ogg"];

    /// <summary>
    /// The audio clip at a path; a path without one of the known extensions (compared exactly) takes
    /// the first of them the package holds, else ".mp3". <typeparamref name="TClip"/> is the audio system's clip type.
    /// </summary>
    public Task<TClip?> LoadAudioAsyn<TClip>(string path) where TClip : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("LoadAudio Error!path:" + path);
            return Task.FromResult<TClip?>(null);
        }

        return LoadResolvedAudio<TClip>(path);
    }

    // The shipped sounds are made as WAV files; a name without an extension takes the first known
    // extension the package holds, and ".mp3" when the package cannot tell.
    private async Task<TClip?> LoadResolvedAudio<TClip>(string path) where TClip : class
    {
        string resolved = AudioPath(path);
        if (resolved != path + AudioExtensions[0] || assetLoader is null) return await LoadAssetAsyn<TClip>(resolved, false);
        if (!IsInitComplete()) await FrameTask.WaitUntil(IsInitComplete);
        string? held = AudioExtensions.Select(e => path + e).FirstOrDefault(assetLoader.Contains);
        return await LoadAssetAsyn<TClip>(held ?? resolved, false);
    }

    internal static string AudioPath(string path) =>
        AudioExtensions.Any(e => path.EndsWith(e, StringComparison.Ordinal)) ? path : path + ".mp3";
}
