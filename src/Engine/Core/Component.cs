using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Hooks run in this order for an object that is
/// active when the component is added: <see cref="Awake"/> (inside AddComponent), <see cref="OnEnable"/>,
/// <see cref="Start"/> (once, before the first update), then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> runs before <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>OnEnable ran and OnDisable has not since: the component is active and enabled, known without walking up the parents.</summary>
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }
    /// <summary>Place in the order components were added; hooks run in this order.</summary>
    internal long Ordinal { get; set; }
    /// <summary>The frame hooks this component's type overrides; null once it left the frame loop.</summary>
    internal FrameHook[]? Hooks { get; set; }
    internal bool ActiveAndEnabledFlag => EnabledCalled && Alive;
    internal List<Routine>? Routines { get; set; }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Enabled components receive updates; toggling calls <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || _gameObject is null) return;
            if (value) GameObject.ActivateComponent(this);
            else GameObject.DeactivateComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Alive && _enabled && _gameObject is { ActiveInHierarchy: true };

    /// <summary>False once this component or its object is destroyed or queued for destruction.</summary>
    public override bool Alive => base.Alive && _gameObject is { Alive: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine hosted by this component. It runs synchronously up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void DestroyNow()
    {
        if (_gameObject is null) { Destroyed = true; return; }
        if (this is Transform) { EngineObject.DestroyImmediate(_gameObject); return; }
        _gameObject.RemoveComponent(this);
    }

    internal void MarkDestroyed() => Destroyed = true;

    public override string ToString() => $"{GetType().Name} ({_gameObject?.Name})";
}
