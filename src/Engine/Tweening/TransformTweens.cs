using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's pose; the transform is the target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration, t);

    /// <summary>World x only.</summary>
    public static Tweener<float> TweenPositionX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration, t);

    public static Tweener<float> TweenPositionY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration, t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration, t);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration, t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, t);

    /// <summary>Uniform local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>World rotation about z in degrees; no wrapping, so 0 → 360 turns once.</summary>
    public static Tweener<float> TweenRotation(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, degrees, duration, t);

    public static Tweener<float> TweenLocalRotation(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, t);

    /// <summary>
    /// Moves along a smooth curve through <paramref name="points"/> at an even speed, the ease
    /// shaping progress along the curve. Points are local positions unless <paramref name="local"/> is false.
    /// </summary>
    public static Tweener<float> TweenPath(this Transform t, IReadOnlyList<Vector3> points, float duration,
        int samplesPerSegment = 10, bool local = true)
    {
        var path = new CatmullRomPath(points, samplesPerSegment);
        return Tweens.To(() => 0f, f =>
        {
            var p = path.PointAt(f);
            if (local) t.LocalPosition = p;
            else t.Position = p;
        }, 1f, duration, t).From(0f);
    }
}
