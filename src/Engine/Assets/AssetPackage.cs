using System.Text;
using Engine.Assets.Loading;
using Engine.Assets.Operations;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// One asset package: its play mode, the version in use (its manifest), where each bundle is on
/// the device, and the operations that update, download and load. Every member is for the main
/// thread; the operations run in <see cref="AssetSystem.Update"/>.
/// </summary>
public sealed class AssetPackage
{
    private readonly Dictionary<LoadKey, LoadProvider> _loads = new();
    private readonly Dictionary<string, BundleFetch> _fetches = new(StringComparer.Ordinal);
    private InitializeOperation? _initialization;
    private string? _versionToSave;

    internal AssetPackage(AssetSystem system, string name)
    {
        System = system;
        Name = name;
        Storage = new PackageStorage(name, system.Options);
    }

    public string Name { get; }
    public AssetSystem System { get; }
    public PlayMode? Mode => Parameters?.Mode;

    /// <summary>Ready once initialisation succeeded.</summary>
    public bool IsReady => _initialization is { Status: OperationStatus.Succeed };

    internal PackageStorage Storage { get; }
    internal InitializeParameters? Parameters { get; private set; }
    internal PackageManifest? ActiveManifest { get; private set; }
    internal bool IsInitializing => _initialization is { IsDone: false };
    internal IRemoteServices? Remote => Parameters switch
    {
        HostPlayModeParameters h => h.RemoteServices,
        WebPlayModeParameters w => w.RemoteServices,
        _ => null,
    };

    // ----- Versions and updates -----

    /// <summary>
    /// Starts the package in a play mode. A package starts once; only a start that failed may be
    /// tried again (the files may have been mended since), and then with new parameters.
    /// </summary>
    public InitializeOperation InitializeAsync(InitializeParameters parameters)
    {
        bool canStart = _initialization is null or { Status: OperationStatus.Failed };
        var op = new InitializeOperation(this, parameters, alreadyStarted: !canStart);
        if (canStart)
        {
            Parameters = parameters;
            _initialization = op;
        }
        return System.Start(op);
    }

    /// <summary>The version in use: the one being played, or empty when the package has none yet.</summary>
    public string GetPackageVersion() =>
        Mode == PlayMode.EditorSimulate && IsReady ? "Simulate" : ActiveManifest?.PackageVersion ?? "";

    /// <summary>Asks the content servers for the latest version, main server first, then the fallback.</summary>
    public RequestPackageVersionOperation RequestPackageVersionAsync(bool appendTimeTicks = true, TimeSpan? timeout = null) =>
        System.Start(new RequestPackageVersionOperation(this, appendTimeTicks, timeout ?? TimeSpan.FromSeconds(60)));

    /// <summary>
    /// Switches to the manifest of <paramref name="version"/>. With <paramref name="saveAsCurrent"/>
    /// the version is remembered for later runs, but only once all its files are on the device, so an
    /// interrupted update leaves the previous version playable.
    /// </summary>
    public UpdatePackageManifestOperation UpdatePackageManifestAsync(string version, bool saveAsCurrent, TimeSpan? timeout = null) =>
        System.Start(new UpdatePackageManifestOperation(this, version, saveAsCurrent, timeout ?? TimeSpan.FromSeconds(60)));

    /// <summary>Fetches the manifest of a version without switching to it, to see or fetch what it needs.</summary>
    public PreDownloadContentOperation PreDownloadContentAsync(string version, TimeSpan? timeout = null) =>
        System.Start(new PreDownloadContentOperation(this, version, timeout ?? TimeSpan.FromSeconds(60)));

    /// <summary>
    /// A downloader of every bundle of the version in use that is not on the device. Start it with
    /// <see cref="ResourceDownloader.BeginDownload"/>. A package without a version has nothing to
    /// compare with, so asking is an error rather than an empty (seemingly complete) downloader.
    /// </summary>
    public ResourceDownloader CreateResourceDownloader(int downloadingMaxNumber, int failedTryAgain, TimeSpan timeout) =>
        new(this, ActiveManifest ?? throw new InvalidOperationException($"Package {Name} has no version to download yet."),
            downloadingMaxNumber, failedTryAgain, timeout);

    /// <summary>Whether every bundle of the version in use is on the device (false without a version).</summary>
    public bool IsActiveVersionComplete() => ActiveManifest is { } manifest && manifest.Bundles.All(b => LocateBundle(b) is not null);

    /// <summary>
    /// Goes back to the last version whose files were all on the device (the saved one, else the
    /// built-in one) when the version in use lacks files, as after an update whose download failed.
    /// True when the package then plays a complete version.
    /// </summary>
    public bool RestoreLastCompleteVersion()
    {
        if (IsActiveVersionComplete()) return true;
        string? from = ActiveManifest?.PackageVersion;
        if (!TryActivateSaved() && !TryActivateBuiltin(out _)) return false;
        _versionToSave = null;
        Log.Info($"Package {Name}: version {from} is incomplete; back to version {ActiveManifest!.PackageVersion}.");
        return IsActiveVersionComplete();
    }

    /// <summary>Deletes cached files that neither the version in use nor the saved one needs.</summary>
    public ClearUnusedCacheFilesOperation ClearUnusedCacheFilesAsync() => System.Start(new ClearUnusedCacheFilesOperation(this));

    // ----- Loading -----

    /// <summary>Loads the asset at a package-relative path ("Table/ItemConfig.txt") as <typeparamref name="T"/>.</summary>
    /// <summary>Whether the active version holds an asset at the path (asks no file, logs nothing).</summary>
    public bool Contains(string path) => ActiveManifest?.FindAsset(path) is not null;

    public AssetHandle<T> LoadAssetAsync<T>(string path) where T : class =>
        new(Share(new LoadKey(path, typeof(T), false)));

    /// <summary>Loads every sub-asset of the file at a path (the sprites of a sheet, for example).</summary>
    public AllAssetsHandle<T> LoadAllAssetsAsync<T>(string path) where T : class =>
        new(Share(new LoadKey(path, typeof(T), true)));

    /// <summary>Finds the scene file of a scene name ("Scene/Start" is "Scene/Start.scene") and reads it.</summary>
    public AssetHandle<SceneFile> LoadSceneAsync(string sceneName) =>
        LoadAssetAsync<SceneFile>(SceneFile.PathOf(sceneName));

    private LoadProvider Share(LoadKey key)
    {
        if (_loads.TryGetValue(key, out var shared)) return shared.Retain();
        var provider = new LoadProvider(this, key);
        _loads.Add(key, provider);
        System.Start(provider);
        return provider.Retain();
    }

    internal void Forget(LoadProvider provider)
    {
        if (_loads.TryGetValue(provider.Key, out var current) && current == provider) _loads.Remove(provider.Key);
    }

    // ----- Internals used by the operations -----

    internal string? SourceFile(string path) =>
        Parameters is EditorSimulateModeParameters p ? AssetPath.Combine(p.SourceFolder, path) : null;

    internal void Activate(PackageManifest manifest)
    {
        if (ActiveManifest?.PackageVersion != manifest.PackageVersion)
        {
            // Finished loads of the old version must not answer for the new one, and loads under way
            // look their asset up again in it rather than wait for a bundle of the old one.
            foreach (var load in _loads.Values.ToList())
            {
                if (load.IsDone) _loads.Remove(load.Key);
                else load.Retarget();
            }
        }
        ActiveManifest = manifest;
    }

    internal void SaveWhenComplete(string version)
    {
        _versionToSave = version;
        SaveVersionIfComplete();
    }

    /// <summary>Writes the version to remember once every bundle it needs is on the device.</summary>
    internal void SaveVersionIfComplete()
    {
        if (_versionToSave is null || ActiveManifest?.PackageVersion != _versionToSave) return;
        if (ActiveManifest.Bundles.Any(b => LocateBundle(b) is null)) return;
        PackageStorage.WriteAtomically(Storage.CachedFile(PackageFileNames.VersionFile(Name)), Encoding.UTF8.GetBytes(_versionToSave));
        Log.Info($"Package {Name}: version {_versionToSave} saved as current.");
        _versionToSave = null;
    }

    /// <summary>Plays the version saved as current in the cache, when its manifest is on the device.</summary>
    internal bool TryActivateSaved()
    {
        string? version = ReadSavedVersion();
        if (version is null) return false;
        var manifest = TryLoadLocalManifest(version, out string error);
        if (manifest is null)
        {
            Log.Warning($"Package {Name}: saved version {version} is unusable: {error}");
            return false;
        }
        Activate(manifest);
        return true;
    }

    /// <summary>Plays the version built into the application.</summary>
    internal bool TryActivateBuiltin(out string error)
    {
        string versionFile = PackageFileNames.VersionFile(Name);
        var bytes = IsBuiltin(versionFile) ? PackageStorage.TryRead(Storage.BuiltinFile(versionFile)) : null;
        string version = bytes is null ? "" : Encoding.UTF8.GetString(bytes).Trim();
        if (!PackageFileNames.IsValidName(version))
        {
            error = $"Package {Name} has no built-in version in {Storage.BuiltinFolder}.";
            return false;
        }
        var manifestBytes = PackageStorage.TryRead(Storage.BuiltinFile(PackageFileNames.ManifestFile(Name, version)));
        string why = "it is missing.";
        var manifest = manifestBytes is null ? null : PackageManifest.Parse(manifestBytes, Name, version, out why);
        if (manifest is null)
        {
            error = $"Package {Name}: the built-in manifest of version {version} is unusable: {why}";
            return false;
        }
        Activate(manifest);
        error = "";
        return true;
    }

    internal string? ReadSavedVersion()
    {
        var bytes = PackageStorage.TryRead(Storage.CachedFile(PackageFileNames.VersionFile(Name)));
        string? version = bytes is null ? null : Encoding.UTF8.GetString(bytes).Trim();
        return PackageFileNames.IsValidName(version) ? version : null;
    }

    internal bool IsBuiltin(string fileName) => Parameters switch
    {
        OfflinePlayModeParameters => true,
        HostPlayModeParameters h => h.BuildinQueryServices.QueryStreamingAssets(Name, fileName),
        _ => false,
    };

    /// <summary>Reads a file of the package from the cache, else from the built-in copy.</summary>
    internal byte[]? ReadLocalFile(string fileName)
    {
        if (Mode is PlayMode.Host or PlayMode.Web && PackageStorage.TryRead(Storage.CachedFile(fileName)) is { } cached)
            return cached;
        return IsBuiltin(fileName) ? PackageStorage.TryRead(Storage.BuiltinFile(fileName)) : null;
    }

    /// <summary>The manifest of a version if the device has it, or null.</summary>
    internal PackageManifest? TryLoadLocalManifest(string version, out string error)
    {
        error = $"Package {Name} has no manifest of version {version} on the device.";
        var bytes = ReadLocalFile(PackageFileNames.ManifestFile(Name, version));
        return bytes is null ? null : PackageManifest.Parse(bytes, Name, version, out error);
    }

    /// <summary>Where a bundle can be read on the device: cache, built-in copy or delivered file.</summary>
    internal string? LocateBundle(ManifestBundle bundle)
    {
        if (Mode is PlayMode.Host or PlayMode.Web)
        {
            string cached = Storage.CachedBundle(bundle.FileName);
            if (HasSize(cached, bundle.Size)) return cached;
        }
        if (IsBuiltin(bundle.FileName))
        {
            string builtin = Storage.BuiltinFile(bundle.FileName);
            if (HasSize(builtin, bundle.Size)) return builtin;
        }
        if (Parameters is HostPlayModeParameters { DeliveryQueryServices: { } delivery }
            && delivery.QueryDeliveryFiles(Name, bundle.FileName))
        {
            string delivered = delivery.GetDeliveryFileInfo(Name, bundle.FileName).FilePath;
            if (HasSize(delivered, bundle.Size)) return delivered;
        }
        return null;
    }

    /// <summary>
    /// Removes a cached bundle whose content fails its hash, so it is located or fetched anew; false
    /// when <paramref name="location"/> is not the cache (a built-in copy is never touched).
    /// </summary>
    internal bool DropDamagedCachedBundle(ManifestBundle bundle, string location)
    {
        if (location != Storage.CachedBundle(bundle.FileName)) return false;
        Log.Warning($"Cached bundle {bundle.FileName} of package {Name} is damaged; it is taken again.");
        RemoteFetcher.TryDelete(location);
        return !File.Exists(location);
    }

    /// <summary>A download of a missing bundle for the loads that need it, shared by all of them.</summary>
    internal BundleFetch FetchForLoad(ManifestBundle bundle)
    {
        if (_fetches.TryGetValue(bundle.FileName, out var running) && !running.IsDone) return running;
        var fetch = new BundleFetch(this, bundle, retries: 1, TimeSpan.FromSeconds(60), CancellationToken.None);
        fetch.Start();
        _fetches[bundle.FileName] = fetch;
        return fetch;
    }

    internal IReadOnlyList<string> RemoteUrls(string fileName, string query = "")
    {
        var remote = Remote ?? throw new InvalidOperationException($"Package {Name} has no remote services in play mode {Mode}.");
        string main = remote.GetRemoteMainURL(fileName) + query;
        string fallback = remote.GetRemoteFallbackURL(fileName) + query;
        return main == fallback ? [main] : [main, fallback];
    }

    private static bool HasSize(string path, long size)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length == size;
    }
}
