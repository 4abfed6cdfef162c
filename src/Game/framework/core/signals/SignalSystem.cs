using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>
/// Per-owner table from integer signal id to its listeners. Emits call the most recently attached
/// listener first; ids are private to the owner.
/// </summary>
public sealed class SignalSystem
{
    /// <summary>One attached listener: the listener object (compared by identity) and its handler.</summary>
    public sealed class Eqiupment(object? target, ActionHandle handle)
    {
        public object? Target { get; } = target;
        public ActionHandle Handle { get; } = handle;
    }

    private readonly Dictionary<int, List<Eqiupment>> _listeners = [];

    public static SignalSystem Global { get; } = new();

    public void Attach(int eventId, object? listener, ActionHandle? listenerFunc)
    {
        if (!_listeners.TryGetValue(eventId, out List<Eqiupment>? list))
        {
            list = [];
            _listeners[eventId] = list;
        }

        // A null handler would only fail later inside some unrelated emit; refuse it here.
        if (listenerFunc is null || list.Exists(e => ReferenceEquals(e.Target, listener) && e.Handle.Equals(listenerFunc)))
        {
            Log.Error("StageEventSystem AddListener Error!Reapeated:" + eventId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        list.Add(new Eqiupment(listener, listenerFunc));
    }

    public void Detach(int eventId, ActionHandle listenerFunc) =>
        RemoveNewest(eventId, e => e.Handle.Equals(listenerFunc));

    public void DetachTarget(int eventId, object listener) =>
        RemoveNewest(eventId, e => ReferenceEquals(e.Target, listener));

    /// <summary>Removes, per id, the most recent entry of the listener (one entry per id).</summary>
    public void DetachTargetAll(object listener)
    {
        foreach (List<Eqiupment> list in _listeners.Values)
        {
            int at = list.FindLastIndex(e => ReferenceEquals(e.Target, listener));
            if (at >= 0) list.RemoveAt(at);
        }
    }

    public void EmitSignal(int eventId, IMessageSensor? arg)
    {
        if (!_listeners.TryGetValue(eventId, out List<Eqiupment>? list) || list.Count == 0) return;

        // Walk the entries present when the emit began, newest first. An entry detached meanwhile
        // (by itself or by another handler) is skipped, so no entry is called twice or read past the end.
        Eqiupment[] snapshot = [.. list];
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            Eqiupment entry = snapshot[i];
            if (list.Contains(entry)) entry.Handle(arg);
        }
    }

    /// <summary>Number of entries under an id; for diagnostics and tests.</summary>
    public int CountOf(int eventId) => _listeners.TryGetValue(eventId, out List<Eqiupment>? list) ? list.Count : 0;

    private void RemoveNewest(int eventId, Predicate<Eqiupment> match)
    {
        if (!_listeners.TryGetValue(eventId, out List<Eqiupment>? list))
        {
            Log.Error("DelListener error!not exsist:" + eventId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        int at = list.FindLastIndex(match);
        if (at >= 0) list.RemoveAt(at);
    }
}
