using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Game.Companions;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Minigames;
using Game.Player;
using Game.Progress;

namespace Game.Shell;

/// <summary>
/// The game's main loop, on the start scene. On its first frame it runs the managers' game-start
/// steps and opens the main screen; then every frame it watches for a new day, advances the managers
/// that run on frame time and saves the game every 5 seconds when something changed. Quitting saves
/// once more, whatever changed. Each step is guarded on its own, so one that throws neither starves
/// the others nor stops the save.
/// </summary>
public sealed class GameLauncher : Component
{
    public const string DayChangeEvent = "Global_OnDayChange";
    public const float AutoSaveInterval = 5f;

    /// <summary>The game-start steps, in order.</summary>
    public static readonly IReadOnlyList<(string Name, Action Run)> GameStartSteps =
    [
        (nameof(BuffManager), () => BuffManager.Instance.OnGameStart()),
        (nameof(HammerManager), () => HammerManager.Instance.OnGameStart()),
        (nameof(PlayerManager), () => PlayerManager.Instance.OnGameStart()),
        (nameof(SisterManager), () => SisterManager.Instance.OnGameStart()),
        (nameof(SpeakManager), () => SpeakManager.Instance.OnGameStart()),
        (nameof(GuagualeManager), () => GuagualeManager.Instance.OnGameStart()),
        (nameof(FingerManager), () => FingerManager.Instance.OnGameStart()),
    ];

    private readonly List<(string Name, Action Run)> frameSteps;
    private bool isStarted;
    private float saveTimer;
    private DateTime lastDay;

    public GameLauncher()
    {
        frameSteps =
        [
            ("day change", CheckDayChange),
            (nameof(HammerManager), () => HammerManager.Instance.Tick(Time.DeltaTime)),
            (nameof(FingerManager), () => FingerManager.Instance.Tick(Time.DeltaTime)),
            (nameof(TimerManager), () => TimerManager.Instance.Tick()),
            ("autosave", () => AutoSave(Time.UnscaledDeltaTime)),
        ];
    }

    /// <summary>The per-frame steps by name, in the order they run.</summary>
    public IEnumerable<string> FrameStepNames => frameSteps.Select(s => s.Name);

    /// <summary>Today's date as the launcher reads it; tests move it across midnight.</summary>
    internal Func<DateTime> Today { get; set; } = () => DateTime.Today;

    public bool IsStarted => isStarted;

    protected override void Start() => StartGame();

    public void StartGame()
    {
        GameHooks.Install();
        foreach (var (name, run) in GameStartSteps)
        {
            if (Guard("game start " + name, run)) Log.Info(GameEntry.StepLog + "game start " + name);
        }

        Guard("main view", () =>
        {
            ViewManager.instance?.AddView<HammerView>(ViewTopLayer.Panel0, null, null, ViewManager.DefaultPack).Forget();
            Log.Info(GameEntry.StepLog + "main view");
        });
        saveTimer = 0f;
        lastDay = Today();
        isStarted = true;
    }

    protected override void Update()
    {
        if (!isStarted) return;
        foreach (var (name, run) in frameSteps) Guard(name, run);
    }

    /// <summary>Raises the day change once when the date (not only the day of the month) is another.</summary>
    public void CheckDayChange()
    {
        DateTime today = Today();
        if (today == lastDay) return;
        lastDay = today;
        EventDispatcher.Global.DispatchEvent(DayChangeEvent);
    }

    /// <summary>
    /// Counts real time, so that what changed while the game time stood still (time scale 0) is
    /// still saved; the save itself writes only when something changed.
    /// </summary>
    public void AutoSave(float deltaTime)
    {
        saveTimer += deltaTime;
        if (saveTimer < AutoSaveInterval) return;
        saveTimer = 0f;
        GameRuntimeData.Instance?.Save(false);
    }

    protected override void OnApplicationQuit() => GameRuntimeData.Instance?.Save(true);

    private static bool Guard(string step, Action run)
    {
        try
        {
            run();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Game step \"{step}\" failed.", e);
            return false;
        }
    }
}
