using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// The base of the loading screen: owns the update state machine (initialise the loader, check the
/// version, download, enter the game). The states report only through the overridable operations
/// below, so the screen decides what the player sees and what follows an error.
/// </summary>
public abstract class UpdateBehaviour : ViewBehaviour
{
    protected StateMachine? stateMashine;
    private Action? finishHandle;

    public float currentDownloadSize { get; set; }
    public float maxDownloadSize { get; set; }
    public int currentDownloadFileCount { get; set; }
    public int maxDownloadFileCount { get; set; }

    /// <summary>The machine, once <see cref="DoUpdate"/> made it.</summary>
    public StateMachine? Machine => stateMashine;

    /// <summary>Starts the update of <paramref name="packageName"/>; <paramref name="onFinish"/> runs when the game may be entered.</summary>
    public void DoUpdate(string packageName, string gameName, string startScene, Action? onFinish)
    {
        UpdateState("", 0f);
        finishHandle = onFinish;
        stateMashine = new StateMachine(this);
        stateMashine.AddNode(new StateInitialize(this, packageName));
        stateMashine.AddNode(new StateCheckVersion(this, packageName));
        stateMashine.AddNode(new StateUpdate(this, packageName));
        stateMashine.AddNode(new StateEnterGame(this, gameName, packageName, startScene));
        stateMashine.ChangeState<StateInitialize>(0, []);
    }

    protected override void Update() => stateMashine?.Update();

    public virtual void OnAllFinished(int ret) => finishHandle?.Invoke();

    public virtual void OnUpdatedVersion(string ver)
    {
    }

    public virtual void OnError(UpdateErrorType errortype)
    {
    }

    public virtual void OnDownloadOver(bool isSucceed)
    {
    }

    public virtual void OnDownloadError(string fileName, string error)
    {
    }

    public virtual void OnStartDownloadFile(string fileName, long sizeBytes)
    {
    }

    public virtual void UpdateState(string text, float progress)
    {
    }

    public virtual void OnDownloadProgress(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes)
    {
    }
}
