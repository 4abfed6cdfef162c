using Engine.Logging;

namespace Engine.Assets.Operations;

/// <summary>
/// Downloads the bundles of a version that the device lacks, a few at a time, each tried again
/// up to the retry count. The first file that still fails ends the download as failed; files
/// already checked stay in the cache for the next attempt. Callbacks run on the main thread.
/// </summary>
public sealed class ResourceDownloader : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly Queue<ManifestBundle> _waiting;
    private readonly List<BundleFetch> _running = new();
    private readonly int _maxConcurrency;
    private readonly int _retries;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _cancel = new();
    private long _finishedBytes;
    private long _reportedBytes = -1;

    internal ResourceDownloader(AssetPackage package, PackageManifest manifest, int maxConcurrency, int retries, TimeSpan timeout)
    {
        _package = package;
        _maxConcurrency = Math.Max(1, maxConcurrency);
        _retries = retries;
        _timeout = timeout;
        var missing = manifest.Bundles.Where(b => package.LocateBundle(b) is null).ToList();
        _waiting = new Queue<ManifestBundle>(missing);
        TotalDownloadCount = missing.Count;
        TotalDownloadBytes = missing.Sum(b => b.Size);
    }

    public int TotalDownloadCount { get; }
    public long TotalDownloadBytes { get; }
    public int CurrentDownloadCount { get; private set; }
    public long CurrentDownloadBytes { get; private set; }

    /// <summary>A file failed for good: file name, error text.</summary>
    public event Action<string, string>? DownloadError;
    /// <summary>Total count, current count, total bytes, current bytes.</summary>
    public event Action<int, int, long, long>? DownloadProgress;
    /// <summary>The download ended: whether it succeeded.</summary>
    public event Action<bool>? DownloadOver;
    /// <summary>A file starts: file name, size in bytes.</summary>
    public event Action<string, long>? DownloadFileStarted;
    /// <summary>A file ended: file name, whether it succeeded.</summary>
    public event Action<string, bool>? DownloadFileFinished;
    /// <summary>The download begins: total count, total bytes.</summary>
    public event Action<int, long>? DownloadBegin;

    /// <summary>Starts the download; await the downloader for its end.</summary>
    public void BeginDownload()
    {
        if (Status != OperationStatus.None) return;
        _package.System.Start(this);
        if (IsDone) return;
        DownloadBegin?.Invoke(TotalDownloadCount, TotalDownloadBytes);
    }

    internal override void Step(FrameBudget budget)
    {
        foreach (var fetch in _running.ToArray())
        {
            if (budget.IsSpent) break;
            fetch.Poll();
            if (!fetch.IsDone) continue;
            _running.Remove(fetch);
            DownloadFileFinished?.Invoke(fetch.Bundle.FileName, !fetch.IsFailed);
            if (fetch.IsFailed)
            {
                Log.Error($"Download of {fetch.Bundle.FileName} failed: {fetch.Error}");
                DownloadError?.Invoke(fetch.Bundle.FileName, fetch.Error!);
                End(fetch.Error!);
                return;
            }
            CurrentDownloadCount++;
            _finishedBytes += fetch.Bundle.Size;
        }

        while (_running.Count < _maxConcurrency && _waiting.TryDequeue(out var bundle))
        {
            var fetch = new BundleFetch(_package, bundle, _retries, _timeout, _cancel.Token);
            DownloadFileStarted?.Invoke(bundle.FileName, bundle.Size);
            fetch.Start();
            _running.Add(fetch);
        }

        CurrentDownloadBytes = _finishedBytes + _running.Sum(f => f.ReceivedBytes);
        Progress = TotalDownloadBytes > 0 ? (float)CurrentDownloadBytes / TotalDownloadBytes : 0f;
        if (CurrentDownloadBytes != _reportedBytes)
        {
            _reportedBytes = CurrentDownloadBytes;
            DownloadProgress?.Invoke(TotalDownloadCount, CurrentDownloadCount, TotalDownloadBytes, CurrentDownloadBytes);
        }

        if (_running.Count == 0 && _waiting.Count == 0)
        {
            _package.SaveVersionIfComplete();
            End(null);
        }
    }

    internal override void StepFailed(string error) => End(error);

    internal override void Abort()
    {
        _cancel.Cancel();
        base.Abort();
    }

    private void End(string? error)
    {
        _cancel.Cancel();
        _running.Clear();
        // The version in use now lacks files: the run goes on with the last complete one, whose
        // every asset is on the device, instead of asking the failing server at each load.
        if (error is not null) _package.RestoreLastCompleteVersion();
        DownloadOver?.Invoke(error is null);
        if (error is null) Complete();
        else Fail(error);
    }
}
