using Engine.Assets;

namespace Game.Framework.Core;

/// <summary>
/// Addresses of a package's remote files. The package system asks the main address first, and the
/// main address is built on the fallback server, so the server of the fallback setting is asked first.
/// </summary>
public sealed class RemoteServices(string defaultHostServer, string fallbackHostServer) : IRemoteServices
{
    private readonly string _defaultHostServer = defaultHostServer;
    private readonly string _fallbackHostServer = fallbackHostServer;

    public string GetRemoteMainURL(string fileName) => _fallbackHostServer + "/" + fileName;

    public string GetRemoteFallbackURL(string fileName) => _defaultHostServer + "/" + fileName;
}

/// <summary>Which files were shipped inside the application; the package name takes no part.</summary>
public sealed class GameQueryServices(AssetSystem system) : IBuildinQueryServices
{
    public bool QueryStreamingAssets(string packageName, string fileName) => system.IsBuiltinFile(fileName);
}

/// <summary>Stored bundles begin their data 128 bytes into the file when resource encryption is on.</summary>
public sealed class GameDecryptionServices : IDecryptionServices
{
    public const long DataOffset = 128;

    public long? LoadFromFileOffset(DecryptFileInfo fileInfo) => DataOffset;

    public byte[]? LoadFromMemory(DecryptFileInfo fileInfo) => null;

    public Stream? LoadFromStream(DecryptFileInfo fileInfo) => null;

    public int GetManagedReadBufferSize() => 1024;
}

/// <summary>No file reaches this game by other means than the package's own download.</summary>
public sealed class DefaultDeliveryQueryServices : IDeliveryQueryServices
{
    public bool QueryDeliveryFiles(string packageName, string fileName) => false;

    public DeliveryFileInfo GetDeliveryFileInfo(string packageName, string fileName) => throw new NotImplementedException();
}
