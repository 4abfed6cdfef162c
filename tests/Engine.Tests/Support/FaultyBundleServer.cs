using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Support;

/// <summary>
/// A loopback HTTP server that answers every request with one bundle served in a given way: an error
/// status, cut off mid-body, with a changed byte, a byte short or long, or never at all.
/// </summary>
internal sealed class FaultyBundleServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _stalled = [];

    public FaultyBundleServer(byte[] bundle)
    {
        Bundle = bundle;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public byte[] Bundle { get; }

    /// <summary>"500", "404", "cut", "corrupt", "short", "long" or "stall".</summary>
    public string Fault { get; set; } = "500";

    /// <summary>Requests held without an answer so far.</summary>
    public int Stalled
    {
        get
        {
            lock (_stalled) return _stalled.Count;
        }
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        string fault = Fault;
        try
        {
            NetworkStream stream = client.GetStream();
            await ReadRequest(stream);
            if (fault == "stall")
            {
                lock (_stalled) _stalled.Add(client);
                return;
            }
            byte[] body = fault switch
            {
                "corrupt" => [.. Bundle[..^1], (byte)~Bundle[^1]],
                "short" => Bundle[..^1],
                "long" => [.. Bundle, 0],
                "cut" => Bundle[..(Bundle.Length / 2)],
                _ => [],
            };
            string status = fault switch { "500" => "500 Internal Server Error", "404" => "404 Not Found", _ => "200 OK" };
            long length = fault == "cut" ? Bundle.Length : body.Length;
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(body);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    private static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n') return;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_stalled) _stalled.ForEach(c => c.Dispose());
        _stop.Dispose();
    }
}
