namespace Game.Framework.Core;

/// <summary>Marker of every signal payload; a receiver knows the concrete record from the signal id.</summary>
public interface IMessageSensor;

/// <summary>A signal payload carrying one integer.</summary>
public readonly record struct MessageInteger(int Value) : IMessageSensor;

/// <summary>A signal payload carrying any object.</summary>
public readonly record struct MessageObject(object? Obj) : IMessageSensor;

/// <summary>Handler of a signal. Delegates compare equal when method and target match, so callers detach with a fresh delegate.</summary>
public delegate void ActionHandle(IMessageSensor? message);

/// <summary>Anything that owns a signal table others can connect to.</summary>
public interface ISensor
{
    SignalSystem Slots { get; }
}
