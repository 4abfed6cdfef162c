using System.Diagnostics;
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>Folders of one test: package sources, built-in packages, the download cache and a server root.</summary>
internal sealed class PackageFixture : IDisposable
{
    public const string Package = "Default";
    public const string ServerPackagePath = "Default_Game_Windows/Default/1.0.0";

    public PackageFixture()
    {
        Engine.Logging.Log.ToConsole = false;
        Root = Path.Combine(Path.GetTempPath(), "anvil-pkg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string Sources => Path.Combine(Root, "assets");
    public string Builtin => Path.Combine(Root, "builtin");
    public string Cache => Path.Combine(Root, "cache");
    public string ServerRoot => Path.Combine(Root, "server");
    public string ServerPackageFolder => Path.Combine(ServerRoot, ServerPackagePath);

    /// <summary>
    /// A package system over the fixture's folders. Its budget is measured on the given clock, by
    /// default the fixed clock, on which a frame's budget never runs out whatever else the machine is doing.
    /// </summary>
    public AssetSystem NewSystem(TimeProvider? clock = null, TimeSpan? budget = null, bool prepareOnWorkers = false) => new(new AssetSystemOptions
    {
        CacheRoot = Cache,
        BuiltinRoot = Builtin,
        Clock = clock ?? FixedClock.Instance,
        FrameBudget = budget ?? TimeSpan.FromMilliseconds(30),
        PrepareOnWorkers = prepareOnWorkers,
    });

    /// <summary>Writes the source files of the package, replacing what was there.</summary>
    public string WriteSources(params (string Path, string Text)[] files)
    {
        string folder = Path.Combine(Sources, Package);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        foreach (var (path, text) in files)
        {
            string file = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return folder;
    }

    public BuiltPackage Build(string version, bool encrypt = false, params (string Path, string Text)[] files) =>
        PackageBuilder.Build(WriteSources(files), Package, version, encrypt);

    public void ShipBuiltin(BuiltPackage package) => PackageBuilder.Write(package, Path.Combine(Builtin, Package), clean: true);

    public void Publish(BuiltPackage package) => PackageBuilder.Write(package, ServerPackageFolder, clean: false);

    /// <summary>
    /// The time-out of a request whose answer the test expects: loopback answers come far sooner
    /// on any machine, however loaded; it only turns a hang into a failure.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs frames until the operation ends; a hang fails the test instead of blocking it.</summary>
    public static void Pump(AssetSystem system, AsyncOperation op, double seconds = 120)
    {
        var clock = Stopwatch.StartNew();
        while (!op.IsDone)
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The operation did not end.");
            system.Update();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

internal sealed class TestRemote(string main, string fallback) : IRemoteServices
{
    public string GetRemoteMainURL(string fileName) => main + "/" + fileName;
    public string GetRemoteFallbackURL(string fileName) => fallback + "/" + fileName;
}

internal sealed class BuiltinQuery(AssetSystem system) : IBuildinQueryServices
{
    public bool QueryStreamingAssets(string packageName, string fileName) => system.IsBuiltinFile(fileName);
}

/// <summary>Reads enciphered bundles the way the game does: data from byte 128 of the file.</summary>
internal sealed class OffsetDecryption : IDecryptionServices
{
    public long? LoadFromFileOffset(DecryptFileInfo fileInfo) => PackageFileNames.EncryptedHeaderSize;
    public byte[]? LoadFromMemory(DecryptFileInfo fileInfo) => null;
    public Stream? LoadFromStream(DecryptFileInfo fileInfo) => null;
    public int GetManagedReadBufferSize() => 1024;
}
