namespace Game.Framework.Core;

/// <summary>
/// A named event of the global dispatcher that carries nothing. The name is what the dispatcher
/// keys on; declaring it once here is what lets senders and listeners agree on it.
/// </summary>
public sealed class GlobalEvent(string name)
{
    public string Name { get; } = name;

    public void Dispatch() => EventDispatcher.Global.DispatchEvent(Name);

    internal static MyEventHandler Wrap(Action handler) => _ => handler();
}

/// <summary>A named global event whose one argument is a <typeparamref name="T"/>.</summary>
public sealed class GlobalEvent<T>(string name) where T : notnull
{
    public string Name { get; } = name;

    public void Dispatch(T payload) => EventDispatcher.Global.DispatchEvent(Name, payload);

    // A dispatch by name with some other argument (or none) is not this event's: it is dropped.
    internal static MyEventHandler Wrap(Action<T> handler) => objs =>
    {
        if (objs is [T payload, ..]) handler(payload);
    };
}

/// <summary>A named global event with two arguments, sent as the dispatcher's two array items.</summary>
public sealed class GlobalEvent<T1, T2>(string name) where T1 : notnull where T2 : notnull
{
    public string Name { get; } = name;

    public void Dispatch(T1 first, T2 second) => EventDispatcher.Global.DispatchEvent(Name, first, second);

    internal static MyEventHandler Wrap(Action<T1, T2> handler) => objs =>
    {
        if (objs is [T1 first, T2 second, ..]) handler(first, second);
    };
}
