/*
 * Tests the loader that reads assets from the built-in resources folder, without any package.
 * InitLoader supplies the package name, which becomes the first folder of each resource name, so
 * it runs in the constructor before any load. The tests check the name mapping directly, then load
 * real files placed under the fixture's root.
 */
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Assets;

public sealed class ResoucesLoaderTests : IDisposable
{
    private readonly SettingsFixture _fx = new();
    private readonly ResoucesLoader _loader = new();

    public ResoucesLoaderTests()
    {
        Runtime.Reset();
        _loader.InitLoader("Default");
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The name is cut at the dot even when that dot belongs to a folder: Config/v1.2/Data becomes
    /// Default/Config/v1, losing the last folder and the file name. Paths without a dot only gain
    /// the package prefix.
    /// </summary>
    [Theory]
    [InlineData("Table/ItemConfig.txt", "Default/Table/ItemConfig")]
    [InlineData("Config/v1.2/Data", "Default/Config/v1")]
    [InlineData("Audio/Hit", "Default/Audio/Hit")]
    public void ResourceNameDropsTheExtension(string path, string expected) =>
        Assert.Equal(expected, _loader.ResourceName(path));

    [Fact]
    public void ReadsTextFromTheBuiltinResources()
    {
        string folder = Path.Combine(_fx.Root, "Default", "Table");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ItemConfig.txt"), "[{\"ID\":1}]");

        Task<TextAsset?> text = _loader.LoadAssetAsyn<TextAsset>("Table/ItemConfig.txt", false);
        Task<TextAsset?> missing = _loader.LoadAssetAsyn<TextAsset>("Table/Nothing.txt", false);
        // Here the path is a folder, so the result holds the one text file inside it.
        Task<object[]?> all = _loader.LoadAllAssetsAsyn<TextAsset>("Table", false);
        Frames.Until(text, missing, all);

        Assert.Equal(LoaderStatus.Ready, _loader.Status);
        Assert.Equal("[{\"ID\":1}]", text.Value()?.Text);
        Assert.Null(missing.Value());
        Assert.Single(all.Value()!);
    }
}
