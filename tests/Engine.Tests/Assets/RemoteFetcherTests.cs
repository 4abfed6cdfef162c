/*
 * Tests the downloader against a small HTTP server written on a raw socket, which can answer in
 * ways a proper server would not. Each test passes Serve a function that writes the whole
 * response, then calls Download and expects a RemoteFetchException. The server counts requests,
 * which shows how many redirects were followed, and the temporary file must not be left behind
 * after a failure.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Downloads against a misbehaving server, written at the level of the raw connection.</summary>
public sealed class RemoteFetcherTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port. It is known only after Start, which the
    /// constructor calls before any test reads Address.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "anvil-fetch-" + Guid.NewGuid().ToString("N"));
    private readonly RemoteFetcher _fetcher = new(CancellationToken.None);
    /// <summary>
    /// Raised from the connection tasks, hence the interlocked increment.
    /// </summary>
    private int _requests;

    public RemoteFetcherTests() => _listener.Start();

    private string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        _fetcher.Dispose();
        // Stopping the listener makes the pending accept throw, and that ends the loop in Serve.
        _listener.Stop();
        RemoteFetcher.TryDelete(_temp);
    }

    /// <summary>Answers every request through <paramref name="answer"/> until the test ends.</summary>
    private void Serve(Func<NetworkStream, Task> answer) => _ = Task.Run(async () =>
    {
        while (true)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            // Each connection gets its own task, so a slow answer does not keep the next request
            // from being accepted.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    // Reads the request up to the blank line that ends its headers; a closed
                    // connection gives null and ends the loop too.
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                    // Counted before the answer is written, so the total is complete by the time
                    // the client sees the last response.
                    Interlocked.Increment(ref _requests);
                    try { await answer(stream); }
                    catch (IOException) { /* the client gave up */ }
                }
            });
        }
    });

    private Task<FetchedFile> Download(long size, TimeSpan idle) =>
        _fetcher.DownloadAsync([Address + "/bundle"], _temp, size, idle, _ => { }, CancellationToken.None);

    [Fact]
    public async Task A_server_that_drips_a_byte_at_a_time_meets_the_overall_deadline()
    {
        const int size = 2048;
        Serve(async stream =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n"));
            // 2048 bytes with a 10 ms pause after each take more than 20 seconds in all, although
            // no single gap comes near the idle time.
            for (int i = 0; i < size; i++)
            {
                await stream.WriteAsync(new byte[] { 42 });
                await Task.Delay(10);
            }
        });
        // Bytes keep coming far within the idle time, however loaded the machine, so only the
        // overall deadline (the idle time plus the size at the slowest rate) can end the drip.
        var idle = TimeSpan.FromSeconds(2);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var e = await Assert.ThrowsAsync<RemoteFetchException>(() => Download(size, idle));

        Assert.StartsWith("Not finished within", e.Message);
        // Only a lower bound is checked, so a slow machine can't fail the test by finishing late.
        Assert.True(clock.Elapsed >= RemoteFetcher.Deadline(size, idle), "ended before its deadline");
        Assert.False(File.Exists(_temp));
    }

    [Fact]
    public async Task Redirects_are_followed_a_few_hops_only()
    {
        // Each answer redirects to the same server, so the chain has no end and only the limit on
        // hops stops it.
        Serve(stream => stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {Address}/again\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask());

        var e = await Assert.ThrowsAsync<RemoteFetchException>(() => Download(10, PackageFixture.Patience));

        Assert.Contains("HTTP 302", e.Message);
        // The first request plus one for each redirect that was followed.
        Assert.Equal(1 + RemoteFetcher.MaxRedirects, _requests);
    }

    [Fact]
    public async Task A_redirect_to_another_scheme_is_not_followed()
    {
        Serve(stream => stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask());

        await Assert.ThrowsAsync<RemoteFetchException>(() => Download(10, PackageFixture.Patience));

        // The exception alone would not show that the redirect was refused; a single request and
        // no file on disk do.
        Assert.Equal(1, _requests);
        Assert.False(File.Exists(_temp));
    }
}
