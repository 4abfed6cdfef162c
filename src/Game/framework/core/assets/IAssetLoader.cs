namespace Game.Framework.Core;

public enum LoaderStatus
{
    Initilizing = 0,
    Ready = 1,
    Invalid = 2,
}

/// <summary>The back end of one asset service: turns package-relative paths into assets and scenes.</summary>
public interface IAssetLoader
{
    LoaderStatus Status { get; }

    Task<T?> LoadAssetAsyn<T>(string path, bool freeCache) where T : class;

    Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool freeCache) where T : class;

    Task LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? onFinished);

    void InitLoader(string packageName);

    /// <summary>Whether the package holds an asset at the path; loaders that cannot tell say no.</summary>
    bool Contains(string path) => false;
}
