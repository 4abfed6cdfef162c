/*
 * Follows floating tips from the service's queue through the view's column of slots and back to
 * the object pool. Tests queue texts with Show, run frames until the view holds the expected
 * items, then check order, position, opacity and pool state. Y and Text read an item's local
 * height and label. The slots lie at -183, -263 and -343, 80 units apart.
 */
using System.Numerics;
using Engine.UI;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Tips;

public sealed class SuspensionTipTests : IDisposable
{
    // Made inside the test method: the tips service starts unawaited work, which must run on the
    // frame loop's context that the host installs, not on the test framework's.
    private TipsFixture? _fixture;

    private TipsFixture Fx => _fixture ??= new TipsFixture();

    public void Dispose() => _fixture?.Dispose();

    private SuspensionTipView View => Fx.View<SuspensionTipView>()!;

    private static float Y(SuspensionTipItem item) => item.GetLocalPosition().Y;

    private static string Text(SuspensionTipItem item) => item.UIGroup!.Get<Label>("TMPContent")!.Text;

    private void Show(params string[] texts)
    {
        foreach (string text in texts) Fx.Tips.ShowSuspensionTip(text);
    }

    [Fact]
    public void FiveTipsInOneFrameLeaveTheNewestThreeInTheSlots()
    {
        Show("1", "2", "3", "4", "5");
        // Waiting for an empty queue as well as three items matters: the column may already hold
        // three while later texts are still to push the older ones out.
        Assert.True(Fx.Ui.Host.RunUntil(() => View is { Items.Count: 3 } && Fx.Tips.GetSuspensionQueueCount() == 0, 300));
        Fx.Ui.Host.Seconds(0.5f);

        Assert.Equal(["3", "4", "5"], View.Items.Select(Text));
        Assert.Equal([-183f, -263f, -343f], View.Items.Select(Y));
        Assert.All(View.Items, item => Assert.Same(View.UI.PanelRoot, item.Obj!.Transform.Parent));
    }

    [Fact]
    public void ANewTipOverAFullColumnMakesTheOldestGiveWayAndEntersBelowTheLastSlot()
    {
        // Fills the column one tip at a time, waiting for each to appear, so that the fourth meets
        // three tips already shown.
        for (int i = 1; i <= 3; i++)
        {
            int shown = i;
            Show(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Fx.Ui.Host.RunUntil(() => View is { } view && view.Items.Count == shown);
            Fx.Ui.Host.Frames(1);
        }
        Show("4");
        Assert.True(Fx.Ui.Host.RunUntil(() => View.Items.Any(item => Text(item) == "4"), 300));

        Assert.Equal(["2", "3", "4"], View.Items.Select(Text));
        // The entry point is one step under the last slot, -343 - 80 = -423. The range up to -415
        // allows for a first bit of climbing before the wait returns.
        Assert.InRange(Y(View.Items[2]), -423f, -415f);
        // The two remaining older tips are still gliding up to the places freed by "1".
        Assert.All(View.Items.Take(2), item => Assert.True(item.IsLerpMoving));
    }

    [Fact]
    public void ATipReachesItsSlotInAboutThreeTenthsOfASecondThenStaysTwoSecondsAndFades()
    {
        Show("hello");
        Fx.Ui.Host.RunUntil(() => View is { Items.Count: 1 });
        SuspensionTipItem item = View.Items[0];
        // A lone tip also starts one step low: -183 - 80 = -263.
        Assert.Equal(-263f, Y(item));

        Fx.Ui.Host.Seconds(0.3f);
        Assert.Equal(-183f, Y(item));
        Assert.False(item.IsLerpMoving);

        // Now 1.8 s after it appeared, the tip is still fully opaque; the next half second, to 2.3
        // s, sees it faded and gone.
        Fx.Ui.Host.Seconds(1.5f);
        Assert.True(item.InProcess);
        Assert.Equal(1f, item.UIGroup!.Get<CanvasGroup>("CanvasGroupMainContent")!.Alpha);

        Fx.Ui.Host.Seconds(0.5f);
        Assert.Empty(View.Items);
        // The ended item is pooled, not destroyed: it reports stand-by and its inactive object
        // moves under the pool's root.
        Assert.True(item.IsStandBy());
        Assert.False(item.Obj!.ActiveSelf);
        Assert.Same(PoolMgr.instance!.ObjPoolRoot!.Transform, item.Obj.Transform.Parent);
    }

    [Fact]
    public void TheSameTextAgainRenewsTheTipShowingItInsteadOfRepeatingIt()
    {
        Show("体力不足");
        Fx.Ui.Host.RunUntil(() => View is { Items.Count: 1 });
        SuspensionTipItem item = View.Items[0];
        Fx.Ui.Host.Seconds(1.5f);

        // Repeats arrive 1.5 s into the stay. Each must find the tip already showing this text and
        // restart its time; the 1.5 s that follow bring its age past 3 s.
        for (int i = 0; i < 5; i++)
        {
            Show("体力不足");
            Fx.Ui.Host.Frames(2);
        }
        // Past the first stay of two seconds: without the renewal it would have faded and gone.
        Fx.Ui.Host.Seconds(1.5f);

        Assert.Same(item, Assert.Single(View.Items));
        Assert.True(item.InProcess);
        Assert.Equal(1f, item.UIGroup!.Get<CanvasGroup>("CanvasGroupMainContent")!.Alpha);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyTextIsNotQueuedAndOpensNoView(string? text)
    {
        // Both kinds of tip drop null and "" at the call, so not even a view load is requested.
        Fx.Tips.ShowSuspensionTip(text);
        Fx.Tips.ShowBroadcast(text);
        Fx.Ui.Host.Frames(3);

        Assert.Equal(0, Fx.Tips.GetSuspensionQueueCount());
        Assert.Empty(Fx.Ui.Loader.Asked);
    }

    [Fact]
    public void ItemsOfARemovedViewGoBackToThePoolAndTheNextViewMakesNewObjects()
    {
        Show("a");
        Fx.Ui.Host.RunUntil(() => View is { Items.Count: 1 });
        SuspensionTipItem item = View.Items[0];
        // Destroying the view while its tip is showing must still return the item to the pool.
        Fx.Ui.Manager.DestroyView(View);
        Fx.Ui.Host.Frames(1);

        Assert.True(item.IsStandBy());

        Show("b");
        Fx.Ui.Host.RunUntil(() => View is { Items.Count: 1 });
        // The pool hands back the same item, but its object has to be a live one for the new view,
        // which the Alive check below confirms.
        Assert.Same(item, View.Items[0]);
        Assert.Equal("b", Text(item));
        Assert.True(item.Obj!.Alive);
    }

    [Fact]
    public void ATipTakenBackEarlyEndsItsShowingAndFreesItsSlot()
    {
        Show("a");
        Fx.Ui.Host.RunUntil(() => View is { Items.Count: 1 });
        SuspensionTipItem item = View.Items[0];
        // Pulls the item back in the middle of its showing, without going through the view.
        PoolMgr.PushAllItem<SuspensionTipItem>();

        Assert.False(item.InProcess);
        Assert.False(item.IsLerpMoving);

        Show("b");
        Fx.Ui.Host.Frames(1);
        // One entry, and the same item: the early return removed the old entry, so the reused item
        // is not listed twice.
        Assert.Equal([item], View.Items);
        Assert.Equal("b", Text(item));
    }
}
