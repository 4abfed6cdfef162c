using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Engine.Assets;

/// <summary>A file fetched from a content server into a temporary file, measured on the way.</summary>
internal sealed record FetchedFile(string TempPath, long Size, string Sha256);

/// <summary>
/// HTTP fetches from the content servers. Each address is tried in turn; a time-out applies to each
/// try and, for file downloads, restarts whenever data arrives, so a slow but moving download
/// survives while a stalled one ends; a file download also has an overall deadline by its size, and
/// redirects are followed a few hops only. These tasks run on the thread pool; callers poll them from
/// their frame step so that results are applied on the main thread.
/// </summary>
internal sealed class RemoteFetcher : IDisposable
{
    private const int SmallFileLimit = 16 * 1024 * 1024;
    /// <summary>Redirects followed per request; the handler follows http(s) addresses only.</summary>
    internal const int MaxRedirects = 3;
    /// <summary>
    /// The slowest average rate a file download may keep: besides the idle time-out, a download
    /// ends once it has taken the idle time plus its size at this rate, so a server that drips a
    /// byte now and then cannot keep an update alive for ever.
    /// </summary>
    internal const long MinimumBytesPerSecond = 16 * 1024;
    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        MaxAutomaticRedirections = MaxRedirects,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
    private readonly CancellationToken _shutdown;

    public RemoteFetcher(CancellationToken shutdown)
    {
        _shutdown = shutdown;
        _http.DefaultRequestHeaders.CacheControl = new CacheControlHeaderValue { NoCache = true };
    }

    /// <summary>A small text or manifest, read whole into memory.</summary>
    public async Task<byte[]> GetBytesAsync(IReadOnlyList<string> urls, TimeSpan timeout)
    {
        var errors = new List<string>();
        foreach (string url in urls)
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown);
            timer.CancelAfter(timeout);
            try
            {
                using var response = await Send(url, timer.Token).ConfigureAwait(false);
                await using var body = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
                using var memory = new MemoryStream();
                var buffer = new byte[16 * 1024];
                int read;
                while ((read = await body.ReadAsync(buffer, timer.Token).ConfigureAwait(false)) > 0)
                {
                    if (memory.Length + read > SmallFileLimit) throw new InvalidDataException("answer is too large");
                    memory.Write(buffer, 0, read);
                }
                return memory.ToArray();
            }
            catch (Exception e) when (!_shutdown.IsCancellationRequested)
            {
                errors.Add(Describe(e, url, timeout, timer.IsCancellationRequested));
            }
        }
        throw new RemoteFetchException(string.Join(" ", errors));
    }

    /// <summary>
    /// Streams a file into <paramref name="tempPath"/>, hashing it as it comes. Reading stops past
    /// <paramref name="maxBytes"/>: a server cannot fill the disk. The caller checks size and hash.
    /// </summary>
    public async Task<FetchedFile> DownloadAsync(IReadOnlyList<string> urls, string tempPath, long maxBytes,
        TimeSpan idleTimeout, Action<long> onBytes, CancellationToken cancel)
    {
        var errors = new List<string>();
        TimeSpan overall = Deadline(maxBytes, idleTimeout);
        foreach (string url in urls)
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown, cancel);
            timer.CancelAfter(idleTimeout);
            using var deadline = new CancellationTokenSource(overall);
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, deadline.Token);
            long received = 0;
            try
            {
                using var response = await Send(url, stop.Token).ConfigureAwait(false);
                await using var body = await response.Content.ReadAsStreamAsync(stop.Token).ConfigureAwait(false);
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                await using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, true))
                {
                    var buffer = new byte[64 * 1024];
                    int read;
                    while ((read = await body.ReadAsync(buffer, stop.Token).ConfigureAwait(false)) > 0)
                    {
                        timer.CancelAfter(idleTimeout);
                        received += read;
                        if (received > maxBytes) throw new InvalidDataException("file is larger than its manifest says");
                        hash.AppendData(buffer, 0, read);
                        await file.WriteAsync(buffer.AsMemory(0, read), stop.Token).ConfigureAwait(false);
                        onBytes(read);
                    }
                }
                return new FetchedFile(tempPath, received, Convert.ToHexStringLower(hash.GetHashAndReset()));
            }
            catch (Exception e)
            {
                onBytes(-received);
                if (_shutdown.IsCancellationRequested || cancel.IsCancellationRequested)
                {
                    TryDelete(tempPath);
                    throw;
                }
                errors.Add(deadline.IsCancellationRequested && e is OperationCanceledException
                    ? string.Create(CultureInfo.InvariantCulture, $"Not finished within {overall.TotalSeconds:0.###} s: {url}.")
                    : Describe(e, url, idleTimeout, timer.IsCancellationRequested));
            }
        }
        TryDelete(tempPath);
        throw new RemoteFetchException(string.Join(" ", errors));
    }

    internal static TimeSpan Deadline(long size, TimeSpan idleTimeout) =>
        idleTimeout + TimeSpan.FromSeconds(size / (double)MinimumBytesPerSecond);

    private async Task<HttpResponseMessage> Send(string url, CancellationToken token)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new InvalidDataException("not an http address");
        var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            int code = (int)response.StatusCode;
            response.Dispose();
            throw new HttpRequestException("HTTP " + code.ToString(CultureInfo.InvariantCulture));
        }
        return response;
    }

    private static string Describe(Exception e, string url, TimeSpan timeout, bool timedOut) =>
        timedOut && e is OperationCanceledException
            ? string.Create(CultureInfo.InvariantCulture, $"Timed out after {timeout.TotalSeconds:0.###} s: {url}.")
            : $"{e.Message}: {url}.";

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Dispose() => _http.Dispose();
}

internal sealed class RemoteFetchException(string message) : Exception(message);
