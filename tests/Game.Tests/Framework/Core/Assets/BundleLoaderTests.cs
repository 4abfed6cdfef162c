/*
 * Tests the bundle loader against real packages built into a temporary folder, with a package
 * system whose update is driven by the runtime tick. A typical case calls Ship to build a package,
 * then Start to choose the bundle mode and begin initialisation, then issues a load and runs
 * frames until it settles. Ship has to come before Start, because the loader looks for the package
 * once frames run. AppDefine and Runtime are static and shared, so the constructor resets both and
 * Dispose restores the AppDefine defaults.
 */
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Assets;

public sealed class BundleLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder for
    /// sources, built-in packages and cache.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("anvil-bundle-").FullName;
    private readonly AssetSystem _system;

    public BundleLoaderTests()
    {
        Runtime.Reset();
        AppDefine.SetDefaults();
        _system = new AssetSystem(new AssetSystemOptions
        {
            CacheRoot = Path.Combine(_root, "cache"),
            BuiltinRoot = Path.Combine(_root, "builtin"),
            Clock = FixedClock.Instance,
        });
        // Initialisation and loads progress over frames; this hook is what lets a runtime tick
        // advance the package system.
        Runtime.SystemUpdate += _system.Update;
    }

    public void Dispose()
    {
        // The system is disposed before its folders are deleted, so it is no longer working with
        // files under the root.
        _system.Dispose();
        AppDefine.SetDefaults();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes the given texts as sources and builds them into version "1" of the Default package.
    /// For example, ("Table/A.txt", "a") becomes assets/Default/Table/A.txt under the root, and the
    /// built package lands in builtin/Default, which lies inside the BuiltinRoot given to the
    /// system.
    /// </summary>
    private void Ship(bool encrypt, params (string Path, string Text)[] files)
    {
        string source = Path.Combine(_root, "assets", "Default");
        foreach (var (path, text) in files)
        {
            string file = Path.Combine(source, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        PackageBuilder.Write(PackageBuilder.Build(source, "Default", "1", encrypt), Path.Combine(_root, "builtin", "Default"), clean: true);
    }

    /// <summary>
    /// Sets the mode before InitLoader, which depends on it. It returns without running a frame, so
    /// callers get a loader that may still be initialising.
    /// </summary>
    private BundleLoader Start(int mode)
    {
        AppDefine.BundleMode = mode;
        var loader = new BundleLoader(_system);
        loader.InitLoader("Default");
        return loader;
    }

    /// <summary>
    /// Ticks at most 600 frames of 1/60 second, about ten simulated seconds, so a loader that hangs
    /// fails the test instead of blocking it. The condition is checked again after the loop, so
    /// success on the last tick still counts.
    /// </summary>
    private static void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++) Runtime.Tick(1f / 60f);

        Assert.True(done(), "the loader did not settle");
    }

    [Fact]
    public void ATableInADamagedBundleFailsItsLoadWithTheReasonNotAsMissing()
    {
        Ship(false, ("Table/BuffConfig.txt", "[{\"ID\":1}]"));
        string bundle = Directory.GetFiles(Path.Combine(_root, "builtin", "Default"), "Table_*.bundle").Single();
        byte[] bytes = File.ReadAllBytes(bundle);
        // Inverts every bit of the second to last byte. The file keeps its name and length, so
        // only its content can give the damage away.
        bytes[^2] ^= 0xFF;
        File.WriteAllBytes(bundle, bytes);
        using var log = new LogCapture();
        var assets = new GameAsset("Default", Start(1));

        Task load = Game.Data.ConfigTables.LoadOne(new Game.Data.BuffConfigTable(), "Table/BuffConfig.txt", Game.Data.ConfigTables.TextLoader(assets));
        Frames.Until(load);

        // Task.Exception is an AggregateException, so the loader's own error is its
        // InnerException. The message must name the damage; reporting a missing asset would hide
        // the real cause.
        Assert.Contains("is damaged", load.Exception!.InnerException!.Message);
        Assert.DoesNotContain("missing text asset", load.Exception.InnerException.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfflineLoadIssuedInTheFirstFrameWaitsForThePackage(bool encrypt)
    {
        Ship(encrypt, ("Table/LanguageConfig.txt", "[{\"ID\":1,\"zh_cn\":\"锤\"}]"));
        AppDefine.UseResEncrypt = encrypt;
        using var log = new LogCapture();

        BundleLoader loader = Start(1);
        Task<TextAsset?> load = loader.LoadAssetAsyn<TextAsset>("Table/LanguageConfig.txt", false);
        // No frame has run yet, so this proves the load was issued while the package was still
        // initialising.
        Assert.Equal(LoaderStatus.Initilizing, loader.Status);
        Frames.Until(load);

        Assert.Equal(LoaderStatus.Ready, loader.Status);
        Assert.Equal("[{\"ID\":1,\"zh_cn\":\"锤\"}]", load.Value()?.Text);
        Assert.Same(_system.DefaultPackage, loader.Package);
        // Compares the whole captured log, so an additional, missing or reordered message fails
        // the test.
        Assert.Equal(["InitPackage start 1", "InitPackage start 2", "InitPackage start 3：Succeed"], log.Texts);
    }

    [Fact]
    public void LanguageTableLoadsThroughTheServiceInOfflineMode()
    {
        Ship(false, ("Table/LanguageConfig.txt", "[{\"ID\":7,\"zh_cn\":\"开始锻造\",\"en\":\"Forge\"}]"));
        AppDefine.BundleMode = 1;
        var assets = new GameAsset("Default", new BundleLoader(_system)); // the service starts its loader
        Task init = I18N.instance.Init(assets);
        Frames.Until(init);
        // Row 7 holds both a Chinese and an English text; type 0 must select the zh_cn column.
        LanguageMgr.instance.ChangeLanguageType(0);

        Assert.Equal("开始锻造", I18N.GetStr(7));
    }

    [Fact]
    public void RepeatedInitOfTheServiceKeepsTheReadyPackage()
    {
        Ship(false, ("Table/A.txt", "a"));
        AppDefine.BundleMode = 1;
        var assets = new GameAsset("Default", new BundleLoader(_system));
        // The first initialisation has to finish before the log capture opens, so the errors
        // checked below can come only from the second InitLoader.
        RunUntil(assets.IsInitComplete);
        using var log = new LogCapture();

        assets.InitLoader();
        Task<TextAsset?> load = assets.LoadAssetAsyn<TextAsset>("Table/A.txt", false);
        Frames.Until(load);

        Assert.Equal(LoaderStatus.Ready, assets.Status);
        Assert.Equal("a", load.Value()?.Text);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void MissingBuiltinPackageMakesTheLoaderInvalid()
    {
        // Ship is not called, so there is no built-in package to find. The pending load must then
        // end with null instead of waiting for a package that cannot become ready.
        using var log = new LogCapture();
        BundleLoader loader = Start(1);
        Task<TextAsset?> load = loader.LoadAssetAsyn<TextAsset>("Table/A.txt", false);

        Frames.Until(load);

        Assert.Equal(LoaderStatus.Invalid, loader.Status);
        Assert.Null(load.Value());
        Assert.Contains(log.Errors, e => e.StartsWith("Bundle Init Error:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks something different: mode 2 has no main server, mode 3 has an empty
    /// fallback, and mode 7 has both servers, so there the mode itself is what gets refused. All
    /// must end Invalid with exactly one init error.
    /// </summary>
    [Theory]
    [InlineData(2, null, "http://127.0.0.1:1")]
    [InlineData(3, "http://127.0.0.1:1", "")]
    [InlineData(7, "http://127.0.0.1:1", "http://127.0.0.1:1")]
    public void UnusableConfigurationIsReportedNotHung(int mode, string? main, string? fallback)
    {
        AppDefine.DefaultUpdateServer = main;
        AppDefine.FallbackUpdateServer = fallback;
        using var log = new LogCapture();

        BundleLoader loader = Start(mode);
        Task<TextAsset?> load = loader.LoadAssetAsyn<TextAsset>("Table/A.txt", false);
        Frames.Until(load);

        Assert.Equal(LoaderStatus.Invalid, loader.Status);
        Assert.Null(load.Value());
        Assert.Single(log.Errors, e => e.StartsWith("Bundle Init Error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ServerBasesAreLoggedOnlyInWebMode(int mode, bool logged)
    {
        // One base lacks the final slash and the other has it, yet both expected addresses contain
        // a single slash before the package folder.
        AppDefine.DefaultUpdateServer = "http://127.0.0.1:9/main";
        AppDefine.FallbackUpdateServer = "http://127.0.0.1:9/fallback/";
        using var log = new LogCapture();

        BundleLoader loader = Start(mode);
        RunUntil(() => loader.Status != LoaderStatus.Initilizing);

        string[] expected =
        [
            "host1:http://127.0.0.1:9/main/Default_Game_Windows/Default/1.0.0",
            "host2:http://127.0.0.1:9/fallback/Default_Game_Windows/Default/1.0.0",
        ];
        Assert.Equal(logged, expected.All(log.Texts.Contains));
        // The check above would also pass for mode 2 if just one of the two lines were logged;
        // this one rules out any host line.
        Assert.Equal(logged, log.Texts.Any(t => t.StartsWith("host", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080")]
    [InlineData("http://127.0.0.1:8080/")]
    public void ServerBaseGetsOneSlashBeforeTheUpdateRoot(string server)
    {
        var loader = new BundleLoader(_system);
        AppDefine.BundleMode = 99;
        loader.InitLoader("Default");

        // The address is computed directly from the given string, so no frame is needed. Both
        // inputs must give the same result, with neither a missing nor a doubled slash.
        Assert.Equal("http://127.0.0.1:8080/Default_Game_Windows/Default/1.0.0", loader.ServerBase(server));
    }

    [Fact]
    public void TheFallbackServerIsAskedFirst()
    {
        // The arguments cross over: the second one, the fallback, answers GetRemoteMainURL, and
        // the first answers GetRemoteFallbackURL. Swapping them back would change which server is
        // tried first.
        var remote = new RemoteServices("http://main/x", "http://fallback/x");
        Assert.Equal("http://fallback/x/v.txt", remote.GetRemoteMainURL("v.txt"));
        Assert.Equal("http://main/x/v.txt", remote.GetRemoteFallbackURL("v.txt"));
    }

    [Fact]
    public void StoredBundlesAreReadFromByte128()
    {
        var services = new GameDecryptionServices();
        var info = new DecryptFileInfo("b", "f");
        // Only the offset route gives a usable answer; the memory and stream routes return null.
        Assert.Equal(128L, services.LoadFromFileOffset(info));
        Assert.Null(services.LoadFromMemory(info));
        Assert.Null(services.LoadFromStream(info));
        Assert.Equal(1024, services.GetManagedReadBufferSize());
        Assert.False(new DefaultDeliveryQueryServices().QueryDeliveryFiles("Default", "f"));
    }
}
