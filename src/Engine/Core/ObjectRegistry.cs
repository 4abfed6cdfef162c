using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Live components by the hooks they override, and the queue of objects to destroy.</summary>
internal sealed class ObjectRegistry
{
    /// <summary>The registry of the running game; the frame loop walks it, objects join and leave it.</summary>
    public static ObjectRegistry Live { get; } = new();

    private readonly List<Component> _all = new();
    private Component[] _snapshot = [];
    private bool _dirty;
    private readonly List<(EngineObject Obj, double Due)> _destroyQueue = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    public void Register(Component c)
    {
        _all.Add(c);
        _dirty = true;
    }

    public void Unregister(Component c)
    {
        if (_all.Remove(c)) _dirty = true;
    }

    /// <summary>The components alive at the start of the phase; later additions wait for the next one.</summary>
    public Component[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _all.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    public int Count => _all.Count;

    public static bool Overrides(Component c, string hook) =>
        OverrideCache.GetOrAdd((c.GetType(), hook), key =>
            // By name, whatever the parameters: the pause and focus hooks take a flag.
            key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public).Any(m =>
                m.Name == key.Item2 && m.DeclaringType != typeof(Component) && m.GetBaseDefinition().DeclaringType == typeof(Component)));

    public void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f) obj.DestroyQueued = true;
        _destroyQueue.Add((obj, Time.GameTime + Math.Max(delay, 0f)));
    }

    /// <summary>Destroys what is due: immediate requests from this frame and delays that ran out.</summary>
    public void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        var due = new List<EngineObject>();
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _destroyQueue[i];
            if (obj.DestroyQueued || Time.GameTime >= at)
            {
                due.Add(obj);
                _destroyQueue.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var obj in due)
        {
            obj.DestroyQueued = false;
            EngineObject.DestroyImmediate(obj);
        }
    }

    public void Clear()
    {
        _all.Clear();
        _snapshot = [];
        _dirty = false;
        _destroyQueue.Clear();
    }
}
