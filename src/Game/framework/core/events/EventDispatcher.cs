using System.Globalization;
using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>Handler of a global event; receives the sender's argument array.</summary>
public delegate void MyEventHandler(object[] objs);

/// <summary>
/// The one process-wide dispatcher of named events. Handlers run in registration order; a failing
/// handler is caught and logged so the sender never sees it.
/// </summary>
public sealed class EventDispatcher
{
    private static EventDispatcher? _global;

    private readonly Dictionary<string, MyEventHandler> listeners = new(StringComparer.Ordinal);
    private readonly string szErrorMessage = "DispatchEvent Error, Event:{0}, Error:{1}, {2}";

    private EventDispatcher()
    {
    }

    public static EventDispatcher Global => _global ??= new EventDispatcher();

    /// <summary>Adds the handler at the end of the event's list; repeats are allowed and run repeatedly.</summary>
    public void Regist(string evt, MyEventHandler? handler)
    {
        if (handler is null) return;
        listeners[evt] = listeners.TryGetValue(evt, out MyEventHandler? existing) ? existing + handler : handler;
    }

    /// <summary>Removes the last registration equal to the handler; drops the event once nobody listens.</summary>
    public void UnRegist(string evt, MyEventHandler? handler)
    {
        if (handler is null || !listeners.TryGetValue(evt, out MyEventHandler? existing)) return;
        MyEventHandler? rest = existing - handler;
        if (rest is null) listeners.Remove(evt);
        else listeners[evt] = rest;
    }

    /// <summary>Whether anyone listens for the event; for diagnostics and tests.</summary>
    public bool HasListeners(string evt) => listeners.ContainsKey(evt);

    /// <summary>How many registrations the event has; for diagnostics and tests.</summary>
    public int ListenerCount(string evt) =>
        listeners.TryGetValue(evt, out MyEventHandler? handler) ? handler.GetInvocationList().Length : 0;

    public void DispatchEvent(string evt, params object[] objs)
    {
        try
        {
            // Delegates are immutable: the list called is the one present when the dispatch began.
            if (listeners.TryGetValue(evt, out MyEventHandler? handler)) handler(objs);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, szErrorMessage, evt, e.Message, e.StackTrace));
        }
    }
}
