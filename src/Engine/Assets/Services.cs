namespace Engine.Assets;

/// <summary>Where the remote copies of a package's files live: a main address and a fallback.</summary>
public interface IRemoteServices
{
    string GetRemoteMainURL(string fileName);
    string GetRemoteFallbackURL(string fileName);
}

/// <summary>Tells which files of a package were shipped with the application (next to the executable).</summary>
public interface IBuildinQueryServices
{
    bool QueryStreamingAssets(string packageName, string fileName);
}

/// <summary>Files that reach the device by other means than the package's own download.</summary>
public interface IDeliveryQueryServices
{
    bool QueryDeliveryFiles(string packageName, string fileName);
    DeliveryFileInfo GetDeliveryFileInfo(string packageName, string fileName);
}

/// <summary>A delivered file: where it is stored on the device.</summary>
public sealed record DeliveryFileInfo(string FilePath);

/// <summary>The stored bundle that is about to be read.</summary>
public sealed record DecryptFileInfo(string BundleName, string FileLoadPath);

/// <summary>
/// Reads enciphered bundles. The package system asks, in this order, for the byte offset at which
/// the data begins in the stored file, for the whole deciphered data, and for a stream of it; the
/// first answer that is not null is used.
/// </summary>
public interface IDecryptionServices
{
    long? LoadFromFileOffset(DecryptFileInfo fileInfo);
    byte[]? LoadFromMemory(DecryptFileInfo fileInfo);
    Stream? LoadFromStream(DecryptFileInfo fileInfo);
    /// <summary>Size of the buffer used when reading a stream.</summary>
    int GetManagedReadBufferSize();
}
