using System.Text;
using Engine.Platform;

namespace Engine.Assets.Building;

/// <summary>A built package: its manifest and every file to store, by file name.</summary>
public sealed record BuiltPackage(PackageManifest Manifest, IReadOnlyDictionary<string, byte[]> Files);

/// <summary>
/// Packs a package's source folder into bundles (one per folder of assets) with a manifest and a
/// version file. The same sources always give the same bytes: files are taken in ordinal order,
/// nothing depends on time or machine, and bundle names carry their content hash.
/// </summary>
public static class PackageBuilder
{

    /// <param name="version">The version text; null derives one from the content.</param>
    /// <param name="encrypt">Put a <see cref="PackageFileNames.EncryptedHeaderSize"/>-byte header before each bundle's data.</param>
    public static BuiltPackage Build(string sourceFolder, string packageName, string? version, bool encrypt)
    {
        if (!PackageFileNames.IsValidName(packageName)) throw new ArgumentException($"'{packageName}' is not a valid package name.");
        if (version is not null && !PackageFileNames.IsValidName(version)) throw new ArgumentException($"'{version}' is not a valid version.");
        if (!Directory.Exists(sourceFolder)) throw new DirectoryNotFoundException($"Source folder {sourceFolder} not found.");

        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var bundles = new List<ManifestBundle>();
        var assets = new List<ManifestAsset>();
        foreach (var group in SourceFiles(sourceFolder).GroupBy(BundleOf, StringComparer.Ordinal))
        {
            using var data = new MemoryStream();
            foreach (string path in group)
            {
                byte[] content = File.ReadAllBytes(Path.Combine(sourceFolder, path));
                assets.Add(new ManifestAsset
                {
                    Path = path, Bundle = group.Key, Offset = data.Length, Size = content.LongLength,
                    Sha256 = PackageFileNames.Sha256Hex(content),
                });
                data.Write(content);
            }
            byte[] stored = encrypt ? [.. Header(data.ToArray()), .. data.ToArray()] : data.ToArray();
            string hash = PackageFileNames.Sha256Hex(stored);
            string fileName = $"{FileNamePart(group.Key)}_{hash[..32]}.bundle";
            bundles.Add(new ManifestBundle { Name = group.Key, FileName = fileName, Size = stored.LongLength, Sha256 = hash, Encrypted = encrypt });
            files.Add(fileName, stored);
        }

        version ??= ContentVersion(assets, encrypt);
        var manifest = new PackageManifest { PackageName = packageName, PackageVersion = version, Bundles = bundles, Assets = assets };
        files.Add(PackageFileNames.ManifestFile(packageName, version), manifest.ToJson());
        files.Add(PackageFileNames.VersionFile(packageName), Encoding.UTF8.GetBytes(version));
        return new BuiltPackage(manifest, files);
    }

    /// <summary>
    /// Writes the files into <paramref name="folder"/>, leaving unchanged files untouched. With
    /// <paramref name="clean"/>, other files in the folder (bundles of older builds) are removed.
    /// </summary>
    public static void Write(BuiltPackage package, string folder, bool clean)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, content) in package.Files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content)) continue;
            PackageStorage.WriteAtomically(path, content);
        }
        if (!clean) return;
        foreach (string stale in Directory.EnumerateFiles(folder).Where(f => !package.Files.ContainsKey(Path.GetFileName(f))))
            File.Delete(stale);
    }

    /// <summary>Package-relative paths of the source files, skipping hidden files and folders.</summary>
    private static IEnumerable<string> SourceFiles(string root)
    {
        var paths = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.Split('/').Any(part => part.StartsWith('.'))) continue;
            if (!AssetPath.IsSafe(relative)) throw new InvalidDataException($"Asset path '{relative}' is not allowed in a package.");
            paths.Add(relative);
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    private static string BundleOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "root" : path[..slash];
    }

    private static string FileNamePart(string bundleName) =>
        new(bundleName.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_').ToArray());

    private static byte[] Header(byte[] data)
    {
        byte[] hash = System.Security.Cryptography.SHA256.HashData(data);
        var header = new byte[PackageFileNames.EncryptedHeaderSize];
        byte[] magic = Encoding.ASCII.GetBytes(Application.Identity.PackageHeader);
        magic.CopyTo(header, 0);
        for (int i = magic.Length; i < header.Length; i++) header[i] = hash[i % hash.Length];
        return header;
    }

    private static string ContentVersion(IEnumerable<ManifestAsset> assets, bool encrypt)
    {
        var text = new StringBuilder(encrypt ? "enc\n" : "plain\n");
        foreach (var a in assets) text.Append(a.Path).Append('\n').Append(a.Sha256).Append('\n');
        return PackageFileNames.Sha256Hex(Encoding.UTF8.GetBytes(text.ToString()))[..12];
    }
}
