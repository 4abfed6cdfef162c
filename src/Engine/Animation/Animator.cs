using Engine.Core;

namespace Engine.Animation;

/// <summary>The node properties an animator clip can drive (local pose of a node below the animator).</summary>
public enum AnimatedProperty { PositionX, PositionY, Rotation, Scale, ScaleX, ScaleY }

/// <summary>One driven property: the node at <see cref="Path"/> below the animator ("" is its own node).</summary>
public sealed record AnimatorCurve(string Path, AnimatedProperty Property, KeyframeCurve Curve);

/// <summary>A named state of an animator: a clip of <see cref="Length"/> seconds played at <see cref="Speed"/>.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public float Length { get; set; }
    public float Speed { get; set; } = 1f;
    public bool Loop { get; set; }
    public List<AnimatorCurve> Curves { get; set; } = new();
}

/// <summary>What an animator is playing, as asked by callers that wait for a state to end.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays one of its named states at a time. A disabled animator stands still; enabled again it
/// starts over from its <see cref="DefaultState"/> when it has one. Clips drive local
/// pose properties of nodes below it; a state without curves only keeps time, for callers that wait
/// for its length.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorState? _current;
    private float _time;

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>Speed of every state, on top of each state's own.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>State played when the animator first runs, if nothing else was asked for.</summary>
    public string? DefaultState { get; set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Raised when a state that does not loop reaches its end.</summary>
    public event Action<string>? StateEnded;

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>The length in seconds of a state's clip, 0 when there is no such state.</summary>
    public float GetClipLength(string name) => Find(name)?.Length ?? 0f;

    /// <summary>
    /// Plays a state. Without <paramref name="normalizedTime"/> a state already playing goes on
    /// where it is; with it, the state starts from that fraction of its length.
    /// </summary>
    public void Play(string stateName, float? normalizedTime = null)
    {
        var state = Find(stateName);
        if (state is null)
        {
            Logging.Log.Warning($"Animator on {Name} has no state '{stateName}'.");
            return;
        }
        if (state == _current && normalizedTime is null) return;
        _current = state;
        _time = (normalizedTime ?? 0f) * state.Length;
        Sample();
    }

    public AnimatorStateInfo GetCurrentStateInfo() => _current is null
        ? new AnimatorStateInfo("", 0f, Speed, 0f, false)
        : new AnimatorStateInfo(_current.Name, _current.Length, Speed * _current.Speed, _current.Length > 0 ? _time / _current.Length : 1f, _current.Loop);

    // Shown again (its object reactivated, or itself re-enabled), an animator starts its default
    // state over, so a countdown on a view that is hidden and reused plays again from the start.
    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultState) && HasState(DefaultState)) Play(DefaultState, 0f);
    }

    protected internal override void Start()
    {
        if (_current is null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (_current is null) return;
        float before = _time;
        _time += (IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed * _current.Speed;
        if (_current.Loop && _current.Length > 0f) _time %= _current.Length;
        else if (_time >= _current.Length)
        {
            _time = _current.Length;
            if (before < _current.Length) StateEnded?.Invoke(_current.Name);
        }
        Sample();
    }

    private AnimatorState? Find(string name) => States.Find(s => s.Name == name);

    private void Sample()
    {
        if (_current is null) return;
        foreach (var c in _current.Curves)
        {
            var node = string.IsNullOrEmpty(c.Path) ? Transform : Transform.Find(c.Path);
            if (node is null) continue;
            float v = c.Curve.Evaluate(_time);
            switch (c.Property)
            {
                case AnimatedProperty.PositionX: node.LocalPosition = node.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: node.LocalPosition = node.LocalPosition with { Y = v }; break;
                case AnimatedProperty.Rotation: node.LocalRotation = v; break;
                case AnimatedProperty.Scale: node.LocalScale = new System.Numerics.Vector3(v, v, node.LocalScale.Z); break;
                case AnimatedProperty.ScaleX: node.LocalScale = node.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: node.LocalScale = node.LocalScale with { Y = v }; break;
            }
        }
    }
}
