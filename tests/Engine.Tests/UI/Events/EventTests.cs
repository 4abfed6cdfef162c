/*
 * Checks how injected pointer input turns into events on UI objects: press, click, drag, drop,
 * hover and button state. Input comes through InputState or the host's Tap and Drag helpers and
 * takes effect as frames run, so a press and a release injected by hand get a frame each. Small
 * handler classes note the calls they receive, and the tests compare those lists or the click
 * counter that UIFixture.Button returns next to the button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public class EventTests
{
    private sealed class Recorder : Image, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Starts at -1 so that a press time of 0 can be told from no press at all.
        /// </summary>
        public double PressTime { get; private set; } = -1;
        public void OnPointerDown(PointerEventData e) { Calls.Add("down"); PressTime = e.PressTime; }
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) { Calls.Add("click"); ClickCount = e.ClickCount; }
        public int ClickCount { get; private set; }
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        /// <summary>
        /// A run of drag calls is noted once, so the expected list does not depend on how many
        /// frames the drag takes. Calls[^1] needs an earlier entry, which the enter, down and begin
        /// before it supply.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Calls[^1] != "drag") Calls.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
        public void OnDrop(PointerEventData e) => Calls.Add("drop");
    }

    private sealed class DragSurface : Image, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Drags { get; private set; }
        public bool Ended { get; private set; }
        public void OnBeginDrag(PointerEventData e) { }
        public void OnDrag(PointerEventData e) => Drags++;
        public void OnEndDrag(PointerEventData e) => Ended = true;
    }

    [Fact]
    public void A_drag_on_one_object_releases_in_the_order_up_click_drop_end_drag()
    {
        var ui = new UIFixture();
        var rec = UIFixture.Widget<Recorder>("Target", ui.Canvas.Transform, new Vector2(400, 400));
        ui.Host.Frames(1);

        // Both ends lie on the target, which spans x 340 to 740, and it handles clicks as well as
        // drags; so the click still comes, between up and drop.
        ui.Host.Drag(UIFixture.Screen(500, 960), UIFixture.Screen(600, 960));

        Assert.Equal(["enter", "down", "begin", "drag", "up", "click", "drop", "end"], rec.Calls);
        Assert.True(rec.PressTime >= 0);
    }

    [Fact]
    public void A_tap_presses_and_clicks_without_dragging_and_leaving_fires_exit()
    {
        var ui = new UIFixture();
        var rec = UIFixture.Widget<Recorder>("Target", ui.Canvas.Transform, new Vector2(400, 400));
        ui.Host.Tap("Target");
        InputState.InjectMove(UIFixture.Screen(10, 10));
        ui.Host.Frames(1);
        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.Calls);
    }

    [Fact]
    public void Quick_taps_on_one_object_count_up_and_slow_ones_start_again()
    {
        var ui = new UIFixture();
        var rec = UIFixture.Widget<Recorder>("Target", ui.Canvas.Transform, new Vector2(400, 400));
        ui.Host.Tap("Target");
        ui.Host.Tap("Target");
        Assert.Equal(2, rec.ClickCount);
        // A pause of 0.5 s is long enough to end the series, and the next tap counts from 1.
        ui.Host.Seconds(0.5f);
        ui.Host.Tap("Target");
        Assert.Equal(1, rec.ClickCount);
    }

    [Fact]
    public void A_release_elsewhere_is_no_click()
    {
        var ui = new UIFixture();
        var (_, clicks) = UIFixture.Button("Ok", ui.Canvas.Transform, new Vector2(100, 100));
        InputState.InjectPointerDown(UIFixture.Screen(540, 960));
        // The frame lets the press reach the button before the release at (900, 200), well outside
        // its x span of 490 to 590, is injected.
        ui.Host.Frames(1);
        InputState.InjectPointerUp(UIFixture.Screen(900, 200));
        ui.Host.Frames(1);
        Assert.Equal(0, clicks());
    }

    [Theory]
    [InlineData(5f, 1, 0)]   // within the threshold: a click, no drag
    [InlineData(200f, 0, 1)] // beyond it: the surface takes the drag and the button gets no click
    public void Drag_versus_click_on_a_button_over_a_drag_surface(float distance, int expectedClicks, int expectedDragEnds)
    {
        var ui = new UIFixture();
        var surface = UIFixture.Widget<DragSurface>("Surface", ui.Canvas.Transform, new Vector2(800, 800));
        var (button, clicks) = UIFixture.Button("Item", surface.Transform, new Vector2(300, 300));
        ui.Host.Frames(1);

        // The button spans y 810 to 1110. A move of 5 stays on it; one of 200 ends at 1160, beyond
        // the button but still on the surface, which reaches 1360.
        ui.Host.Drag(UIFixture.Screen(540, 960), UIFixture.Screen(540, 960 + distance), steps: 4);

        Assert.Equal(expectedClicks, clicks());
        Assert.Equal(expectedDragEnds, surface.Ended ? 1 : 0);
        // The press state must clear in both cases, also when the drag took the click away.
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void Buttons_click_by_name_unless_not_interactable_and_listeners_can_be_cleared()
    {
        var ui = new UIFixture();
        var (button, clicks) = UIFixture.Button("ButtonOk", ui.Canvas.Transform, new Vector2(100, 100), new Vector2(200, -300));
        ui.Host.Tap("ButtonOk");
        Assert.Equal(1, clicks());

        button.Interactable = false;
        ui.Host.Tap("ButtonOk");
        Assert.Equal(1, clicks());
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.StateTint);

        button.Interactable = true;
        // This drops the fixture's own counting listener too, so the count stays at 1; the closing
        // Invoke must simply not throw with no listeners left.
        button.OnClick.RemoveAllListeners();
        ui.Host.Tap("ButtonOk");
        Assert.Equal(1, clicks());
        button.OnClick.Invoke();
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_next_tap_still_works()
    {
        var ui = new UIFixture();
        var (button, clicks) = UIFixture.Button("Ok", ui.Canvas.Transform, new Vector2(100, 100));
        // The fixture's counter is already attached and must still count though this listener
        // throws. Two taps thus give two clicks and two logged errors.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var errors = new List<string>();
        Engine.Logging.Log.Written += (level, text) => { if (level == Engine.Logging.LogLevel.Error) errors.Add(text); };
        ui.Host.Tap("Ok");
        ui.Host.Tap("Ok");
        Assert.Equal(2, clicks());
        Assert.Equal(2, errors.Count(e => e.Contains("boom")));
    }

    // Takes over the click and the drag phases, as a relay that splits them by button does.
    private sealed class ClickRelay : EventTrigger
    {
        public List<string> Calls { get; } = new();
        public override void OnPointerClick(PointerEventData e) => Calls.Add($"click {e.Button}");
        public override void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public override void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void An_event_trigger_runs_its_configured_listeners_except_for_the_callbacks_a_subclass_takes_over()
    {
        var ui = new UIFixture();
        var node = UIFixture.Widget<Image>("Relay", ui.Canvas.Transform, new Vector2(400, 400));
        var relay = node.GameObject.AddComponent<ClickRelay>();
        var configured = new List<string>();
        // The cast below holds because these four kinds carry pointer data. PointerClick is listed
        // to show that it stays out of the result, as ClickRelay overrides it.
        foreach (var kind in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.Drop })
            relay.AddListener(kind, e => configured.Add($"{kind} {((PointerEventData)e).Button}"));
        ui.Host.Frames(1);

        var at = UIFixture.Screen(540, 960);
        InputState.InjectMove(at);
        // Button 1 is the right button, and the pointer does not move, so this press gives a click
        // without a begin.
        InputState.InjectPointerDown(at, button: 1);
        ui.Host.Frames(1);
        InputState.InjectPointerUp(at, button: 1);
        ui.Host.Frames(1);
        ui.Host.Drag(at, UIFixture.Screen(640, 960));

        Assert.Equal(["PointerDown Right", "PointerUp Right", "PointerDown Left", "PointerUp Left", "Drop Left"], configured);
        Assert.Equal(["click Right", "begin", "click Left", "end"], relay.Calls);
    }
}
