using System.Globalization;

namespace Engine.Assets;

/// <summary>
/// Downloads one bundle into the cache. The bytes go to a temporary file; only when their size
/// and SHA-256 match the manifest is the file renamed into the cache, so a corrupt or truncated
/// download never replaces or poses as a good file. Failed tries are repeated up to the retry count.
/// </summary>
internal sealed class BundleFetch
{
    private readonly AssetPackage _package;
    private readonly int _retries;
    private readonly TimeSpan _timeout;
    private readonly CancellationToken _cancel;
    private Task<FetchedFile>? _task;
    private int _attempt;
    private long _received;

    public BundleFetch(AssetPackage package, ManifestBundle bundle, int retries, TimeSpan timeout, CancellationToken cancel)
    {
        _package = package;
        Bundle = bundle;
        _retries = Math.Max(0, retries);
        _timeout = timeout;
        _cancel = cancel;
    }

    public ManifestBundle Bundle { get; }
    public bool IsDone { get; private set; }
    public bool IsFailed => IsDone && Error is not null;
    public string? Error { get; private set; }

    /// <summary>Bytes of the current try received so far (read from the main thread while it runs).</summary>
    public long ReceivedBytes => IsDone ? (IsFailed ? 0 : Bundle.Size) : Interlocked.Read(ref _received);

    public void Start()
    {
        string final = _package.Storage.CachedBundle(Bundle.FileName);
        Directory.CreateDirectory(_package.Storage.BundleFolder);
        Interlocked.Exchange(ref _received, 0);
        _task = _package.System.Remote.DownloadAsync(_package.RemoteUrls(Bundle.FileName), PackageStorage.TempFor(final),
            Bundle.Size, _timeout, n => Interlocked.Add(ref _received, n), _cancel);
    }

    /// <summary>Checks the running try; on the main thread, so the cache only changes there.</summary>
    public void Poll()
    {
        if (IsDone || _task is not { IsCompleted: true } task) return;
        string? error = null;
        if (task.IsCompletedSuccessfully)
        {
            var file = task.Result;
            error = Check(file) ?? Adopt(file);
            if (error is not null) RemoteFetcher.TryDelete(file.TempPath);
        }
        else
        {
            error = task.Exception?.GetBaseException().Message ?? "The download was cancelled.";
        }

        if (error is null)
        {
            IsDone = true;
            return;
        }
        if (_attempt < _retries && !_cancel.IsCancellationRequested && !_package.System.IsDisposed)
        {
            _attempt++;
            Logging.Log.Warning($"Download of {Bundle.FileName} failed, trying again: {error}");
            Start();
            return;
        }
        Error = error;
        IsDone = true;
    }

    private string? Adopt(FetchedFile file)
    {
        try
        {
            _package.Storage.AdoptDownload(file.TempPath, Bundle.FileName);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Bundle.FileName} could not be stored: {e.Message}";
        }
    }

    private string? Check(FetchedFile file)
    {
        if (file.Size != Bundle.Size)
            return string.Create(CultureInfo.InvariantCulture, $"{Bundle.FileName} has {file.Size} bytes, the manifest says {Bundle.Size}.");
        if (!string.Equals(file.Sha256, Bundle.Sha256, StringComparison.Ordinal))
            return $"{Bundle.FileName} does not match its SHA-256 in the manifest.";
        return null;
    }
}
