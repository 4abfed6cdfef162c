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

    private bool TrySaved() => _package.TryActivateSaved();

    private bool TryBuiltin(out string error) => _package.TryActivateBuiltin(out error);
}
