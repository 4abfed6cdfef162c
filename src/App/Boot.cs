using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace App;

/// <summary>Where the game begins once a host is running.</summary>
internal static class Boot
{
    public static void Start()
    {
        Application.ProductName = "百炼成兵";
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = true;
        camera.BackgroundColor = StartScreen.Ember;
        new GameObject("StartScreen").AddComponent<StartScreen>();
    }
}
