using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.Forge;

/// <summary>
/// Moves its object along a path by travelled distance at each fixed step, at <see cref="Speed"/>
/// shaped by <see cref="SpeedCurve"/> over the path's fraction, after a start delay, and reports
/// its arrival once. A follower always arrives: without a path it arrives when the delay is over,
/// and a step whose curve or speed gives nothing still moves at the plain speed, so that whoever
/// waits for the arrival (a paused gold counter) is never left waiting.
/// </summary>
public sealed class PathFollower : Component
{
    private PathComponent? _path;
    private float _travelled;
    private float _length;
    private float _elapsed;
    private float _delay;
    private bool _moving;
    private Action? _arrived;

    /// <summary>What a distance past the end means for the placement; the follower stops at the end.</summary>
    public EndOfPathInstruction EndOfPathInstruction { get; set; } = EndOfPathInstruction.Stop;

    /// <summary>Speed factor over the path's fraction 0 … 1; none is a constant 1.</summary>
    public KeyframeCurve? SpeedCurve { get; set; }

    /// <summary>Units per second before the curve.</summary>
    public float Speed { get; set; } = 5f;

    public float TravelledDistance => _travelled;
    public float CurrentSpeed { get; private set; }
    public bool IsMoving => _moving;

    /// <summary>Starts a journey along <paramref name="path"/> after <paramref name="delay"/> seconds; <paramref name="arrived"/> is called once at the end.</summary>
    public void Init(PathComponent? path, float delay, Action? arrived)
    {
        _path = path;
        _arrived = arrived;
        _delay = delay;
        _travelled = 0f;
        _elapsed = 0f;
        _length = path?.Length ?? 0f;
        CurrentSpeed = 0f;
        _moving = true;
    }

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    internal void Step(float t)
    {
        if (!_moving) return;
        _elapsed += t;
        if (_elapsed < _delay) return;
        if (_path is null || !_path.Alive || _length <= 0f)
        {
            Arrive();
            return;
        }

        float f = SpeedCurve?.Evaluate(_travelled / _length) ?? 1f;
        float speed = f * Speed;
        // A curve that starts at 0, or a speed of 0, would hold the object at the start for ever.
        if (!(speed > 0f)) speed = Speed > 0f ? Speed : _length;
        CurrentSpeed = speed;
        _travelled = Math.Min(_travelled + speed * t, _length);

        var point = _path.GetPointAtDistance(_travelled, EndOfPathInstruction);
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
        if (_travelled >= _length) Arrive();
    }

    private void Arrive()
    {
        _moving = false;
        var arrived = _arrived;
        _arrived = null;
        arrived?.Invoke();
    }
}
