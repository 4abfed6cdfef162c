namespace Engine.Assets;

/// <summary>Where a package's files come from.</summary>
public enum PlayMode
{
    /// <summary>Straight from the package's source folder, without a build (development only).</summary>
    EditorSimulate = 0,
    /// <summary>Only the packages built into the application's output.</summary>
    Offline = 1,
    /// <summary>Built-in packages plus files downloaded from the content servers into the cache.</summary>
    Host = 2,
    /// <summary>Downloads only; no built-in files.</summary>
    Web = 3,
}

/// <summary>What a package needs to start in its play mode.</summary>
public abstract class InitializeParameters
{
    public abstract PlayMode Mode { get; }
    public IDecryptionServices? DecryptionServices { get; init; }
}

/// <summary>Reads the files of <see cref="SourceFolder"/> (see <see cref="PackageSourceFolder.Find"/>).</summary>
public sealed class EditorSimulateModeParameters : InitializeParameters
{
    public override PlayMode Mode => PlayMode.EditorSimulate;
    public required string SourceFolder { get; init; }
}

public sealed class OfflinePlayModeParameters : InitializeParameters
{
    public override PlayMode Mode => PlayMode.Offline;
}

public sealed class HostPlayModeParameters : InitializeParameters
{
    public override PlayMode Mode => PlayMode.Host;
    public required IBuildinQueryServices BuildinQueryServices { get; init; }
    public required IRemoteServices RemoteServices { get; init; }
    public IDeliveryQueryServices? DeliveryQueryServices { get; init; }
}

public sealed class WebPlayModeParameters : InitializeParameters
{
    public override PlayMode Mode => PlayMode.Web;
    public required IRemoteServices RemoteServices { get; init; }
}
