/*
 * Checks a recycling list that reuses a small set of cells for many indexes, and a carousel that
 * settles on whole pages. The tests build a ScrollRect with UIFixture.Scroller, add the component
 * under test to it and drive it by scroll position, count changes or simulated drags. The list
 * hands each cell and its index to a callback, and the tests compare what the callback recorded
 * with the list's VisibleCells. Scrolling and snapping need frames to run before the results are
 * read.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Lists;

public class ListTests
{
    [Fact]
    public void The_recycling_list_reuses_cells_and_tells_each_its_index()
    {
        var (ui, scroll, content) = UIFixture.Scroller(length: 0);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellSize = new Vector2(120, 100);
        int made = 0;
        list.CellFactory = parent =>
        {
            made++;
            return UIExtensions.CreateUINode($"Cell{made}", parent);
        };
        // Keyed by cell, so when a cell is reused its new index replaces the old one and the map
        // holds what each cell shows now.
        var shown = new Dictionary<GameObject, int>();
        int calls = 0;
        list.Show(100, 3, (cell, index) => { shown[cell] = index; calls++; });

        // 400 units of view show four rows of three; one more row is kept on the far side.
        Assert.Equal(15, made);
        Assert.Equal(15, calls);
        Assert.Equal(Enumerable.Range(0, 15), list.VisibleCells.Keys.OrderBy(i => i));
        // A hundred entries in rows of three need 34 rows, the last holding one entry, at 100
        // units each.
        Assert.Equal(3400f, content.Size.Y);

        // The jumps go both ways and reach both ends, so cells have to be rebound over long
        // distances and not just row by row.
        foreach (var target in new[] { 0.5f, 0.1f, 0f, 1f })
        {
            scroll.VerticalNormalizedPosition = target;
            ui.Host.Frames(1);
            AssertCellsMatch(list, shown);
        }
        // Scrolling may add one more row of three to the first 15 cells. Beyond that, cells must
        // be reused.
        Assert.True(made <= 18, $"{made} cells were made for a view of 15");

        // Refreshing calls back for visible cells only; a smaller count parks the cells past the end.
        shown.Clear();
        list.Refresh(50);
        list.Refresh(2);
        Assert.Equal([2], shown.Values);
        list.SetCount(5, resetPosition: true);
        Assert.Equal([0, 1, 2, 3, 4], list.VisibleCells.Keys.OrderBy(i => i));
        Assert.Equal([0, 1, 2, 3, 4], shown.Values.Order());
        Assert.Null(list.GetCell(7));
        Assert.Equal(5, list.VisibleCells.Values.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void Cells_are_copies_of_the_lists_hidden_template()
    {
        var (ui, scroll, content) = UIFixture.Scroller(length: 0);
        var template = UIFixture.Widget<Label>("Item", scroll.Transform, new Vector2(400, 100));
        template.GameObject.SetActive(false);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellTemplate = template.GameObject;
        list.CellSize = new Vector2(400, 100);
        list.Show(3, 1, (cell, index) => cell.GetComponent<Label>()!.Text = $"row {index}");
        ui.Host.Frames(1);

        Assert.Equal(["row 0", "row 1", "row 2"], list.VisibleCells.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<Label>()!.Text));
        // The template stays under the scroll rect while its copies go under the content.
        Assert.All(list.VisibleCells.Values, c => Assert.Same(content, c.Transform.Parent));
        Assert.False(template.GameObject.ActiveSelf);
    }

    private static void AssertCellsMatch(RecyclingList list, Dictionary<GameObject, int> shown)
    {
        foreach (var (index, cell) in list.VisibleCells)
        {
            Assert.Equal(index, shown[cell]);
            var rt = cell.Rect();
            // Integer division gives the row and the remainder gives the column, and positions are
            // measured to the cell's centre. Index 7 is row 2, column 1, so y is -(200 + 50) =
            // -250 and x is 120 + 60 = 180.
            Assert.Equal(-(index / 3 * 100 + 50f), rt.AnchoredPosition.Y, 2);
            Assert.Equal(index % 3 * 120 + 60f, rt.AnchoredPosition.X, 2);
        }
        // The same cell must not stand for two indexes at once.
        var distinct = list.VisibleCells.Values.Distinct().Count();
        Assert.Equal(list.VisibleCells.Count, distinct);
    }

    [Fact]
    public void The_carousel_snaps_one_page_per_swipe_and_reports_the_page()
    {
        var (ui, scroll, content) = UIFixture.Scroller(vertical: false, length: 2000);
        for (int i = 0; i < 5; i++)
        {
            var page = UIExtensions.CreateUINode($"Page{i}", content).Rect();
            // Pages are anchored to the content's left edge, so page i has its centre at 200 +
            // 400i and the five fill the 2000 units exactly.
            page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
            page.SizeDelta = new Vector2(400, 400);
            page.AnchoredPosition = new Vector2(200 + i * 400, 0);
        }
        var carousel = scroll.GameObject.AddComponent<SnapCarousel>();
        var pages = new List<int>();
        carousel.OnPageChanged.AddListener(pages.Add);

        // The swipe covers 140 units, less than half of a 400-unit page, and still has to turn the
        // page.
        ui.Host.Drag(UIFixture.Screen(700, 960), UIFixture.Screen(560, 960), steps: 8);
        Assert.True(ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120));
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(-400f, content.AnchoredPosition.X, 1);

        // Page 9 does not exist, so the carousel goes to the last one, page 4, with the content at
        // -4 × 400.
        carousel.PageTo(9);
        ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120);
        Assert.Equal(4, carousel.CurrentPage);
        Assert.Equal(-1600f, content.AnchoredPosition.X, 1);

        carousel.PageTo(0, animate: false);
        // The jump without animation reports its page at once, as no frame runs before this check.
        Assert.Equal([1, 4, 0], pages);

        // The owner may overrule where a release settles: here the first page is a spacer.
        carousel.ReleasePage = (_, page) => Math.Max(page, 1);
        // Swiping right from page 0 would settle there, but ReleasePage raises the result to 1.
        ui.Host.Drag(UIFixture.Screen(560, 960), UIFixture.Screen(700, 960), steps: 8);
        Assert.True(ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120));
        Assert.Equal(1, carousel.CurrentPage);
    }
}
