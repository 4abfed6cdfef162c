/*
 * Runs as a small state machine that its owner drives by calling Poll until IsDone is true. The
 * first Poll calls Begin, which either finishes at once or starts a download; later ones return
 * without blocking until that task has ended, then parse and store its bytes. Every outcome goes
 * through Finish, and a null Manifest afterwards means failure, with the reason in Error.
 */
namespace Engine.Assets.Operations;

/// <summary>
/// Gets the manifest of a version: from the device when it is there, else from the content
/// servers. A fetched manifest is checked (package, version, every path) before it is kept in the cache.
/// </summary>
internal sealed class ManifestRequest(AssetPackage package, string version, TimeSpan timeout)
{
    private Task<byte[]>? _download;
    private bool _begun;

    public bool IsDone { get; private set; }
    public PackageManifest? Manifest { get; private set; }
    public string? Error { get; private set; }

    public void Poll()
    {
        if (IsDone) return;
        // Owners test IsDone right after Poll, so a manifest found on the device is ready within
        // the same step.
        if (!_begun)
        {
            _begun = true;
            Begin();
            return;
        }
        if (_download is not { IsCompleted: true } task) return;
        if (!task.IsCompletedSuccessfully)
        {
            Finish(null, task.Exception?.GetBaseException().Message ?? "The manifest request was cancelled.");
            return;
        }
        var manifest = PackageManifest.Parse(task.Result, package.Name, version, out string error);
        if (manifest is null)
        {
            Finish(null, error);
            return;
        }
        // Only bytes that parsed for this package and version get here, so a bad answer is never
        // stored and later taken for a local manifest.
        PackageStorage.WriteAtomically(package.Storage.CachedFile(PackageFileNames.ManifestFile(package.Name, version)), task.Result);
        Finish(manifest, null);
    }

    private void Begin()
    {
        if (!package.IsReady)
        {
            Finish(null, $"Package {package.Name} is not initialised.");
            return;
        }
        // The version becomes part of a file name and a URL below, so it is checked before either
        // is built.
        if (!PackageFileNames.IsValidName(version))
        {
            Finish(null, $"'{version}' is not a valid package version.");
            return;
        }
        if (package.ActiveManifest?.PackageVersion == version)
        {
            Finish(package.ActiveManifest, null);
            return;
        }
        if (package.TryLoadLocalManifest(version, out string localError) is { } local)
        {
            Finish(local, null);
            return;
        }
        if (package.Remote is null)
        {
            // Without servers the local lookup was the last chance, so its error is the one
            // reported.
            Finish(null, localError);
            return;
        }
        _download = package.System.Remote.GetBytesAsync(package.RemoteUrls(PackageFileNames.ManifestFile(package.Name, version)), timeout);
    }

    private void Finish(PackageManifest? manifest, string? error)
    {
        Manifest = manifest;
        Error = error;
        IsDone = true;
    }
}
