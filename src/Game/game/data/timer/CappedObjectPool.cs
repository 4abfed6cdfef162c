namespace Game.Data;

/// <summary>A record that can be made like new for reuse.</summary>
public interface IResettable
{
    void Reset();
}

/// <summary>Keeps up to 10 idle records for reuse; the last one given back is the first taken.</summary>
public sealed class CappedObjectPool<T> where T : class, IResettable, new()
{
    public const int Cap = 10;

    private readonly GrowableArray<T> _idle = new();

    internal int IdleCount => _idle.Count;

    public T Get()
    {
        if (_idle.Count == 0) return new T();
        T item = _idle.Get(_idle.Count - 1);
        _idle.RemoveAt(_idle.Count - 1);
        return item;
    }

    /// <summary>Resets the record and keeps it, unless 10 are already idle.</summary>
    public void Put(T item)
    {
        item.Reset();
        if (_idle.Count < Cap) _idle.Add(item);
    }

    internal GrowableArray<T> Idle => _idle;
}
