using Engine.Core;
using Engine.UI;
using Game.Framework.Core;

namespace Game.WNGame;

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

    private void OnEnter() => GameAsset.Default.LoadSceneAsyn(MainScene, true, null, () =>
    {
        if (Alive) Destroy(GameObject);
    });
}
