using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ScrollTests
{
    // A 400×400 viewport in the middle of the design space over a content of the given length.
    private static (UIFixture Ui, ScrollRect Scroll, RectTransform Content) Scroller(bool vertical = true, float length = 2000)
    {
        var ui = new UIFixture();
        var view = UIFixture.Widget<Image>("Viewport", ui.Canvas.Transform, new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = UIExtensions.CreateUINode("Content", view.Transform).Rect();
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(length, 0);
        }
        scroll.Content = content;
        ui.Host.Frames(1);
        return (ui, scroll, content);
    }

    [Fact]
    public void A_flick_coasts_then_comes_to_rest_and_reports_it_once()
    {
        var (ui, scroll, content) = Scroller();
        int stops = 0;
        scroll.OnScrollStopped.AddListener(() => stops++);

        ui.Host.Drag(UIFixture.Screen(540, 900), UIFixture.Screen(540, 1000), steps: 5);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity after the flick was {scroll.Velocity.Y}");
        ui.Host.Frames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20, "the content coasts after release");

        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, maxFrames: 600));
        ui.Host.Frames(2);
        float rest = content.AnchoredPosition.Y;
        ui.Host.Frames(30);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.Equal(1, stops);
        Assert.InRange(rest, 0f, 1600f);
    }

    [Fact]
    public void Content_pulled_past_its_edge_springs_back()
    {
        var (ui, scroll, content) = Scroller();
        ui.Host.Drag(UIFixture.Screen(540, 1000), UIFixture.Screen(540, 800), steps: 10);
        Assert.True(content.AnchoredPosition.Y < -20, "elastic overscroll follows the finger part of the way");
        Assert.True(content.AnchoredPosition.Y > -200, "but less than the finger moved");
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && MathF.Abs(content.AnchoredPosition.Y) < 0.01f, maxFrames: 120));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1600f)]
    [InlineData(0.25f, 1200f)]
    public void Normalized_position_maps_to_the_content_offset(float normalized, float anchoredY)
    {
        var (_, scroll, content) = Scroller();
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(normalized != 1f ? 1 : 0, changes.Count);
    }

    [Fact]
    public void A_scrollbar_follows_the_content_and_drives_it()
    {
        var (ui, scroll, content) = Scroller();
        var track = UIFixture.Node("Track", ui.Canvas.Transform, new Vector2(20, 400));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        var handle = UIExtensions.CreateUINode("Handle", track).Rect();
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.2f, bar.Size, 3);

        bar.Value = 0f;
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags()
    {
        var (ui, scroll, content) = Scroller();
        scroll.Enabled = false;
        ui.Host.Drag(UIFixture.Screen(540, 900), UIFixture.Screen(540, 1100), steps: 5);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_recycling_list_reuses_cells_and_tells_each_its_index()
    {
        var (ui, scroll, content) = Scroller(length: 0);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellSize = new Vector2(120, 100);
        int made = 0;
        list.CellFactory = parent =>
        {
            made++;
            return UIExtensions.CreateUINode($"Cell{made}", parent);
        };
        var shown = new Dictionary<GameObject, int>();
        int calls = 0;
        list.Show(100, 3, (cell, index) => { shown[cell] = index; calls++; });

        // 400 units of view show four rows of three; one more row is kept on the far side.
        Assert.Equal(15, made);
        Assert.Equal(15, calls);
        Assert.Equal(Enumerable.Range(0, 15), list.VisibleCells.Keys.OrderBy(i => i));
        Assert.Equal(3400f, content.Size.Y);

        foreach (var target in new[] { 0.5f, 0.1f, 0f, 1f })
        {
            scroll.VerticalNormalizedPosition = target;
            ui.Host.Frames(1);
            AssertCellsMatch(list, shown);
        }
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
        var (ui, scroll, content) = Scroller(length: 0);
        var template = UIFixture.Widget<Label>("Item", scroll.Transform, new Vector2(400, 100));
        template.GameObject.SetActive(false);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellTemplate = template.GameObject;
        list.CellSize = new Vector2(400, 100);
        list.Show(3, 1, (cell, index) => cell.GetComponent<Label>()!.Text = $"row {index}");
        ui.Host.Frames(1);

        Assert.Equal(["row 0", "row 1", "row 2"], list.VisibleCells.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<Label>()!.Text));
        Assert.All(list.VisibleCells.Values, c => Assert.Same(content, c.Transform.Parent));
        Assert.False(template.GameObject.ActiveSelf);
    }

    private static void AssertCellsMatch(RecyclingList list, Dictionary<GameObject, int> shown)
    {
        foreach (var (index, cell) in list.VisibleCells)
        {
            Assert.Equal(index, shown[cell]);
            var rt = cell.Rect();
            Assert.Equal(-(index / 3 * 100 + 50f), rt.AnchoredPosition.Y, 2);
            Assert.Equal(index % 3 * 120 + 60f, rt.AnchoredPosition.X, 2);
        }
        var distinct = list.VisibleCells.Values.Distinct().Count();
        Assert.Equal(list.VisibleCells.Count, distinct);
    }

    [Fact]
    public void The_carousel_snaps_one_page_per_swipe_and_reports_the_page()
    {
        var (ui, scroll, content) = Scroller(vertical: false, length: 2000);
        for (int i = 0; i < 5; i++)
        {
            var page = UIExtensions.CreateUINode($"Page{i}", content).Rect();
            page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
            page.SizeDelta = new Vector2(400, 400);
            page.AnchoredPosition = new Vector2(200 + i * 400, 0);
        }
        var carousel = scroll.GameObject.AddComponent<SnapCarousel>();
        var pages = new List<int>();
        carousel.OnPageChanged.AddListener(pages.Add);

        ui.Host.Drag(UIFixture.Screen(700, 960), UIFixture.Screen(560, 960), steps: 8);
        Assert.True(ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120));
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(-400f, content.AnchoredPosition.X, 1);

        carousel.PageTo(9);
        ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120);
        Assert.Equal(4, carousel.CurrentPage);
        Assert.Equal(-1600f, content.AnchoredPosition.X, 1);

        carousel.PageTo(0, animate: false);
        Assert.Equal([1, 4, 0], pages);

        // The owner may overrule where a release settles: here the first page is a spacer.
        carousel.ReleasePage = (_, page) => Math.Max(page, 1);
        ui.Host.Drag(UIFixture.Screen(560, 960), UIFixture.Screen(700, 960), steps: 8);
        Assert.True(ui.Host.RunUntil(() => !carousel.IsSnapping, maxFrames: 120));
        Assert.Equal(1, carousel.CurrentPage);
    }
}
