using System.Globalization;
using System.Text;

namespace Engine.Assets.Operations;

/// <summary>Reads the latest version of a package from its version file on the content servers.</summary>
public sealed class RequestPackageVersionOperation : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly bool _appendTimeTicks;
    private readonly TimeSpan _timeout;
    private Task<byte[]>? _download;

    internal RequestPackageVersionOperation(AssetPackage package, bool appendTimeTicks, TimeSpan timeout)
    {
        _package = package;
        _appendTimeTicks = appendTimeTicks;
        _timeout = timeout;
    }

    /// <summary>The version the server named; empty until the request succeeded.</summary>
    public string PackageVersion { get; private set; } = "";

    internal override void Step(FrameBudget budget)
    {
        if (_download is null)
        {
            if (!_package.IsReady) { Fail($"Package {_package.Name} is not initialised."); return; }
            if (_package.Remote is null) { Fail($"Package {_package.Name} has no remote services in play mode {_package.Mode}."); return; }
            // A time stamp in the address keeps caches between us and the server from answering with an old version.
            string query = _appendTimeTicks
                ? "?t=" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture)
                : "";
            _download = _package.System.Remote.GetBytesAsync(_package.RemoteUrls(PackageFileNames.VersionFile(_package.Name), query), _timeout);
            return;
        }
        if (!_download.IsCompleted) return;
        if (!_download.IsCompletedSuccessfully)
        {
            Fail(_download.Exception?.GetBaseException().Message ?? "The version request was cancelled.");
            return;
        }
        string version = Encoding.UTF8.GetString(_download.Result).Trim();
        if (!PackageFileNames.IsValidName(version))
        {
            Fail($"The server named an invalid version '{version}'.");
            return;
        }
        PackageVersion = version;
        Complete();
    }
}
