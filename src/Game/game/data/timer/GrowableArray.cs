namespace Game.Data;

/// <summary>An array list that starts with room for 8 and then grows to at least 32.</summary>
public sealed class GrowableArray<T>
{
    private T[] _items = new T[8];

    public int Count { get; private set; }

    /// <summary>Room before the next growth.</summary>
    public int Capacity => _items.Length;

    public void Add(T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Math.Max(2 * _items.Length, 32));
        _items[Count++] = item;
    }

    public T Get(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return _items[index];
    }

    /// <summary>Removes the item at <paramref name="index"/>; an index at or past the end does nothing.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= Count) return;
        Count--;
        Array.Copy(_items, index + 1, _items, index, Count - index);
        _items[Count] = default!;
    }
}
