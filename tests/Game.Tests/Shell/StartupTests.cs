/*
 * Drives the real start-up through StartupFixture and checks the step order, the announced events,
 * recovery after a failure, the day change and saving. Most tests start the scene, run frames
 * until a condition holds, and then compare the logged steps, the launcher's state or the archive
 * file. The event dispatcher, the game data and the time scale are static, so a test that changes
 * the dispatcher or the time scale undoes it before it ends. The fixture is new for each test and
 * resets the game's statics when it is built.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The whole start-up, headless, from the first scene through the loading screen into the start scene.</summary>
public sealed class StartupTests : IDisposable
{
    // The orders the game is built to follow; classes not written yet are left out where they stand.
    private static readonly string[] ManagerOrder =
    [
        "GameConfigManager", "PlayerManager", "HammerManager", "NoticeManager", "HeroManager", "TaskManager", "LittleTargetManager",
        "ChallengeManager", "TimerManager", "SisterManager", "BuffManager", "SpeakManager", "GuagualeManager", "FingerManager", "DoufaManager",
    ];
    /// <summary>
    /// Game start follows its own order, not that of creation: BuffManager is first here but
    /// eleventh in ManagerOrder.
    /// </summary>
    private static readonly string[] GameStartOrder =
        ["BuffManager", "HammerManager", "PlayerManager", "SisterManager", "SpeakManager", "GuagualeManager", "FingerManager"];
    /// <summary>
    /// The names without the Manager ending are steps of the launcher itself and have no class to
    /// look for.
    /// </summary>
    private static readonly string[] FrameOrder = ["day change", "HammerManager", "FingerManager", "TimerManager", "autosave"];

    private readonly StartupFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Matches the simple class name in any namespace of the game's assembly, so a manager joins
    /// the expected order as soon as its class exists.
    /// </summary>
    private static bool Built(string className) => typeof(GameEntry).Assembly.GetTypes().Any(t => t.Name == className);

    /// <summary>
    /// Drops only names that end in Manager and have no class; "day change" and "autosave" always
    /// stay.
    /// </summary>
    private static IEnumerable<string> BuiltOnly(IEnumerable<string> names) => names.Where(n => !n.EndsWith("Manager", StringComparison.Ordinal) || Built(n));

    [Fact]
    public void The_start_up_runs_its_steps_in_the_fixed_order_into_the_start_scene_and_the_main_view()
    {
        _fx.StartToGame();
        // The result is not asserted: if the main view never comes, the comparison of the steps
        // below fails and shows how far the start got.
        _fx.RunUntil(() => _fx.Steps.Contains("main view"));

        var managers = ManagerOrder.Where(Built).ToList();
        var expected = new List<string>
        {
            "update", "language", "asset configuration", "dialogue configuration", "settings", "view table", "tables",
            "asset configuration again", "language again", "archive",
        };
        // All managers are created before the first is initialised, so the log holds one whole run
        // of "create" lines followed by one whole run of "initialise" lines.
        expected.AddRange(managers.Select(m => "create " + m));
        expected.AddRange(managers.Select(m => "initialise " + m));
        expected.Add("managers");
        if (Built("SDKManager")) expected.Add("SDK");
        expected.AddRange(["Game_Enter", "start scene"]);
        expected.AddRange(GameStartOrder.Where(Built).Select(m => "game start " + m));
        expected.Add("main view");

        // Compares the whole sequence, so an extra, missing or moved step fails. A new start-up
        // step must be added to the expected list at its place.
        Assert.Equal(expected, _fx.Steps);
        Assert.Equal(BuiltOnly(FrameOrder), _fx.Launcher!.FrameStepNames);
        Assert.Equal("Scene/Start", Engine.Scenes.SceneManager.ActiveScene.Name);
        Assert.True(_fx.RunUntil(() => Game.Framework.UI.ViewManager.instance!.IsViewActived<Game.Forge.HammerView>()));
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Empty(_fx.Log.Errors);
    }

    [Fact]
    public void The_language_change_is_announced_twice_for_simplified_chinese()
    {
        int announced = 0;
        MyEventHandler count = _ => announced++;
        // Registered before the start so that no early announcement is missed, and removed in the
        // finally block because the dispatcher is global and would keep calling this handler in
        // later tests.
        EventDispatcher.Global.Regist(LanguageMgr.TypeChanged.Name, count);
        try
        {
            _fx.StartToGame();
        }
        finally
        {
            EventDispatcher.Global.UnRegist(LanguageMgr.TypeChanged.Name, count);
        }

        Assert.Equal(2, announced);
        Assert.Equal(LanguageType.ZH_CN, LanguageMgr.instance.language);
    }

    [Fact]
    public void Without_auto_enter_the_game_waits_on_the_enter_button_which_works_once()
    {
        int entered = 0;
        MyEventHandler count = _ => entered++;
        EventDispatcher.Global.Regist(PlayerEvents.GameEnter.Name, count);
        try
        {
            // The flag is changed after the scene is built but before its first frame, when the
            // entry starts.
            _fx.Start().AutoEnterGameWhenFinished = false;
            Assert.True(_fx.RunUntil(() => _fx.Entry!.IsReady));
            // A few more frames give the game the chance to enter by itself, which the missing
            // launcher then rules out.
            _fx.Host.Frames(5);
            Assert.True(_fx.View.PanelEnter!.ActiveSelf);
            Assert.False(_fx.View.updateSlider!.GameObject.ActiveSelf);
            Assert.Null(_fx.Launcher);

            // The second tap comes before the launcher is awaited; it must not raise GameEnter
            // again, which the count of 1 checks.
            _fx.Host.Tap("ButtonEnter");
            _fx.Host.Tap("ButtonEnter");
            Assert.True(_fx.RunUntil(() => _fx.Launcher is { IsStarted: true }));
        }
        finally
        {
            EventDispatcher.Global.UnRegist(PlayerEvents.GameEnter.Name, count);
        }

        Assert.Equal(1, entered);
    }

    [Fact]
    public void A_failed_start_up_step_shows_the_message_box_and_its_retry_carries_on_once_the_files_are_good()
    {
        string tables = Directory.EnumerateFiles(_fx.BuiltinFolder, "Table_*.bundle").Single();
        byte[] good = File.ReadAllBytes(tables);
        // Inverting each byte keeps the file's length and spoils all of its content. The good
        // bytes are kept in memory for the repair.
        File.WriteAllBytes(tables, good.Select(b => (byte)~b).ToArray());

        _fx.Start();
        Assert.True(_fx.RunUntil(() => _fx.View.IsMessageBoxShown, 5), string.Join("\n", _fx.Log.Texts));
        Assert.Equal(UpdateView.TextLoadFailed, _fx.View.messageText!.Text);
        Assert.Contains(_fx.Log.Errors, e => e.Contains("\"tables\" failed", StringComparison.Ordinal));
        Assert.DoesNotContain("archive", _fx.Steps);

        File.WriteAllBytes(tables, good);
        _fx.Host.Tap("ButtonTry");
        Assert.True(_fx.RunUntil(() => _fx.Launcher is { IsStarted: true }));
        // The retry carries on from the failed step: "language" ran before the failure and is not
        // logged again, and the failed and the repeated "tables" attempts leave one entry between
        // them.
        Assert.Single(_fx.Steps, "language");
        Assert.Single(_fx.Steps, "tables");
    }

    [Fact]
    public void The_day_change_is_raised_once_per_new_date_and_not_on_the_first_frame()
    {
        var today = new DateTime(2026, 1, 31);
        int changes = 0;
        MyEventHandler count = _ => changes++;
        EventDispatcher.Global.Regist(PlayerEvents.DayChange.Name, count);
        try
        {
            _fx.Start();
            // Waits only until the launcher exists, not until it has started, so the date source
            // is replaced before the real date can count as the first one seen.
            Assert.True(_fx.RunUntil(() => _fx.Launcher is not null));
            // The lambda reads the local variable on each call, so a later assignment to it moves
            // the game's date.
            _fx.Launcher!.Today = () => today;
            _fx.Host.Frames(3);
            Assert.Equal(0, changes);

            today = new DateTime(2026, 2, 1);
            _fx.Host.Frames(3);
            Assert.Equal(1, changes);

            // The same day of the next month is still another day.
            today = new DateTime(2026, 3, 1);
            _fx.Host.Frames(1);
            Assert.Equal(2, changes);
        }
        finally
        {
            EventDispatcher.Global.UnRegist(PlayerEvents.DayChange.Name, count);
        }
    }

    [Fact]
    public void The_autosave_writes_every_five_seconds_only_when_something_changed_even_with_the_game_time_stopped()
    {
        _fx.StartToGame();
        string archive = GameRuntimeData.GetArchiveFile();
        // What the start changed (a new game's first entry) is saved with the first autosave.
        _fx.Host.Seconds(5.1f);
        Assert.True(File.Exists(archive), "flag " + GameRuntimeData.SaveFlag);
        // Deleting the file makes a write visible: with nothing changed, the next 5.1 s must not
        // bring it back.
        File.Delete(archive);
        _fx.Host.Seconds(5.1f);
        Assert.False(File.Exists(archive));

        Time.TimeScale = 0f;
        GameRuntimeData.Instance!.GetPlayerData().Gold = 4321;
        // Gold is set straight on the player data, so the change is flagged by hand. The save then
        // has to clear the flag, which is checked below.
        GameRuntimeData.SetSaveFlag();
        _fx.Host.Seconds(5.1f);
        Time.TimeScale = 1f;

        Assert.True(File.Exists(archive));
        Assert.False(GameRuntimeData.SaveFlag);
        Assert.Contains("4321", File.ReadAllText(archive), StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_saves_once_more_whatever_changed_and_the_next_start_reads_it()
    {
        _fx.StartToGame();
        GameRuntimeData.Instance!.GetPlayerData().Gold = 98765;

        // Restart announces the quit first, which is when the save must happen, and then resets
        // the statics. The gold read after the second start therefore comes from the file.
        _fx.Restart();
        _fx.StartToGame();

        Assert.Equal(98765, GameRuntimeData.Instance!.GetPlayerData().Gold);
    }

    [Fact]
    public void Without_its_package_the_game_says_its_files_are_damaged_and_a_retry_after_mending_starts()
    {
        // This second fixture is built after the class's own, so its folders and settings are the
        // ones in force. It is also disposed first, at the end of the test.
        using var fx = new StartupFixture(shipPackage: false);
        fx.Start();
        Assert.True(fx.RunUntil(() => fx.View.IsMessageBoxShown));
        Assert.Equal(UpdateView.ErrorText(UpdateErrorType.InitBundleLoaderFailed), fx.View.messageText!.Text);

        // Puts a freshly built package into the folder that was empty at the start, so the retry
        // has to look at the files again.
        fx.Ship(StartupFixture.BuildDefault("1"));
        fx.Host.Tap("ButtonTry");
        Assert.True(fx.RunUntil(() => fx.Launcher is { IsStarted: true }), string.Join(" | ", fx.Log.Errors));
    }

    [Fact]
    public void The_updaters_sample_entry_loads_the_configurations_and_the_start_scene_without_entering_the_game()
    {
        int entered = 0;
        MyEventHandler count = _ => entered++;
        EventDispatcher.Global.Regist(PlayerEvents.GameEnter.Name, count);
        try
        {
            var entry = new GameObject("GameEntrySample").AddComponent<GameEntrySample>();
            // The sample has no scene to wire it up, so it gets its loading screen here, before
            // any frame runs.
            entry.UpdateView = UpdateView.Create();
            Assert.True(_fx.RunUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == "Scene/Start"));
        }
        finally
        {
            EventDispatcher.Global.UnRegist(PlayerEvents.GameEnter.Name, count);
        }

        Assert.Equal(0, entered);
        Assert.True(AssetConfigureManager.IsLoaded);
        // No game data exists because the sample stops at the start scene and never loads an
        // archive.
        Assert.Null(GameRuntimeData.Instance);
    }
}
