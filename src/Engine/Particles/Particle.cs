using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>A random value between two bounds (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => Min + (Max - Min) * random.NextSingle();
}

/// <summary>A number of particles emitted at a time into each emission cycle.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>
/// One live particle. Positions are in world space for a world-simulated emitter, else in the
/// emitter's local space. A particle may have a second phase of motion (the attraction variant
/// flies it to a target): <see cref="PhaseTime"/> is the age at which it begins and
/// <see cref="PhaseStart"/> the position it began from.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
    public float PhaseTime;
    public Vector2 PhaseStart;
    public bool InSecondPhase;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
