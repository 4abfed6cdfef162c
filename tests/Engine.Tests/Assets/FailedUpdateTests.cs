/*
 * Splits the remote in two: a real content server hands out versions and manifests, while bundles
 * come from a server whose Fault setting picks how it fails. Each case is one long run. Version 1
 * is built in, version 2 is published and its manifest taken, one load is left hanging, and the
 * download then fails in the way under test. Afterwards the hanging load and new ones must end
 * with the texts of version 1.
 */
using ContentServer;
using Engine.Assets;
using Engine.Assets.Loading;
using Engine.Assets.Operations;
using static Engine.Tests.Support.PackageFixture;

namespace Engine.Tests.Assets;

/// <summary>
/// An update whose bundle download fails, in each way a server can fail it: the running game goes on
/// with the last complete version and never waits on the server again for an asset.
/// </summary>
public sealed class FailedUpdateTests : IAsyncLifetime
{
    private readonly PackageFixture _fx = new();
    private ContentServerHost? _server;
    private FaultyBundleServer? _bundles;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_fx.ServerRoot);
        // The root exists before the server starts, and port 0 lets the system pick a free port,
        // which is read back through Address.
        _server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = _fx.ServerRoot, Port = 0 });
    }

    public async Task DisposeAsync()
    {
        // The servers stop before the fixture whose folder they serve is disposed of.
        _bundles?.Dispose();
        if (_server is not null) await _server.DisposeAsync();
        _fx.Dispose();
    }

    /// <summary>Versions and manifests from the content server, bundles from the faulty one.</summary>
    private sealed class SplitRemote(string files, string bundles) : IRemoteServices
    {
        public string GetRemoteMainURL(string fileName) => (fileName.EndsWith(".bundle", StringComparison.Ordinal) ? bundles : files) + "/" + fileName;
        /// <summary>
        /// Main and fallback are the same, so a retry on the fallback meets the same fault.
        /// </summary>
        public string GetRemoteFallbackURL(string fileName) => GetRemoteMainURL(fileName);
    }

    [Theory]
    [InlineData("500")]
    [InlineData("404")]
    [InlineData("cut")]
    [InlineData("corrupt")]
    [InlineData("short")]
    [InlineData("long")]
    [InlineData("stall")]
    public void After_a_failed_update_every_asset_loads_from_the_last_complete_version_without_the_server(string fault)
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "old"), ("Audio/hit.mp3", "same")));
        var v2 = _fx.Build("v2", false, ("Table/ItemConfig.txt", "new"), ("Audio/hit.mp3", "same"));
        _fx.Publish(v2);
        // The server gets the intact bytes of the new Table bundle. They are read from the
        // published folder, so this has to follow Publish.
        _bundles = new FaultyBundleServer(File.ReadAllBytes(Path.Combine(_fx.ServerPackageFolder, v2.Manifest.FindBundle("Table")!.FileName)));
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        string files = _server!.Address + "/" + ServerPackagePath;
        Pump(system, package.InitializeAsync(new HostPlayModeParameters
        {
            BuildinQueryServices = new BuiltinQuery(system),
            RemoteServices = new SplitRemote(files, _bundles.Address + "/" + ServerPackagePath),
        }));
        var version = package.RequestPackageVersionAsync(true, TimeSpan.FromSeconds(3));
        Pump(system, version);
        Pump(system, package.UpdatePackageManifestAsync(version.PackageVersion, true, TimeSpan.FromSeconds(3)));

        // A load of a changed asset already waits on the server when the update fails.
        _bundles.Fault = "stall";
        var waiting = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        // Pump would wait for the load to end, so frames are run by hand, only until the server
        // reports the held request or 5000 frames have passed.
        for (int frame = 0; frame < 5000 && _bundles.Stalled == 0; frame++)
        {
            system.Update();
            Thread.Sleep(1);
        }
        Assert.Equal(1, _bundles.Stalled);
        _bundles.Fault = fault;
        // The one-second limit keeps the stall case short.
        var downloader = package.CreateResourceDownloader(10, 1, TimeSpan.FromSeconds(1));
        downloader.BeginDownload();
        Pump(system, downloader);
        // From here a bundle request would hang, so loads that finish within 5 s got their data
        // locally.
        _bundles.Fault = "stall";

        Assert.Equal(OperationStatus.Failed, downloader.Status);
        Assert.Equal("v1", package.GetPackageVersion());
        Pump(system, waiting, seconds: 5);
        Assert.True(waiting.Asset?.Text == "old", waiting.Error);
        foreach ((string path, string text) in new[] { ("Table/ItemConfig.txt", "old"), ("Audio/hit.mp3", "same") })
        {
            var load = package.LoadAssetAsync<TextAsset>(path);
            Pump(system, load, seconds: 5);
            Assert.Equal(text, load.Asset?.Text);
        }
    }
}
