using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>
/// Items made by a factory and handed out again once given back. The pool only grows: it makes a
/// new item only when every item it has is in use, and it never destroys what it made.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly List<ObjectPoolContainer<T>> list;
    private readonly Dictionary<T, ObjectPoolContainer<T>> lookup;
    private readonly Func<T> factoryFunc;
    private int lastIndex;

    public ObjectPool(Func<T> factoryFunc, int initialSize)
    {
        this.factoryFunc = factoryFunc;
        int room = Math.Max(0, initialSize);
        list = new List<ObjectPoolContainer<T>>(room);
        lookup = new Dictionary<T, ObjectPoolContainer<T>>(room, ReferenceEqualityComparer.Instance);
        Warm(initialSize);
    }

    /// <summary>Every item the pool made.</summary>
    public int Count => list.Count;

    /// <summary>The items handed out and not yet given back.</summary>
    public int CountUsedItems => lookup.Count;

    public void Warm(int capacity)
    {
        for (int i = 0; i < capacity; i++) CreateContainer();
    }

    public ObjectPoolContainer<T> CreateContainer()
    {
        var container = new ObjectPoolContainer<T>(factoryFunc());
        list.Add(container);
        return container;
    }

    /// <summary>
    /// A free item, searching on from one past the last position examined so that consecutive
    /// requests take turns over the free items; a new item when none is free.
    /// </summary>
    public T GetItem()
    {
        ObjectPoolContainer<T>? container = null;
        for (int i = 0; i < list.Count; i++)
        {
            lastIndex++;
            if (lastIndex > list.Count - 1) lastIndex = 0;
            if (list[lastIndex].Used) continue;
            container = list[lastIndex];
            break;
        }

        container ??= CreateContainer();
        container.Consume();
        lookup.Add(container.Item, container);
        return container.Item;
    }

    public void ReleaseItem(T? item)
    {
        if (item is not null && lookup.Remove(item, out var container))
        {
            container.Release();
            return;
        }

        Log.Warning("This object pool does not contain the item provided: " + item);
    }

    /// <summary>
    /// Takes a handed-out item out of circulation for good (it was destroyed while in use): it is
    /// no longer counted as in use and is never handed out again.
    /// </summary>
    public void Retire(T item) => lookup.Remove(item);
}
