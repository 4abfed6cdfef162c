using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>The frame hooks a component type may override, each run for its own list of components.</summary>
internal enum FrameHook { FixedUpdate, Update, LateUpdate, OnApplicationPause, OnApplicationFocus, OnApplicationQuit }

/// <summary>
/// Live components, kept in one list per frame hook they override (filled when a component is
/// added, so a frame never asks a component's type what it overrides), the components waiting
/// for their Start, and the queue of objects to destroy.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly FrameHook[] AllHooks = Enum.GetValues<FrameHook>();
    private static readonly ConcurrentDictionary<Type, FrameHook[]> HooksByType = new();

    /// <summary>The registry of the running game; the frame loop walks it, objects join and leave it.</summary>
    // Declared after the hook table its constructor reads.
    public static ObjectRegistry Live { get; } = new();

    private readonly ComponentList _all = new();
    private readonly ComponentList[] _byHook = AllHooks.Select(_ => new ComponentList()).ToArray();
    private readonly List<Component> _toStart = new();
    private bool _toStartUnsorted;
    private long _nextOrdinal;
    private readonly List<(EngineObject Obj, double Due)> _destroyQueue = new();
    private readonly List<EngineObject> _due = new();

    public void Register(Component c)
    {
        c.Ordinal = _nextOrdinal++;
        c.Hooks = HooksOf(c.GetType());
        _all.Add(c);
        foreach (var hook in c.Hooks) _byHook[(int)hook].Add(c);
    }

    /// <summary>Forgets a destroyed component; its entries leave the lists when they are next compacted.</summary>
    public void Unregister(Component c)
    {
        if (c.Hooks is null) return;
        _all.Forget();
        foreach (var hook in c.Hooks) _byHook[(int)hook].Forget();
        c.Hooks = null;
    }

    public int Count => _all.Live;

    /// <summary>Every registered component, in the order they were added.</summary>
    public IEnumerable<Component> All() => _all.Alive();

    /// <summary>The type's overrides of the frame hooks, found once per type.</summary>
    public static FrameHook[] HooksOf(Type type) =>
        HooksByType.GetOrAdd(type, t =>
        {
            var methods = t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            // By name, whatever the parameters: the pause and focus hooks take a flag.
            return AllHooks.Where(h => methods.Any(m => m.Name == h.ToString() && m.DeclaringType != typeof(Component)
                && m.GetBaseDefinition().DeclaringType == typeof(Component))).ToArray();
        });

    /// <summary>
    /// Runs a hook for the components registered when the phase began, in the order they were
    /// added; components added meanwhile wait for the next phase. The frame hooks reach started,
    /// active and enabled components; the application hooks (<paramref name="requireActive"/>
    /// false) reach disabled and inactive ones too, but never one whose Awake has not run.
    /// </summary>
    public void Run(FrameHook hook, bool requireActive, bool flag = false)
    {
        var list = _byHook[(int)hook];
        list.BeginPhase();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var c = list[i];
                if (c.Destroyed || !c.Awoken) continue;
                if (requireActive && (!c.Started || !c.ActiveAndEnabledFlag)) continue;
                try { Call(c, hook, flag); }
                catch (Exception e) { Logging.Log.Error($"{hook} of {c} failed.", e); } // the frame goes on, as an engine's player loop does
            }
        }
        finally { list.EndPhase(); }
    }

    private static void Call(Component c, FrameHook hook, bool flag)
    {
        switch (hook)
        {
            case FrameHook.FixedUpdate: c.FixedUpdate(); break;
            case FrameHook.Update: c.Update(); break;
            case FrameHook.LateUpdate: c.LateUpdate(); break;
            case FrameHook.OnApplicationPause: c.OnApplicationPause(flag); break;
            case FrameHook.OnApplicationFocus: c.OnApplicationFocus(flag); break;
            case FrameHook.OnApplicationQuit: c.OnApplicationQuit(); break;
        }
    }

    /// <summary>A component just became active and enabled and has not started: it starts in the next start phase.</summary>
    public void QueueStart(Component c)
    {
        if (c.StartQueued || c.Started) return;
        c.StartQueued = true;
        if (_toStart.Count > 0 && _toStart[^1].Ordinal > c.Ordinal) _toStartUnsorted = true;
        _toStart.Add(c);
    }

    /// <summary>
    /// Starts the queued components that are still active and enabled, in the order they were
    /// added; those queued by a Start wait for the next frame, and those disabled meanwhile are
    /// queued again when they are enabled.
    /// </summary>
    public void RunStarts()
    {
        if (_toStartUnsorted)
        {
            _toStart.Sort(ByOrdinal);
            _toStartUnsorted = false;
        }
        int count = _toStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _toStart[i];
            c.StartQueued = false;
            if (c.Started || c.Destroyed || !c.Awoken || !c.ActiveAndEnabledFlag) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Logging.Log.Error($"Start of {c} failed.", e); }
        }
        _toStart.RemoveRange(0, count);
        // What a Start queued came after everything already started.
        _toStartUnsorted = false;
        for (int i = 1; i < _toStart.Count && !_toStartUnsorted; i++)
            _toStartUnsorted = _toStart[i - 1].Ordinal > _toStart[i].Ordinal;
    }

    private static readonly Comparison<Component> ByOrdinal = (a, b) => a.Ordinal.CompareTo(b.Ordinal);

    public void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f) obj.DestroyQueued = true;
        _destroyQueue.Add((obj, Time.GameTime + Math.Max(delay, 0f)));
    }

    /// <summary>Destroys what is due: immediate requests from this frame and delays that ran out.</summary>
    public void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        _due.Clear();
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _destroyQueue[i];
            if (obj.DestroyQueued || Time.GameTime >= at)
            {
                _due.Add(obj);
                _destroyQueue.RemoveAt(i);
            }
        }
        // Collected from the back: destroyed in the order they were queued.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            _due[i].DestroyQueued = false;
            EngineObject.DestroyImmediate(_due[i]);
        }
        _due.Clear();
    }

    public void Clear()
    {
        _all.Clear();
        foreach (var list in _byHook) list.Clear();
        _toStart.Clear();
        _toStartUnsorted = false;
        _destroyQueue.Clear();
    }

    /// <summary>
    /// Components in the order they were added. Removing one only counts it; destroyed entries
    /// are dropped in one pass when a phase begins with no other phase running over the list,
    /// so neither adding nor removing scans the list.
    /// </summary>
    private sealed class ComponentList
    {
        private static readonly Predicate<Component> IsDestroyed = c => c.Destroyed;
        private readonly List<Component> _items = new();
        private int _forgotten, _running;

        public int Count => _items.Count;
        public int Live => _items.Count - _forgotten;
        public Component this[int index] => _items[index];

        public void Add(Component c)
        {
            _items.Add(c);
            // A list nobody runs over (the list of all components) compacts itself once it is half dead.
            if (_running == 0 && _forgotten > 64 && _forgotten > _items.Count / 2) Compact();
        }

        public void Forget() => _forgotten++;

        public void BeginPhase()
        {
            if (_running == 0 && _forgotten > 0) Compact();
            _running++;
        }

        public void EndPhase() => _running--;

        public IEnumerable<Component> Alive()
        {
            foreach (var c in _items.ToArray())
                if (!c.Destroyed) yield return c;
        }

        private void Compact()
        {
            _items.RemoveAll(IsDestroyed);
            _forgotten = 0;
        }

        public void Clear()
        {
            _items.Clear();
            _forgotten = 0;
        }
    }
}
