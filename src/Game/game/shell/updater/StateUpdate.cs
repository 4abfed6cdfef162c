/*
 * Brings the device up to the manifest that StateCheckVersion has just switched to. One guarded
 * sequence creates a downloader, enters the game at once if it has no files to fetch, and
 * otherwise downloads, clears unused cache files and then enters. Progress reaches the listener
 * through the downloader's events, which stay attached until OnExit. A failed download leaves the
 * machine in this state after reporting UpdateFileError.
 */
using System.Diagnostics;
using Engine.Assets;
using Engine.Assets.Operations;
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>Downloads the files of the new version that the device lacks, then clears files no version needs.</summary>
public sealed class StateUpdate(UpdateBehaviour listener, string packageName) : UpdateStateNode(listener, packageName)
{
    /// <summary>
    /// StateCheckVersion passes the same three limits to the downloader it counts with.
    /// </summary>
    public const int MaxFiles = 10;
    public const int Retries = 3;
    public static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Kept in a field so that OnExit can detach the listener from it.
    /// </summary>
    private ResourceDownloader? downloader;

    public override void OnEnter(int ret, object[] args)
    {
        Log.Info("StateUpdate Enter");
        StartSequence(Download, UpdateErrorType.UpdateFileError);
    }

    private async Task Download(CancellationToken token)
    {
        await RealDelay(0.1f, token);
        Log.Info("DownloadPackageFiles");
        AssetPackage package = GameAsset.Packages!.TryGetPackage(packageName)!;
        downloader = package.CreateResourceDownloader(MaxFiles, Retries, FileTimeout);
        if (downloader.TotalDownloadCount == 0)
        {
            Log.Info("No Need To Download");
            ChangeState<StateEnterGame>();
            return;
        }

        // Attached before BeginDownload so that no early event is missed.
        downloader.DownloadError += listener.OnDownloadError;
        downloader.DownloadProgress += listener.OnDownloadProgress;
        downloader.DownloadOver += listener.OnDownloadOver;
        downloader.DownloadFileStarted += listener.OnStartDownloadFile;
        var clock = Stopwatch.StartNew();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BeginDownload!filecount:{0},Size:{1} bytes!",
            downloader.TotalDownloadCount, downloader.TotalDownloadBytes));
        downloader.BeginDownload();
        await Wait(downloader, token);
        if (downloader.Status != OperationStatus.Succeed)
        {
            Log.Warning("Download Failed!");
            listener.OnError(UpdateErrorType.UpdateFileError);
            return;
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Download Succeed!use Time:{0} s!", clock.Elapsed.TotalSeconds));
        // Runs only after a successful download. Its status is not read, so only an exception here
        // keeps the game from being entered.
        await Wait(package.ClearUnusedCacheFilesAsync(), token);
        ChangeState<StateEnterGame>();
    }

    public override void OnExit()
    {
        // Cancels the sequence first, so it cannot change state later.
        base.OnExit();
        // A download left behind must not keep reporting to the screen.
        if (downloader is null) return;
        // Removing a handler that was never added does nothing, so this also suits the case where
        // nothing needed downloading.
        downloader.DownloadError -= listener.OnDownloadError;
        downloader.DownloadProgress -= listener.OnDownloadProgress;
        downloader.DownloadOver -= listener.OnDownloadOver;
        downloader.DownloadFileStarted -= listener.OnStartDownloadFile;
        downloader = null;
    }
}
