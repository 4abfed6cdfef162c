using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Particles;

/// <summary>
/// Particles burst out as usual, then after <see cref="AttractionDelay"/> fly to
/// <see cref="AttractionTarget"/> over <see cref="FlightTime"/> (following it if it moves) and
/// finish there: the coin flight into a counter. Each arrival is reported, and the last one of a
/// play separately. Without a target the particles simply live out their lifetime.
/// </summary>
public sealed class AttractionEmitter : ParticleEmitter
{
    private int _arrivals;
    private bool _anyArrived;
    private bool _arriving;

    public Transform? AttractionTarget { get; set; }

    /// <summary>Seconds of free flight after birth before a particle turns to the target.</summary>
    public FloatRange AttractionDelay { get; set; } = new(0.3f, 0.5f);

    /// <summary>Seconds from turning to arriving.</summary>
    public float FlightTime { get; set; } = 0.6f;

    public Ease FlightEase { get; set; } = Ease.InQuad;

    /// <summary>Raised for every particle that reaches the target, with the number arrived so far in this play.</summary>
    public event Action<int>? ParticleArrived;

    /// <summary>Raised once per play when its last particle reaches the target.</summary>
    public event Action? LastParticleArrived;

    public int Arrivals => _arrivals;

    protected override void OnSpawned(ref Particle p)
    {
        if (AttractionTarget is null) return;
        p.Lifetime = float.PositiveInfinity;
        p.PhaseTime = AttractionDelay.Pick(Random);
    }

    protected override bool Step(ref Particle p, float dt)
    {
        // A target gone mid-play takes its flying particles with it instead of leaving them adrift.
        _arriving = false;
        if (!EngineObject.IsAlive(AttractionTarget))
            return !p.InSecondPhase && !float.IsPositiveInfinity(p.Lifetime) && base.Step(ref p, dt);
        if (!p.InSecondPhase)
        {
            if (p.Age < p.PhaseTime) return base.Step(ref p, dt);
            // Turning: the flight is the rest of the particle's life, so colour and size over
            // life run over the flight.
            p.InSecondPhase = true;
            p.PhaseStart = p.Position;
            p.Age = 0f;
            p.Lifetime = Math.Max(FlightTime, 1e-3f);
        }
        var target = ToSimulationSpace(AttractionTarget!.Position.ToVector2());
        float t = FlightTime <= 0f ? 1f : Math.Clamp(p.Age / FlightTime, 0f, 1f);
        p.Position = Vector2.Lerp(p.PhaseStart, target, Easing.Evaluate(FlightEase, t));
        p.Rotation += p.AngularVelocity * dt;
        _arriving = t >= 1f;
        return !_arriving;
    }

    protected override void OnParticleEnded(in Particle p)
    {
        if (!_arriving) return;
        _arriving = false;
        _arrivals++;
        _anyArrived = true;
        ParticleArrived?.Invoke(_arrivals);
    }

    protected override void OnPlayFinished()
    {
        if (_anyArrived) LastParticleArrived?.Invoke();
        _arrivals = 0;
        _anyArrived = false;
    }
}
