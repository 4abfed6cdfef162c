/*
 * Works out once which cached files to delete, then removes them over as many steps as the frame
 * budget requires. The first Step fills the queue from FindUnused, later ones go on emptying it,
 * and the operation completes when it is empty.
 */
namespace Engine.Assets.Operations;

/// <summary>
/// Deletes the cached files that neither the version in use nor the saved version needs (old
/// bundles and manifests, stray temporary files), a few per frame within the budget.
/// </summary>
public sealed class ClearUnusedCacheFilesOperation : AssetOperation
{
    private readonly AssetPackage _package;
    private Queue<string>? _doomed;

    internal ClearUnusedCacheFilesOperation(AssetPackage package) => _package = package;

    internal override void Step(FrameBudget budget)
    {
        _doomed ??= new Queue<string>(FindUnused());
        while (_doomed.TryDequeue(out string? path))
        {
            RemoteFetcher.TryDelete(path);
            // Checked after a deletion, so even a step with a spent budget removes one file and
            // the operation always moves on.
            if (budget.IsSpent) return;
        }
        Complete();
    }

    private IEnumerable<string> FindUnused()
    {
        var storage = _package.Storage;
        if (!Directory.Exists(storage.CacheFolder)) return [];
        // Files are matched by bare name, without their folder, so one set serves both the cache
        // and the bundle folder.
        var keep = new HashSet<string>(StringComparer.Ordinal) { PackageFileNames.VersionFile(_package.Name) };
        var versions = new[] { _package.ActiveManifest, SavedManifest() };
        foreach (var manifest in versions.OfType<PackageManifest>())
        {
            keep.Add(PackageFileNames.ManifestFile(_package.Name, manifest.PackageVersion));
            foreach (var bundle in manifest.Bundles) keep.Add(bundle.FileName);
        }
        var files = Directory.EnumerateFiles(storage.CacheFolder);
        if (Directory.Exists(storage.BundleFolder)) files = files.Concat(Directory.EnumerateFiles(storage.BundleFolder));
        // The list is completed here, before Step deletes anything from the folders being
        // enumerated.
        return files.Where(f => !keep.Contains(Path.GetFileName(f))).ToList();
    }

    private PackageManifest? SavedManifest()
    {
        string? saved = _package.ReadSavedVersion();
        return saved is null ? null : _package.TryLoadLocalManifest(saved, out _);
    }
}
