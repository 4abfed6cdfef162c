namespace Engine.Animation;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>: a value at a time and the slopes (value per second)
/// arriving at and leaving the key. An infinite out-slope holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keys, interpolated by cubic Hermite segments. Outside its keys it holds the
/// first or last value. Used for eases, speed factors along paths and animator clips.
/// </summary>
public sealed class KeyframeCurve
{
    private Keyframe[] _keys = [];

    public KeyframeCurve() { }

    public KeyframeCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>The keys in time order (assigning sorts them).</summary>
    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        set => _keys = value.OrderBy(k => k.Time).ToArray();
    }

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time || _keys.Length == 1) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s = (time - a.Time) / span, s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
            + (s3 - 2 * s2 + s) * a.OutTangent * span
            + (-2 * s3 + 3 * s2) * b.Value
            + (s3 - s2) * b.InTangent * span;
    }

    /// <summary>A flat curve over 0..1 (the "no change" speed factor).</summary>
    public static KeyframeCurve Constant(float value = 1f) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>A straight line between two keys.</summary>
    public static KeyframeCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new KeyframeCurve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>A smooth S between two keys (flat at both ends).</summary>
    public static KeyframeCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));
}
