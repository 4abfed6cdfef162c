using Engine.Core;
using Engine.Logging;
using Game.Framework.Core;

namespace Game.Data;

/// <summary>
/// Named countdown timers of the game layer, advanced once per frame by the game loop. Handlers run
/// inside <see cref="Tick()"/> and may add and remove timers, their own included.
/// </summary>
public sealed class TimerManager : ManagerBase
{
    private static TimerManager? _instance;

    private readonly LinkedList<TimerTask> _timers = new();
    private CappedObjectPool<TimerTask>? _pool;

    // The node the running tick visits next, and the one whose handler runs right now. The running
    // timer's record goes back to the pool only after its handler has returned: handed out earlier,
    // a timer added by that handler would share it and the rest of the running step would change it.
    private LinkedListNode<TimerTask>? _cursor;
    private LinkedListNode<TimerTask>? _running;

    public static TimerManager Instance => _instance ??= new TimerManager();

    /// <summary>Timers, the newest first.</summary>
    public LinkedList<TimerTask> Timers => _timers;

    internal CappedObjectPool<TimerTask>? Pool => _pool;

    protected override void OnInit() => _pool = new CappedObjectPool<TimerTask>();

    /// <summary>
    /// Adds a timer that fires <paramref name="repeatCount"/> times (0 or below: until removed), every
    /// <paramref name="interval"/> seconds. Names need not be unique.
    /// </summary>
    public bool AddTimer(string name, int repeatCount, float interval, TimerHandler? handler, object[]? args)
    {
        if (interval < 0 || string.IsNullOrEmpty(name)) return false;
        if (_pool is null)
        {
            Log.Error("Create Timer is Null!");
            return false;
        }

        TimerTask task = _pool.Get();
        task.Setup(name, repeatCount, interval, handler, args);
        _timers.AddFirst(task);
        return true;
    }

    public bool AddOnceTimer(string name, float delay, TimerHandler? handler, object[]? args) =>
        AddTimer(name, 1, delay, handler, args);

    /// <summary>Removes every timer of that name; true when at least one was removed.</summary>
    public bool RemoveTimer(string name)
    {
        bool removed = false;
        LinkedListNode<TimerTask>? node = _timers.First;
        while (node != null)
        {
            LinkedListNode<TimerTask>? next = node.Next;
            if (node.Value.Name == name)
            {
                if (node == _cursor) _cursor = next;
                _timers.Remove(node);
                if (node != _running) _pool?.Put(node.Value);
                removed = true;
            }
            node = next;
        }
        return removed;
    }

    /// <summary>Advances every timer by the frame time.</summary>
    public void Tick() => Tick(Time.DeltaTime);

    /// <summary>Advances every timer by <paramref name="deltaTime"/> seconds, newest first, each once.</summary>
    public void Tick(float deltaTime)
    {
        _cursor = _timers.First;
        while (_cursor != null)
        {
            LinkedListNode<TimerTask> node = _cursor;
            _cursor = node.Next;
            _running = node;
            bool active;
            try
            {
                active = node.Value.Advance(deltaTime);
            }
            catch (Exception e)
            {
                active = false;
                Log.Error($"Timer \"{node.Value.Name}\" failed and was removed", e);
            }
            _running = null;

            if (active && node.List != null) continue;
            // Ended here, or removed by its own handler: either way the record is given back once.
            if (node.List != null) _timers.Remove(node);
            _pool?.Put(node.Value);
        }
    }
}
