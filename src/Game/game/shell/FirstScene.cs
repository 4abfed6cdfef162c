using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// The first scene of the application: the camera, the UI root with its six view layers (kept for
/// the whole game by the view manager), the loading screen and the scene entry.
/// </summary>
public static class FirstScene
{
    public static GameEntry Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = true;
        camera.BackgroundColor = ForgeBackdrop.Ember;

        BuildUIRoot();
        var entry = new GameObject("GameEntry").AddComponent<GameEntry>();
        entry.UpdateView = UpdateView.Create();
        return entry;
    }

    /// <summary>The root "Canvas" with the layers Panel0 (back) to Panel5 (front), each over the whole screen.</summary>
    private static void BuildUIRoot()
    {
        var root = UIExtensions.CreateUINode("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        foreach (ViewTopLayer layer in Enum.GetValues<ViewTopLayer>())
            UIExtensions.CreateUINode(layer.ToString(), root.Transform).Rect().StretchToParent();
    }
}
