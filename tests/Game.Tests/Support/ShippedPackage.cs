using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>The shipped default package, built into a scratch folder as the game builds it and stepped by the frame loop.</summary>
internal sealed class ShippedPackage : IDisposable
{
    private readonly string _root;

    public AssetSystem System { get; }

    public ShippedPackage(string name)
    {
        _root = Directory.CreateTempSubdirectory("anvil-" + name + "-").FullName;
        string source = PackageSourceFolder.Find("Default") ?? throw new DirectoryNotFoundException("assets/Default");
        PackageBuilder.Write(PackageBuilder.Build(source, "Default", "1", encrypt: false), Path.Combine(_root, "builtin", "Default"), clean: true);
        System = new AssetSystem(new AssetSystemOptions { CacheRoot = Path.Combine(_root, "cache"), BuiltinRoot = Path.Combine(_root, "builtin"), Clock = FixedClock.Instance });
        GameAsset.RegisterDecoders(System.Decoders);
        Runtime.SystemUpdate += System.Update;
    }

    /// <summary>An asset service of the default package that plays these bundles offline.</summary>
    public GameAsset OpenOffline()
    {
        AppDefine.BundleMode = 1;
        return new GameAsset("Default", new BundleLoader(System));
    }

    public void Dispose()
    {
        Runtime.SystemUpdate -= System.Update;
        System.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
