/*
 * Drives EventTriggerListener with injected pointer input and checks which events a press raises.
 * The constructor gets the relay of the fixture's target and lets each handler append a word to
 * _events, so the tests compare kind and order together. Hold makes a whole press of a given
 * length, while the drag tests inject the moves themselves and run a frame after each.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Relay;

public class EventTriggerListenerTests
{
    private readonly RelayFixture _ui = new();
    private readonly List<string> _events = [];
    private readonly EventTriggerListener _relay;

    public EventTriggerListenerTests()
    {
        _relay = EventTriggerListener.Get(_ui.Target);
        _relay.onClick += () => _events.Add("click");
        _relay.onDoubleClick += () => _events.Add("quick");
        _relay.onDown += () => _events.Add("down");
        _relay.onUp += () => _events.Add("up");
        _relay.onLongPress += OnLong;
    }

    /// <summary>
    /// A named method and not a lambda, so that a test can take it off again with -=.
    /// </summary>
    private void OnLong() => _events.Add("long");

    [Fact]
    public void GetReusesTheRelayOfTheNode() => Assert.Same(_relay, EventTriggerListener.Get(_ui.Target));

    /// <summary>
    /// The limits lie between the rows: onDoubleClick stops firing between 0.1 and 0.5 s, the long
    /// press begins between 0.5 and 1.2 s, and the click is lost between 1.2 and 1.5 s. One short
    /// press is enough for onDoubleClick.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { "down", "up", "click", "quick" })]
    [InlineData(0.5f, new[] { "down", "up", "click" })]
    [InlineData(1.2f, new[] { "down", "long", "up", "click" })]
    [InlineData(1.5f, new[] { "down", "long", "up" })]
    public void PressLengthDecidesWhichEventsFire(float seconds, string[] expected)
    {
        _ui.Hold(seconds);

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void LongHoldStillClicksWhenNobodyListensForLongPresses()
    {
        // The same 1.5 s hold loses its click when a long-press handler is attached.
        _relay.onLongPress -= OnLong;

        _ui.Hold(1.5f);

        Assert.Equal(["down", "up", "click"], _events);
    }

    [Fact]
    public void LockedClickIsSwallowedAtTheEndOfADragButTheNextTapCounts()
    {
        _relay.SetLockClick(true);
        int drags = 0;
        _relay.onDrag = _ => drags++;
        _relay.onEndDrag = _ => _events.Add("end");

        Vector2 c = _ui.Centre;
        InputState.InjectMove(c);
        InputState.InjectPointerDown(c);
        _ui.Host.Frames(1);
        // Five moves of 4 units end at +20, where the pointer is also released.
        for (int i = 1; i <= 5; i++)
        {
            InputState.InjectMove(c + new Vector2(i * 4, 0));
            _ui.Host.Frames(1);
        }
        InputState.InjectPointerUp(c + new Vector2(20, 0));
        _ui.Host.Frames(1);

        Assert.True(drags > 0);
        Assert.Equal(["down", "up", "end"], _events);

        // The lock is still set here, yet a press without a drag clicks as usual.
        _events.Clear();
        _ui.Hold(0.1f);
        Assert.Contains("click", _events);
    }

    [Fact]
    public void ADragStepCancelsTheLongPress()
    {
        _relay.onDrag = _ => { };
        Vector2 c = _ui.Centre;
        InputState.InjectMove(c);
        InputState.InjectPointerDown(c);
        _ui.Host.Frames(1);
        InputState.InjectMove(c + new Vector2(30, 0));
        _ui.Host.Frames(1);
        // The pointer stays down well past the 1.2 s at which a still press has already raised a
        // long press.
        _ui.Host.Seconds(2f);

        Assert.DoesNotContain("long", _events);
    }
}
