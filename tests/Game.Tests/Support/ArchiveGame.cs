using System.Text.Json.Nodes;
using App.NativeSdk;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;
using Game.Sdk.Bridge;
using Game.Shell;
using Game.Tests.Framework.Core;
using Game.Tests.Shell;

namespace Game.Tests.Support;

/// <summary>
/// The real game started headless over one of the archive fixtures in "Archives" (the same files
/// the screenshots of test.sh start from), optionally changed first, with the main screen up.
/// Records the global events the upgrade screens exchange with it; taps reach views through the
/// UI's own raycasts. The advertisement stand-in answers in the mode a test picks.
/// </summary>
internal sealed class ArchiveGame : IDisposable
{
    public static readonly string[] WatchedEvents =
    [
        "PAUSE_TARGET_BUBBLE", "RESET_TARGET", "HammerEventDefine_CanShowHammerEffect", "UPDATE_LEVEL_UP_CONSUME",
        "CREATION_UNLOCK", "CREATION_FREE_LEVEL_UP", "SELECT_MAIN_MATERIAL", "SWITCH_MATERIALS_PAGE",
        "MATERIALS_UNLOCK", "MATERIALS_LELVEL_REFRESH",
    ];

    private readonly StartupFixture _startup = new();
    private readonly List<(string Name, MyEventHandler Handler)> _listeners = [];

    public ArchiveGame(string archive, Action<JsonObject>? change = null, FakeAdMode ads = FakeAdMode.Reward)
    {
        FakeNativeSdk.ModeOverride = ads;
        JsonNode root = JsonNode.Parse(File.ReadAllText(Path(archive)))!;
        change?.Invoke(root[GameRuntimeData.ArchiveKey]!.AsObject());
        Directory.CreateDirectory(_startup.DataDir);
        File.WriteAllText(System.IO.Path.Combine(_startup.DataDir, GameRuntimeData.ArchiveName), root.ToJsonString());
        _startup.StartToGame();
        Until(() => View<HammerView>() is not null, "the main screen did not show");
        foreach (string name in WatchedEvents)
        {
            MyEventHandler handler = args => Events.Add(args.Length == 0 ? name : name + ":" + string.Join(",", args));
            EventDispatcher.Global.Regist(name, handler);
            _listeners.Add((name, handler));
        }
    }

    /// <summary>The archive fixture's file.</summary>
    public static string Path(string archive) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(ShippedTables.Folder)!, "..", "..", "tests", "Game.Tests", "Support", "Archives", archive + ".dat");

    public HeadlessHost Host => _startup.Host;

    public HammerView MainScreen => View<HammerView>()!;
    public LogCapture Log => _startup.Log;

    /// <summary>The watched global events in the order raised, "name" or "name:args".</summary>
    public List<string> Events { get; } = [];

    public long Gold => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    public static JsonObject Hammer(JsonObject data) => data["_hammerDataModel"]!.AsObject();
    public static JsonObject Player(JsonObject data) => data["_playerDataModel"]!.AsObject();

    /// <summary>Opens a view as the game's code does, by type on the first window layer.</summary>
    public T Open<T>(ViewArgs? args = null) where T : ViewBehaviour => Ready(GameScreen.Open<T>(Host, args));

    /// <summary>Taps a button of the main screen and waits for the view it opens.</summary>
    public T OpenFrom<T>(Component button) where T : ViewBehaviour
    {
        Tap(button);
        Until(() => View<T>() is not null, typeof(T).Name + " did not open");
        return Ready(View<T>()!);
    }

    // A view that offers rewarded advertisements has one loaded when it shows; a tap before it is ready finds none.
    private T Ready<T>(T view) where T : ViewBehaviour
    {
        if (FakeNativeSdk.Mode != FakeAdMode.FailLoad && HammerManager.Instance.RewardAdViews.Contains(typeof(T).Name))
            Until(() => SDKManager.Instance.IsAdLoaded(AdHelper.EAdType.AD_TYPE_REWARD), "no rewarded advertisement loaded");
        return view;
    }

    /// <summary>The view of a type once it has shown itself, or none.</summary>
    public T? View<T>() where T : ViewBehaviour => GameScreen.Shown<T>();

    /// <summary>Taps a widget where it shows on the screen; it must be the topmost thing there.</summary>
    public void Tap(Component widget) => GameScreen.Tap(Host, widget);

    /// <summary>Runs frames until the condition holds; fails when it never does.</summary>
    public void Until(Func<bool> condition, string what, int frames = 600) => Assert.True(Host.RunUntil(condition, frames), what);

    public void Dispose()
    {
        foreach ((string name, MyEventHandler handler) in _listeners) EventDispatcher.Global.UnRegist(name, handler);
        FakeNativeSdk.ModeOverride = null;
        _startup.Dispose();
    }
}
