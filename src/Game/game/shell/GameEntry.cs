using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Templates;
using Game.Battle;
using Game.Companions;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Minigames;
using Game.Player;
using Game.Progress;
using Game.Sdk;

namespace Game.Shell;

/// <summary>
/// Puts the game together once per start of the application: brings the package up to date through
/// the loading screen, loads the language table and the asset and dialogue configurations, prepares
/// the screen and the view table, loads the tables, restores the save, creates and initialises the
/// managers in their fixed order and enters the start scene, whose launcher takes over.
/// Every step is logged as "Start-up: {step}" when it has run. A step that fails is logged and shown
/// on the loading screen, whose retry carries on from that step.
/// </summary>
public sealed class GameEntry : Component, IProgress<float>
{
    public const string StepLog = "Start-up: ";
    public const string GameEnterEvent = "Game_Enter";

    /// <summary>The game managers in initialisation order; each may rely on those before it.</summary>
    public static readonly IReadOnlyList<(string Name, Func<ManagerBase> Instance)> Managers =
    [
        (nameof(GameConfigManager), () => GameConfigManager.Instance),
        (nameof(PlayerManager), () => PlayerManager.Instance),
        (nameof(HammerManager), () => HammerManager.Instance),
        (nameof(NoticeManager), () => NoticeManager.Instance),
        (nameof(HeroManager), () => HeroManager.Instance),
        (nameof(TaskManager), () => TaskManager.Instance),
        (nameof(LittleTargetManager), () => LittleTargetManager.Instance),
        (nameof(ChallengeManager), () => ChallengeManager.Instance),
        (nameof(TimerManager), () => TimerManager.Instance),
        (nameof(SisterManager), () => SisterManager.Instance),
        (nameof(BuffManager), () => BuffManager.Instance),
        (nameof(SpeakManager), () => SpeakManager.Instance),
        (nameof(GuagualeManager), () => GuagualeManager.Instance),
        (nameof(FingerManager), () => FingerManager.Instance),
        (nameof(DoufaManager), () => DoufaManager.Instance),
    ];

    private readonly List<(string Name, string? Text, Func<Task> Run)> steps;
    private int nextStep;
    private int initialisedManagers;
    private bool preloading;
    private bool entering;

    public GameEntry()
    {
        steps =
        [
            ("language", "正在加载配置", InitLanguage),
            ("asset configuration", "正在加载资源", AssetConfigureManager.Init),
            ("dialogue configuration", "正在加载场景", () => DialogueConfigureManager.Init(false)),
            ("settings", null, Sync(InitSettings)),
            ("view table", null, Sync(() => ViewManager.instance?.AddSetting(ViewTable.Settings))),
            ("tables", null, ConfigTables.LoadAll),
            ("asset configuration again", null, AssetConfigureManager.Init),
            ("language again", null, InitLanguage),
            ("archive", null, Sync(GameRuntimeData.Init)),
            ("managers", null, Sync(InitManager)),
            // Analytics and advertisements start once every manager they report on exists.
            ("SDK", null, Sync(() => SDKManager.Instance.Init())),
        ];
    }

    /// <summary>The loading screen: progress texts, the update, the enter panel and the message box.</summary>
    public UpdateView? UpdateView { get; set; }

    public string packageName { get; set; } = "Default";
    public string gameName { get; set; } = "Game";
    public string startScene { get; set; } = "Scene/Start";
    public int ReferSizeX { get; set; } = 750;
    public int ReferSizeY { get; set; } = 1334;
    public bool AutoEnterGameWhenFinished { get; set; } = true;

    /// <summary>Held for the scene; nothing opens it.</summary>
    public GameObject? PrivacyView { get; set; }

    public readonly List<ManagerBase> managerList = new();

    /// <summary>Why the start-up stopped, while the loading screen offers a retry; none otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>True once every step has run and the game is entered or waits for the enter button.</summary>
    public bool IsReady { get; private set; }

    protected override void Awake() => SetReferSize();

    protected override void Start()
    {
        // Templates name the game's own components (views, launcher, items, effects) by type, and
        // views, effects and the guide sort on the game's own layers.
        ComponentTypes.Register(typeof(GameEntry).Assembly);
        GameLayers.Register();
        if (UpdateView is null)
        {
            Log.Error("GameEntry has no loading screen; the game cannot start.");
            return;
        }

        UpdateView.DoUpdate(packageName, gameName, startScene, OnUpdateFinished);
    }

    public void SetReferSize()
    {
        if (ReferSizeX > 0 && ReferSizeY > 0) SafeAreaManager.instance?.SetReferSize(ReferSizeX, ReferSizeY);
    }

    /// <summary>The update reached its last state. A second arrival (after a retry) finds the preload under way.</summary>
    public void OnUpdateFinished()
    {
        if (preloading) return;
        preloading = true;
        Log.Info(StepLog + "update");
        PreloadAssets().Forget();
    }

    private async Task PreloadAssets()
    {
        Error = null;
        while (nextStep < steps.Count)
        {
            var (name, text, run) = steps[nextStep];
            if (text is not null) UpdateView?.UpdateState(text, 1f);
            try
            {
                await run();
            }
            catch (Exception e)
            {
                Error = $"{name}: {e.Message}";
                Log.Error($"Start-up step \"{name}\" failed; the loading screen offers a retry.", e);
                UpdateView?.ShowMessage(UpdateView.TextLoadFailed, RetryPreload);
                return;
            }

            Log.Info(StepLog + name);
            nextStep++;
        }

        IsReady = true;
        Log.Info($"Game environment ready: {I18N.Config.Table.Count} language rows, {ConfigTables.All.Count} tables, archive {GameRuntimeData.GetArchiveFile()}.");
        EnterGame();
    }

    private void RetryPreload()
    {
        GameAsset.Get(packageName).ForgetFailedLoads();
        PreloadAssets().Forget();
    }

    private static async Task InitLanguage()
    {
        LanguageMgr.instance.Init();
        LanguageMgr.instance.ChangeLanguageType(0);
        await I18N.instance.Init();
    }

    private static void InitSettings()
    {
        Screen.SleepTimeout = int.MaxValue;
        Application.TargetFrameRate = 60;
        Application.RunInBackground = true;
        // From here on the reference canvas is the game's; the early size only served the loading screen.
        SafeAreaManager.instance?.SetReferSize(1080, 1920);
    }

    /// <summary>Creates the managers in their order, then initialises them; a retry initialises from the one that failed.</summary>
    private void InitManager()
    {
        if (managerList.Count == 0)
        {
            foreach (var (name, instance) in Managers)
            {
                managerList.Add(instance());
                Log.Info(StepLog + "create " + name);
            }
        }

        for (; initialisedManagers < managerList.Count; initialisedManagers++)
        {
            managerList[initialisedManagers].Initialize();
            Log.Info(StepLog + "initialise " + Managers[initialisedManagers].Name);
        }
    }

    private void EnterGame()
    {
        if (AutoEnterGameWhenFinished) LoadAndEnterScene();
        else UpdateView?.ShowEnterPanel(true, LoadAndEnterScene);
    }

    /// <summary>Closes every window, announces the entry and loads the start scene; once.</summary>
    public void LoadAndEnterScene()
    {
        if (entering) return;
        entering = true;
        ViewManager.instance?.CloseAllView(null, true);
        Log.Info(StepLog + GameEnterEvent);
        EventDispatcher.Global.DispatchEvent(GameEnterEvent);
        LoadStartScene();
    }

    private void LoadStartScene()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        GameAsset.Get(packageName).LoadSceneAsyn(startScene, true, this, OnSceneLoadFinished);
    }

    // Logged as the scene comes in, before its launcher's first frame.
    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != startScene) return;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Log.Info(StepLog + "start scene");
    }

    public void OnSceneLoadFinished()
    {
        if (SceneManager.ActiveScene.Name == startScene) return;
        SceneManager.SceneLoaded -= OnSceneLoaded;

        // The first scene is still there, and with it the loading screen.
        Error = $"the start scene {startScene} could not be loaded";
        Log.Error($"The start scene {startScene} could not be loaded; the loading screen offers a retry.");
        UpdateView?.ShowMessage(UpdateView.TextLoadFailed, () =>
        {
            GameAsset.Get(packageName).ForgetFailedLoads();
            LoadStartScene();
        });
    }

    public void Report(float value)
    {
    }

    private static Func<Task> Sync(Action action) => () =>
    {
        action();
        return Task.CompletedTask;
    };
}
