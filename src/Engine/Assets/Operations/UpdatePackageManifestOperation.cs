/*
 * Polls one manifest request per step and, once it has ended, either fails with its error or
 * activates the manifest, so a failed request leaves the package's active version as it was.
 */
namespace Engine.Assets.Operations;

/// <summary>Switches a package to the manifest of a version (see <see cref="AssetPackage.UpdatePackageManifestAsync"/>).</summary>
public sealed class UpdatePackageManifestOperation : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly ManifestRequest _request;
    private readonly bool _saveAsCurrent;

    internal UpdatePackageManifestOperation(AssetPackage package, string version, bool saveAsCurrent, TimeSpan timeout)
    {
        _package = package;
        _saveAsCurrent = saveAsCurrent;
        _request = new ManifestRequest(package, version, timeout);
    }

    internal override void Step(FrameBudget budget)
    {
        _request.Poll();
        if (!_request.IsDone) return;
        if (_request.Manifest is not { } manifest)
        {
            // The fallback text covers a request that ended with neither manifest nor error.
            Fail(_request.Error ?? "No manifest.");
            return;
        }
        _package.Activate(manifest);
        if (_saveAsCurrent) _package.SaveWhenComplete(manifest.PackageVersion);
        // Comes last, so the operation completes only after the manifest is activated and any save
        // requested.
        Complete();
    }
}
