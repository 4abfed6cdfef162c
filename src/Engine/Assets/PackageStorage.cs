namespace Engine.Assets;

/// <summary>
/// The folders of one package on the device: its built-in copy next to the executable and its
/// download cache in the data directory. Cache writes go to a temporary file that is renamed
/// into place, so a crash never leaves half a file under a real name.
/// </summary>
internal sealed class PackageStorage(string packageName, AssetSystemOptions options)
{
    public const string TempSuffix = ".tmp";

    public string CacheFolder { get; } = Path.Combine(options.CacheRoot, packageName);
    public string BundleFolder => Path.Combine(CacheFolder, "bundles");
    public string BuiltinFolder { get; } = Path.Combine(options.BuiltinRoot, packageName);

    public string CachedBundle(string fileName) => Path.Combine(BundleFolder, fileName);
    public string CachedFile(string fileName) => Path.Combine(CacheFolder, fileName);
    public string BuiltinFile(string fileName) => Path.Combine(BuiltinFolder, fileName);

    /// <summary>A fresh temporary name beside <paramref name="finalPath"/> (same disk, so the rename is atomic).</summary>
    public static string TempFor(string finalPath) => $"{finalPath}.{Guid.NewGuid():N}{TempSuffix}";

    public static byte[]? TryRead(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = TempFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            RemoteFetcher.TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves a checked download into the cache under its real name.</summary>
    public void AdoptDownload(string tempPath, string fileName)
    {
        Directory.CreateDirectory(BundleFolder);
        File.Move(tempPath, CachedBundle(fileName), overwrite: true);
    }
}
