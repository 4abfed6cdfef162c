using Engine.Logging;

namespace Game.Framework.Core;

public sealed partial class GameAsset
{
    private static readonly string[] AudioExtensions = [".mp3", ".wav", ".ogg"];

    /// <summary>
    /// The audio clip at a path; a path without one of the known extensions (compared exactly) gets
    /// ".mp3". <typeparamref name="TClip"/> is the audio system's clip type.
    /// </summary>
    public Task<TClip?> LoadAudioAsyn<TClip>(string path) where TClip : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("LoadAudio Error!path:" + path);
            return Task.FromResult<TClip?>(null);
        }

        return LoadAssetAsyn<TClip>(AudioPath(path), false);
    }

    internal static string AudioPath(string path) =>
        AudioExtensions.Any(e => path.EndsWith(e, StringComparison.Ordinal)) ? path : path + ".mp3";
}
