using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}

/// <summary>
/// Emits sprites (flat squares without a sprite) by rate and bursts over an emission cycle, and
/// moves them with a start speed in a spread of directions under gravity, changing colour and
/// size over their life. Works in the world and inside UI canvases (sorted by its own sorting
/// layer and order; faded by canvas groups above it). <see cref="Finished"/> fires when a play has
/// stopped emitting and its last particle is gone.
/// </summary>
public class ParticleEmitter : Drawable
{
    private readonly List<Particle> _particles = new();
    private Random _random = new();
    private float _cycleTime;
    private float _delayLeft;
    private float _rateCarry;
    private bool _burstsAtZeroDone;

    // ---- emission -----------------------------------------------------------------------------

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public float StartDelay { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    public List<Burst> Bursts { get; set; } = new();
    public int MaxParticles { get; set; } = 500;

    /// <summary>Particles start at random points within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    // ---- particles ----------------------------------------------------------------------------

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 100f;
    public FloatRange StartSize { get; set; } = 20f;
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Direction of travel in degrees (0 = +x, 90 = up), turned with the emitter.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width in degrees of the cone of directions around <see cref="Direction"/> (360 = all round).</summary>
    public float Spread { get; set; }

    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Size factor over life 0..1.</summary>
    public KeyframeCurve? SizeOverLife { get; set; }

    public Sprite? Sprite { get; set; }
    public SimulationSpace Space { get; set; } = SimulationSpace.World;
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Fixes the random draws (tests, repeatable effects).</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    // ---- state ----------------------------------------------------------------------------------

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => _particles.Count;
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Raised when a play has stopped emitting and its last particle has finished.</summary>
    public event Action? Finished;

    public void Play()
    {
        IsPlaying = IsEmitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _burstsAtZeroDone = false;
        _delayLeft = StartDelay;
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits particles now, whether or not the emitter is playing.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(Spawn());
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        if (IsEmitting) Emission(dt);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (Step(ref p, dt)) _particles[i] = p;
            else
            {
                _particles.RemoveAt(i);
                OnParticleEnded(p);
            }
        }
        if (IsPlaying && !IsEmitting && _particles.Count == 0)
        {
            IsPlaying = false;
            OnPlayFinished();
            Finished?.Invoke();
        }
    }

    private void Emission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        float before = _cycleTime;
        _cycleTime += dt;
        foreach (var b in Bursts)
            if ((b.Time > before || (b.Time <= 0f && !_burstsAtZeroDone)) && b.Time <= _cycleTime) Emit(b.Count);
        _burstsAtZeroDone = true;

        _rateCarry += Rate * dt;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);

        if (_cycleTime < Duration) return;
        if (Looping)
        {
            _cycleTime -= Duration;
            _burstsAtZeroDone = false;
            foreach (var b in Bursts)
                if (b.Time <= _cycleTime) Emit(b.Count);
            _burstsAtZeroDone = true;
        }
        else IsEmitting = false;
    }

    private Particle Spawn()
    {
        float angle = Direction + (Spread > 0f ? (_random.NextSingle() - 0.5f) * Spread : 0f);
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            float a = _random.NextSingle() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(_random.NextSingle());
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        var direction = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
        Vector2 position = offset;
        if (Space == SimulationSpace.World)
        {
            position = Transform.TransformPoint(offset);
            direction = Mathf.Rotate(direction, Transform.Rotation);
        }
        var p = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(_random),
            Lifetime = Math.Max(Lifetime.Pick(_random), 1e-3f),
            Size = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = AngularVelocity.Pick(_random),
            Color = StartColor,
        };
        p.PhaseTime = float.PositiveInfinity;
        OnSpawned(ref p);
        return p;
    }

    /// <summary>Moves a particle one step; false when it has finished.</summary>
    protected virtual bool Step(ref Particle p, float dt)
    {
        if (p.Age >= p.Lifetime) return false;
        p.Velocity += Gravity * dt;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        return true;
    }

    protected virtual void OnSpawned(ref Particle p) { }
    protected virtual void OnParticleEnded(in Particle p) { }
    protected virtual void OnPlayFinished() { }

    protected Random Random => _random;

    /// <summary>Converts a world point into the space particles are simulated in.</summary>
    protected Vector2 ToSimulationSpace(Vector2 world) => Space == SimulationSpace.World ? world : Transform.InverseTransformPoint(world);

    public override void Draw(DrawContext context)
    {
        if (_particles.Count == 0 || !CanvasSpace.TryGetView(this, context, out var view, out float alpha)) return;
        var space = Space == SimulationSpace.World ? view : Transform.LocalToWorld * view;
        var texture = Sprite?.Texture;
        Rect? uv = texture is null ? null : Sprite!.Uv;
        float aspect = Sprite is { Size: { X: > 0, Y: > 0 } s } ? s.Y / s.X : 1f;
        foreach (var p in _particles)
        {
            float t = p.NormalizedAge;
            float size = p.Size * (SizeOverLife?.Evaluate(t) ?? 1f);
            if (size <= 0f) continue;
            var color = p.Color * (ColorOverLife?.Evaluate(t) ?? Color.White);
            color = color with { A = color.A * alpha };
            if (color.A <= 0f) continue;
            var m = Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * space;
            context.List.Quad(CanvasSpace.Quad(m, new Rect(-size / 2f, -size * aspect / 2f, size, size * aspect), color, texture, uv));
        }
    }
}
