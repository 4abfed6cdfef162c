/*
 * Checks which page and toggle TabControl shows for a selection, which callbacks it runs, how its
 * marker moves, and how adding, closing and unselecting tabs change the index. Each test builds a
 * TabRow and then acts on its control by code or by a tap. Shown and On give one digit per tab, so
 * "010" means that just the middle one of three is on. A preselected tab already leaves entries in
 * the Journal at start-up, so tests that compare callbacks of a later step clear it first.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Tabs;

public sealed class TabControlTests
{
    [Fact]
    public void A_fresh_control_without_a_selection_shows_no_page_and_hides_its_marker()
    {
        var row = new TabRow(3);

        Assert.Equal("000", row.Shown());
        Assert.Equal("000", row.On());
        Assert.False(row.Marker.GameObject.ActiveSelf);
        Assert.Equal(-1, row.Control.CurrenViewIndex);
        Assert.Empty(row.Journal);
        // TabRow assigns no ids, so the control has numbered the toggles by their place in the
        // list.
        Assert.Equal([0, 1, 2], row.Control.Toggles.Select(t => t.ToggleId));
    }

    [Fact]
    public void The_template_selection_is_shown_at_start_with_the_marker_in_place()
    {
        var row = new TabRow(3, current: 1);

        Assert.Equal("010", row.Shown());
        Assert.Equal("010", row.On());
        // The start is a switch from the template's tab to itself.
        Assert.Equal(["cancel:1", "select:1"], row.Journal);
        // The selected toggle is locked, which is what makes it ignore taps.
        Assert.False(row.Control.Toggles[1].Toggle!.Interactable);
        Assert.True(row.Control.Toggles[1].Highlight!.GameObject.ActiveSelf);
        Assert.False(row.Control.Toggles[1].Normal!.GameObject.ActiveSelf);
        Assert.Equal(row.Control.Toggles[1].Transform.Position.X, row.Marker.Position.X, 3);
    }

    [Fact]
    public void Switching_by_code_cancels_the_old_tab_once_and_selects_the_new_one_once()
    {
        var row = new TabRow(3, current: 0);
        row.Journal.Clear();

        row.Control.SwitchView(2);

        // Two toggles change their value during the switch, yet each callback runs once, the
        // cancel before the select.
        Assert.Equal(["cancel:0", "select:2"], row.Journal);
        Assert.Equal("001", row.Shown());
        Assert.Equal("001", row.On());
        Assert.True(row.Control.Toggles[0].Toggle!.Interactable);
        Assert.False(row.Control.Toggles[2].Toggle!.Interactable);
    }

    [Fact]
    public void Switching_to_the_selected_tab_again_runs_both_halves()
    {
        var row = new TabRow(3, current: 1);
        row.Journal.Clear();

        row.Control.SwitchView(1);

        // Selecting the current index has no early exit, so callers that switch by code must
        // expect both callbacks again.
        Assert.Equal(["cancel:1", "select:1"], row.Journal);
        Assert.Equal("010", row.Shown());
        Assert.Equal("010", row.On());
    }

    [Fact]
    public void A_tap_on_an_unselected_tab_switches_to_it_and_the_selected_tab_ignores_taps()
    {
        var row = new TabRow(3, current: 0);
        row.Journal.Clear();

        row.Host.Tap("Canvas/Tabs/Tab1");
        Assert.Equal(["cancel:0", "select:1"], row.Journal);
        Assert.Equal("010", row.Shown());

        // The first tap has locked Tab1, so this one leaves the journal and the selection as they
        // were.
        row.Host.Tap("Canvas/Tabs/Tab1");
        Assert.Equal(["cancel:0", "select:1"], row.Journal);
        Assert.Equal("010", row.On());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void An_index_outside_the_tabs_selects_none_and_hides_the_marker(int index)
    {
        var row = new TabRow(3, current: 1);
        row.Journal.Clear();

        row.Control.SwitchView(index);

        Assert.Equal(["cancel:1"], row.Journal);
        Assert.Equal("000", row.Shown());
        // The index is stored as given, such as 99, and not turned into -1. Code that tests for no
        // selection therefore has to check the range and not just compare with -1.
        Assert.Equal(index, row.Control.CurrenViewIndex);
        Assert.False(row.Marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_by_toggle_finds_its_tab_and_a_foreign_toggle_selects_none()
    {
        var row = new TabRow(3, current: 0);
        row.Control.SwitchView(row.Control.Toggles[2]);
        Assert.Equal(2, row.Control.CurrenViewIndex);

        // A toggle that is not in the control's list has no index, and the selection becomes -1.
        var stranger = row.NewToggle("Stranger", default);
        row.Control.SwitchView(stranger);
        Assert.Equal(-1, row.Control.CurrenViewIndex);
    }

    [Theory]
    [InlineData(0f, true, 0f)] // no speed: in place at once
    [InlineData(20f, false, 0f)] // no animation: in place at once
    [InlineData(1000f, true, 1f)] // clamped to 100 units per second: 200 units take 2 s
    [InlineData(50f, true, 2f)]
    public void The_marker_slides_at_its_clamped_speed(float speed, bool animate, float halfway)
    {
        var row = new TabRow(3, current: 0, slideSpeed: speed);
        float from = row.Control.Toggles[0].Transform.Position.X;
        float to = row.Control.Toggles[2].Transform.Position.X;

        row.Control.SwitchView(2, animate);
        // The value of halfway is half the slide time: 200 units at 50 per second take 4 s, so it
        // is 2. Being strictly between the ends then proves that the marker is moving, and the
        // extra 0.1 s lets it arrive. Zero means that it must be in place before a frame has run.
        if (halfway > 0f)
        {
            row.Host.Seconds(halfway);
            float x = row.Marker.Position.X;
            Assert.InRange(x, from + 1f, to - 1f);
            row.Host.Seconds(halfway + 0.1f);
        }

        Assert.Equal(to, row.Marker.Position.X, 2);
    }

    [Fact]
    public void Hide_mode_keeps_pages_active_and_only_hides_added_pages_that_carry_an_alpha_group()
    {
        var row = new TabRow(2, current: 0, type: PageSwitchType.Hide);

        // TabRow gives its pages no CanvasGroup, so the groups read below were added by the
        // control at start-up. The hidden page stays active but stops blocking raycasts.
        Assert.All(row.Control.Pages, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Equal("10", row.Shown());
        Assert.False(row.Control.Pages[1].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(row.Control.Pages[0].GetComponent<CanvasGroup>()!.BlocksRaycasts);

        Transform bare = row.NewPage("Bare");
        row.Control.AddTab(row.NewToggle("Tab2", new System.Numerics.Vector2(200f, 0f)), bare);
        // Unlike start-up, AddTab does not create a CanvasGroup; it sets the alpha to 0 on a page
        // that already has one.
        Assert.Null(bare.GetComponent<CanvasGroup>());

        Transform grouped = row.NewPage("Grouped");
        grouped.GameObject.AddComponent<CanvasGroup>();
        row.Control.AddTab(row.NewToggle("Tab3", new System.Numerics.Vector2(300f, 0f)), grouped);
        Assert.Equal(0f, grouped.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void An_added_tab_switches_to_itself_when_tapped_and_a_missing_part_adds_nothing()
    {
        var row = new TabRow(2, current: 0);
        Transform page = row.NewPage("Page2");
        row.Control.AddTab(row.NewToggle("Tab2", new System.Numerics.Vector2(200f, 0f)), page);
        // Tab 0 stays selected, so the added page is hidden at once.
        Assert.False(page.GameObject.ActiveSelf);

        row.Host.Tap("Canvas/Tabs/Tab2");
        Assert.Equal(2, row.Control.CurrenViewIndex);
        Assert.Equal("001", row.Shown());

        // If either part is missing neither list grows, which keeps Toggles and Pages the same
        // length with matching indexes.
        row.Control.AddTab(null, page);
        row.Control.AddTab(row.NewToggle("Tab3", default), null);
        Assert.Equal(3, row.Control.Toggles.Count);
        Assert.Equal(3, row.Control.Pages.Count);
    }

    [Fact]
    public void Unselecting_all_leaves_the_last_selected_toggle_locked_until_another_is_selected()
    {
        var row = new TabRow(3, current: 1);

        row.Control.UnSelectAll();

        Assert.Equal("000", row.Shown());
        Assert.Equal("000", row.On());
        Assert.Equal(-1, row.Control.CurrenViewIndex);
        // UnSelectAll turns the toggle off but neither unlocks it nor hides the marker, whereas
        // switching to an index out of range does hide the marker.
        Assert.False(row.Control.Toggles[1].Toggle!.Interactable);
        Assert.True(row.Marker.GameObject.ActiveSelf);

        // Selecting tab 1 again and then leaving it runs its cancel half, which unlocks the
        // toggle.
        row.Control.SwitchView(1);
        row.Control.SwitchView(2);
        Assert.True(row.Control.Toggles[1].Toggle!.Interactable);
    }

    [Theory]
    [InlineData(3, 3, 2, "00100")] // the selected tab closes: its neighbour before it is selected
    [InlineData(3, 1, 2, "00100")] // a tab before the selected one: the selection keeps its tab
    [InlineData(1, 3, 1, "01000")] // a tab after the selected one: nothing moves
    [InlineData(0, 0, 0, "10000")] // the selected first tab: the new first tab is selected
    [InlineData(2, 0, 1, "01000")]
    public void Closing_a_tab_keeps_the_selection_on_a_sensible_tab(int selected, int closed, int expected, string shown)
    {
        var row = new TabRow(6, current: selected);
        // Pages still holds all six here, so an expected index at or after the closed one stands
        // for the page one place further on. With 3 selected, 1 closed and 2 expected, 2 >= 1
        // gives Page3, the page that was selected.
        string survivor = row.Control.Pages[expected >= closed ? expected + 1 : expected].Name;

        row.Journal.Clear();

        row.Control.CloseTab(closed);
        // Lets a deferred destruction of the closed tab's node take effect before Find looks for
        // it.
        row.Host.Frames(1);

        // Callbacks run only when the selected tab itself closes: for (3, 3, 2) they are cancel:3
        // and then select:2. When the index merely shifts, as from 3 to 2 after tab 1 closes, the
        // journal stays empty.
        Assert.Equal(selected == closed ? ["cancel:" + closed, "select:" + expected] : [], row.Journal);

        Assert.Equal(5, row.Control.Toggles.Count);
        Assert.Null(GameObject.Find("Canvas/Tabs/Tab" + closed));
        Assert.Equal(expected, row.Control.CurrenViewIndex);
        Assert.Equal(survivor, row.Control.Pages[expected].Name);
        Assert.Equal(shown, row.Shown());
        Assert.Equal(shown, row.On());
    }

    [Fact]
    public void Closing_the_only_tab_leaves_nothing_selected_and_a_foreign_widget_closes_nothing()
    {
        var row = new TabRow(1, current: 0);
        // Neither a toggle outside the list nor the index 7 in a list of one may close anything.
        row.Control.CloseTab(row.NewToggle("Stranger", default));
        row.Control.CloseTab(7);
        Assert.Single(row.Control.Toggles);

        // This call names the tab by its inner Toggle widget. No neighbour is left to take over,
        // so the index falls to -1 and the marker is hidden.
        row.Control.CloseTab(row.Control.Toggles[0].Toggle);

        Assert.Empty(row.Control.Toggles);
        Assert.Equal(-1, row.Control.CurrenViewIndex);
        Assert.False(row.Marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_page_that_is_a_view_is_shown_and_hidden_with_its_tab_and_follows_its_tab_after_a_close()
    {
        var fixture = new ViewFixture();
        PageView? view = null;
        // The view is added through beforeStart because the control must find it on the page when
        // it starts up.
        var row = new TabRow(3, current: 0, host: fixture.Host, parent: fixture.Manager.GetTopNode(ViewTopLayer.Panel1),
            beforeStart: r => view = r.Control.Pages[2].GameObject.AddComponent<PageView>());
        fixture.Host.Frames(1);
        // The view does not show itself on start; a frame has passed and its journal is still
        // empty, so showing it is left to the tab.
        Assert.False(view!.ShowOnStart);
        Assert.Empty(view.Journal);

        row.Control.SwitchView(2);
        row.Control.SwitchView(2);
        row.Control.SwitchView(1);
        // The first switch gives init and show, the repeated one gives hide, resume and show, and
        // leaving for tab 1 gives the last hide. The view is thus initialised once and resumed
        // afterwards.
        Assert.Equal(["init", "show:-", "hide", "resume", "show:-", "hide"], view.Journal);

        // Closing tab 0 moves the view's page from index 2 to 1 and the selection from 1 to 0, so
        // switching to 1 must now reach the view.
        row.Control.CloseTab(0);
        row.Control.SwitchView(1);
        Assert.Equal("show:-", view.Journal[^1]);
        Assert.True(view.GameObject.ActiveSelf);
    }
}
