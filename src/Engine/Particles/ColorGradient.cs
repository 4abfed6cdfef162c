using Engine.Core;

namespace Engine.Particles;

/// <summary>Colours at points 0..1 of a particle's life, blended linearly between them.</summary>
public sealed class ColorGradient
{
    private (float Time, Color Color)[] _keys = [(0f, Color.White)];

    public ColorGradient() { }

    public ColorGradient(params (float Time, Color Color)[] keys) => Keys = keys;

    public IReadOnlyList<(float Time, Color Color)> Keys
    {
        get => _keys;
        set => _keys = value.Count == 0 ? [(0f, Color.White)] : value.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return _keys[^1].Color;
    }

    /// <summary>Full colour fading to transparent at the end of life.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (0.7f, color), (1f, color.WithAlpha(0f)));
}
