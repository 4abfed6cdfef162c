/*
 * Logs the hot-fix flag, calls GameAsset.Get for the package and then reports 0 through
 * OnAllFinished, which runs the finish callback given to DoUpdate; each entry into the state runs
 * that callback again.
 */
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>The last state: hands over to the game. The machine stays here.</summary>
public sealed class StateEnterGame(UpdateBehaviour updateListener, string gameName, string packageName, string scenePath) : StateNode
{
    private readonly UpdateBehaviour updateListener = updateListener;
    private readonly string packageName = packageName;

    public string GameName { get; } = gameName;
    public string ScenePath { get; } = scenePath;

    public override void OnEnter(int ret, object[] args)
    {
        Log.Info("StateLauch OnEnter...Hotfix:" + (AppDefine.UseCodeHotfix ? "True" : "False"));
        GameAsset.Get(packageName);
        updateListener.OnAllFinished(0);
    }
}
