/*
 * Checks the order, identity and re-entrancy rules of SignalSystem, which keeps a list of listener
 * and handler pairs for each signal id. Tests attach handlers that append to a shared list of
 * calls, emit, and compare that list with the expected order. Handlers run from newest to oldest,
 * and several tests change the table while an emit is running.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Signals;

public class SignalSystemTests
{
    /// <summary>
    /// Two handlers on one object let the tests tell entries of the same listener apart: On records
    /// the name, Other the name with an apostrophe.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void On(IMessageSensor? message) => calls.Add(name);
        public void Other(IMessageSensor? message) => calls.Add(name + "'");
    }

    private readonly List<string> _calls = [];

    [Fact]
    public void EmitCallsNewestFirst()
    {
        var slots = new SignalSystem();
        foreach (string n in new[] { "A", "B", "C" })
        {
            var l = new Listener(n, _calls);
            slots.Attach(7, l, l.On);
        }

        slots.EmitSignal(7, null);

        Assert.Equal(["C", "B", "A"], _calls);
    }

    [Fact]
    public void RepeatedPairIsRefusedWithError()
    {
        using var log = new LogCapture();
        var slots = new SignalSystem();
        var l = new Listener("A", _calls);

        slots.Attach(10001, l, l.On);
        // This is a new delegate object, but delegates with the same target and method are equal,
        // so the pair counts as a repeat.
        slots.Attach(10001, l, new ActionHandle(l.On));
        slots.EmitSignal(10001, null);

        Assert.Equal(["A"], _calls);
        Assert.Equal(["StageEventSystem AddListener Error!Reapeated:10001"], log.Errors);
    }

    [Fact]
    public void SameHandlerUnderTwoListenersRunsTwice()
    {
        var slots = new SignalSystem();
        var l = new Listener("A", _calls);
        slots.Attach(1, l, l.On);
        // An entry is identified by listener and handler together, so the same handler under
        // another listener is a second entry and runs again.
        slots.Attach(1, new object(), l.On);

        slots.EmitSignal(1, null);

        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void FreshHandleDetachesTheAttachedEntry()
    {
        var slots = new SignalSystem();
        var l = new Listener("A", _calls);
        slots.Attach(1, l, l.On);

        // Detach also matches by delegate equality, so callers need not keep the handle they
        // attached.
        slots.Detach(1, new ActionHandle(l.On));
        slots.EmitSignal(1, null);

        Assert.Empty(_calls);
    }

    [Fact]
    public void DetachTargetAllRemovesOneEntryPerIdNewestFirst()
    {
        var slots = new SignalSystem();
        var l = new Listener("A", _calls);
        slots.Attach(1, l, l.On);
        slots.Attach(1, l, l.Other);

        // Each call removes one entry per id, the newest first. Other goes now, leaving On to
        // record "A", and the second call removes On.
        slots.DetachTargetAll(l);
        slots.EmitSignal(1, null);
        Assert.Equal(["A"], _calls);

        slots.DetachTargetAll(l);
        Assert.Equal(0, slots.CountOf(1));
    }

    [Fact]
    public void SelfDetachDoesNotStopTheEmitAndLateAttachWaitsForNextEmit()
    {
        var slots = new SignalSystem();
        var a = new Listener("A", _calls);
        var late = new Listener("late", _calls);
        slots.Attach(1, a, a.On);
        // The variable is declared before the lambda so that the handler can capture it and detach
        // itself.
        ActionHandle? self = null;
        self = _ =>
        {
            _calls.Add("self");
            slots.Detach(1, self!);
            slots.Attach(1, late, late.On);
        };
        // The list is now A, self. During the first emit self runs, removes itself and appends
        // late, giving A, late; the emit then continues with A only. The next emit walks the new
        // list from its end: late, then A.
        slots.Attach(1, this, self);

        slots.EmitSignal(1, null);
        Assert.Equal(["self", "A"], _calls);

        _calls.Clear();
        slots.EmitSignal(1, null);
        Assert.Equal(["late", "A"], _calls);
    }

    [Fact]
    public void HandlerDetachingOthersNeverCallsTwiceOrReadsPastTheEnd()
    {
        var slots = new SignalSystem();
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        slots.Attach(1, a, a.On);
        slots.Attach(1, b, b.On);
        // This handler is the newest, so it runs first and empties the list of three. The emit
        // must then notice that its remaining positions no longer exist and stop after "X".
        slots.Attach(1, this, _ =>
        {
            _calls.Add("X");
            slots.DetachTarget(1, a);
            slots.DetachTarget(1, b);
            slots.DetachTarget(1, this);
        });

        slots.EmitSignal(1, null);

        Assert.Equal(["X"], _calls);
    }

    [Fact]
    public void NullHandlerIsRefused()
    {
        using var log = new LogCapture();
        var slots = new SignalSystem();

        slots.Attach(3, this, null);
        slots.EmitSignal(3, null);

        Assert.Equal(0, slots.CountOf(3));
        // A null handler is refused with the same message as a repeated pair, so the log alone
        // does not tell the two apart.
        Assert.Equal(["StageEventSystem AddListener Error!Reapeated:3"], log.Errors);
    }

    [Fact]
    public void DetachFromUnknownIdLogsButFromEmptiedIdDoesNot()
    {
        using var log = new LogCapture();
        var slots = new SignalSystem();
        var l = new Listener("A", _calls);
        slots.Attach(5, l, l.On);
        slots.Detach(5, l.On);

        // Id 5 is known although its list is now empty, so these two calls stay silent. Id 6 was
        // never attached, and each call on it logs one error.
        slots.Detach(5, l.On);
        slots.DetachTarget(5, l);
        slots.Detach(6, l.On);
        slots.DetachTarget(6, l);

        Assert.Equal(["DelListener error!not exsist:6", "DelListener error!not exsist:6"], log.Errors);
    }

    [Fact]
    public void FailingHandlerEndsTheEmitAndReachesTheEmitter()
    {
        var slots = new SignalSystem();
        var a = new Listener("A", _calls);
        slots.Attach(1, a, a.On);
        // Attached last, the throwing handler runs first. Its exception leaves through EmitSignal,
        // so A is not called.
        slots.Attach(1, this, _ => throw new InvalidOperationException("boom"));

        Assert.Throws<InvalidOperationException>(() => slots.EmitSignal(1, null));
        Assert.Empty(_calls);
    }

    [Fact]
    public void PayloadsArriveUnchanged()
    {
        var slots = new SignalSystem();
        var got = new List<IMessageSensor?>();
        slots.Attach(1, this, got.Add);

        slots.EmitSignal(1, new MessageInteger(0));
        slots.EmitSignal(1, null);

        // Messages compare by value, and a payload of zero stays distinct from no payload.
        Assert.Equal([new MessageInteger(0), null], got);
    }
}
