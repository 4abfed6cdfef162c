/*
 * Checks which asset paths are accepted, how a path is joined to a root, and that a manifest is
 * refused for a bad name or a foreign version. The tests work on strings and bytes alone and share
 * no state.
 */
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

public class AssetPathTests
{
    [Theory]
    [InlineData("Table/ItemConfig.txt", true)]
    [InlineData("Prefab/View/Main/HammerView.prefab", true)]
    [InlineData("", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("Table/../../secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Table/", false)]
    [InlineData("\\Table\\x.txt", false)]
    [InlineData("C:/x.txt", false)]
    [InlineData("Table//x.txt", false)]
    public void Paths_are_refused_when_empty_rooted_climbing_or_framed_by_separators(string path, bool safe) =>
        Assert.Equal(safe, AssetPath.IsSafe(path));

    /// <summary>
    /// The first row spoils the asset path, the others the bundle file. In the last row nothing
    /// climbs: a bundle file must be a bare name, while an asset path may have folders.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt", "table_0.bundle")]
    [InlineData("Table/a.txt", "../table_0.bundle")]
    [InlineData("Table/a.txt", "sub/table_0.bundle")]
    public void A_manifest_naming_an_unsafe_path_is_refused(string assetPath, string bundleFile)
    {
        // A SHA-256 in hex has 64 digits, so the path is left as the reason for the refusal.
        string hash = new('0', 64);
        string json = $$"""
            {"PackageName":"Default","PackageVersion":"v1",
             "Bundles":[{"Name":"Table","FileName":"{{bundleFile}}","Size":4,"Sha256":"{{hash}}"}],
             "Assets":[{"Path":"{{assetPath}}","Bundle":"Table","Offset":0,"Size":4,"Sha256":"{{hash}}"}]}
            """;

        var manifest = PackageManifest.Parse(Encoding.UTF8.GetBytes(json), "Default", "v1", out string error);

        Assert.Null(manifest);
        Assert.Contains("refused", error);
    }

    [Fact]
    public void A_manifest_of_another_version_is_refused()
    {
        string json = """{"PackageName":"Default","PackageVersion":"v2","Bundles":[],"Assets":[]}""";
        Assert.Null(PackageManifest.Parse(Encoding.UTF8.GetBytes(json), "Default", "v1", out _));
    }

    [Fact]
    public void Combining_never_leaves_the_root()
    {
        string root = Path.GetTempPath();
        // An escaping path gives null rather than an exception, so callers have to test the
        // result.
        Assert.Null(AssetPath.Combine(root, "../x"));
        Assert.Equal(Path.Combine(Path.GetFullPath(root), "a", "b.txt"), AssetPath.Combine(root, "a/b.txt"));
    }
}
