/*
 * Checks a horizontal list that asks its owner for an entry per index, recycles entries by
 * template, snaps to the nearest one and can loop. Build sets up the scroller, registers the
 * templates, starts the list with a callback and runs one frame, so the tests begin with entries
 * in place. Tests then move the list by index or by a simulated drag and read ShownItems,
 * NearestIndex and the content's position. To centre entry i in the 400-unit view of a list that
 * does not loop, the content goes to -(200i + 100 - 200).
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI.Lists;

public class LoopListTests
{
    // A 400-wide view over entries 200 wide: two in view, one kept beyond each edge.
    private static (UIFixture Ui, ScrollRect Scroll, RectTransform Content, LoopList List, List<(int Index, bool New)> Made) Build(
        int count, bool loop = false, Func<int, string?>? templateOf = null)
    {
        var (ui, scroll, content) = UIFixture.Scroller(vertical: false, length: 0);
        var list = scroll.GameObject.AddComponent<LoopList>();
        list.ItemWidth = 200;
        list.Loop = loop;
        // Templates are registered before Init because the callback asks for them by name.
        foreach (var name in new[] { "Empty", "Row" })
            list.AddTemplate(name, UIExtensions.CreateUINode(name, scroll.Transform));
        // Records each entry handed out and whether it was newly created or came back from
        // recycling.
        var made = new List<(int, bool)>();
        list.Init(count, (l, index) =>
        {
            var template = templateOf is null ? "Row" : templateOf(index);
            // Returning null tells the list that this index has no entry.
            if (template is null) return null;
            var item = l.NewItem(template);
            if (item is not null) made.Add((index, item.IsNew));
            return item;
        });
        ui.Host.Frames(1);
        return (ui, scroll, content, list, made);
    }

    [Fact]
    public void Entries_are_made_by_index_from_named_templates_and_recycled_by_template()
    {
        var (ui, _, content, list, made) = Build(20, templateOf: i => i == 0 || i == 19 ? "Empty" : "Row");

        // At the start nothing lies to the left, so only the two entries in view and the one kept
        // beyond the right edge exist.
        Assert.Equal([0, 1, 2], list.ShownItems.Select(i => i.Index));
        Assert.Equal("Empty", list.GetShownItem(0)!.TemplateName);
        Assert.Equal(4000f, content.Size.X);

        list.MoveToItemIndex(10);
        ui.Host.Frames(1);
        // Entry 10 sits in the centre of the view, its neighbours around it.
        Assert.Equal([8, 9, 10, 11, 12], list.ShownItems.Select(i => i.Index));
        Assert.Equal(10, list.NearestIndex);
        // Entry 10 has its centre at 2100, and half the view is 200, so the content moves to
        // -1900. The view then spans 1900 to 2300 and cuts through 9 and 11, with 8 and 12 kept
        // beyond the edges.
        Assert.Equal(-1900f, content.AnchoredPosition.X, 1);
        Assert.All(list.ShownItems, i => Assert.Equal(i.Index * 200 + 100f, i.GameObject.Rect().AnchoredPosition.X, 1));

        // Rows that left the view came back for new indexes; no spacer became a row.
        int rowsMade = made.Count(m => m.New && m.Index != 0 && m.Index != 19);
        Assert.True(rowsMade <= 5, $"{rowsMade} rows were made for a view of five");
        Assert.Contains(made, m => !m.New);
        list.MoveToItemIndex(19);
        ui.Host.Frames(1);
        Assert.Equal("Empty", list.GetShownItem(19)!.TemplateName);
        // Recycled entries must not stay active under the content, or this count would exceed the
        // entries shown.
        Assert.Equal(list.ShownItems.Count(), content.Children.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_index_without_an_entry_leaves_its_place_empty()
    {
        var (_, _, _, list, _) = Build(5, templateOf: i => i == 1 ? null : "Row");
        // Entry 2 keeps its own index and is not moved up to fill the gap.
        Assert.Equal([0, 2], list.ShownItems.Select(i => i.Index));
        Assert.Null(list.GetShownItem(1));
    }

    [Fact]
    public void A_released_drag_settles_on_the_nearest_entry_or_on_the_one_its_owner_names()
    {
        var (ui, _, content, list, _) = Build(10);
        list.SnapVelocityThreshold = 99999;
        list.MoveToItemIndex(3);
        var nearest = new List<int>();
        var settled = new List<int>();
        // The listeners are added after the move to entry 3, so they record what the drags cause.
        list.OnNearestChanged.AddListener(i => nearest.Add(i.Index));
        list.OnSnapFinished.AddListener(settled.Add);

        // A drag of 60 units leaves entry 3 nearest: the list slides back to it.
        ui.Host.Drag(UIFixture.Screen(540, 960), UIFixture.Screen(480, 960), steps: 20);
        Assert.True(ui.Host.RunUntil(() => !list.IsSnapping, maxFrames: 120));
        Assert.Equal(3, list.NearestIndex);
        Assert.Equal(-500f, content.AnchoredPosition.X, 1);

        // The owner names the entry from its end-drag handler.
        list.OnEndDrag.AddListener(_ => list.SetSnapTarget(list.NearestIndex + 1));
        // This drag is only 20 units long, so the nearest entry would still be 3. Ending on 4,
        // with the content at -(900 - 200) = -700, shows that the target set in the handler wins.
        ui.Host.Drag(UIFixture.Screen(540, 960), UIFixture.Screen(520, 960), steps: 20);
        Assert.True(ui.Host.RunUntil(() => !list.IsSnapping, maxFrames: 120));
        Assert.Equal(4, list.NearestIndex);
        Assert.Equal(-700f, content.AnchoredPosition.X, 1);
        // Each drag reports one finished snap.
        Assert.Equal([3, 4], settled);
        Assert.Equal(4, nearest[^1]);
    }

    [Fact]
    public void Cleared_snap_data_lets_the_list_rest_where_it_was_released()
    {
        var (ui, _, content, list, _) = Build(10);
        list.SnapVelocityThreshold = 99999;
        list.MoveToItemIndex(3);
        list.OnEndDrag.AddListener(_ => list.ClearSnapData());
        // The same 60-unit drag slides back to -500 when the snap data is left alone. Here the
        // handler clears it, so after 30 frames the content must still be away from that position.
        ui.Host.Drag(UIFixture.Screen(540, 960), UIFixture.Screen(480, 960), steps: 20);
        ui.Host.Frames(30);
        Assert.False(list.IsSnapping);
        Assert.NotEqual(-500f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_looping_list_repeats_its_entries_on_both_sides()
    {
        var (ui, _, _, list, _) = Build(4, loop: true);
        list.MoveToItemIndex(0);
        ui.Host.Frames(1);
        // Entry 0 in the centre, the last entries to its left.
        Assert.Equal([2, 3, 0, 1, 2], list.ShownItems.Select(i => i.Index));
        Assert.Equal(0, list.NearestIndex);

        list.SnapVelocityThreshold = 99999;
        // Dragging 200 units to the right moves by one whole entry. The one before 0 is 3, so
        // NearestIndex has to wrap round and not go negative.
        ui.Host.Drag(UIFixture.Screen(540, 960), UIFixture.Screen(740, 960), steps: 20);
        Assert.True(ui.Host.RunUntil(() => !list.IsSnapping, maxFrames: 120));
        Assert.Equal(3, list.NearestIndex);
        // Moving by index must still work once the list has been dragged past its first entry.
        list.MoveToItemIndex(1);
        ui.Host.Frames(1);
        Assert.Equal(1, list.NearestIndex);
    }
}
