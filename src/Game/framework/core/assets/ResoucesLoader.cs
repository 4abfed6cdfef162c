using Engine.Assets.Loading;
using Engine.Scenes;
using Engine.Tasks;

namespace Game.Framework.Core;

/// <summary>Loads from the resources built into the application: "Default/Table/ItemConfig" for "Table/ItemConfig.txt".</summary>
public sealed class ResoucesLoader : IAssetLoader
{
    private string assetPath = "";

    public LoaderStatus Status { get; private set; }

    public void InitLoader(string packageName)
    {
        assetPath = packageName;
        Status = LoaderStatus.Ready;
    }

    public async Task<T?> LoadAssetAsyn<T>(string path, bool freeCache) where T : class
    {
        string name = ResourceName(path);
        await FrameTask.Yield();
        return BuiltinResources.Find(name) is { } file ? BuiltinAssetReader.Read<T>(file, name) : null;
    }

    public async Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool freeCache) where T : class
    {
        string name = ResourceName(path);
        object[] all = [.. BuiltinResources.FindAll(name).Select(f => BuiltinAssetReader.Read<T>(f, name)).OfType<T>()];
        await FrameTask.Yield();
        return all;
    }

    public async Task LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? onFinished)
    {
        await SceneManager.LoadScene(Path.GetFileNameWithoutExtension(path), activateOnLoad);
        await FrameTask.Yield();
        onFinished?.Invoke();
    }

    /// <summary>The package, a slash and the path cut at its last dot (a dot in a folder name counts too).</summary>
    internal string ResourceName(string path)
    {
        int dot = path.LastIndexOf('.');
        return assetPath + "/" + (dot >= 0 ? path[..dot] : path);
    }
}
