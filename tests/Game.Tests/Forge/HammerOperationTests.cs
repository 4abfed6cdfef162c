/*
 * Exercises the layer between the player's tap and the forge: DoHammerOperation strikes and
 * reports the outcome as a global success or failure event, and can show a tip. The constructor
 * registers two handlers that write those events into _events, and Dispose takes them off again,
 * because the dispatcher is shared beyond one test. The last test turns to the manager's view
 * tracking, which decides on music and on silencing the anvil.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;
using Engine.UI;
using Game.Framework.Public;
using Game.Tests.Support;

namespace Game.Tests.Forge;

public sealed class HammerOperationTests : IDisposable
{
    private readonly ForgeGame _game;
    private readonly List<string> _events = [];
    /// <summary>
    /// Kept in fields because UnRegist needs the same delegates that were registered; a new lambda
    /// with the same body would not match.
    /// </summary>
    private readonly MyEventHandler _success, _fail;

    public HammerOperationTests()
    {
        // The reset comes first, so that the fixture and the registrations are made on the fresh
        // runtime.
        Runtime.Reset();
        _game = new ForgeGame();
        // Supplies the text for notice 10008, which the tip for a tired tap looks up; Dispose
        // empties the table again.
        ConfigTables.NoticeCode.Parse("""[{"ID":10008,"NoticeType":2,"Message":"体力不足，休息一下再来吧"}]""");
        _success = args => _events.Add("success:" + args[0]);
        _fail = args => _events.Add("fail:" + args.Length);
        EventDispatcher.Global.Regist(ForgeEvents.HammerSuccess.Name, _success);
        EventDispatcher.Global.Regist(ForgeEvents.HammerFail.Name, _fail);
    }

    /// <summary>
    /// Undoes the global registrations and the notice table before the fixture goes, so no later
    /// test reaches these handlers.
    /// </summary>
    public void Dispose()
    {
        EventDispatcher.Global.UnRegist(ForgeEvents.HammerSuccess.Name, _success);
        EventDispatcher.Global.UnRegist(ForgeEvents.HammerFail.Name, _fail);
        ConfigTables.NoticeCode.Parse("[]");
        _game.Dispose();
    }

    private static HammerOperationManager Operation => HammerOperationManager.instance!;

    [Fact]
    public void ALandedBlowAnswersWithTheHammerValueTakenBeforeIt()
    {
        // The blow finishes the blank; the value sent is the one before the blow.
        ForgeGame.Model.MaterialHpProgress.Current = 95;

        Operation.DoHammerOperation(ForgeGame.Model.CurMaterialItemId, isAuto: false, showTips: true);

        Assert.Equal(["success:10"], _events);
        Assert.Equal(0, ForgeGame.Model.MaterialHpProgress.Current);
    }

    /// <summary>
    /// A fill of 4 is one short of the blow's cost of 5. The failure event carries no arguments,
    /// hence the recorded length of 0.
    /// </summary>
    [Fact]
    public void ATiredBlowAnswersWithTheFailureOnlyAndChangesNothing()
    {
        ForgeGame.Model.EnduranceProgress.Current = 4;

        Operation.DoHammerOperation(ForgeGame.Model.CurMaterialItemId, isAuto: false, showTips: false);

        Assert.Equal(["fail:0"], _events);
        Assert.Equal((0, 4), (ForgeGame.Model.MaterialHpProgress.Current, ForgeGame.Model.EnduranceProgress.Current));
    }

    [Fact]
    public void ATiredTapTellsThePlayerWhy()
    {
        // The tips interface must exist before the blow, and the tip is read only after a few
        // frames have run; the last item is the newest.
        using var tips = new TipsFixture();
        ForgeGame.Model.EnduranceProgress.Current = 0;

        HammerOperationManager.instance!.DoHammerOperation(ForgeGame.Model.CurMaterialItemId, isAuto: false, showTips: true);
        tips.Ui.Host.Frames(3);

        Assert.Equal(["fail:0"], _events);
        Assert.Equal("体力不足，休息一下再来吧", tips.View<SuspensionTipView>()!.Items[^1].UIGroup!.Get<Label>("TMPContent")!.Text);
    }

    [Fact]
    public void ViewsStartAndResumeTheirMusicAndSilenceTheAnvil()
    {
        HammerManager hammer = ForgeGame.Hammer;
        // Initialize comes before the first signal, as the lists checked below follow the opened
        // and closing signals of the view manager.
        hammer.Initialize();
        ViewManager views = ViewManager.instance!;
        JournalView a = View("ViewA"), b = View("ViewB"), c = View("ViewC");

        // ViewB is opened twice: OpenViews keeps an entry for each opening, while the music stack
        // holds only ViewA and ViewC.
        foreach (JournalView view in new[] { a, b, c, b }) views.Slots.EmitSignal(ViewSignal.Opened.Id, new ViewEventMessage(view));
        Assert.Equal(["ViewA", "ViewC"], hammer.MusicViewStack);
        Assert.Equal(["ViewA", "ViewB", "ViewC", "ViewB"], hammer.OpenViews);
        Assert.True(hammer.HideHammerAudio);

        views.Slots.EmitSignal(ViewSignal.Closing.Id, new ViewEventMessage(c));
        views.Slots.EmitSignal(ViewSignal.Closing.Id, new ViewEventMessage(b));

        Assert.Equal(["ViewA"], hammer.MusicViewStack);
        // Closing ViewB once removes a single entry, so the other opening still counts as open.
        Assert.Equal(["ViewA", "ViewB"], hammer.OpenViews);
        Assert.False(hammer.HideHammerAudio);
    }

    /// <summary>
    /// The name given to the game object is the one that appears in the manager's lists.
    /// </summary>
    private static JournalView View(string name) => new GameObject(name).AddComponent<JournalView>();
}
