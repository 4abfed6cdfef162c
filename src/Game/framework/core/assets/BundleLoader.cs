using System.Collections;
using Engine.Assets;
using Engine.Assets.Loading;
using Engine.Assets.Operations;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Templates;

namespace Game.Framework.Core;

/// <summary>
/// Loads from a versioned asset package in the play mode of the settings. The package starts as a
/// routine on the shared host; loads issued meanwhile wait until it is ready or has failed.
/// </summary>
public sealed class BundleLoader(AssetSystem system) : IAssetLoader
{
    private readonly Dictionary<string, string> failures = new(StringComparer.Ordinal);
    private AssetPackage? package;
    private string assetPath = "";
    private string packageName = "";

    public LoaderStatus Status { get; private set; }

    /// <summary>The package this loader created, once its initialisation has begun.</summary>
    public AssetPackage? Package => package;

    /// <summary>Why the last load of a path gave no asset (damaged, not downloadable, ...), or none.</summary>
    public string? FailureOf(string path) => failures.GetValueOrDefault(path);

    public void InitLoader(string packagename)
    {
        assetPath = "Assets/" + AppDefine.DefaultAssetPath + "/" + packagename;
        packageName = packagename;
        Status = LoaderStatus.Initilizing;
        CoroutineAgent.StartOperation(InitPackage());
    }

    public bool Contains(string path) => package?.Contains(path) ?? false;

    public async Task<T?> LoadAssetAsyn<T>(string path, bool freeCache) where T : class
    {
        if (Status == LoaderStatus.Initilizing) await FrameTask.WaitUntil(() => Status != LoaderStatus.Initilizing);
        if (package is null) return null;

        // Package paths are relative to the package; assetPath only names the folder in logs.
        AssetHandle<T> handle = package.LoadAssetAsync<T>(path);
        await handle;
        T? asset = handle.Asset;
        if (handle.Error is { } error) failures[path] = error;
        else failures.Remove(path);
        if (freeCache) handle.Release();
        return asset;
    }

    public async Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool freeCache) where T : class
    {
        if (Status == LoaderStatus.Initilizing) await FrameTask.WaitUntil(() => Status != LoaderStatus.Initilizing);
        if (package is null) return null;

        AllAssetsHandle<T> handle = package.LoadAllAssetsAsync<T>(path);
        await handle;
        object[]? all = handle.AllAssets is { } list ? [.. list] : null;
        if (freeCache) handle.Release();
        return all;
    }

    public async Task LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? onFinished)
    {
        if (Status == LoaderStatus.Initilizing) await FrameTask.WaitUntil(() => Status != LoaderStatus.Initilizing);
        if (package is null)
        {
            Log.Error("LoadScene Error!package not ready:" + assetPath + "/" + path);
            return;
        }

        // The package's scene file must be on the device before the scene system builds the scene.
        // Awaited rather than polled, so the scene is built in the frame its file came in.
        AssetHandle<SceneFile> file = package.LoadSceneAsync(path);
        progress?.Report(0f);
        await file;

        // A scene file is a template of the scene's objects.
        if (file.Asset is { } scene && !SceneManager.CanLoad(path))
            SceneManager.Register(path, _ => { Template.Parse(scene.Bytes, scene.Path)?.Instantiate(); });
        var op = SceneManager.LoadScene(path, activateOnLoad);
        while (!op.IsDone)
        {
            progress?.Report(0.5f + op.Progress * 0.5f);
            await FrameTask.Yield();
        }

        progress?.Report(1f);
        await FrameTask.Yield();
        onFinished?.Invoke();
    }

    private IEnumerator InitPackage()
    {
        Log.Info("InitPackage start 1");
        int mode = AppDefine.BundleMode;
        package = system.TryGetPackage(packageName) ?? system.CreatePackage(packageName);
        if (packageName == AppDefine.DefaultPackage) system.SetDefaultPackage(package);

        IDecryptionServices? decryption = AppDefine.UseResEncrypt ? new GameDecryptionServices() : null;
        InitializeOperation? operation = null;
        if (mode == (int)PlayMode.Offline)
        {
            operation = package.InitializeAsync(new OfflinePlayModeParameters { DecryptionServices = decryption });
        }
        else if (mode == (int)PlayMode.EditorSimulate)
        {
            string source = PackageSourceFolder.Find(packageName) ?? Path.Combine(PackageSourceFolder.AssetsFolder, packageName);
            operation = package.InitializeAsync(new EditorSimulateModeParameters { SourceFolder = source });
        }

        Log.Info("InitPackage start 2");

        if (mode is (int)PlayMode.Host or (int)PlayMode.Web)
        {
            if (string.IsNullOrEmpty(AppDefine.DefaultUpdateServer) || string.IsNullOrEmpty(AppDefine.FallbackUpdateServer))
            {
                Fail("the configuration names no update server for play mode " + mode);
                yield break;
            }

            string base1 = ServerBase(AppDefine.DefaultUpdateServer);
            string base2 = ServerBase(AppDefine.FallbackUpdateServer);
            var remote = new RemoteServices(base1, base2);
            if (mode == (int)PlayMode.Host)
            {
                operation = package.InitializeAsync(new HostPlayModeParameters
                {
                    BuildinQueryServices = new GameQueryServices(system),
                    RemoteServices = remote,
                    DeliveryQueryServices = new DefaultDeliveryQueryServices(),
                    DecryptionServices = decryption,
                });
            }
            else
            {
                Log.Info("host1:" + base1);
                Log.Info("host2:" + base2);
                operation = package.InitializeAsync(new WebPlayModeParameters { RemoteServices = remote, DecryptionServices = decryption });
            }
        }

        if (operation is null)
        {
            Fail("unknown play mode " + mode);
            yield break;
        }

        yield return operation;

        Status = operation.Status == OperationStatus.Succeed ? LoaderStatus.Ready : LoaderStatus.Invalid;
        Log.Info("InitPackage start 3：" + operation.Status);
        if (operation.Status != OperationStatus.Succeed) Log.Error("Bundle Init Error:" + operation.Error);
    }

    /// <summary>Server text, a slash when it lacks one, then update root, package and version.</summary>
    internal string ServerBase(string server) =>
        (server.EndsWith('/') ? server : server + "/") + AppDefine.UpdateRoot + "/" + packageName + "/" + AppDefine.AppVersion;

    // A configuration the loader cannot start with leaves it invalid, so waiting loads and the
    // updater learn of it instead of waiting for ever.
    private void Fail(string reason)
    {
        Status = LoaderStatus.Invalid;
        Log.Error("Bundle Init Error:" + reason);
    }
}
