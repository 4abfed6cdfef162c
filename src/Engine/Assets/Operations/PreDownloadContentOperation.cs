namespace Engine.Assets.Operations;

/// <summary>The manifest of a version, fetched without switching to it, ready to make a downloader for.</summary>
public sealed class PreDownloadContentOperation : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly ManifestRequest _request;

    internal PreDownloadContentOperation(AssetPackage package, string version, TimeSpan timeout)
    {
        _package = package;
        _request = new ManifestRequest(package, version, timeout);
    }

    internal override void Step(FrameBudget budget)
    {
        _request.Poll();
        if (!_request.IsDone) return;
        if (_request.Manifest is null) Fail(_request.Error ?? "No manifest.");
        else Complete();
    }

    /// <summary>
    /// A downloader of the bundles of this version that are not on the device. Only after success:
    /// an empty downloader would read as "every file is present".
    /// </summary>
    public ResourceDownloader CreateResourceDownloader(int downloadingMaxNumber, int failedTryAgain, TimeSpan timeout) =>
        new(_package, Status == OperationStatus.Succeed ? _request.Manifest! : throw new InvalidOperationException("The pre-download did not succeed."),
            downloadingMaxNumber, failedTryAgain, timeout);
}
