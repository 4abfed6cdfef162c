/*
 * Tests the update over HTTP against a real content server in the same process. The constructor
 * writes version 2 to a folder under the fixture's root, starts the server on it and points the
 * settings there; each test then damages files, stops the server or changes the settings before
 * starting the game. Two helpers judge the outcome: one waits for the game and compares the played
 * version and its starting gold, the other waits for the message box. Version 1 has gold 100 and
 * version 2 has 250, so the pair shows which tables were really loaded.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using ContentServer;
using Engine.Assets;
using Engine.Assets.Building;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Tests.Shell.Updater;

/// <summary>
/// The start-up in host mode, end to end: version 1 built into the application, version 2 (with
/// another starting gold) on a content server on a free loopback port, both built by the package builder.
/// </summary>
public sealed class HostModeStartupTests : IDisposable
{
    /// <summary>
    /// Built once per process, on first use, and shared by all tests, so tests damage the written
    /// files and never this package. The replacement matches the exact text of the table: if the
    /// spacing or the value 100 changes in the source, nothing is replaced and the tests that
    /// expect 250 fail.
    /// </summary>
    private static readonly Lazy<BuiltPackage> Version2 = new(() => StartupFixture.BuildDefault("2", source =>
    {
        string table = Path.Combine(source, "Table", "GameConfig.txt");
        File.WriteAllText(table, File.ReadAllText(table).Replace("\"Key\": \"InitGold\", \"Value\": \"100\"", "\"Key\": \"InitGold\", \"Value\": \"250\"", StringComparison.Ordinal));
    }));

    private readonly StartupFixture _fx = new();
    private ContentServerHost? _server;

    private string ServerRoot => Path.Combine(_fx.Root, "server");
    /// <summary>
    /// Must match the path the game requests: the update root, the package name, then the
    /// application version. It reads AppDefine, so it is valid only once the fixture has set the
    /// defaults.
    /// </summary>
    private string ServerPackageFolder => Path.Combine(ServerRoot, AppDefine.UpdateRoot, "Default", AppDefine.AppVersion!);
    private ManifestBundle TableBundle => Version2.Value.Manifest.Bundles.Single(b => b.Name == "Table");
    /// <summary>
    /// The file name is taken from the manifest, so it stays right when the bundle's content
    /// changes.
    /// </summary>
    private string ServedTableBundle => Path.Combine(ServerPackageFolder, TableBundle.FileName);
    private string PlayedVersion => GameAsset.Packages!.TryGetPackage("Default")!.GetPackageVersion();
    // Read from the table itself: the game-config manager keeps what it read first for the whole process.
    private static string InitGold => ConfigTables.Game.Table.Single(r => r.Value.Key == "InitGold").Value.Value ?? "";
    /// <summary>
    /// Requests are recognised by captured log lines that begin with "GET /".
    /// </summary>
    private IEnumerable<string> Requests => _fx.Log.Texts.Where(t => t.StartsWith("GET /", StringComparison.Ordinal));

    public HostModeStartupTests()
    {
        Directory.CreateDirectory(ServerRoot);
        PackageBuilder.Write(Version2.Value, ServerPackageFolder, clean: true);
        // The frame loop owns this thread's synchronisation context, so the server is started and
        // stopped on the pool and waited for here.
        _server = Task.Run(() => ContentServerHost.StartAsync(new ContentServerOptions { Root = ServerRoot, Port = 0 })).GetAwaiter().GetResult();
        // Port 0 lets the system choose, so the address is known only after the start. This also
        // has to follow the fixture's construction, which sets the offline mode.
        UseServer(_server.Address);
    }

    public void Dispose()
    {
        // The server goes first because its folder lies inside the root that the fixture deletes.
        StopServer();
        _fx.Dispose();
    }

    /// <summary>
    /// Both addresses name the same server, so when it is down or lacks a file the fallback cannot
    /// hide the failure.
    /// </summary>
    private static void UseServer(string address)
    {
        AppDefine.BundleMode = 2;
        AppDefine.DefaultUpdateServer = address + "/";
        AppDefine.FallbackUpdateServer = address + "/";
    }

    private void StopServer()
    {
        // Clearing the field makes a second call harmless: tests stop the server themselves, and
        // Dispose calls this again.
        if (_server is not { } server) return;
        Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        _server = null;
    }

    private void AssertEntersOn(string version, string gold)
    {
        Assert.True(_fx.RunUntil(() => _fx.Launcher is { IsStarted: true }), "The game did not start: " + string.Join(" | ", _fx.Log.Errors));
        // Compared as one pair, so a new version number with old tables fails too.
        Assert.Equal((version, gold), (PlayedVersion, InitGold));
    }

    private void AssertMessageBox(UpdateErrorType error)
    {
        Assert.True(_fx.RunUntil(() => _fx.View.IsMessageBoxShown), "No message box: " + string.Join(" | ", _fx.Log.Texts.TakeLast(8)));
        Assert.Equal(UpdateView.ErrorText(error), _fx.View.messageText!.Text);
        Assert.Contains("Update OnError:" + error, _fx.Log.Errors);
        // The box must hold the start back: no launcher may exist while it is shown.
        Assert.Null(_fx.Launcher);
    }

    [Fact]
    public void Version_1_updates_to_2_fetching_only_the_changed_bundle_and_a_restart_without_the_server_plays_2()
    {
        _fx.Start();
        AssertEntersOn("2", "250");
        // Only the table differs between the versions, so one file of exactly that bundle's size
        // is announced, and one bundle request is logged.
        Assert.Contains("BeginDownload!filecount:1,Size:" + TableBundle.Size + " bytes!", _fx.Log.Texts);
        Assert.Single(Requests, r => r.Contains(".bundle", StringComparison.Ordinal));
        Assert.Equal("R200_1.0.0.2", _fx.View.versionText!.Text);
        Assert.Empty(_fx.Log.Errors);

        StopServer();
        // Restart keeps the data directory, the mode and the server address. The game therefore
        // still tries the stopped server and then plays the version 2 it has already stored.
        _fx.Restart();
        _fx.Start();
        AssertEntersOn("2", "250");
        Assert.Contains("Update OnError:CheckLocalFilesFinished", _fx.Log.Texts);
    }

    [Theory]
    [InlineData("corrupt")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_damaged_bundle_of_version_2_keeps_version_1_and_the_retry_works_once_the_file_is_good(string damage)
    {
        byte[] good = File.ReadAllBytes(ServedTableBundle);
        // "corrupt" keeps the length and inverts each byte, "truncated" drops only the last byte,
        // and "missing" removes the file, so both a content check and a length check are
        // exercised.
        if (damage == "missing") File.Delete(ServedTableBundle);
        else File.WriteAllBytes(ServedTableBundle, damage == "corrupt" ? good.Select(b => (byte)~b).ToArray() : good[..^1]);

        _fx.Start();
        AssertMessageBox(UpdateErrorType.UpdateFileError);

        File.WriteAllBytes(ServedTableBundle, good);
        _fx.Host.Tap("ButtonTry");
        AssertEntersOn("2", "250");
    }

    [Fact]
    public void After_a_failed_download_without_the_server_the_retry_and_a_restart_both_play_version_1()
    {
        File.Delete(ServedTableBundle);
        _fx.Start();
        AssertMessageBox(UpdateErrorType.UpdateFileError);

        // With the server gone, the retry can use only local files. The failed download must not
        // have made version 2 the current one, neither now nor after the restart.
        StopServer();
        _fx.Host.Tap("ButtonTry");
        AssertEntersOn("1", "100");

        _fx.Restart();
        _fx.Start();
        AssertEntersOn("1", "100");
    }

    [Fact]
    public void Without_the_server_complete_local_files_enter_the_game_and_incomplete_ones_show_the_box()
    {
        StopServer();
        _fx.Start();
        AssertEntersOn("1", "100");
        Assert.Contains("Update OnError:CheckLocalFilesFinished", _fx.Log.Texts);
        Assert.Empty(_fx.Log.Errors);

        _fx.Restart();
        // Deleted after the restart and before the new start, so the local check meets the gap.
        // Nothing was downloaded earlier in this test that could fill it.
        File.Delete(Directory.EnumerateFiles(_fx.BuiltinFolder, "Table_*.bundle").Single());
        _fx.Start();
        AssertMessageBox(UpdateErrorType.CheckLocalFilesFailed);
    }

    [Fact]
    public void A_version_whose_manifest_the_server_lacks_shows_the_box_and_plays_on_after_the_retry_once_it_is_there()
    {
        string manifest = Path.Combine(ServerPackageFolder, PackageFileNames.ManifestFile("Default", "2"));
        byte[] bytes = File.ReadAllBytes(manifest);
        // Only the manifest is removed; the rest of version 2 stays on the server, so the game
        // learns of the version and then fails on its manifest.
        File.Delete(manifest);

        _fx.Start();
        AssertMessageBox(UpdateErrorType.CheckRemotePackageManifestError);
        Assert.Contains(_fx.Log.Errors, e => e.StartsWith("CheckRemotePackageManifestError Error!", StringComparison.Ordinal));

        File.WriteAllBytes(manifest, bytes);
        _fx.Host.Tap("ButtonTry");
        AssertEntersOn("2", "250");
    }

    [Fact]
    public void A_server_that_accepts_and_never_answers_is_given_up_after_three_seconds()
    {
        StopServer();
        // Nothing ever accepts from this listener: the system completes the connection, but no
        // reply comes, so only the request's time-out can end the wait.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        UseServer("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port);

        var clock = Stopwatch.StartNew();
        _fx.Start();
        AssertEntersOn("1", "100");

        // The request's own time-out ended it, not the test's patience.
        Assert.True(clock.Elapsed.TotalSeconds >= 2.9, "given up before the time-out");
        Assert.Contains(_fx.Log.Texts, t => t.Contains("Timed out after 3 s", StringComparison.Ordinal));
        Assert.Contains("Update OnError:CheckLocalFilesFinished", _fx.Log.Texts);
    }

    [Fact]
    public void Offline_settings_make_no_request_at_all()
    {
        // The server is running and its addresses stay set, so the mode alone must keep the game
        // from asking.
        AppDefine.BundleMode = 1;
        _fx.Start();
        AssertEntersOn("1", "100");
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_loader_that_cannot_start_says_the_files_are_damaged_and_a_retry_starts_a_new_one()
    {
        AppDefine.DefaultUpdateServer = "";
        _fx.Start();
        AssertMessageBox(UpdateErrorType.InitBundleLoaderFailed);

        // The settings are mended before the retry, so reaching version 2 shows that the new
        // loader reads them afresh.
        UseServer(_server!.Address);
        _fx.Host.Tap("ButtonTry");
        AssertEntersOn("2", "250");
    }
}
