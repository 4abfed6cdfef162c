namespace Game.Framework.Core;

/// <summary>A signal id of one owner's table whose emits carry no payload.</summary>
public sealed class Signal(int id)
{
    public int Id { get; } = id;

    internal static ActionHandle Wrap(Action handler) => _ => handler();
}

/// <summary>A signal id of one owner's table whose emits carry a <typeparamref name="T"/>.</summary>
public sealed class Signal<T>(int id) where T : IMessageSensor
{
    public int Id { get; } = id;

    // Only a payload of the declared type reaches the handler; the table itself stays untyped.
    internal static ActionHandle Wrap(Action<T> handler) => message =>
    {
        if (message is T payload) handler(payload);
    };
}
