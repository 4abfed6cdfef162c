using Engine.Logging;
using Game.Framework.Core;

namespace Game.Framework.UI;

public abstract partial class ViewBehaviour
{
    private List<ISensor>? _connectedSensors;

    // One listener per sensor and signal, so detaching one per signal leaves none behind.
    private HashSet<(ISensor Sensor, int EventId)>? _connections;

    public List<ISensor> ConnecttedSensors => _connectedSensors ??= [];

    /// <summary>
    /// Listens to a signal of <paramref name="sensor"/>: <paramref name="acts"/> runs only while the
    /// view is shown, and not for messages that <paramref name="conds"/> vetoes. Signals arriving
    /// while the view is hidden are dropped. Connecting again to the same signal replaces the
    /// earlier listener.
    /// </summary>
    public void Connect(ISensor? sensor, int eventId, ActionHandle? acts, CheckHandle? conds = null)
    {
        if (sensor is null)
        {
            Log.Error("ViewBehaviour Connect Error!");
            return;
        }

        if (!ConnecttedSensors.Contains(sensor)) ConnecttedSensors.Add(sensor);
        if (!(_connections ??= []).Add((sensor, eventId))) sensor.Slots.DetachTarget(eventId, this);
        sensor.Slots.Attach(eventId, this, message =>
        {
            if (!GameObject.ActiveSelf || Status != ViewStatus.Actived || !GameObject.ActiveInHierarchy) return;
            if (conds is not null && conds(message)) return;
            acts?.Invoke(message);
        });
    }

    public void Connect(ISensor? sensor, Signal signal, Action acts) => Connect(sensor, signal.Id, Signal.Wrap(acts));

    public void Connect<T>(ISensor? sensor, Signal<T> signal, Action<T> acts) where T : IMessageSensor =>
        Connect(sensor, signal.Id, Signal<T>.Wrap(acts));

    public void Disconnect(ISensor? sensor, int eventId)
    {
        if (sensor is null)
        {
            Log.Error("ViewBehaviour Disconnect Error!");
            return;
        }

        _connections?.Remove((sensor, eventId));
        sensor.Slots.DetachTarget(eventId, this);
    }

    public void Disconnect(ISensor? sensor, Signal signal) => Disconnect(sensor, signal.Id);

    public void Disconnect<T>(ISensor? sensor, Signal<T> signal) where T : IMessageSensor => Disconnect(sensor, signal.Id);

    public void DisconnectAll()
    {
        if (_connectedSensors is null) return;
        foreach (ISensor sensor in _connectedSensors) sensor.Slots.DetachTargetAll(this);
        _connectedSensors.Clear();
        _connections?.Clear();
    }
}
