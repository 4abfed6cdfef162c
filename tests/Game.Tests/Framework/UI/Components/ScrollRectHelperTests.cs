/*
 * Tests the paging helper of a horizontal scroll view, which divides its items into pages, keeps a
 * target position and moves the view there unless it is being dragged. Make builds a viewport,
 * content and items and runs a frame so the helper can work out its pages. Tests then use the
 * buttons, ReIndex or drag events and read the page index, target or scroll position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Components;

public sealed class ScrollRectHelperTests
{
    private readonly HeadlessHost _host = new();

    // A 400 wide viewport over content 2000 wide, and a helper over the given number of items.
    private (ScrollRectHelper Helper, ScrollRect Scroll) Make(int items, int perPage)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = UIExtensions.CreateUINode("Viewport", canvas.Transform);
        view.Rect().SizeDelta = new Vector2(400, 400);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = UIExtensions.CreateUINode("Content", view.Transform).Rect();
        // Anchored to the left edge and stretched in height, the content overflows by 2000 - 400 =
        // 1600 units, which the normalized position 0 to 1 spans.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(2000, 0);
        scroll.Content = content;

        var helper = view.AddComponent<ScrollRectHelper>();
        helper.srect = scroll;
        helper.pageCount = perPage;
        // Items must be in the list before the frame below, in which the page values are computed
        // from them.
        for (int i = 0; i < items; i++) helper.listItem.Add(new GameObject("Item" + i));
        _host.Frames();
        return (helper, scroll);
    }

    [Fact]
    public void TenItemsTwoPerPageMakeFivePagesAndTheButtonsStepThem()
    {
        var (helper, _) = Make(10, 2);
        // pageIndex holds the last page's index, not the count: 10 / 2 = 5 pages, so 4, with page
        // k at k / 4.
        Assert.Equal(4f, helper.pageIndex);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], helper.listPageValue);

        helper.BtnLeftGo();
        Assert.Equal((0f, 0f), (helper.nowindex, helper.targetPos));

        helper.ReIndex(2);
        helper.BtnRightGo();
        Assert.Equal(3f, helper.nowindex);
        // A step to the right aims 0.001 beyond the page's value: 0.75 + 0.001.
        Assert.Equal(0.751f, helper.targetPos, 5);

        helper.BtnRightGo();
        helper.BtnRightGo();
        // From page 3 the first press reaches 4 and the second stops at the end.
        Assert.Equal(4f, helper.nowindex);
    }

    [Fact]
    public void TheViewMovesToItsTargetWhileNotDragged()
    {
        var (helper, scroll) = Make(10, 2);
        helper.ReIndex(2);
        _host.Seconds(3);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Pages lie 0.25 apart. 0.125 is exactly between 0 and 0.25 and goes to the lower; 0.13 is
    /// nearer 0.25; 0.9 is 0.1 from 1 but 0.15 from 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0f, 0f)]
    [InlineData(0.13f, 1f, 0.25f)]
    [InlineData(0.9f, 4f, 1f)]
    public void AReleasedDragSettlesOnTheNearestPageTheLowerOnATie(float releasedAt, float page, float target)
    {
        var (helper, scroll) = Make(10, 2);
        // Beginning a drag suspends the pull to the target, so the position set here must survive
        // three frames.
        scroll.OnDragBegin.Invoke(new PointerEventData(null));
        scroll.HorizontalNormalizedPosition = releasedAt;
        _host.Frames(3);
        Assert.Equal(releasedAt, scroll.HorizontalNormalizedPosition, 4);

        scroll.OnDragEnd.Invoke(new PointerEventData(null));
        Assert.Equal((page, target), (helper.nowindex, helper.targetPos));
    }

    /// <summary>
    /// No items, one item short of a page, and a page size of zero all end with the single page
    /// value 0, and neither the buttons nor an index out of range move the target.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void TooFewItemsForTwoPagesStayOnPageZero(int items, int perPage)
    {
        var (helper, _) = Make(items, perPage);
        helper.BtnRightGo();
        helper.BtnLeftGo();
        helper.ReIndex(3);
        Assert.Equal([0f], helper.listPageValue);
        Assert.Equal(0f, helper.targetPos);
    }

    [Fact]
    public void WorkingOutThePagesAgainStartsOver()
    {
        var (helper, _) = Make(4, 1);
        helper.listItem.RemoveAt(0);
        // Three items give 0, 0.5 and 1; values left from the earlier four pages would lengthen
        // the list.
        helper.ListPageValueInit();
        Assert.Equal([0f, 0.5f, 1f], helper.listPageValue);
    }
}
