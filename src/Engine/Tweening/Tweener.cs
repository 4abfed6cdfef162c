using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>How a tweened value type interpolates and adds (for relative tweens).</summary>
public sealed record TweenMath<T>(Func<T, T, float, T> Lerp, Func<T, T, T> Add);

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly TweenMath<int> Int = new((a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero), (a, b) => a + b);
    public static readonly TweenMath<long> Long = new((a, b, t) => (long)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero), (a, b) => a + b);
    public static readonly TweenMath<Vector2> Vector2 = new(System.Numerics.Vector2.Lerp, (a, b) => a + b);
    public static readonly TweenMath<Vector3> Vector3 = new(System.Numerics.Vector3.Lerp, (a, b) => a + b);

    // Overshooting eases may push a colour past 0..1; Color.Lerp keeps it in range.
    public static readonly TweenMath<Color> Color = new(Core.Color.Lerp,
        (a, b) => new Core.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}

/// <summary>
/// Drives one value from its start (read through the getter when the tween first runs, or set
/// with <see cref="From"/>) to an end value, writing it through the setter every frame.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _to;
    private T _from;
    private T _resolvedTo;
    private bool _hasFrom;

    public Tweener(Func<T> getter, Action<T> setter, T to, float duration, TweenMath<T> math, object? target = null) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        _resolvedTo = to;
        _math = math;
        Target = target;
    }

    /// <summary>With relative on, the end value is added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    public T StartValue => _from;
    public T EndValue => _resolvedTo;

    /// <summary>Starts from <paramref name="from"/> instead of the current value, which is shown at once.</summary>
    public Tweener<T> From(T from)
    {
        _from = from;
        _hasFrom = true;
        if (!HasStarted && !TargetIsGone) _setter(from);
        return this;
    }

    protected override void OnStart()
    {
        if (!_hasFrom) _from = _getter();
        _resolvedTo = IsRelative ? _math.Add(_from, _to) : _to;
    }

    protected override void ApplyTime(int loop, float time) => _setter(_math.Lerp(_from, _resolvedTo, EasedFraction(time)));
}
