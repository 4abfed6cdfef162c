using Engine.Logging;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>Starts the package's loader; host and web packages then check their version, others enter at once.</summary>
public sealed class StateInitialize(UpdateBehaviour listener, string packageName) : UpdateStateNode(listener, packageName)
{
    private GameAsset? assetLoader;

    public override void OnEnter(int ret, object[] args)
    {
        AppDefine.LoadConfig(false);
        // Development builds have no in-game debug console on the desktop; the log file serves instead.
        StartSequence(InitLoader, UpdateErrorType.InitBundleLoaderFailed);
        UpateVersion("0");
    }

    private async Task InitLoader(CancellationToken token)
    {
        GameAsset.Initialize();
        assetLoader = GameAsset.Get(packageName);
        // A loader that could not start gets a new one, so a retry after mending the files works.
        assetLoader.RestartLoader();
        await Engine.Tasks.FrameTask.WaitUntil(assetLoader.IsInitComplete, token);
        if (assetLoader.Status == LoaderStatus.Ready)
        {
            bool remote = AppDefine.LoadType == AssetLoadType.BundleModel && AppDefine.BundleMode is 2 or 3;
            if (remote) ChangeState<StateCheckVersion>();
            else ChangeState<StateEnterGame>();
            return;
        }

        Log.Warning($"The loader of package {packageName} could not start ({assetLoader.Status}).");
        listener.OnError(UpdateErrorType.InitBundleLoaderFailed);
    }
}
