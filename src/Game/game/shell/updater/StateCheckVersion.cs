/*
 * Settles which version of the package is played, in up to two guarded sequences. CheckVersion
 * asks the server; an answer is kept in packageVersion and UpdateManifest then loads that
 * version's manifest and moves on to StateUpdate. With no answer, CheckVersion counts the files
 * the local version lacks and reports the finding through listener.OnError, so the listener, not
 * this state, decides whether the game starts.
 */
using Engine.Assets;
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>
/// Asks the content server for the package's latest version and switches to its manifest; without
/// an answer it examines the version on the device instead.
/// </summary>
public sealed class StateCheckVersion(UpdateBehaviour listener, string packageName) : UpdateStateNode(listener, packageName)
{
    public static readonly TimeSpan VersionTimeout = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan ManifestTimeout = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan LocalCheckTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Handed from CheckVersion to UpdateManifest, so it must be set before the second sequence
    /// starts.
    /// </summary>
    private string packageVersion = "";

    public override void OnEnter(int ret, object[] args) => StartSequence(CheckVersion, UpdateErrorType.CheckLocalVersionFailed);

    private async Task CheckVersion(CancellationToken token)
    {
        await RealDelay(0.1f, token);
        AssetPackage? package = GameAsset.Packages?.TryGetPackage(packageName);
        if (package is null)
        {
            listener.OnError(UpdateErrorType.InitBundleLoaderFailed);
            return;
        }

        // Until the server answers, the application version fills the resource part: with 1.0.0
        // the text ends in "_1.0.0.1.0.0".
        UpateVersion(AppDefine.AppVersion);
        var request = package.RequestPackageVersionAsync(true, VersionTimeout);
        await Wait(request, token);
        if (request.Status == OperationStatus.Succeed)
        {
            packageVersion = request.PackageVersion;
            Log.Info("Updated package Version : " + packageVersion);
            UpateVersion(packageVersion);
            // StartSequence cancels the token this method is running on, so nothing may be awaited
            // after it.
            StartSequence(UpdateManifest, UpdateErrorType.CheckRemotePackageManifestError);
            return;
        }

        Log.Warning("The package version could not be had from the server: " + request.Error);
        // After a failed download the version in use lacks files; the last complete one still plays.
        package.RestoreLastCompleteVersion();
        var check = package.PreDownloadContentAsync(package.GetPackageVersion(), LocalCheckTimeout);
        await Wait(check, token);
        if (check.Status != OperationStatus.Succeed)
        {
            Log.Warning("The version on the device could not be checked: " + check.Error);
            listener.OnError(UpdateErrorType.CheckLocalVersionFailed);
            return;
        }

        // Made only to count missing files and never begun: 0 reports CheckLocalFilesFinished, 1
        // or more CheckLocalFilesFailed.
        var downloader = check.CreateResourceDownloader(StateUpdate.MaxFiles, StateUpdate.Retries, StateUpdate.FileTimeout);
        listener.OnError(downloader.TotalDownloadCount <= 0 ? UpdateErrorType.CheckLocalFilesFinished : UpdateErrorType.CheckLocalFilesFailed);
    }

    private async Task UpdateManifest(CancellationToken token)
    {
        await RealDelay(0.1f, token);
        // CheckVersion has already found this package, hence the null-forgiving operators.
        AssetPackage package = GameAsset.Packages!.TryGetPackage(packageName)!;
        var update = package.UpdatePackageManifestAsync(packageVersion, true, ManifestTimeout);
        await Wait(update, token);
        if (update.Status == OperationStatus.Succeed)
        {
            Log.Info("UpdatePackageManifest Succeed!");
            ChangeState<StateUpdate>();
            return;
        }

        Log.Error("CheckRemotePackageManifestError Error!" + update.Error);
        listener.OnError(UpdateErrorType.CheckRemotePackageManifestError);
    }
}
