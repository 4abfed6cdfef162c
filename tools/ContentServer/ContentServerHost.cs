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
/// the root are refused with 403, and every request is logged.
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
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"Content root {root} not found.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Parse(options.Host), options.Port));
        var app = builder.Build();
        var host = new ContentServerHost(app, root);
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
            else if (AssetPath.Combine(_root, relative) is not { } file)
            {
                response.StatusCode = StatusCodes.Status403Forbidden;
            }
            else if (!File.Exists(file))
            {
                response.StatusCode = StatusCodes.Status404NotFound;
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
