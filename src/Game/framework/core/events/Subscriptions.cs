using Engine.Core;

namespace Game.Framework.Core;

/// <summary>
/// Everything one owner listens to (global events, other owners' signals, data-model keys), attached
/// through one scope so that one <see cref="Dispose"/> detaches it all: an owner that goes away cannot
/// leave a listener behind, and no detach has to repeat its attach by hand. While the owner is a
/// component, its handlers run only as long as it lives. A disposed scope may be filled again.
/// </summary>
public sealed class Subscriptions(object owner) : IDisposable
{
    private readonly List<Action> _detaches = [];

    private bool OwnerAlive => owner is not Component component || component.Alive;

    public void On(GlobalEvent evt, Action handler) =>
        Regist(evt.Name, GlobalEvent.Wrap(() => { if (OwnerAlive) handler(); }));

    public void On<T>(GlobalEvent<T> evt, Action<T> handler) where T : notnull =>
        Regist(evt.Name, GlobalEvent<T>.Wrap(payload => { if (OwnerAlive) handler(payload); }));

    public void On<T1, T2>(GlobalEvent<T1, T2> evt, Action<T1, T2> handler) where T1 : notnull where T2 : notnull =>
        Regist(evt.Name, GlobalEvent<T1, T2>.Wrap((first, second) => { if (OwnerAlive) handler(first, second); }));

    /// <summary>For a listener that reads the argument array itself: to log one of a wrong shape, or to take more than one shape.</summary>
    public void OnArguments<T>(GlobalEvent<T> evt, MyEventHandler handler) where T : notnull =>
        Regist(evt.Name, objs => { if (OwnerAlive) handler(objs); });

    public void On(ISensor sensor, Signal signal, Action handler) =>
        Attach(sensor, signal.Id, Signal.Wrap(() => { if (OwnerAlive) handler(); }));

    public void On<T>(ISensor sensor, Signal<T> signal, Action<T> handler) where T : IMessageSensor =>
        Attach(sensor, signal.Id, Signal<T>.Wrap(payload => { if (OwnerAlive) handler(payload); }));

    /// <summary>Listens to one key of a model; the owner is the listener's target.</summary>
    public void On(IDataModel model, string key, DataChangedHandler handler)
    {
        if (model.Attach(key, owner, handler) is null) return;
        _detaches.Add(() => model.Dettach(key, handler));
    }

    /// <summary>Detaches, newest first, everything attached through this scope.</summary>
    public void Dispose()
    {
        for (int i = _detaches.Count - 1; i >= 0; i--) _detaches[i]();
        _detaches.Clear();
    }

    private void Regist(string name, MyEventHandler handler)
    {
        EventDispatcher.Global.Regist(name, handler);
        _detaches.Add(() => EventDispatcher.Global.UnRegist(name, handler));
    }

    private void Attach(ISensor sensor, int id, ActionHandle handle)
    {
        sensor.Slots.Attach(id, owner, handle);
        _detaches.Add(() => sensor.Slots.Detach(id, handle));
    }
}
