using System.Diagnostics;
using System.Globalization;
using System.Net;
using Engine.Assets;
using Engine.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace ContentServer;

public sealed record ContentServerOptions
{
    /// <summary>The folder served; addresses are paths below it.</summary>
    public required string Root { get; init; }
    public string Host { get; init; } = "127.0.0.1";
    /// <summary>0 picks a free port (see <see cref="ContentServerHost.Address"/>).</summary>
    public int Port { get; init; } = 8080;
}

/// <summary>
/// Serves built packages from a folder, laid out as update root / package / application version /
/// file. Only files below the root are answered; unknown files are 404, paths that try to leave
/// the root (by name or through a symbolic link) are refused with 403, and every request is
/// logged, those refused before routing included.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _root;

    private ContentServerHost(WebApplication app, string root)
    {
        _app = app;
        _root = root;
    }

    /// <summary>The server's base address once started, such as "http://127.0.0.1:8080".</summary>
    public string Address { get; private set; } = "";

    public static async Task<ContentServerHost> StartAsync(ContentServerOptions options, CancellationToken cancel = default)
    {
        string root = Path.GetFullPath(options.Root);
        if (File.Exists(root)) throw new IOException($"Content root {root} is a file, not a folder.");
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"Content root {root} not found.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Requests the server refuses before they reach Serve (malformed lines, bad headers) are logged too.
        builder.Logging.AddProvider(new RefusedRequestLog());
        builder.Logging.AddFilter<RefusedRequestLog>(RefusedRequestLog.Category, Microsoft.Extensions.Logging.LogLevel.Debug);
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Parse(options.Host), options.Port));
        var app = builder.Build();
        var host = new ContentServerHost(app, RealPath(root) ?? root);
        app.Run(host.Serve);
        await app.StartAsync(cancel);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        host.Address = addresses?.Addresses.FirstOrDefault() ?? "";
        Log.Info($"Content server serving {root} at {host.Address}");
        return host;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    private async Task Serve(HttpContext context)
    {
        var clock = Stopwatch.StartNew();
        var request = context.Request;
        var response = context.Response;
        string path = request.Path.Value ?? "";
        string relative = path.StartsWith('/') ? path[1..] : path;
        long bytes = 0;
        try
        {
            if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
            {
                response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            }
            else if (relative.Length == 0)
            {
                response.StatusCode = StatusCodes.Status404NotFound;
            }
            else if (AssetPath.Combine(_root, relative) is not { } named)
            {
                response.StatusCode = StatusCodes.Status403Forbidden;
            }
            else if (!File.Exists(named))
            {
                response.StatusCode = StatusCodes.Status404NotFound;
            }
            else if (RealPath(named) is not { } file || !file.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                // A symbolic link (of the file or of a folder on its way) that leads out of the root.
                response.StatusCode = StatusCodes.Status403Forbidden;
            }
            else
            {
                var info = new FileInfo(file);
                bytes = info.Length;
                response.ContentType = ContentType(file);
                response.ContentLength = bytes;
                response.Headers.CacheControl = "no-cache";
                if (HttpMethods.IsGet(request.Method)) await response.SendFileAsync(file, context.RequestAborted);
            }
        }
        finally
        {
            // Logged also when the client went away in the middle of a file.
            string aborted = context.RequestAborted.IsCancellationRequested ? ", aborted" : "";
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{request.Method} {path}{request.QueryString} -> {response.StatusCode} ({bytes} bytes, {clock.ElapsedMilliseconds} ms{aborted})"));
        }
    }

    /// <summary>
    /// The path with every symbolic link on it followed, as the system would open it; null when
    /// the links go round in circles.
    /// </summary>
    internal static string? RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        var left = new Stack<string>(full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        for (int links = 0; left.TryPop(out string? part);)
        {
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > 40) return null;
            // The target is read afresh from the filesystem root (or from the link's folder).
            string resolved = Path.GetFullPath(target, current);
            current = Path.GetPathRoot(resolved)!;
            foreach (string p in resolved[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
                left.Push(p);
        }
        return current;
    }

    private static string ContentType(string file) => Path.GetExtension(file) switch
    {
        ".json" => "application/json",
        ".version" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

/// <summary>Forwards the requests Kestrel turns away before routing to the server's log.</summary>
internal sealed class RefusedRequestLog : ILoggerProvider, ILogger
{
    public const string Category = "Microsoft.AspNetCore.Server.Kestrel.BadRequests";

    public ILogger CreateLogger(string categoryName) => categoryName == Category ? this : NullLogger.Instance;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        string reason = exception?.Message ?? formatter(state, exception);
        Engine.Logging.Log.Info($"Refused request: {reason}");
    }

    public void Dispose() { }
}
