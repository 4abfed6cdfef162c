using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Minigames;
using Game.Player;
using Game.Shell;
using Game.Tests.Shell;

namespace Game.Tests.Minigames;

/// <summary>
/// The real game started headless over the shipped package for a player past the tutorial, with the
/// scratch cards opened from the view table as the main screen's button opens them, and a player's
/// hand on the mouse: taps on buttons and scratching drags over the cover.
/// </summary>
internal sealed class ScratchCardGame : IDisposable
{
    /// <param name="changeContent">Changes made to a copy of the package's sources before it is built.</param>
    public ScratchCardGame(int challengeLevel = 10, long gold = 10_000_000, int seed = 7, Action<string>? changeContent = null)
    {
        Startup = new StartupFixture(shipPackage: changeContent is null);
        if (changeContent is not null) Startup.Ship(StartupFixture.BuildDefault("1", changeContent));
        Startup.Start();
        Assert.True(Startup.RunUntil(() => GameRuntimeData.Instance is not null), "The save was not read: " + string.Join(" | ", Log.Errors));
        // A player past the opening story and the tutorial, before the launcher's first frame starts them.
        GameRuntimeData.Instance!.GetPlayerData().GuideID = 5;
        Assert.True(Startup.RunUntil(() => ViewManager.instance?.GetView<Game.Forge.HammerView>() is { Status: ViewStatus.Actived }),
            "The main screen did not open: " + string.Join(" | ", Log.Errors));
        GameRandom.Seed(seed);
        var data = GameRuntimeData.Instance!;
        data.GetHammerData().ChallengeLevel = challengeLevel;
        data.GetPlayerData().Gold = gold;
        Host.Frames(2);
    }

    public StartupFixture Startup { get; }
    public HeadlessHost Host => Startup.Host;
    public LogCapture Log => Startup.Log;

    public static long Gold => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    public static GuagualeDataModel Chests => GameRuntimeData.Instance!.GetGuagualeData();

    public GuagualeView OpenList() => GameScreen.Open<GuagualeView>(Host);

    public static GuagualePopView? Pop => ViewManager.instance!.GetView<GuagualePopView>();

    public static GuagualeView? List => ViewManager.instance!.GetView<GuagualeView>();

    /// <summary>The card of an id among the list's shown pages.</summary>
    public static CardItem Card(int id) =>
        List!.ListView.ShownItems.SelectMany(p => p.GetComponent<CardPage>()!.UI.CardItemCards)
            .Single(c => c.GameObject.ActiveInHierarchy && c.CardId == id);

    public void Tap(Component? widget)
    {
        Assert.NotNull(widget);
        GameScreen.Tap(Host, widget);
    }

    /// <summary>Buys a card from the list and waits for its pop-up.</summary>
    public GuagualePopView Buy(int id)
    {
        Tap(Card(id).UI.ButtonClick);
        Assert.True(Host.RunUntil(() => Pop is { Panel: not null } pop && pop.CardId == id && pop.GameObject.ActiveInHierarchy, 300));
        return Pop!;
    }

    public EraseMask Cover => Pop!.PanelObject!.GetComponentsInChildren<EraseMask>(includeInactive: true).Single();

    /// <summary>Rubs the cover in horizontal strokes from the top, <paramref name="share"/> of its height.</summary>
    public void Scratch(float share = 1f)
    {
        var mask = Cover;
        var rt = mask.GameObject.Rect();
        var r = rt.Rect;
        var camera = mask.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Vector2 Screen(float x, float y) => RectTransformUtility.WorldToScreenPoint(camera, rt.TransformPoint(new Vector2(x, y)).ToVector3());
        float step = mask.brushSize * 1.2f;
        for (float y = r.YMax - step / 2; y > r.YMax - r.Height * share && !mask.isEndEraser; y -= step)
            Host.Drag(Screen(r.X + 4, y), Screen(r.XMax - 4, y), steps: 6);
        Host.Frames(1);
    }

    /// <summary>Scratches the card off and runs the pop-up's sequences until it offers again or the chest.</summary>
    public void ScratchOff()
    {
        Scratch();
        Assert.True(Cover.isEndEraser, "the cover did not come off");
        Assert.True(Host.RunUntil(() => Pop!.UI.ButtonAgain.GameObject.ActiveSelf || Pop.UI.TransformCheatRoot.GameObject.ActiveSelf, 900));
    }

    /// <summary>Opens the pop-up on a card as the list does once the card is paid.</summary>
    public GuagualePopView OpenCard(int id) => GameScreen.Open<GuagualePopView>(Host, new GuagualePopArgs(id));

    /// <summary>Every text shown on the view layers now (floating tips included).</summary>
    public static List<string> ShownTexts() =>
    [
        .. Enum.GetValues<ViewTopLayer>().Select(l => ViewManager.instance!.GetTopNode(l)).OfType<Transform>()
            .SelectMany(n => n.GameObject.GetComponentsInChildren<Label>()).Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text),
    ];

    /// <summary>The lottery events sent so far: (result, bonus, choice).</summary>
    public List<(int Result, long Bonus, int Choice)> Lotteries()
    {
        Engine.Analytics.AnalyticsService.Default.Flush();
        string file = Path.Combine(Startup.DataDir, Engine.Analytics.AnalyticsService.EventsFileName);
        if (!File.Exists(file)) return [];
        return [.. File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(l => l.TryGetProperty("event", out var e) && e.GetString() == "lottery_log")
            .Select(l => l.GetProperty("properties"))
            .Select(p => (p.GetProperty("lottery_result").GetInt32(), p.GetProperty("lottery_bonus").GetInt64(), p.GetProperty("lottery_fail_choice").GetInt32()))];
    }

    public void Dispose() => Startup.Dispose();
}
