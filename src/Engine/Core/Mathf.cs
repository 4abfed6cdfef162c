/*
 * Provides stateless float and vector helpers; interpolation is held to 0..1 except in
 * LerpUnclamped.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>Small maths helpers the game code leans on.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>
    /// Equal bounds give 0 instead of dividing by zero. Bounds may run downwards: (10, 0, 4) gives
    /// 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) =>
        a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// The tolerance grows with the larger magnitude: near 1000 it is about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>
    /// Positive angles turn X towards Y: (1, 0) by 90 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);
}
