using Engine.Logging;

namespace Game.Framework.Core;

/// <summary>Handler of a data-model change; receives the key that changed.</summary>
public delegate void DataChangedHandler(string key);

/// <summary>What listeners see of a model.</summary>
public interface IDataModel
{
    DataHandle? Attach(string key, object? target, DataChangedHandler? handle);
    void Dettach(string key, DataChangedHandler handle);
    void DettachTarget(object target);
}

/// <summary>One listener of a model.</summary>
public sealed class DataHandle(IDataModel sender, object? receiver, DataChangedHandler handler, string key)
{
    public IDataModel Sender { get; } = sender;
    public object? Receiver { get; } = receiver;
    public DataChangedHandler Handler { get; } = handler;
    public string Key { get; } = key;
}

/// <summary>
/// Observable record base: listeners attach for a key, and the model calls
/// <see cref="NotifyChanged"/> with that key after it changes.
/// </summary>
public class DataModel : IDataModel
{
    private List<DataHandle>? _listeners;

    /// <summary>Set by the runtime data just before it first calls <see cref="Init"/>.</summary>
    public bool IsInit { get; set; }

    public virtual DataHandle? Attach(string key, object? target, DataChangedHandler? handle)
    {
        if (CheckListener(key, target, handle) != 0 || string.IsNullOrEmpty(key))
        {
            Log.Error("Attach Error:Repeated or is null!");
            return null;
        }

        var data = new DataHandle(this, target, handle!, key);
        (_listeners ??= []).Add(data);
        return data;
    }

    public virtual void Dettach(string key, DataChangedHandler handle) =>
        _listeners?.RemoveAll(l => l.Key == key && l.Handler.Equals(handle));

    public virtual void DettachTarget(object target) =>
        _listeners?.RemoveAll(l => ReferenceEquals(l.Receiver, target));

    /// <summary>Fills the model's defaults; runs once in the life of an archive.</summary>
    public virtual void Init()
    {
    }

    /// <summary>0 = may attach, 1 = no handler, 2 = this key and handler are already attached.</summary>
    public int CheckListener(string key, object? target, DataChangedHandler? handle)
    {
        if (handle is null) return 1;
        return _listeners?.Exists(l => l.Key == key && l.Handler.Equals(handle)) == true ? 2 : 0;
    }

    /// <summary>Calls, in attach order, every listener of the key.</summary>
    public void NotifyChanged(string key)
    {
        if (_listeners is null || string.IsNullOrEmpty(key)) return;

        // Handlers may attach or detach while we walk. Each listener is visited at most once, so one
        // that detaches itself cannot make the next one miss this notify; listeners appended during
        // the walk are still reached, in order.
        var visited = new HashSet<DataHandle>(ReferenceEqualityComparer.Instance);
        int i = 0;
        while (i < _listeners.Count)
        {
            DataHandle listener = _listeners[i];
            if (!visited.Add(listener))
            {
                i++;
                continue;
            }

            if (listener.Key == key) listener.Handler(key);

            // Resume right after this listener, or where it was when it has removed itself; an
            // earlier removal shifts the list down, so back up over any unvisited entries too.
            int at = _listeners.IndexOf(listener);
            i = at >= 0 ? at + 1 : Math.Min(i, _listeners.Count);
            while (i > 0 && !visited.Contains(_listeners[i - 1])) i--;
        }
    }
}
