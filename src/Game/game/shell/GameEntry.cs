using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Engine.Templates;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Sdk;

namespace Game.Shell;

/// <summary>
/// Puts the game together once per start of the application: starts the default package,
/// loads the language table, the asset and the dialogue configurations, prepares the screen, loads the
/// configuration tables and restores the save archive, then creates the managers.
/// </summary>
public sealed class GameEntry : Component
{
    public enum Stage { Starting, LoadingConfig, LoadingAssets, LoadingTables, InitManagers, Ready, Failed }

    public string packageName { get; set; } = "Default";

    public Stage State { get; private set; } = Stage.Starting;

    /// <summary>Why the start-up stopped, when <see cref="State"/> is <see cref="Stage.Failed"/>.</summary>
    public string? Error { get; private set; }

    public event Action<Stage>? StateChanged;

    public readonly List<ManagerBase> managerList = new();

    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        try
        {
            // Templates name the game's own components (views, items, effects) by type, and
            // views, effects and the guide sort on the game's own layers.
            ComponentTypes.Register(typeof(GameEntry).Assembly);
            GameLayers.Register();
            await InitPackage();
            await PreloadAssets();
        }
        catch (Exception e)
        {
            Error = e.Message;
            Log.Error("Game start-up failed.", e);
            SetState(Stage.Failed);
            // A game that cannot start must not look like a run that went well.
            Application.Quit(1);
        }
    }

    /// <summary>Starts the asset service of the default package in the mode the settings choose.</summary>
    private async Task InitPackage()
    {
        AppDefine.LoadConfig(false);
        // Making the service starts its loader in the mode the settings choose.
        var assets = GameAsset.Get(packageName);
        await FrameTask.WaitUntil(assets.IsInitComplete);
        if (assets.Status != LoaderStatus.Ready)
            throw new InvalidOperationException($"Asset package \"{packageName}\" could not start ({assets.Status}).");
        Log.Info($"Asset package \"{packageName}\" ready ({AppDefine.LoadType}, play mode {AppDefine.BundleMode}).");
    }

    private async Task PreloadAssets()
    {
        SetState(Stage.LoadingConfig);
        LanguageMgr.instance.Init();
        LanguageMgr.instance.ChangeLanguageType(0);
        await I18N.instance.Init();

        SetState(Stage.LoadingAssets);
        await AssetConfigureManager.Init();
        await DialogueConfigureManager.Init(false);

        await InitGameEnvironment();
        InitManager();
        SetState(Stage.Ready);
        Log.Info($"Game environment ready: {I18N.Config.Table.Count} language rows, {ConfigTables.All.Count} tables, archive {GameRuntimeData.GetArchiveFile()}.");
    }

    private async Task InitGameEnvironment()
    {
        Screen.SleepTimeout = int.MaxValue;
        Application.TargetFrameRate = 60;
        Application.RunInBackground = true;

        SetState(Stage.LoadingTables);
        await ConfigTables.LoadAll();
    }

    private void InitManager()
    {
        SetState(Stage.InitManagers);
        GameRuntimeData.Init();
        // The managers in initialisation order; each may rely on those before it.
        managerList.Add(GameConfigManager.Instance);
        managerList.Add(NoticeManager.Instance);
        managerList.Add(TimerManager.Instance);
        managerList.Add(BuffManager.Instance);
        foreach (var manager in managerList) manager.Initialize();
        // Analytics and advertisements start once every manager they report on exists.
        SDKManager.Instance.Init();
    }

    private void SetState(Stage stage)
    {
        State = stage;
        StateChanged?.Invoke(stage);
    }
}
