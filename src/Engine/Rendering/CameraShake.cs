using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Shakes its node (a camera, or any node) about where it stands: the offset swings to a new
/// random point <c>vibrato</c> times a second, each swing turned at most <c>randomness</c> degrees
/// away from straight back, shrinking to nothing over the duration when fading out. Offsets are
/// added to and taken off the local position, so the node can be moved meanwhile.
/// </summary>
public sealed class CameraShake : Component
{
    private Random _random = new();
    private Vector3 _applied, _base, _placed;
    private Vector2 _from, _to;
    private float _elapsed, _duration, _strength, _randomness, _swingTime, _swingElapsed;
    private bool _fadeOut;

    public bool IgnoreTimeScale { get; set; }
    public bool IsShaking => _elapsed < _duration;

    /// <summary>Fixes the random swings (tests, replays).</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    public void Shake(float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        _strength = Math.Max(strength, 0f);
        _duration = Math.Max(duration, 0f);
        _swingTime = 1f / Math.Max(vibrato, 1);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _elapsed = _swingElapsed = 0f;
        _from = Vector2.Zero;
        _to = Mathf.Rotate(new Vector2(_strength, 0f), _random.NextSingle() * 360f);
    }

    public void StopShake()
    {
        _duration = _elapsed;
        Restore();
    }

    protected internal override void LateUpdate()
    {
        if (!IsShaking) return;
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _elapsed += dt;
        if (!IsShaking)
        {
            Restore();
            return;
        }
        _swingElapsed += dt;
        while (_swingElapsed >= _swingTime)
        {
            _swingElapsed -= _swingTime;
            _from = _to;
            float size = _strength * (_fadeOut ? 1f - _elapsed / _duration : 1f);
            var back = _from == Vector2.Zero ? Vector2.UnitX : -Vector2.Normalize(_from);
            _to = Mathf.Rotate(back, (_random.NextSingle() * 2f - 1f) * _randomness) * size;
        }
        var offset = Vector2.Lerp(_from, _to, _swingElapsed / _swingTime);
        Move(new Vector3(offset, 0f));
    }

    protected internal override void OnDisable() => Restore();

    private void Restore() => Move(Vector3.Zero);

    private void Move(Vector3 offset)
    {
        if (offset == _applied) return;
        // Someone moved the node since the last swing: that is its new resting place.
        if (_applied == Vector3.Zero || Transform.LocalPosition != _placed) _base = Transform.LocalPosition - _applied;
        _applied = offset;
        _placed = _base + offset;
        Transform.LocalPosition = _placed;
    }
}
