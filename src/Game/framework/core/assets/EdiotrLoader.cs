using Engine.Assets.Loading;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;

namespace Game.Framework.Core;

/// <summary>
/// The loader of the development environment. A shipped build has no authoring project to read
/// from, so it loads no assets and says so; scenes still load by name.
/// </summary>
public sealed class EdiotrLoader : IAssetLoader
{
    private const string ReleaseError = "should not use editor mode in release!";

    private string assetPath = "";

    public LoaderStatus Status { get; private set; }

    public void InitLoader(string packageName)
    {
        Status = LoaderStatus.Ready;
        AppDefine.LoadConfig(true);
        assetPath = "Assets/" + AppDefine.DefaultAssetPath + "/" + packageName;
    }

    public async Task<T?> LoadAssetAsyn<T>(string path, bool freeCache) where T : class
    {
        await FrameTask.Yield();
        Log.Error(ReleaseError);
        return null;
    }

    public async Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool freeCache) where T : class
    {
        Log.Error(ReleaseError);
        await FrameTask.Yield();
        return null;
    }

    public async Task LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? onFinished)
    {
        var op = SceneManager.LoadScene(assetPath + "/" + path + SceneFile.Extension, activateOnLoad);
        while (!op.IsDone)
        {
            progress?.Report(op.Progress);
            await FrameTask.Yield();
        }

        progress?.Report(op.Progress);
        await FrameTask.Yield();
        onFinished?.Invoke();
    }
}
