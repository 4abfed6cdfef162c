using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Shell;

namespace App;

/// <summary>Where the game begins once a host is running.</summary>
internal static class Boot
{
    public static void Start()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = true;
        camera.BackgroundColor = StartScreen.Ember;
        var screen = new GameObject("StartScreen").AddComponent<StartScreen>();

        var entry = new GameObject("GameEntry").AddComponent<GameEntry>();
        entry.StateChanged += stage => screen.Status = StatusText(stage);
    }

    private static string StatusText(GameEntry.Stage stage) => stage switch
    {
        GameEntry.Stage.LoadingConfig => "正在加载配置",
        GameEntry.Stage.LoadingAssets => "正在加载资源",
        GameEntry.Stage.LoadingTables => "正在加载数据",
        GameEntry.Stage.InitManagers => "正在读取存档",
        GameEntry.Stage.Ready => "准备就绪",
        GameEntry.Stage.Failed => "启动失败，请查看日志",
        _ => "",
    };
}
