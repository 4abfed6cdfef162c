using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Shell;

/// <summary>
/// The updater's own minimal entry: the update through the loading screen, then the language and the
/// asset and dialogue configurations, then the start scene, with no environment, tables, save or
/// managers. For trying the updater on its own; the game starts from <see cref="GameEntry"/>.
/// </summary>
public sealed class GameEntrySample : Component
{
    public UpdateView? UpdateView { get; set; }
    public string packageName { get; set; } = "Default";
    public string gameName { get; set; } = "Game";
    public string startScene { get; set; } = "Scene/Start";
    public int ReferSizeX { get; set; } = 750;
    public int ReferSizeY { get; set; } = 1334;
    public bool AutoEnterGameWhenFinished { get; set; } = true;

    private bool preloading;

    protected override void Awake()
    {
        if (ReferSizeX > 0 && ReferSizeY > 0) SafeAreaManager.instance?.SetReferSize(ReferSizeX, ReferSizeY);
    }

    protected override void Start() => UpdateView?.DoUpdate(packageName, gameName, startScene, OnUpdateFinished);

    public void OnUpdateFinished()
    {
        if (preloading) return;
        preloading = true;
        PreloadAssets().Forget();
    }

    private async Task PreloadAssets()
    {
        try
        {
            UpdateView?.UpdateState("正在加载配置", 1f);
            LanguageMgr.instance.Init();
            LanguageMgr.instance.ChangeLanguageType(0);
            await I18N.instance.Init();
            UpdateView?.UpdateState("正在加载资源", 1f);
            await AssetConfigureManager.Init();
            UpdateView?.UpdateState("正在加载场景", 1f);
            await DialogueConfigureManager.Init(false);
        }
        catch (Exception e)
        {
            Log.Error("The sample's start-up failed; the loading screen offers a retry.", e);
            preloading = false;
            UpdateView?.ShowMessage(UpdateView.TextLoadFailed, () => OnUpdateFinished());
            return;
        }

        if (AutoEnterGameWhenFinished) LoadAndEnterScene();
        else UpdateView?.ShowEnterPanel(true, LoadAndEnterScene);
    }

    public void LoadAndEnterScene() => GameAsset.Get(packageName).LoadSceneAsyn(startScene, true, null, null);
}
