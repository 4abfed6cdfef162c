/*
 * Drives a scroll view through simulated drags, its normalized position and a scrollbar, and
 * checks where the content ends up. UIFixture.Scroller supplies the host, the view and content
 * that starts at offset 0 and can travel to 1600. A positive Y offset means the content has moved
 * up, so dragging upwards scrolls towards the end. Movement after a release needs further frames,
 * which the tests run through the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ScrollTests
{
    [Fact]
    public void A_flick_coasts_then_comes_to_rest_and_reports_it_once()
    {
        var (ui, scroll, content) = UIFixture.Scroller();
        int stops = 0;
        scroll.OnScrollStopped.AddListener(() => stops++);

        ui.Host.Drag(UIFixture.Screen(540, 900), UIFixture.Screen(540, 1000), steps: 5);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity after the flick was {scroll.Velocity.Y}");
        ui.Host.Frames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20, "the content coasts after release");

        // The frame limit makes the test fail instead of hanging if the content does not come to
        // rest.
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, maxFrames: 600));
        ui.Host.Frames(2);
        float rest = content.AnchoredPosition.Y;
        // Thirty more frames must neither move the content nor raise the stop event again.
        ui.Host.Frames(30);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.Equal(1, stops);
        Assert.InRange(rest, 0f, 1600f);
    }

    [Fact]
    public void Content_pulled_past_its_edge_springs_back()
    {
        var (ui, scroll, content) = UIFixture.Scroller();
        // The content starts at its top edge, so pulling down by 200 goes straight into
        // overscroll.
        ui.Host.Drag(UIFixture.Screen(540, 1000), UIFixture.Screen(540, 800), steps: 10);
        Assert.True(content.AnchoredPosition.Y < -20, "elastic overscroll follows the finger part of the way");
        Assert.True(content.AnchoredPosition.Y > -200, "but less than the finger moved");
        // Both conditions are needed, since a velocity of zero alone does not show that the
        // content is back at its edge.
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && MathF.Abs(content.AnchoredPosition.Y) < 0.01f, maxFrames: 120));
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, so the offset is (1 - normalized) × 1600; 0.25 gives 0.75 ×
    /// 1600 = 1200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1600f)]
    [InlineData(0.25f, 1200f)]
    public void Normalized_position_maps_to_the_content_offset(float normalized, float anchoredY)
    {
        var (_, scroll, content) = UIFixture.Scroller();
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        // The view already stands at 1, so setting 1 again reports no change.
        Assert.Equal(normalized != 1f ? 1 : 0, changes.Count);
    }

    [Fact]
    public void A_scrollbar_follows_the_content_and_drives_it()
    {
        var (ui, scroll, content) = UIFixture.Scroller();
        var track = UIFixture.Node("Track", ui.Canvas.Transform, new Vector2(20, 400));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        var handle = UIExtensions.CreateUINode("Handle", track).Rect();
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, bar.Value, 3);
        // The handle size is the visible share of the content. With 1600 of travel, 0.2 fits a
        // view of 400 over content of 2000.
        Assert.Equal(0.2f, bar.Size, 3);

        // The link works both ways: setting the bar to 0 sends the content to its far end.
        bar.Value = 0f;
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags()
    {
        var (ui, scroll, content) = UIFixture.Scroller();
        scroll.Enabled = false;
        ui.Host.Drag(UIFixture.Screen(540, 900), UIFixture.Screen(540, 1100), steps: 5);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }
}
