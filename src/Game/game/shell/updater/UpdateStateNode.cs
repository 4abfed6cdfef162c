using Engine.Tasks;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>
/// What the update states share: their listener and package, the version text, and one running
/// sequence per state that leaving the state cancels, so a sequence left behind by a retry or a
/// forced change can never move the machine later.
/// </summary>
public abstract class UpdateStateNode(UpdateBehaviour listener, string packageName) : StateNode
{
    protected readonly UpdateBehaviour listener = listener;
    protected readonly string packageName = packageName;
    private CancellationTokenSource? _running;

    /// <summary>"{release}{bundle mode}{hot-fix}{channel}_{application version}.{resource version}", for example "R200_1.0.0.0".</summary>
    public static string VersionText(string? resourceVersion) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}{3}_{4}.{5}",
            AppDefine.UseRelease ? "R" : "D", AppDefine.BundleMode, AppDefine.UseCodeHotfix ? "1" : "0",
            AppDefine.ChanelCode, AppDefine.AppVersion, string.IsNullOrEmpty(resourceVersion) ? "0" : resourceVersion);

    protected void UpateVersion(string? resourceVersion) => listener.OnUpdatedVersion(VersionText(resourceVersion));

    /// <summary>
    /// Starts this state's sequence. One that throws is logged and reported as <paramref name="onFault"/>,
    /// so the screen offers its retry instead of waiting for ever.
    /// </summary>
    protected void StartSequence(Func<CancellationToken, Task> sequence, UpdateErrorType onFault)
    {
        _running?.Cancel();
        _running = new CancellationTokenSource();
        Guarded(sequence, onFault, _running.Token).Forget();
    }

    public override void OnExit()
    {
        _running?.Cancel();
        _running = null;
    }

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    protected static Task RealDelay(float seconds, CancellationToken token) => FrameTask.Delay(seconds, ignoreTimeScale: true, token);

    /// <summary>Waits for a package operation, checking once per frame.</summary>
    protected static Task Wait(Engine.Core.AsyncOperation operation, CancellationToken token) => FrameTask.WaitUntil(() => operation.IsDone, token);

    protected void ChangeState<T>() where T : IStateNode => stateMashine?.ChangeState<T>(0, []);

    private async Task Guarded(Func<CancellationToken, Task> sequence, UpdateErrorType onFault, CancellationToken token)
    {
        try
        {
            await sequence(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error($"{GetType().Name} failed.", e);
            listener.OnError(onFault);
        }
    }
}
