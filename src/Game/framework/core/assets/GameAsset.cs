using System.Text.Json;
using Engine.Animation.Skeletal;
using Engine.Assets;
using Engine.Assets.Loading;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Tasks;
using Engine.Templates;

namespace Game.Framework.Core;

/// <summary>
/// The asset service of one package. Concurrent requests for a path share one load, and what was
/// loaded stays loaded for the run; a path whose load failed gives none from then on.
/// </summary>
public sealed partial class GameAsset
{
    private static readonly Dictionary<string, GameAsset> managers = new(StringComparer.Ordinal);
    private static GameAsset? defaultManager;
    private static bool isInited;

    private readonly string packageName;
    private readonly Dictionary<string, LoadTask> cacheMapSingle = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadTaskArray> cacheMapArray = new(StringComparer.Ordinal);
    private IAssetLoader? assetLoader;

    // The package system is stepped by the frame loop; a fresh loop needs a fresh system.
    static GameAsset() => GameStatics.Register(() =>
    {
        managers.Clear();
        defaultManager = null;
        isInited = false;
        Packages?.Dispose();
        Packages = null;
        // Assets that templates name were fetched from these packages.
        TemplateAssets.Clear();
    });

    private GameAsset(string package)
    {
        Initialize();
        packageName = package;
        InitLoader();
    }

    /// <summary>A service over a given loader, outside the registry of packages (tests, tools).</summary>
    internal GameAsset(string package, IAssetLoader? loader)
    {
        packageName = package;
        assetLoader = loader;
        loader?.InitLoader(package);
    }

    /// <summary>The asset-package system, started by <see cref="Initialize"/> when assets come from packages.</summary>
    public static AssetSystem? Packages { get; private set; }

    public static GameAsset Default => defaultManager ??= Get(AppDefine.DefaultPackage);

    public string PackageName => packageName;

    /// <summary>The loader's status; a service without a loader is <see cref="LoaderStatus.Invalid"/>.</summary>
    public LoaderStatus Status => assetLoader?.Status ?? LoaderStatus.Invalid;

    public static GameAsset Get(string package) => Create(package);

    /// <summary>Makes a service over a given loader the one of its package, as a test's shipped package is.</summary>
    internal static void Register(GameAsset service) => managers[service.packageName] = service;

    public static GameAsset Create(string package)
    {
        if (managers.TryGetValue(package, out GameAsset? existing)) return existing;
        var created = new GameAsset(package);
        managers[package] = created;
        return created;
    }

    /// <summary>One-time set-up of the asset systems.</summary>
    public static void Initialize()
    {
        if (isInited) return;
        isInited = true;
        if (AppDefine.LoadType != AssetLoadType.BundleModel) return;

        Packages = new AssetSystem(new AssetSystemOptions
        {
            CacheRoot = Path.Combine(Application.PersistentDataPath, "Packages"),
            BuiltinRoot = Path.Combine(Application.StreamingAssetsPath, "Packages"),
            FrameBudget = TimeSpan.FromMilliseconds(30),
            Clock = Runtime.WorkClock,
            PrepareOnWorkers = Runtime.BackgroundWork,
        });
        RegisterDecoders(Packages.Decoders);
        Runtime.SystemUpdate += Packages.Update;
    }

    /// <summary>Teaches a package system the game's asset kinds: templates and sheets, audio clips, rigs.</summary>
    internal static void RegisterDecoders(AssetDecoders decoders)
    {
        TemplateDecoders.Register(decoders);
        AudioClip.RegisterDecoder(decoders);
        SkeletonJson.RegisterDecoder(decoders);
    }

    /// <summary>
    /// Forgets the paths whose load failed, so that they are asked again: for a retry once the files
    /// may have been mended. Until then a failed path keeps giving none without asking.
    /// </summary>
    public void ForgetFailedLoads()
    {
        foreach (var (path, task) in cacheMapSingle.ToList())
            if (task.State == ELoadState.Failed) cacheMapSingle.Remove(path);
        foreach (var (path, task) in cacheMapArray.ToList())
            if (task.State == ELoadState.Failed) cacheMapArray.Remove(path);
    }

    /// <summary>
    /// Whether the loader has finished starting, well or badly. A service without a loader counts as
    /// finished (and <see cref="Status"/> says <see cref="LoaderStatus.Invalid"/>), so nobody waits for ever.
    /// </summary>
    public bool IsInitComplete() => Status != LoaderStatus.Initilizing;

    /// <summary>
    /// Makes the loader that the settings choose and starts it. A service starts its loader once:
    /// a repeated call keeps the loader it has, since a package cannot be initialised twice and a
    /// second attempt would turn a ready service invalid.
    /// </summary>
    public void InitLoader()
    {
        if (assetLoader is not null) return;
        assetLoader = AppDefine.LoadType switch
        {
            AssetLoadType.BundleModel when Packages is not null => new BundleLoader(Packages),
            AssetLoadType.ResoucesMode => new ResoucesLoader(),
            AssetLoadType.EditorMode => new EdiotrLoader(),
            _ => null,
        };
        if (assetLoader is null) Engine.Logging.Log.Error("GameAsset has no loader for load type " + (int)AppDefine.LoadType);
        assetLoader?.InitLoader(packageName);
    }

    /// <summary>
    /// Starts a new loader when the last one could not start (files mended, settings changed): a
    /// retry then really tries again. A loader that started, or is starting, is kept.
    /// </summary>
    public void RestartLoader()
    {
        if (assetLoader is not null && assetLoader.Status != LoaderStatus.Invalid) return;
        cacheMapSingle.Clear();
        cacheMapArray.Clear();
        assetLoader = null;
        InitLoader();
    }

    /// <summary>The asset at a package-relative path as <typeparamref name="T"/>, or none.</summary>
    public async Task<T?> LoadAssetAsyn<T>(string path, bool free) where T : class
    {
        cacheMapSingle.TryGetValue(path, out LoadTask? task);
        if (task is not null && IsLive(task.Asset)) return task.Asset as T;
        if (assetLoader is null) return null;
        if (free) return await assetLoader.LoadAssetAsyn<T>(path, true);

        if (task is null)
        {
            // Stored before the loader is asked, so requests arriving meanwhile find it and wait.
            task = new LoadTask { State = ELoadState.Loading };
            cacheMapSingle[path] = task;
            try
            {
                task.Asset = await assetLoader.LoadAssetAsyn<T>(path, false);
            }
            finally
            {
                // A loader that throws still ends the task, so no waiter hangs on the path.
                task.State = IsLive(task.Asset) ? ELoadState.Succeed : ELoadState.Failed;
            }

            return task.Asset as T;
        }

        if (!task.IsLoadFinished()) await FrameTask.WaitUntil(task.IsLoadFinished);
        return task.Asset as T;
    }

    /// <summary>Why the last load of a path gave no asset, when the loader knows; none otherwise.</summary>
    public string? LoadError(string path) => (assetLoader as BundleLoader)?.FailureOf(path);

    /// <summary>
    /// A data asset the game cannot do without: none when the package has no file at the path, but a
    /// file that is there and cannot be read fails with the reader's message, which names the place.
    /// </summary>
    public async Task<T?> LoadDataAssetAsyn<T>(string path) where T : DataAsset
    {
        T? asset = await LoadAssetAsyn<T>(path, false);
        if (asset is not null) return asset;
        if (await LoadAssetAsyn<TextAsset>(path, true) is not { } file) return null;
        try
        {
            DataAsset.Read<T>(file.Bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
        throw new InvalidDataException($"{path} cannot be read as {typeof(T).Name}.");
    }

    /// <summary>All assets of type <typeparamref name="T"/> under a path, or none.</summary>
    public async Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool free) where T : class
    {
        cacheMapArray.TryGetValue(path, out LoadTaskArray? task);
        if (task?.Asset is not null) return task.Asset;
        if (assetLoader is null) return null;
        if (free) return await assetLoader.LoadAllAssetsAsyn<T>(path, true);

        if (task is null)
        {
            task = new LoadTaskArray { State = ELoadState.Loading };
            cacheMapArray[path] = task;
            try
            {
                task.Asset = await assetLoader.LoadAllAssetsAsyn<T>(path, false);
            }
            finally
            {
                task.State = task.Asset is not null ? ELoadState.Succeed : ELoadState.Failed;
            }

            return task.Asset;
        }

        if (!task.IsLoadFinished()) await FrameTask.WaitUntil(task.IsLoadFinished);
        return task.Asset;
    }

    /// <summary>Starts loading a scene and returns at once; <paramref name="act"/> runs once it has loaded.</summary>
    public void LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? act)
    {
        if (assetLoader is null)
        {
            Engine.Logging.Log.Error("LoadScene Error!no loader:" + path);
            return;
        }

        assetLoader.LoadSceneAsyn(path, activateOnLoad, progress, act).Forget();
    }

    /// <summary>Engine objects are live until destroyed; other assets while they exist.</summary>
    internal static bool IsLive(object? asset) => asset is EngineObject obj ? obj.Alive : asset is not null;
}
