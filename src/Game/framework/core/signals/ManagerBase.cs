using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>
/// Base of every game manager: owns a signal table, connects to other sensors' tables and is
/// initialised by the start-up code after every manager exists. Each concrete manager adds a static
/// <c>Instance</c> accessor of its own.
/// </summary>
public abstract class ManagerBase : ISensor
{
    private List<ISensor>? _connectedSensors;

    public virtual SignalSystem Slots { get; } = new();

    /// <summary>Sensors this manager has connected to; managers never disconnect.</summary>
    public IReadOnlyList<ISensor> ConnectedSensors => _connectedSensors ?? [];

    public virtual void EmitSignal(int eventId, IMessageSensor? message) => Slots.EmitSignal(eventId, message);

    public void EmitSignal(Signal signal) => EmitSignal(signal.Id, null);

    public void EmitSignal<T>(Signal<T> signal, T message) where T : IMessageSensor => EmitSignal(signal.Id, message);

    public void Connect(ISensor? targetSensor, int eventId, ActionHandle act)
    {
        if (targetSensor?.Slots is null)
        {
            Log.Error("Connect Error!Slots Is null!Type:" + GetType().FullName);
            return;
        }

        _connectedSensors ??= [];
        if (!_connectedSensors.Contains(targetSensor)) _connectedSensors.Add(targetSensor);
        targetSensor.Slots.Attach(eventId, this, act);
    }

    public void Connect(ISensor? targetSensor, Signal signal, Action act) => Connect(targetSensor, signal.Id, Signal.Wrap(act));

    public void Connect<T>(ISensor? targetSensor, Signal<T> signal, Action<T> act) where T : IMessageSensor =>
        Connect(targetSensor, signal.Id, Signal<T>.Wrap(act));

    /// <summary>Runs <see cref="OnInit"/>; the start-up code calls it once per manager.</summary>
    public virtual void Initialize() => OnInit();

    protected abstract void OnInit();
}
