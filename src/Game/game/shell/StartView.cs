using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Shell;

/// <summary>
/// A start screen for a scene of its own: its enter button loads the main scene and the start
/// screen removes itself once that scene has loaded, so a failed load does not leave the player
/// on an empty screen.
/// </summary>
public sealed class StartView : Component
{
    public const string MainScene = "Scene/Main";

    public Button? ButtonEnter { get; set; }

    protected override void Awake() => ButtonEnter?.OnClick.AddListener(OnEnter);

    // The loader calls back when it is done, also when the scene could not be loaded.
    private void OnEnter() => GameAsset.Default.LoadSceneAsyn(MainScene, true, null, () =>
    {
        if (Alive && SceneManager.ActiveScene.Name == MainScene) Destroy(GameObject);
    });
}
