/*
 * Drives a carousel of pages inside a headless scroll view and checks where the content comes to
 * rest. The constructor builds a scroll view over content 1200 wide, Carousel adds pages and the
 * component, and each test then moves it through a method call, raised drag events or a simulated
 * pointer drag. Slides take simulated time, so a test advances the host's clock through Settle
 * before it reads the final page and position. Content moves left as the page number grows, so
 * page n rests at x = -300n when there are five pages.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Carousel;

public class PlaneCarouselTests
{
    /// <summary>
    /// Passed to the carousel as its slide duration and reused for the waits, so the two cannot
    /// drift apart.
    /// </summary>
    private const float SlideTime = 0.2f;
    private readonly UiScene _ui = new();
    private readonly ScrollRectEx _scroll;
    private readonly RectTransform _content;

    /// <summary>
    /// Unrestricted movement and no inertia keep the scroll view from clamping or coasting the
    /// content, so the positions read by the tests come from the drag and the carousel.
    /// </summary>
    public PlaneCarouselTests()
    {
        var view = _ui.Hittable("View", new(300, 400));
        _scroll = view.AddComponent<ScrollRectEx>();
        _scroll.Vertical = false;
        _scroll.MovementType = MovementType.Unrestricted;
        _scroll.Inertia = false;
        _content = UIExtensions.CreateUINode("Content", view.Transform).Rect();
        _content.SizeDelta = new(1200, 400);
        _scroll.Content = _content;
    }

    /// <summary>
    /// Pages are created before the component is added, and the frame run at the end lets the
    /// carousel start up with its fields set. Five pages leave four gaps, so the spacing is 1200 /
    /// 4 = 300.
    /// </summary>
    private PlaneCarousel Carousel(int pages)
    {
        for (int i = 0; i < pages; i++) UIExtensions.CreateUINode($"Page{i}", _content);
        var carousel = _scroll.GameObject.AddComponent<PlaneCarousel>();
        carousel.scroll = _scroll;
        carousel.scrollContent = _content;
        carousel.autoSliderTime = SlideTime;
        _ui.Host.Frames(1);
        return carousel;
    }

    /// <summary>
    /// The extra 0.1 s carries the clock past the end of the slide, so the last step and its
    /// completion have run.
    /// </summary>
    private void Settle() => _ui.Host.Seconds(SlideTime + 0.1f);

    // What the scroll view raises around a drag that moved the content by dx.
    private void DragBy(float dx)
    {
        // The content moves between the two events, so the positions at begin and end differ by
        // exactly dx.
        _scroll.onBeginDraw.Invoke(new PointerEventData(null));
        _content.AnchoredPosition += new Vector2(dx, 0);
        _scroll.onEndDraw.Invoke(new PointerEventData(null));
    }

    [Fact]
    public void Five_pages_over_1200_are_300_apart_and_page_3_sits_at_minus_900()
    {
        var carousel = Carousel(5);
        Assert.Equal(300f, carousel.intervalDis);

        carousel.PlaneOffsetByIndex(3);
        _ui.Host.Frames(2);
        Assert.True(carousel.IsTweening);
        Settle();

        Assert.Equal(-900f, _content.AnchoredPosition.X, 3);
        Assert.Equal(3, carousel.CurIndex);
        Assert.False(carousel.IsTweening);
    }

    [Theory]
    [InlineData(4, true, 4)]
    [InlineData(0, false, 0)]
    public void Stepping_past_either_end_stays_on_the_end_page(int from, bool next, int expected)
    {
        var carousel = Carousel(5);
        carousel.PlaneOffsetByIndex(from);
        Settle();

        if (next) carousel.MoveToNxt();
        else carousel.MoveToPrev();
        Settle();

        Assert.Equal(expected, carousel.CurIndex);
        Assert.Equal(-300f * expected, _content.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The sign of dx picks the direction and its size does not count beyond the threshold: -2
    /// turns one page, and -700, more than two spacings, also turns just one. Exactly 1 unit either
    /// way still counts as a touch.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(-2f, 1)]
    [InlineData(-700f, 1)]
    public void A_drag_turns_one_page_in_its_direction_unless_it_moved_at_most_one_unit(float dx, int page)
    {
        var carousel = Carousel(5);

        DragBy(dx);
        // Scrolling is switched off while the page slides and must be back on once it has settled.
        if (page != 0) Assert.False(_scroll.Enabled);
        Settle();

        Assert.True(_scroll.Enabled);
        Assert.Equal(page, carousel.CurIndex);
        // A touch leaves the content where the finger left it, for the scroll view to settle.
        Assert.Equal(page == 0 ? dx : -300f * page, _content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_drag_to_the_right_goes_back_a_page()
    {
        var carousel = Carousel(5);
        carousel.PlaneOffsetByIndex(2);
        Settle();

        DragBy(40f);
        Settle();

        Assert.Equal(1, carousel.CurIndex);
    }

    [Fact]
    public void A_drag_during_a_button_step_kills_the_step_and_keeps_the_last_completed_page()
    {
        var carousel = Carousel(5);
        carousel.MoveToNxt();
        _ui.Host.Frames(3);
        float stoppedAt = _content.AnchoredPosition.X;

        _scroll.onBeginDraw.Invoke(new PointerEventData(null));
        // A full slide time passes after the interruption, so a step that was still running would
        // show up as a changed position. No end event is raised, which leaves the index at 0,
        // because the step to page 1 never completed.
        _ui.Host.Seconds(SlideTime);

        Assert.False(carousel.IsTweening);
        Assert.Equal(0, carousel.CurIndex);
        Assert.Equal(stoppedAt, _content.AnchoredPosition.X);
    }

    [Fact]
    public void A_real_drag_to_the_left_pages_forward()
    {
        var carousel = Carousel(5);
        var centre = HeadlessUI.ScreenCentreOf(_scroll.GameObject);

        // Goes through the host's pointer input instead of raising the events by hand, so it also
        // covers hit testing and the scroll view's own drag events.
        _ui.Host.Drag(centre, centre - new Vector2(60, 0));
        Settle();

        Assert.Equal(1, carousel.CurIndex);
        Assert.Equal(-300f, _content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_single_page_has_no_spacing_and_never_moves()
    {
        var carousel = Carousel(1);

        carousel.MoveToNxt();
        Settle();
        // The -50 passes the one-unit threshold, yet with zero spacing the content must come back
        // to 0.
        DragBy(-50f);
        Settle();

        Assert.Equal(0f, carousel.intervalDis);
        Assert.Equal(0, carousel.CurIndex);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }
}
