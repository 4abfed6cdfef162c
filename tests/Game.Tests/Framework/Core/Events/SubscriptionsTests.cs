/*
 * Checks that a Subscriptions scope ties listeners to an owner and drops them together on Dispose.
 * The tests attach lambdas that write to _calls, raise the events, signals or model changes, then
 * end the scope or the owner and raise them again. Global events pass through the shared
 * dispatcher, so every scope is disposed before its test ends, or its handlers would stay
 * reachable from other tests.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Events;

public sealed class SubscriptionsTests
{
    private static readonly GlobalEvent Plain = new("Test_Subscriptions_Plain");
    private static readonly GlobalEvent<int> Valued = new("Test_Subscriptions_Valued");
    private static readonly GlobalEvent<bool, float> Pair = new("Test_Subscriptions_Pair");
    private static readonly Signal Changed = new(10001);
    private static readonly Signal<MessageInteger> Counted = new(10002);

    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    private sealed class Source : ManagerBase
    {
        protected override void OnInit()
        {
        }
    }

    private sealed class Model : DataModel
    {
        /// <summary>
        /// Forwards to NotifyChanged so that a test can raise a change for any key.
        /// </summary>
        public void Change(string key) => NotifyChanged(key);
    }

    [Fact]
    public void OneDisposeDetachesEveryKindOfListenerTheScopeAttached()
    {
        var source = new Source();
        var model = new Model();
        var scope = new Subscriptions(this);
        scope.On(Plain, () => _calls.Add("plain"));
        scope.On(Valued, v => _calls.Add("valued " + v));
        scope.On(Pair, (side, points) => _calls.Add($"pair {side} {points}"));
        scope.On(source, Changed, () => _calls.Add("changed"));
        scope.On(source, Counted, m => _calls.Add("counted " + m.Value));
        scope.On(model, "Key", key => _calls.Add("model " + key));

        Plain.Dispatch();
        Valued.Dispatch(4);
        Pair.Dispatch(true, 1.5f);
        source.EmitSignal(Changed);
        source.EmitSignal(Counted, new MessageInteger(7));
        model.Change("Key");
        // The same six notifications are sent again after this call, and _calls must still hold
        // only the first six entries.
        scope.Dispose();
        Plain.Dispatch();
        Valued.Dispatch(4);
        Pair.Dispatch(true, 1.5f);
        source.EmitSignal(Changed);
        source.EmitSignal(Counted, new MessageInteger(7));
        model.Change("Key");

        Assert.Equal(["plain", "valued 4", "pair True 1.5", "changed", "counted 7", "model Key"], _calls);
        Assert.False(EventDispatcher.Global.HasListeners(Plain.Name));
        // Counting the slots shows that the signal handlers were removed, not just silenced.
        Assert.Equal((0, 0), (source.Slots.CountOf(Changed.Id), source.Slots.CountOf(Counted.Id)));
    }

    [Fact]
    public void AnArgumentOfAnotherShapeNeverReachesATypedHandler()
    {
        var scope = new Subscriptions(this);
        scope.On(Valued, v => _calls.Add("valued " + v));
        try
        {
            // Dispatching by name bypasses the typed event: first a string where an int is
            // expected, then no argument at all. Both are dropped, and the later Dispatch(5) shows
            // that the handler is still attached.
            EventDispatcher.Global.DispatchEvent(Valued.Name, "4");
            EventDispatcher.Global.DispatchEvent(Valued.Name);
            Valued.Dispatch(5);
        }
        finally
        {
            scope.Dispose();
        }

        Assert.Equal(["valued 5"], _calls);
    }

    [Fact]
    public void ADestroyedComponentHearsNothingEvenBeforeItsScopeIsDisposed()
    {
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var scope = new Subscriptions(owner);
        scope.On(Plain, () => _calls.Add("plain"));
        try
        {
            Plain.Dispatch();
            // The scope is still open here, so the silence that follows comes from the destroyed
            // owner and not from Dispose.
            EngineObject.DestroyImmediate(owner.GameObject);
            _host.Frames(1);
            Plain.Dispatch();
        }
        finally
        {
            scope.Dispose();
        }

        Assert.Equal(["plain"], _calls);
    }

    private sealed class Probe : Component;
}
