/*
 * Exercises the process-wide event dispatcher by registering handlers under a name, dispatching,
 * and comparing the record in _calls with the expected order. The tests share
 * EventDispatcher.Global, so they take off what they put on; a leftover handler would run again in
 * a later test that uses the same event name. xUnit builds a new instance for each test, so _calls
 * starts empty.
 */
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Events;

public class EventDispatcherTests
{
    private const string Evt = "Test_Event";
    private readonly List<string> _calls = [];

    private void H1(object[] objs) => _calls.Add("H1");
    private void H2(object[] objs) => _calls.Add("H2");
    private void Fails(object[] objs) => throw new InvalidOperationException("bad handler");

    private static EventDispatcher D => EventDispatcher.Global;

    [Fact]
    public void HandlersRunInRegistrationOrderWithTheSameArray()
    {
        var seen = new List<object[]>();
        void Grab(object[] objs) => seen.Add(objs);
        D.Regist(Evt, H1);
        D.Regist(Evt, H2);
        D.Regist(Evt, Grab);
        try
        {
            object[] args = [1, "x"];
            D.DispatchEvent(Evt, args);

            Assert.Equal(["H1", "H2"], _calls);
            // Same checks for the identical array instance, not an equal copy, and Single also
            // proves that Grab ran once.
            Assert.Same(args, Assert.Single(seen));
        }
        finally
        {
            D.UnRegist(Evt, H1);
            D.UnRegist(Evt, H2);
            D.UnRegist(Evt, Grab);
        }
    }

    [Fact]
    public void FailingHandlerIsLoggedOnceAndStopsOnlyThatDispatch()
    {
        using var log = new LogCapture();
        D.Regist(Evt, Fails);
        D.Regist(Evt, H2);
        try
        {
            D.DispatchEvent(Evt);
            // Fails was registered first and threw, so H2 behind it was skipped in this dispatch.
            Assert.Empty(_calls);
            string line = Assert.Single(log.Errors);
            Assert.StartsWith("DispatchEvent Error, Event:Test_Event, Error:bad handler, ", line);
            Assert.Contains(nameof(Fails), line);

            // With Fails gone, H2 runs without being registered again, which shows that the
            // failure left its registration in place.
            D.UnRegist(Evt, Fails);
            D.DispatchEvent(Evt);
            Assert.Equal(["H2"], _calls);
        }
        finally
        {
            // On the passing path Fails is already off; this removal counts when an assertion
            // above threw first.
            D.UnRegist(Evt, Fails);
            D.UnRegist(Evt, H2);
        }
    }

    [Fact]
    public void RepeatedRegistrationCountsAndUnregistersOneAtATime()
    {
        D.Regist(Evt, H1);
        // A separate delegate over the same method equals H1, so UnRegist(Evt, H1) can remove this
        // registration too.
        D.Regist(Evt, new MyEventHandler(H1));

        D.DispatchEvent(Evt);
        Assert.Equal(["H1", "H1"], _calls);

        D.UnRegist(Evt, H1);
        Assert.True(D.HasListeners(Evt));
        D.UnRegist(Evt, H1);
        Assert.False(D.HasListeners(Evt));
    }

    [Fact]
    public void UnregisteringAStrangerKeepsTheOthers()
    {
        D.Regist(Evt, H1);
        D.UnRegist(Evt, H2);
        D.DispatchEvent(Evt);
        D.UnRegist(Evt, H1);

        Assert.Equal(["H1"], _calls);
    }

    [Fact]
    public void SelfUnregisterDuringDispatchKeepsLaterHandlers()
    {
        void Once(object[] objs)
        {
            _calls.Add("once");
            // The handler list changes while it is being run, yet H2 must still be called in the
            // first dispatch.
            D.UnRegist(Evt, Once);
        }

        D.Regist(Evt, Once);
        D.Regist(Evt, H2);
        D.DispatchEvent(Evt);
        D.DispatchEvent(Evt);
        D.UnRegist(Evt, H2);

        Assert.Equal(["once", "H2", "H2"], _calls);
    }

    [Fact]
    public void UnknownAndDifferentlyCasedEventsDoNothing()
    {
        using var log = new LogCapture();
        D.Regist("Game_Enter", H1);
        // Names are matched with case, so the lower-case g finds no listener.
        D.DispatchEvent("game_Enter");
        D.DispatchEvent("Nobody_Listens");
        D.UnRegist("Game_Enter", H1);

        Assert.Empty(_calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NullHandlersAreIgnored()
    {
        D.Regist(Evt, null);
        D.UnRegist(Evt, null);
        Assert.False(D.HasListeners(Evt));
    }
}
