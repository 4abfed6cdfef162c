/*
 * Checks how the system shares a frame's time among running operations, and how an unexpected
 * exception inside a step ends the operation instead of leaving it running. The scheduling tests
 * start operations that never finish and compare their step counts after a known number of frames.
 * The failure tests give a package a service that throws, pump until the handles end, and then
 * look at the status, the error text or the callback.
 */
using Engine.Assets;
using Engine.Assets.Loading;
using Engine.Assets.Operations;
using static Engine.Tests.Support.PackageFixture;

namespace Engine.Tests.Assets.Operations;

public sealed class OperationStepTests : IDisposable
{
    private readonly PackageFixture _fx = new();

    /// <summary>Never ends; counts its steps, each taking a fixed time on the clock it is given.</summary>
    private sealed class CountingOperation(StepClock? clock = null, int millisecondsPerStep = 0) : AssetOperation
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Sets no status, so the operation stays among the running ones for the whole test.
        /// Without a clock a step costs no measured time; with one, the cost is added during the
        /// step, where the budget can see it.
        /// </summary>
        internal override void Step(FrameBudget budget)
        {
            Steps++;
            clock?.Advance(millisecondsPerStep);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void With_time_to_spare_every_running_operation_steps_once_a_frame(int count)
    {
        using var system = _fx.NewSystem();
        var ops = Enumerable.Range(0, count).Select(_ => system.Start(new CountingOperation())).ToList();

        // Six frames must give exactly six steps whatever the number of operations, so changing
        // who goes first may neither skip an operation nor step it twice.
        for (int frame = 0; frame < 6; frame++) system.Update();

        Assert.All(ops, op => Assert.Equal(6, op.Steps));
    }

    [Fact]
    public void When_the_budget_runs_out_the_operations_not_reached_go_first_next_frame()
    {
        var clock = new StepClock();
        using var system = _fx.NewSystem(clock, TimeSpan.FromMilliseconds(15));
        var ops = Enumerable.Range(0, 5).Select(_ => system.Start(new CountingOperation(clock, 10))).ToList();

        // 10 ms a step against 15 ms a frame: two operations step each frame, the next two the frame after.
        var steps = new List<int[]>();
        for (int frame = 0; frame < 5; frame++)
        {
            system.Update();
            // Copies the counts into a new array, because the operations go on counting in later
            // frames.
            steps.Add([.. ops.Select(o => o.Steps)]);
        }

        // After one step 10 ms are used, which is under 15, so a second starts; at 20 ms the frame
        // ends. The frames therefore step operations 0 and 1, 2 and 3, 4 and 0, 1 and 2, 3 and 4.
        // The third wraps round to the start, and after five frames the ten steps are spread
        // evenly, two each.
        Assert.Equal([1, 1, 0, 0, 0], steps[0]);
        Assert.Equal([1, 1, 1, 1, 0], steps[1]);
        Assert.Equal([2, 1, 1, 1, 1], steps[2]);
        Assert.Equal([2, 2, 2, 1, 1], steps[3]);
        Assert.Equal([2, 2, 2, 2, 2], steps[4]);
    }

    /// <summary>Fails the way a program's service might: with an error nobody expected.</summary>
    private sealed class BrokenDecryption : IDecryptionServices
    {
        /// <summary>
        /// The message is what the test later looks for in the handle's error.
        /// </summary>
        public long? LoadFromFileOffset(DecryptFileInfo fileInfo) => throw new NotSupportedException("no key");
        public byte[]? LoadFromMemory(DecryptFileInfo fileInfo) => null;
        public Stream? LoadFromStream(DecryptFileInfo fileInfo) => null;
        public int GetManagedReadBufferSize() => 1024;
    }

    [Fact]
    public void A_service_that_throws_fails_the_load_and_every_waiter_instead_of_hanging_them()
    {
        _fx.ShipBuiltin(_fx.Build("v1", encrypt: true, ("Table/A.txt", "abc")));
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        Pump(system, package.InitializeAsync(new OfflinePlayModeParameters { DecryptionServices = new BrokenDecryption() }));

        // Both loads are waiting on the same bundle when the service throws, so the failure has to
        // reach the second handle as well as the first.
        var first = package.LoadAssetAsync<TextAsset>("Table/A.txt");
        var second = package.LoadAssetAsync<TextAsset>("Table/A.txt");
        Pump(system, first);
        Pump(system, second);

        Assert.All(new AssetHandleBase[] { first, second }, h => Assert.Equal(OperationStatus.Failed, h.Status));
        Assert.Contains("no key", first.Error);
    }

    /// <summary>Gives addresses for small files and throws for bundles.</summary>
    private sealed class NoBundleAddresses : IRemoteServices
    {
        public string GetRemoteMainURL(string fileName) =>
            fileName.EndsWith(".bundle", StringComparison.Ordinal) ? throw new InvalidOperationException("no address") : "http://127.0.0.1:1/" + fileName;
        /// <summary>
        /// Goes through the main address, so a bundle has no fallback either and the exception
        /// can't be avoided by trying the other one.
        /// </summary>
        public string GetRemoteFallbackURL(string fileName) => GetRemoteMainURL(fileName);
    }

    [Fact]
    public void A_download_whose_step_throws_ends_with_its_over_callback()
    {
        var built = _fx.Build("v1", false, ("Table/A.txt", "abc"));
        // The manifest is on the device already, so only the bundle needs an address.
        string manifest = PackageFileNames.ManifestFile(Package, "v1");
        Directory.CreateDirectory(Path.Combine(_fx.Cache, Package));
        File.WriteAllBytes(Path.Combine(_fx.Cache, Package, manifest), built.Files[manifest]);
        using var system = _fx.NewSystem();
        var package = system.CreatePackage(Package);
        Pump(system, package.InitializeAsync(new WebPlayModeParameters { RemoteServices = new NoBundleAddresses() }));
        // Makes the manifest written above the current one; the downloader created next takes its
        // list of missing bundles from it.
        Pump(system, package.UpdatePackageManifestAsync("v1", false));
        var downloader = package.CreateResourceDownloader(10, 3, Patience);
        // A list rather than a flag: the final check proves that the callback ran exactly once,
        // and with false.
        var over = new List<bool>();
        // Attached before BeginDownload, so the callback can't be missed even if the download
        // fails in its first step.
        downloader.DownloadOver += over.Add;

        downloader.BeginDownload();
        Pump(system, downloader);

        Assert.Equal(OperationStatus.Failed, downloader.Status);
        Assert.Equal([false], over);
    }

    public void Dispose() => _fx.Dispose();
}
