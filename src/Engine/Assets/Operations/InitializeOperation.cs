using System.Text;
using Engine.Logging;

namespace Engine.Assets.Operations;

/// <summary>
/// Starts a package in its play mode and picks the version to play: the saved one in the cache
/// (host and web), else the built-in one (host and offline). Host and web packages without any
/// local version still start, with an empty version, so that the first update can run.
/// </summary>
public sealed class InitializeOperation : AssetOperation
{
    private readonly AssetPackage _package;
    private readonly InitializeParameters _parameters;
    private readonly bool _alreadyStarted;

    internal InitializeOperation(AssetPackage package, InitializeParameters parameters, bool alreadyStarted)
    {
        _package = package;
        _parameters = parameters;
        _alreadyStarted = alreadyStarted;
    }

    internal override void Step(FrameBudget budget)
    {
        if (_alreadyStarted)
        {
            Fail($"Package {_package.Name} is already initialised.");
            return;
        }
        string error;
        switch (_parameters)
        {
            case EditorSimulateModeParameters p:
                if (Directory.Exists(p.SourceFolder)) Complete();
                else Fail($"Source folder {p.SourceFolder} not found.");
                break;
            case OfflinePlayModeParameters:
                if (TryBuiltin(out error)) Complete();
                else Fail(error);
                break;
            case HostPlayModeParameters:
                if (!TrySaved() && !TryBuiltin(out error)) Log.Info($"{error} It waits for its first update.");
                Complete();
                break;
            case WebPlayModeParameters:
                if (!TrySaved()) Log.Info($"Package {_package.Name} has no cached version; it waits for its first update.");
                Complete();
                break;
            default:
                Fail($"Play mode {_parameters.Mode} is not supported.");
                break;
        }
    }

    private bool TrySaved()
    {
        string? version = _package.ReadSavedVersion();
        if (version is null) return false;
        var manifest = _package.TryLoadLocalManifest(version, out string error);
        if (manifest is null)
        {
            Log.Warning($"Package {_package.Name}: saved version {version} is unusable: {error}");
            return false;
        }
        _package.Activate(manifest);
        return true;
    }

    private bool TryBuiltin(out string error)
    {
        string versionFile = PackageFileNames.VersionFile(_package.Name);
        var bytes = _package.IsBuiltin(versionFile) ? PackageStorage.TryRead(_package.Storage.BuiltinFile(versionFile)) : null;
        string version = bytes is null ? "" : Encoding.UTF8.GetString(bytes).Trim();
        if (!PackageFileNames.IsValidName(version))
        {
            error = $"Package {_package.Name} has no built-in version in {_package.Storage.BuiltinFolder}.";
            return false;
        }
        var manifestBytes = PackageStorage.TryRead(_package.Storage.BuiltinFile(PackageFileNames.ManifestFile(_package.Name, version)));
        string why = "it is missing.";
        var manifest = manifestBytes is null ? null : PackageManifest.Parse(manifestBytes, _package.Name, version, out why);
        if (manifest is null)
        {
            error = $"Package {_package.Name}: the built-in manifest of version {version} is unusable: {why}";
            return false;
        }
        _package.Activate(manifest);
        error = "";
        return true;
    }
}
