/*
 * Drives EventTriggerAssist and TouchChecker with simulated clicks, drags and wheel input, and
 * checks which callbacks run and in what order. UiScene supplies nodes that can be hit and the
 * host that plays the input. Record turns the callbacks of one assist into a list of names, which
 * the tests compare with the expected sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.UI;
using Engine.Input;

namespace Game.Tests.Framework.UI.Touch;

public class EventTriggerAssistTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// Subscribes one lambda per event, each adding its event's name, so the returned list grows
    /// live as input is played. Call it before the input, since earlier events are not captured.
    /// </summary>
    private static List<string> Record(EventTriggerAssist assist)
    {
        var heard = new List<string>();
        assist.LeftDown += _ => heard.Add("LeftDown");
        assist.RightDown += _ => heard.Add("RightDown");
        assist.MiddleDown += _ => heard.Add("MiddleDown");
        assist.LeftUp += _ => heard.Add("LeftUp");
        assist.RightUp += _ => heard.Add("RightUp");
        assist.MiddleUp += _ => heard.Add("MiddleUp");
        assist.LeftClick += _ => heard.Add("LeftClick");
        assist.RightClick += _ => heard.Add("RightClick");
        assist.MiddleClick += _ => heard.Add("MiddleClick");
        assist.Enter += _ => heard.Add("Enter");
        assist.Exit += _ => heard.Add("Exit");
        assist.BeginDrag += _ => heard.Add("BeginDrag");
        assist.Drag += _ => heard.Add("Drag");
        assist.EndDrag += _ => heard.Add("EndDrag");
        assist.Drop += _ => heard.Add("Drop");
        return heard;
    }

    [Theory]
    [InlineData(0, "Left")]
    [InlineData(1, "Right")]
    [InlineData(2, "Middle")]
    public void A_press_and_release_raise_only_the_handlers_of_its_button(int button, string prefix)
    {
        var node = _ui.Hittable("Target", new(200, 200));
        var heard = Record(EventTriggerAssist.Get(node));

        _ui.Click(node, button);

        // The whole list is compared, so a handler of another button would fail the test. For
        // button 1 it must read Enter, RightDown, RightUp, RightClick.
        Assert.Equal(["Enter", prefix + "Down", prefix + "Up", prefix + "Click"], heard);
    }

    [Fact]
    public void A_drag_from_one_object_onto_another_raises_the_drag_handlers_and_the_drop()
    {
        var from = _ui.Hittable("From", new(200, 200), new(-300, 0));
        var onto = _ui.Hittable("Onto", new(200, 200), new(300, 0));
        var dragged = Record(EventTriggerAssist.Get(from));
        var target = Record(EventTriggerAssist.Get(onto));

        _ui.Host.Drag(HeadlessUI.ScreenCentreOf(from), HeadlessUI.ScreenCentreOf(onto), steps: 6);

        // Two events, the enter and the press, come before the drag begins, hence index 2.
        Assert.Equal("BeginDrag", dragged[2]);
        Assert.Contains("Drag", dragged);
        Assert.Contains("Exit", dragged);
        Assert.Equal("EndDrag", dragged[^1]);
        // The press began on the other object, so the target hears no down, up or click.
        Assert.Equal(["Enter", "Drop"], target);
    }

    [Fact]
    public void Taken_over_callbacks_skip_the_configured_triggers_while_the_others_still_run_them()
    {
        var node = _ui.Hittable("Target", new(200, 200));
        var assist = EventTriggerAssist.Get(node);
        var ran = new List<EventTriggerType>();
        // PointerDown is one of the callbacks the assist takes over with its own events, so this
        // listener stays silent; Scroll is not, so its listener runs.
        assist.AddListener(EventTriggerType.PointerDown, _ => ran.Add(EventTriggerType.PointerDown));
        assist.AddListener(EventTriggerType.Scroll, _ => ran.Add(EventTriggerType.Scroll));

        _ui.Click(node, 0);
        // The click has left the pointer over the node, which is where the wheel input lands once
        // a frame is run.
        InputState.InjectWheel(1f);
        _ui.Host.Frames(1);

        Assert.Equal([EventTriggerType.Scroll], ran);
    }

    [Fact]
    public void Get_reuses_the_component_and_Clear_silences_every_handler_until_listeners_return()
    {
        var node = _ui.Hittable("Target", new(200, 200));
        var assist = EventTriggerAssist.Get(node);
        var heard = Record(assist);

        Assert.Same(assist, EventTriggerAssist.Get(node));
        Assert.Single(node.GetComponents<EventTriggerAssist>());
        assist.Clear();
        _ui.Click(node, 0);
        Assert.Empty(heard);

        // Subscribing after Clear works on the same component, and the eight-line history is not
        // restored: just this one handler answers the second click.
        assist.LeftClick += _ => heard.Add("again");
        _ui.Click(node, 0);
        Assert.Equal(["again"], heard);
    }

    [Theory]
    [InlineData(0, "OnPointerUpLeft")]
    [InlineData(1, "OnPointerUpRight")]
    public void The_touch_checker_logs_presses_and_releases_with_the_button_name(int button, string release)
    {
        var node = _ui.Hittable("Target", new(200, 200));
        var checker = TouchChecker.Get(node);
        using var log = new LogCapture();

        _ui.Click(node, button);

        Assert.Same(node.GetComponent<Image>(), checker.target);
        Assert.Same(checker, TouchChecker.Get(node));
        // The press is logged without a button name for both buttons; the release carries it.
        Assert.Equal(["OnPointerDown", release], log.Texts);
    }
}
