using Engine.Core;
using Engine.Logging;

namespace Engine.UI;

/// <summary>Delivers an event to the handlers of an object, or of the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active and enabled handler of type T on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target.Alive) return false;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            // A failing handler is logged; the other handlers and the rest of the frame go on.
            try { call(handler); }
            catch (Exception e) { Log.Error($"UI event {typeof(T).Name} on '{target.Name}' failed.", e); }
        }
        return any;
    }

    /// <summary>Executes on the first object from <paramref name="start"/> upwards that handles T; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null) Execute(target, call);
        return target;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an active, enabled T handler.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }
}
