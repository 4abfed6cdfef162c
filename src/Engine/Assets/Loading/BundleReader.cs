/*
 * Cuts one asset out of a bundle at the offset and size the manifest records. Read opens a plain
 * bundle directly; for an enciphered one it asks the decryption service for a header offset, then
 * for the content in memory, then for a stream, and uses the first answer that is not null. Each
 * route ends in the same size and hash check, whose InvalidDataException lets LoadProvider drop a
 * damaged cached bundle and read again.
 */
namespace Engine.Assets.Loading;

/// <summary>
/// Reads one asset's bytes out of a stored bundle, skipping the header of an enciphered bundle as
/// the program's decryption service says, and checks them against the manifest's size and SHA-256.
/// </summary>
internal static class BundleReader
{
    public static byte[] Read(AssetPackage package, ManifestBundle bundle, ManifestAsset asset, string filePath)
    {
        byte[] bytes = bundle.Encrypted ? ReadEnciphered(package, bundle, asset, filePath) : ReadAt(filePath, asset.Offset, asset.Size);
        if (bytes.LongLength != asset.Size || PackageFileNames.Sha256Hex(bytes) != asset.Sha256)
            throw new InvalidDataException($"Asset {asset.Path} is damaged: it does not match the manifest.");
        return bytes;
    }

    private static byte[] ReadEnciphered(AssetPackage package, ManifestBundle bundle, ManifestAsset asset, string filePath)
    {
        var services = package.Parameters?.DecryptionServices
            ?? throw new InvalidDataException($"Bundle {bundle.FileName} is enciphered and no decryption service was given.");
        var info = new DecryptFileInfo(bundle.Name, filePath);
        // Manifest offsets do not count the header: with a header of 32 bytes, an asset at offset
        // 100 is read from byte 132.
        if (services.LoadFromFileOffset(info) is { } offset) return ReadAt(filePath, offset + asset.Offset, asset.Size);
        if (services.LoadFromMemory(info) is { } data)
        {
            // Must come before the int casts below: a range that ends inside the array also fits
            // an int.
            if (asset.Offset + asset.Size > data.LongLength) throw new InvalidDataException($"Bundle {bundle.FileName} is too short.");
            return data.AsSpan((int)asset.Offset, (int)asset.Size).ToArray();
        }
        using var stream = services.LoadFromStream(info)
            ?? throw new InvalidDataException($"The decryption service could not read bundle {bundle.FileName}.");
        return ReadFrom(stream, asset.Offset, asset.Size, Math.Max(1, services.GetManagedReadBufferSize()));
    }

    private static byte[] ReadAt(string filePath, long offset, long size)
    {
        // A buffer size of 1 turns off FileStream's own buffering, as the bytes go straight into
        // the result array.
        using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        file.Seek(offset, SeekOrigin.Begin);
        var bytes = new byte[size];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static byte[] ReadFrom(Stream stream, long offset, long size, int bufferSize)
    {
        var skip = new byte[Math.Min(bufferSize, 64 * 1024)];
        // Reads forward instead of seeking, so the stream need not support it; a read may return
        // less than asked, hence the countdown.
        for (long left = offset; left > 0;)
        {
            int read = stream.Read(skip, 0, (int)Math.Min(skip.Length, left));
            if (read == 0) throw new EndOfStreamException();
            left -= read;
        }
        var bytes = new byte[size];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
