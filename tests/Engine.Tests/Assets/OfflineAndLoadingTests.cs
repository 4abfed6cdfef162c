/*
 * Runs the package system with no server. Most tests build bundles through the shared fixture,
 * ship them as the built-in package, initialise a package offline, then start loads and pump the
 * system until their handles finish. Handles are driven by the system's Update, so a test pumps
 * before it reads a result, and where the amount of work in one frame matters it calls Update
 * itself. Custom decoders are registered before the loads that use them, to count, fail, slow down
 * or trace the decoding.
 */
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Assets.Loading;
using static Engine.Tests.Support.PackageFixture;

namespace Engine.Tests.Assets;

public sealed class OfflineAndLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly PackageFixture _fx = new();

    public sealed class Settings : DataAsset
    {
        public int Speed;
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// Returns only once initialisation has succeeded, so a later failure in a test belongs to the
    /// load and not to the set-up. Built-in files have to be shipped before this call. The caller
    /// owns the returned system and disposes it, which is why the tests bind it to a using
    /// variable.
    /// </summary>
    private (AssetSystem System, AssetPackage Package) StartOffline(InitializeParameters? parameters = null, TimeProvider? clock = null,
        bool prepareOnWorkers = false)
    {
        var system = _fx.NewSystem(clock, prepareOnWorkers: prepareOnWorkers);
        var package = system.CreatePackage(Package);
        var init = package.InitializeAsync(parameters ?? new OfflinePlayModeParameters());
        Pump(system, init);
        Assert.Equal(OperationStatus.Succeed, init.Status);
        return (system, package);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_mode_loads_built_in_text_data_and_bytes_with_no_server(bool encrypt)
    {
        // The table begins with a byte order mark and the expected text does not: reading it as a
        // TextAsset has to drop the mark.
        _fx.ShipBuiltin(_fx.Build("v1", encrypt,
            ("Table/ItemConfig.txt", "\uFEFF[{\"ID\":1}]"),
            ("Config/AssetConfigure.asset", "{\"Speed\":3,\"Name\":\"forge\"}")));
        var (system, package) = StartOffline(new OfflinePlayModeParameters { DecryptionServices = encrypt ? new OffsetDecryption() : null });
        using var _ = system;

        var text = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        var data = package.LoadAssetAsync<Settings>("Config/AssetConfigure.asset");
        // The same path is requested a second time as raw bytes, so one file has to serve two
        // asset types. The result is a list, here with a single entry.
        var bytes = package.LoadAllAssetsAsync<byte[]>("Table/ItemConfig.txt");
        Pump(system, text);
        Pump(system, data);
        Pump(system, bytes);

        Assert.Equal("v1", package.GetPackageVersion());
        Assert.Equal("[{\"ID\":1}]", text.Asset!.Text);
        Assert.Equal((3, "forge", "Config/AssetConfigure.asset"), (data.Asset!.Speed, data.Asset.Name, data.Asset.AssetPath));
        Assert.Single(bytes.AllAssets!);
    }

    [Fact]
    public void An_enciphered_bundle_begins_its_data_at_byte_128()
    {
        var built = _fx.Build("v1", encrypt: true, ("Table/A.txt", "abc"));
        var bundle = Assert.Single(built.Manifest.Bundles);
        byte[] stored = built.Files[bundle.FileName];

        // Three bytes of content behind a 128-byte header make 131 stored bytes, and slicing from
        // 128 gives back exactly "abc".
        Assert.Equal(128 + 3, stored.Length);
        Assert.Equal("abc"u8.ToArray(), stored[128..]);
        // The header opens with the program's package magic.
        byte[] magic = System.Text.Encoding.ASCII.GetBytes(Engine.Platform.Application.Identity.PackageHeader);
        // Only as many bytes as the magic has are compared; the rest of the header is left
        // unchecked.
        Assert.Equal(magic, stored[..magic.Length]);
    }

    [Fact]
    public void An_enciphered_bundle_without_a_decryption_service_fails_to_load()
    {
        _fx.ShipBuiltin(_fx.Build("v1", encrypt: true, ("Table/A.txt", "abc")));
        // The default parameters carry no decryption service. StartOffline still asserts success,
        // so the lack of one shows only when the bundle is loaded.
        var (system, package) = StartOffline();
        using var _ = system;

        var load = package.LoadAssetAsync<TextAsset>("Table/A.txt");
        Pump(system, load);

        Assert.Equal(OperationStatus.Failed, load.Status);
    }

    [Fact]
    public void Offline_mode_without_built_in_package_fails_to_initialise()
    {
        // StartOffline can't be used here because it asserts that initialisation succeeds.
        using var system = _fx.NewSystem();
        var init = system.CreatePackage(Package).InitializeAsync(new OfflinePlayModeParameters());
        Pump(system, init);
        Assert.Equal(OperationStatus.Failed, init.Status);
    }

    [Fact]
    public void Simulation_mode_reads_the_source_folder_directly_and_refuses_paths_leaving_it()
    {
        string source = _fx.WriteSources(("Table/ItemConfig.txt", "fresh"), ("Scene/Start.scene", "scene"));
        // The file is really written, outside the package's own folder, so the load of
        // "../secret.txt" has to fail because the path is refused and not because nothing is
        // there.
        File.WriteAllText(Path.Combine(_fx.Sources, "secret.txt"), "secret");
        var (system, package) = StartOffline(new EditorSimulateModeParameters { SourceFolder = source });
        using var _ = system;

        var text = package.LoadAssetAsync<string>("Table/ItemConfig.txt");
        // The scene is requested without its extension, and the handle must report the full path,
        // "Scene/Start.scene".
        var scene = package.LoadSceneAsync("Scene/Start");
        var escape = package.LoadAssetAsync<string>("../secret.txt");
        Pump(system, text);
        Pump(system, scene);
        Pump(system, escape);

        Assert.Equal("fresh", text.Asset);
        Assert.Equal("Scene/Start.scene", scene.Asset!.Path);
        Assert.Equal(OperationStatus.Failed, escape.Status);
    }

    [Fact]
    public void Two_loads_of_one_path_share_one_load_and_one_asset()
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "x")));
        var (system, package) = StartOffline();
        using var _ = system;
        int decodes = 0;
        // Counting inside the decoder shows the sharing directly: two handles with equal text
        // could still come from two decodes, but a count of 1 could not.
        system.Decoders.Register<TextAsset>((bytes, path) => { decodes++; return new TextAsset(path, bytes); });

        // Both loads are issued before the first pump, so the second one arrives while the first
        // is still unfinished.
        var first = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        var second = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        Pump(system, first);
        Pump(system, second);

        Assert.Same(first.Asset, second.Asset);
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void A_failed_load_completes_every_waiter_as_failed()
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "x")));
        var (system, package) = StartOffline();
        using var _ = system;
        // The exception's text has to travel from the decoder to the handle, where the test looks
        // for it in Error.
        system.Decoders.Register<TextAsset>((_, _) => throw new InvalidOperationException("bad table"));

        var first = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        var second = package.LoadAssetAsync<TextAsset>("Table/ItemConfig.txt");
        // This path is not in the package at all, so the run covers a failure to find an asset as
        // well as a failure to decode one.
        var missing = package.LoadAssetAsync<TextAsset>("Table/Missing.txt");
        Pump(system, first);
        Pump(system, second);
        Pump(system, missing);

        Assert.All(new AssetHandleBase[] { first, second, missing }, h => Assert.Equal(OperationStatus.Failed, h.Status));
        Assert.Contains("bad table", first.Error);
        Assert.Null(first.Asset);
    }

    [Fact]
    public void A_load_issued_before_initialisation_waits_for_it()
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/ItemConfig.txt", "x")));
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        // The load is queued before InitializeAsync is called and must neither fail at once nor be
        // lost. Pumping for this one handle also drives the initialisation, whose own handle is
        // not kept.
        var early = package.LoadAssetAsync<string>("Table/ItemConfig.txt");
        package.InitializeAsync(new OfflinePlayModeParameters());

        Pump(system, early);

        Assert.Equal("x", early.Asset);
    }

    [Fact]
    public void A_damaged_built_in_bundle_fails_its_load()
    {
        var built = _fx.Build("v1", false, ("Table/ItemConfig.txt", "good"));
        _fx.ShipBuiltin(built);
        // Overwriting after shipping leaves the manifest describing the original bytes. "evil" is
        // as long as "good", so a check of the length alone would not notice the change; the
        // content has to be checked.
        File.WriteAllText(Path.Combine(_fx.Builtin, Package, built.Manifest.Bundles[0].FileName), "evil");
        var (system, package) = StartOffline();
        using var _ = system;

        var load = package.LoadAssetAsync<string>("Table/ItemConfig.txt");
        Pump(system, load);

        Assert.Equal(OperationStatus.Failed, load.Status);
    }

    private sealed class SlowAsset;

    [Fact]
    public void A_frame_spends_no_more_than_its_budget_on_loads()
    {
        // Sixty loads at 3 ms each need 180 ms, six times the frame budget, so one frame can't
        // finish them by chance.
        var files = Enumerable.Range(0, 60).Select(i => ($"Table/T{i}.txt", "x")).ToArray();
        _fx.ShipBuiltin(_fx.Build("v1", false, files));
        var clock = new StepClock();
        var (system, package) = StartOffline(clock: clock);
        using var _ = system;
        // The decoder moves the test's clock itself, so a load costs exactly 3 ms however fast the
        // machine is.
        system.Decoders.Register<SlowAsset>((_, _) => { clock.Advance(3); return new SlowAsset(); });
        var loads = files.Select(f => package.LoadAssetAsync<SlowAsset>(f.Item1)).ToList();

        // One bare Update, not Pump, because Pump would keep going until its handle is finished
        // and hide where the frame stopped.
        system.Update();

        // 3 ms a load against the 30 ms budget: the frame ends after the tenth.
        Assert.Equal(10, loads.Count(l => l.IsDone));
        foreach (var load in loads) Pump(system, load);
        Assert.All(loads, l => Assert.NotNull(l.Asset));
    }

    /// <summary>
    /// Passes from the preparing half of the decoder to the finishing half, and carries the id of
    /// the thread that prepared it.
    /// </summary>
    private sealed record Prepared(int Thread, string Text);

    /// <summary>
    /// Keeps both thread ids, so the test can tell afterwards where each half ran.
    /// </summary>
    private sealed record Finished(int PreparedOn, int FinishedOn, string Text);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_decoders_preparation_runs_on_a_worker_only_when_asked_and_the_rest_on_the_main_thread(bool workers)
    {
        _fx.ShipBuiltin(_fx.Build("v1", false, ("Table/A.txt", "abc"), ("Table/Bad.txt", "bad")));
        var (system, package) = StartOffline(prepareOnWorkers: workers);
        using var _ = system;
        // The first function prepares and may run on a worker; the second finishes and must run on
        // the main thread. The bad file throws in the first, so in the worker case the exception
        // has to cross threads to reach its handle.
        system.Decoders.Register<Finished, Prepared>(
            (bytes, path) => path.EndsWith("Bad.txt", StringComparison.Ordinal)
                ? throw new InvalidDataException("no good")
                : new Prepared(Environment.CurrentManagedThreadId, TextAsset.Decode(bytes)),
            (prepared, _) => new Finished(prepared.Thread, Environment.CurrentManagedThreadId, prepared.Text));
        // The test calls Update on this same thread, which makes it the main thread for the
        // finishing half.
        int main = Environment.CurrentManagedThreadId;

        var load = package.LoadAssetAsync<Finished>("Table/A.txt");
        var bad = package.LoadAssetAsync<Finished>("Table/Bad.txt");
        system.Update();
        // Without workers the load is done in the step that read it; with them it waits for the worker.
        Assert.Equal(!workers, load.IsDone);
        Pump(system, load);
        Pump(system, bad);

        Assert.Equal("abc", load.Asset!.Text);
        Assert.Equal(main, load.Asset.FinishedOn);
        // Compares two truths: without workers the preparing thread must be the main one, and with
        // workers it must be a different one.
        Assert.Equal(!workers, load.Asset.PreparedOn == main);
        Assert.Equal(OperationStatus.Failed, bad.Status);
        Assert.Contains("could not be read as Finished: no good", bad.Error);
    }

    [Fact]
    public void Building_the_same_sources_twice_gives_the_same_files()
    {
        (string, string)[] files = [("Table/B.txt", "b"), ("Table/A.txt", "a"), ("Audio/hit.mp3", "mp3")];
        // The files are listed out of name order and mix text with audio; both builds get the same
        // list and the same version.
        var first = _fx.Build("v1", true, files);
        var second = _fx.Build("v1", true, files);

        // The names are sorted so that only the set of files is compared, not the order in which
        // they are listed.
        Assert.Equal(first.Files.Keys.Order(), second.Files.Keys.Order());
        Assert.All(first.Files, f => Assert.Equal(f.Value, second.Files[f.Key]));
        // No version is passed here, so the builder picks one itself, and two runs over unchanged
        // sources must pick the same.
        Assert.Equal(PackageBuilder.Build(Path.Combine(_fx.Sources, Package), Package, null, false).Manifest.PackageVersion,
            PackageBuilder.Build(Path.Combine(_fx.Sources, Package), Package, null, false).Manifest.PackageVersion);
    }

    public void Dispose() => _fx.Dispose();
}
