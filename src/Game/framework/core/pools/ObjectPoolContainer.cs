namespace Game.Framework.Core;

/// <summary>One item of an <see cref="ObjectPool{T}"/> and whether it is handed out.</summary>
public sealed class ObjectPoolContainer<T>
{
    private readonly T item;

    public ObjectPoolContainer(T item) => this.item = item;

    public T Item => item;

    public bool Used { get; private set; }

    public void Consume() => Used = true;

    public void Release() => Used = false;
}
