using Engine.Logging;

namespace Engine.Assets.Loading;

internal readonly record struct LoadKey(string Path, Type Type, bool All);

/// <summary>
/// The one load of a path as a type, shared by every handle asking for it while it lives. It waits
/// for the package to finish initialising, fetches a missing bundle when the package has servers,
/// reads and checks the asset's bytes and decodes them. A failure completes every waiting handle as failed.
/// </summary>
internal sealed class LoadProvider : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly List<AssetHandleBase> _handles = new();
    private BundleFetch? _fetch;
    private (ManifestAsset Asset, ManifestBundle Bundle)? _target;
    private bool _droppedDamagedCache;
    private int _references;
    private (Task<object> Work, Func<object, string, object?> Finish)? _preparing;

    public LoadProvider(AssetPackage package, LoadKey key)
    {
        _package = package;
        Key = key;
    }

    public LoadKey Key { get; }
    public object? Result { get; private set; }

    public LoadProvider Retain()
    {
        _references++;
        return this;
    }

    public void Attach(AssetHandleBase handle) => _handles.Add(handle);

    /// <summary>Forgets the asset and bundle found so far: the package plays another version now.</summary>
    public void Retarget()
    {
        _target = null;
        _fetch = null;
        _droppedDamagedCache = false;
    }

    public void Release(AssetHandleBase handle)
    {
        _handles.Remove(handle);
        if (--_references <= 0) _package.Forget(this);
    }

    internal override void Step(FrameBudget budget)
    {
        try
        {
            Advance();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Stop($"Asset {Key.Path} could not be read: {e.Message}");
        }
    }

    private void Advance()
    {
        if (_preparing is var (work, finish))
        {
            // The bytes are being prepared on a worker; the rest of the decoding happens here.
            if (work.IsCompleted) Decode(() => finish(work.GetAwaiter().GetResult(), Key.Path));
            return;
        }
        if (_package.IsInitializing) return;
        if (!_package.IsReady)
        {
            Stop($"Package {_package.Name} is not initialised.");
            return;
        }
        if (!AssetPath.IsSafe(Key.Path))
        {
            Stop($"Asset path '{Key.Path}' is refused.");
            return;
        }
        if (_package.Mode == PlayMode.EditorSimulate)
        {
            string? file = _package.SourceFile(Key.Path);
            if (file is null || !File.Exists(file)) Stop($"Asset {Key.Path} is not in package {_package.Name}.");
            else Finish(File.ReadAllBytes(file));
            return;
        }

        if (_target is null)
        {
            var manifest = _package.ActiveManifest;
            var asset = manifest?.FindAsset(Key.Path);
            if (manifest is null || asset is null)
            {
                Stop($"Asset {Key.Path} is not in package {_package.Name} version {_package.GetPackageVersion()}.");
                return;
            }
            _target = (asset, manifest.FindBundle(asset.Bundle)!);
        }
        var (target, bundle) = _target.Value;

        string? location = _package.LocateBundle(bundle);
        if (location is null)
        {
            if (_package.Remote is null)
            {
                Stop($"Bundle {bundle.FileName} of asset {Key.Path} is missing.");
                return;
            }
            _fetch ??= _package.FetchForLoad(bundle);
            _fetch.Poll();
            if (!_fetch.IsDone)
            {
                SetProgress(bundle.Size > 0 ? 0.9f * _fetch.ReceivedBytes / bundle.Size : 0f);
                return;
            }
            if (_fetch.IsFailed)
            {
                Stop($"Asset {Key.Path} could not be downloaded: {_fetch.Error}");
                return;
            }
            location = _package.LocateBundle(bundle);
            if (location is null)
            {
                Stop($"Bundle {bundle.FileName} of asset {Key.Path} is missing.");
                return;
            }
        }
        byte[] bytes;
        try
        {
            bytes = BundleReader.Read(_package, bundle, target, location);
        }
        catch (InvalidDataException) when (!_droppedDamagedCache && _package.DropDamagedCachedBundle(bundle, location))
        {
            // The cache trusts a file of the right size; one that fails its hash is taken again,
            // from the built-in copy when it has that bundle, else from the server, on the next step.
            _droppedDamagedCache = true;
            _fetch = null;
            return;
        }
        Finish(bytes);
    }

    private void Finish(byte[] bytes)
    {
        var decoders = _package.System.Decoders;
        if (_package.System.Options.PrepareOnWorkers && decoders.PreparationOf(Key.Type, Key.All) is { } preparation)
        {
            string path = Key.Path;
            _preparing = (Task.Run(() => preparation.Prepare(bytes, path)), preparation.Finish);
            return;
        }
        Decode(() => Key.All ? decoders.DecodeAll(Key.Type, bytes, Key.Path) : decoders.Decode(Key.Type, bytes, Key.Path));
    }

    private void Decode(Func<object?> decode)
    {
        object? result;
        try
        {
            result = decode();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Stop($"Asset {Key.Path} could not be read as {Key.Type.Name}: {e.Message}");
            return;
        }
        if (result is null)
        {
            Stop($"Asset {Key.Path} gave no {Key.Type.Name}.");
            return;
        }
        Result = result;
        Complete();
        foreach (var handle in _handles.ToArray()) handle.Settle(this);
    }

    private void Stop(string error)
    {
        Log.Error(error);
        Fail(error);
        // A failed load is not kept: a later request (after an update, say) tries again.
        _package.Forget(this);
        foreach (var handle in _handles.ToArray()) handle.Settle(this);
    }

    internal override void StepFailed(string error) => Stop($"Asset {Key.Path} could not be loaded: {error}");

    internal override void Abort()
    {
        base.Abort();
        foreach (var handle in _handles.ToArray()) handle.Settle(this);
    }

    private void SetProgress(float value)
    {
        Progress = value;
        foreach (var handle in _handles) handle.Progress = value;
    }
}
