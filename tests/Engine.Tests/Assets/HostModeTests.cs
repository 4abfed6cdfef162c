/*
 * Runs package updates end to end over loopback HTTP and tests the content server on its own. The
 * fixture holds the built-in files, the cache and the server's root, and each test gets a fresh
 * content server on that root. Most update tests go from ShipV1AndPublishV2 through StartHost and
 * Update to LoadText, with Pump driving the asset system until an operation is done. A second
 * system on the same fixture plays the next start of the game and knows only what the first left
 * on disk. A server that is gone is played by a loopback port on which nothing is expected to
 * listen.
 */
using System.Net;
using System.Net.Sockets;
using ContentServer;
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Assets.Loading;
using Engine.Assets.Operations;
using static Engine.Tests.Support.PackageFixture;

namespace Engine.Tests.Assets;

public sealed class HostModeTests : IAsyncLifetime
{
    private readonly PackageFixture _fx = new();
    private ContentServerHost? _server;

    /// <summary>
    /// Worked out at each use, because the address is known only after InitializeAsync has started
    /// the server.
    /// </summary>
    private string PackageBase => _server!.Address + "/" + ServerPackagePath;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_fx.ServerRoot);
        // Port 0 takes whichever port is free, so a fixed one that is already in use cannot break
        // the run.
        _server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = _fx.ServerRoot, Port = 0 });
    }

    public async Task DisposeAsync()
    {
        if (_server is not null) await _server.DisposeAsync();
        _fx.Dispose();
    }

    /// <summary>Version 1 shipped with the application, version 2 on the server.</summary>
    private BuiltPackage ShipV1AndPublishV2()
    {
        // Version 1 goes only into the application and version 2 only onto the server. The audio
        // has the same content in both, so Table is the only bundle an update has to fetch.
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "old"), ("Audio/hit.mp3", "same")));
        var v2 = _fx.Build("v2", false, ("Table/ItemConfig.txt", "new"), ("Audio/hit.mp3", "same"));
        _fx.Publish(v2);
        return v2;
    }

    /// <summary>
    /// Asserts that start-up succeeds, also for callers that pass a dead server or have shipped
    /// nothing: a missing server must show in later operations, not here.
    /// </summary>
    private static AssetPackage StartHost(AssetSystem system, IRemoteServices remote)
    {
        var package = system.CreatePackage(Package);
        var init = package.InitializeAsync(new HostPlayModeParameters
        {
            BuildinQueryServices = new BuiltinQuery(system),
            RemoteServices = remote,
        });
        Pump(system, init);
        Assert.Equal(OperationStatus.Succeed, init.Status);
        return package;
    }

    private static string LoadText(AssetSystem system, AssetPackage package, string path = "Table/ItemConfig.txt")
    {
        var load = package.LoadAssetAsync<TextAsset>(path);
        Pump(system, load);
        // A failed load comes back as text with its error, so a comparison that fails prints the
        // cause instead of a null.
        return load.Asset?.Text ?? "<failed: " + load.Error + ">";
    }

    /// <summary>The update the game's start-up runs: version, manifest (saved as current), download.</summary>
    private static ResourceDownloader Update(AssetSystem system, AssetPackage package, List<string> events)
    {
        // Version and manifest have to succeed and are asserted here. The download's outcome is
        // left to the caller, because some tests expect it to fail.
        var version = package.RequestPackageVersionAsync(true, Patience);
        Pump(system, version);
        Assert.Equal(OperationStatus.Succeed, version.Status);
        var manifest = package.UpdatePackageManifestAsync(version.PackageVersion, true, Patience);
        Pump(system, manifest);
        Assert.Equal(OperationStatus.Succeed, manifest.Status);

        // Created after the manifest is in, since the bundles to fetch are those of the new
        // version that are missing locally.
        var downloader = package.CreateResourceDownloader(10, 1, Patience);
        // The handlers go on before BeginDownload, so the first events are recorded too. Their
        // order in the list is part of what the tests check.
        downloader.DownloadBegin += (count, _) => events.Add($"begin {count}");
        downloader.DownloadFileStarted += (file, _) => events.Add("start " + file);
        downloader.DownloadFileFinished += (file, ok) => events.Add($"finish {ok}");
        downloader.DownloadError += (file, error) => events.Add("error " + error);
        downloader.DownloadOver += ok => events.Add($"over {ok}");
        downloader.BeginDownload();
        Pump(system, downloader);
        return downloader;
    }

    [Fact]
    public void Host_mode_updates_from_version_1_to_2_and_loads_the_new_text()
    {
        var v2 = ShipV1AndPublishV2();
        var events = new List<string>();
        // The block disposes of the first system before the second one opens the same cache.
        using (var system = _fx.NewSystem())
        {
            var package = StartHost(system, new TestRemote(PackageBase, PackageBase));
            Assert.Equal(("v1", "old"), (package.GetPackageVersion(), LoadText(system, package)));

            var downloader = Update(system, package, events);

            Assert.Equal(OperationStatus.Succeed, downloader.Status);
            // Only the changed bundle travels; the unchanged one is the built-in copy.
            Assert.Equal(1, downloader.TotalDownloadCount);
            // The exact list also rules out a second file and an error that was later retried.
            Assert.Equal(["begin 1", "start " + v2.Manifest.FindBundle("Table")!.FileName, "finish True", "over True"], events);
            Assert.Equal(("v2", "new"), (package.GetPackageVersion(), LoadText(system, package)));
        }

        // The next start, with the servers gone, plays the saved version from the cache.
        using var restarted = _fx.NewSystem();
        var again = StartHost(restarted, new TestRemote("http://127.0.0.1:1", "http://127.0.0.1:1"));
        // Two sources are at work: the new text comes from the downloaded bundle, the audio from
        // the built-in copy that version 2 still shares.
        Assert.Equal(("v2", "new", "same"), (again.GetPackageVersion(), LoadText(restarted, again), LoadText(restarted, again, "Audio/hit.mp3")));
    }

    [Fact]
    public void When_the_main_server_is_down_the_fallback_answers()
    {
        ShipV1AndPublishV2();
        using var system = _fx.NewSystem();
        // The main address refuses connections and only the fallback is real, so version, manifest
        // and bundle all have to get through by the second address.
        var package = StartHost(system, new TestRemote("http://127.0.0.1:" + ClosedPort(), PackageBase));

        var downloader = Update(system, package, []);

        Assert.Equal(OperationStatus.Succeed, downloader.Status);
        Assert.Equal("new", LoadText(system, package));
    }

    [Theory]
    [InlineData("corrupt")]
    [InlineData("truncated")]
    public void A_corrupt_or_truncated_download_is_rejected_and_the_old_version_stays_playable(string damage)
    {
        var v2 = ShipV1AndPublishV2();
        var bundle = v2.Manifest.FindBundle("Table")!;
        string served = Path.Combine(_fx.ServerPackageFolder, bundle.FileName);
        byte[] good = File.ReadAllBytes(served);
        // Inverting the bytes keeps the length, so only the hash can tell. Dropping the last byte
        // changes the size as well. The published file itself is changed, so this has to come
        // after Publish.
        File.WriteAllBytes(served, damage == "corrupt" ? good.Select(b => (byte)~b).ToArray() : good[..^1]);
        var events = new List<string>();

        using (var system = _fx.NewSystem())
        {
            var package = StartHost(system, new TestRemote(PackageBase, PackageBase));
            var downloader = Update(system, package, events);

            Assert.Equal(OperationStatus.Failed, downloader.Status);
            Assert.Contains(events, e => e.StartsWith("error ", StringComparison.Ordinal));
            Assert.Equal("over False", events[^1]);
            // The rejected bytes must not stay under the bundle's final name, where a later start
            // would look for them.
            Assert.False(File.Exists(Path.Combine(_fx.Cache, Package, "bundles", bundle.FileName)));
        }

        using var restarted = _fx.NewSystem();
        var again = StartHost(restarted, new TestRemote("http://127.0.0.1:1", "http://127.0.0.1:1"));
        // The manifest of version 2 had been accepted before its bundle failed, yet the next start
        // has to choose version 1, whose bundles are all there.
        Assert.Equal(("v1", "old"), (again.GetPackageVersion(), LoadText(restarted, again)));
    }

    [Theory]
    [InlineData("from the server")]
    [InlineData("from the built-in copy")]
    public void A_cached_bundle_that_fails_its_hash_is_taken_again_instead_of_failing_every_start(string source)
    {
        var v2 = ShipV1AndPublishV2();
        using (var system = _fx.NewSystem())
            Assert.Equal(OperationStatus.Succeed, Update(system, StartHost(system, new TestRemote(PackageBase, PackageBase)), []).Status);
        // One flipped byte, same size: the cache, which trusts files by size, still finds it.
        string bundle = (source == "from the server" ? v2.Manifest.FindBundle("Table") : v2.Manifest.FindBundle("Audio"))!.FileName;
        string cached = Path.Combine(_fx.Cache, Package, "bundles", bundle);
        // An unchanged bundle is used from the built-in folder and has no cached file, so one is
        // put there to be damaged.
        if (source == "from the built-in copy") File.Copy(Path.Combine(_fx.Builtin, Package, bundle), cached);
        byte[] bytes = File.ReadAllBytes(cached);
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(cached, bytes);
        // In the built-in case the server is out of reach, so only the shipped copy can replace
        // the damaged file.
        string server = source == "from the server" ? PackageBase : "http://127.0.0.1:1";

        // The first start has to recover, and the second shows that the recovery lasts.
        for (int start = 0; start < 2; start++)
        {
            using var system = _fx.NewSystem();
            var package = StartHost(system, new TestRemote(server, server));
            Assert.Equal(source == "from the server" ? "new" : "same", LoadText(system, package, source == "from the server" ? "Table/ItemConfig.txt" : "Audio/hit.mp3"));
        }
        // The damaged file may be gone or replaced by a good one; either passes, as long as the
        // bad bytes are no longer there.
        Assert.NotEqual(bytes, File.Exists(cached) ? File.ReadAllBytes(cached) : null);
    }

    [Fact]
    public void A_server_that_never_answers_gives_a_time_out_error_not_a_hang()
    {
        // The system completes connections to a listening socket even though nothing accepts them
        // here. The request is sent and gets no answer, which differs from a refused connection
        // and can end only by the time limit.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        string address = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port;
        using var system = _fx.NewSystem();
        var package = StartHost(system, new TestRemote(address, address));

        var version = package.RequestPackageVersionAsync(true, TimeSpan.FromMilliseconds(300));
        Pump(system, version);

        Assert.Equal(OperationStatus.Failed, version.Status);
        Assert.Contains("Timed out", version.Error);
        Assert.Equal("", package.GetPackageVersion());
    }

    [Fact]
    public void A_manifest_with_a_climbing_path_is_refused_and_nothing_is_written()
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "old")));
        var v2 = _fx.Build("v2", false, ("Table/ItemConfig.txt", "new"));
        _fx.Publish(v2);
        string manifestFile = Path.Combine(_fx.ServerPackageFolder, PackageFileNames.ManifestFile(Package, "v2"));
        // The manifest is changed after publishing, so all but the asset's path is as the builder
        // wrote it. The assertion on the word refused ties the failure to that path and not to a
        // download error.
        File.WriteAllText(manifestFile, File.ReadAllText(manifestFile).Replace("Table/ItemConfig.txt", "../../evil.txt"));
        using var system = _fx.NewSystem();
        var package = StartHost(system, new TestRemote(PackageBase, PackageBase));

        var update = package.UpdatePackageManifestAsync("v2", true, Patience);
        Pump(system, update);

        Assert.Equal(OperationStatus.Failed, update.Status);
        Assert.Contains("refused", update.Error);
        Assert.Equal(("v1", "old"), (package.GetPackageVersion(), LoadText(system, package)));
        // The refusal comes before saving: a manifest kept in the cache could be picked up by the
        // next start.
        Assert.False(File.Exists(Path.Combine(_fx.Cache, Package, PackageFileNames.ManifestFile(Package, "v2"))));
    }

    [Fact]
    public void Without_a_server_the_local_version_is_checked_and_found_complete()
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "old")));
        using var system = _fx.NewSystem();
        var package = StartHost(system, new TestRemote("http://127.0.0.1:1", "http://127.0.0.1:1"));

        // Asks about the version already in use. Its one bundle is built in, so the check succeeds
        // without a server and leaves nothing to download.
        var check = package.PreDownloadContentAsync(package.GetPackageVersion(), Patience);
        Pump(system, check);

        Assert.Equal(OperationStatus.Succeed, check.Status);
        Assert.Equal(0, check.CreateResourceDownloader(10, 3, TimeSpan.FromSeconds(60)).TotalDownloadCount);
    }

    [Fact]
    public void Without_a_server_or_a_local_version_the_check_fails_instead_of_reporting_nothing_to_fetch()
    {
        using var system = _fx.NewSystem();
        var package = StartHost(system, new TestRemote("http://127.0.0.1:1", "http://127.0.0.1:1"));

        var check = package.PreDownloadContentAsync(package.GetPackageVersion(), Patience);
        Pump(system, check);

        Assert.Equal(OperationStatus.Failed, check.Status);
        // Both ways to a downloader throw. One with a count of 0 would look just like a complete
        // installation.
        Assert.Throws<InvalidOperationException>(() => check.CreateResourceDownloader(10, 3, TimeSpan.FromSeconds(60)));
        Assert.Throws<InvalidOperationException>(() => package.CreateResourceDownloader(10, 3, TimeSpan.FromSeconds(60)));
    }

    [Fact]
    public void Web_mode_fetches_a_missing_bundle_when_an_asset_is_loaded()
    {
        _fx.Publish(_fx.Build("v1", false, ("Table/ItemConfig.txt", "remote")));
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        // Web mode is given no built-in files, and no downloader is run here, so the load itself
        // has to fetch the bundle.
        Pump(system, package.InitializeAsync(new WebPlayModeParameters { RemoteServices = new TestRemote(PackageBase, PackageBase) }));
        Pump(system, package.UpdatePackageManifestAsync("v1", false, Patience));

        Assert.Equal("remote", LoadText(system, package));
    }

    [Fact]
    public void Clearing_the_cache_keeps_only_the_files_of_the_version_in_use()
    {
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        Pump(system, package.InitializeAsync(new WebPlayModeParameters { RemoteServices = new TestRemote(PackageBase, PackageBase) }));
        _fx.Publish(_fx.Build("v1", false, ("Table/ItemConfig.txt", "old"), ("Audio/hit.mp3", "same")));
        // With no built-in copy both bundles of version 1 are downloaded. The second update adds
        // only the new Table, leaving the old Table bundle and the old manifest as the files to
        // clear.
        Update(system, package, []);
        var v2 = _fx.Build("v2", false, ("Table/ItemConfig.txt", "new"), ("Audio/hit.mp3", "same"));
        _fx.Publish(v2);
        Update(system, package, []);

        var clear = package.ClearUnusedCacheFilesAsync();
        Pump(system, clear);

        string cache = Path.Combine(_fx.Cache, Package);
        // Both sides are sorted because a directory listing has no promised order. The audio
        // bundle has to survive, since version 2 uses it too.
        Assert.Equal(v2.Manifest.Bundles.Select(b => b.FileName).Order(),
            Directory.GetFiles(Path.Combine(cache, "bundles")).Select(Path.GetFileName).Order());
        Assert.Equal(["Default.version", "Default_v2.json"], Directory.GetFiles(cache).Select(Path.GetFileName).Order());
        Assert.Equal("new", LoadText(system, package));
    }

    /// <summary>
    /// The slashes of the climbing rows are written as %2F, because the client would resolve plain
    /// dot segments itself and the server would never see them.
    /// </summary>
    [Theory]
    [InlineData("/Default_Game_Windows/Default/1.0.0/Default.version", HttpStatusCode.OK)]
    [InlineData("/Default_Game_Windows/Default/1.0.0/missing.bundle", HttpStatusCode.NotFound)]
    [InlineData("/..%2Fsecret.txt", HttpStatusCode.Forbidden)]
    [InlineData("/Default_Game_Windows/..%2F..%2Fsecret.txt", HttpStatusCode.Forbidden)]
    public async Task The_content_server_serves_files_under_its_root_only(string path, HttpStatusCode expected)
    {
        _fx.Publish(_fx.Build("v1", false, ("Table/ItemConfig.txt", "x")));
        // The file really exists in the fixture's root, outside what is served, and the climbing
        // rows must end in 403, not 404.
        File.WriteAllText(Path.Combine(_fx.Root, "secret.txt"), "secret");
        using var http = new HttpClient { Timeout = Patience };
        // Log lines arrive on the server's threads while the test reads them, hence a concurrent
        // queue.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Collect(Engine.Logging.LogLevel _, string line) => lines.Enqueue(line);
        Engine.Logging.Log.Written += Collect;
        try
        {
            using var response = await http.GetAsync(_server!.Address + path);

            Assert.Equal(expected, response.StatusCode);
            // The request line is written once the answer is done, which may be just after the client has it.
            string logged = $"GET {path} -> {(int)expected} ";
            // The result of the wait is ignored: if the line never comes, the assertion below
            // fails and shows the lines that did.
            SpinWait.SpinUntil(() => lines.Any(l => l.StartsWith(logged, StringComparison.Ordinal)), Patience);
            Assert.Contains(lines, l => l.StartsWith(logged, StringComparison.Ordinal));
        }
        finally
        {
            // Written is static, so a handler left on it would go on collecting in later tests.
            Engine.Logging.Log.Written -= Collect;
        }
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public async Task The_content_server_never_follows_a_link_out_of_its_root(string linked)
    {
        string outside = Path.Combine(_fx.Root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "passwd"), "secret");
        Directory.CreateDirectory(Path.Combine(_fx.ServerRoot, "inside"));
        File.WriteAllText(Path.Combine(_fx.ServerRoot, "inside", "real.txt"), "fine");
        // Both cases use the name leak: once it is the outside file itself, once the folder that
        // holds it, and the request then goes on to passwd behind the link.
        if (linked == "file") File.CreateSymbolicLink(Path.Combine(_fx.ServerRoot, "leak"), Path.Combine(outside, "passwd"));
        else Directory.CreateSymbolicLink(Path.Combine(_fx.ServerRoot, "leak"), outside);
        // A link that stays inside the root is served as what it points at.
        File.CreateSymbolicLink(Path.Combine(_fx.ServerRoot, "alias.txt"), Path.Combine("inside", "real.txt"));
        using var http = new HttpClient { Timeout = Patience };

        using var leak = await http.GetAsync(_server!.Address + (linked == "file" ? "/leak" : "/leak/passwd"));
        using var alias = await http.GetAsync(_server!.Address + "/alias.txt");

        Assert.Equal(HttpStatusCode.Forbidden, leak.StatusCode);
        Assert.Equal((HttpStatusCode.OK, "fine"), (alias.StatusCode, await alias.Content.ReadAsStringAsync()));
    }

    [Fact]
    public async Task The_content_server_logs_a_request_it_refuses_before_routing()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Collect(Engine.Logging.LogLevel _, string line) => lines.Enqueue(line);
        Engine.Logging.Log.Written += Collect;
        try
        {
            var uri = new Uri(_server!.Address);
            using var client = new TcpClient();
            await client.ConnectAsync(uri.Host, uri.Port);
            var stream = client.GetStream();
            // Written to a raw socket, because HttpClient would not send a request line with
            // spaces in its target.
            await stream.WriteAsync("GET /a b c HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            // A connection closed without an answer reads as null and becomes an empty string, so
            // the assertion fails with a clear message.
            string answer = await new StreamReader(stream).ReadLineAsync() ?? "";

            Assert.StartsWith("HTTP/1.1 400", answer);
            SpinWait.SpinUntil(() => lines.Any(l => l.StartsWith("Refused request", StringComparison.Ordinal)), Patience);
            Assert.Contains(lines, l => l.StartsWith("Refused request", StringComparison.Ordinal));
        }
        finally
        {
            Engine.Logging.Log.Written -= Collect;
        }
    }

    [Fact]
    public async Task A_content_root_that_is_a_file_is_refused_as_such()
    {
        string file = Path.Combine(_fx.Root, "not-a-folder");
        File.WriteAllText(file, "x");

        // The start itself has to throw, so there is no host to dispose of. The message is checked
        // as well, because other faults also raise an IOException.
        var e = await Assert.ThrowsAsync<IOException>(() => ContentServerHost.StartAsync(new ContentServerOptions { Root = file, Port = 0 }));

        Assert.Contains("is a file, not a folder", e.Message);
    }

    /// <summary>
    /// Lets the system assign a free port, notes its number and closes the listener on return, so
    /// that a connection to it is refused at once instead of waiting for a time limit.
    /// </summary>
    private static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
