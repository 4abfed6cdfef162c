using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic's last effect command, handed out again while its name, area and parameters stay
/// the same, so a still frame draws its effects without building them anew.
/// </summary>
internal sealed class EffectCache
{
    private EffectCommand? _last;
    private Color _color;
    private readonly Dictionary<string, Vector4> _material = new(StringComparer.Ordinal);

    public EffectCommand Get(string name, Rect area, ReadOnlySpan<(string Name, float Value)> parameters)
    {
        if (_last is { } last && last.Name == name && last.Area == area && Same(last.Parameters, parameters)) return last;
        var flat = new Dictionary<string, float>(parameters.Length, StringComparer.Ordinal);
        foreach (var (key, value) in parameters) flat[key] = value;
        return _last = new EffectCommand(name, area, flat);
    }

    /// <summary>The effect of a material: its parameters and the colour, as <see cref="UIMaterial.Flatten"/> gives them.</summary>
    public EffectCommand Get(string name, Rect area, UIMaterial material, Color color)
    {
        if (_last is { } last && last.Name == name && last.Area == area && _color == color && SameMaterial(material.Parameters)) return last;
        _color = color;
        _material.Clear();
        foreach (var (key, value) in material.Parameters) _material[key] = value;
        return _last = new EffectCommand(name, area, material.Flatten(color));
    }

    private static bool Same(IReadOnlyDictionary<string, float> last, ReadOnlySpan<(string Name, float Value)> parameters)
    {
        if (last.Count != parameters.Length) return false;
        foreach (var (key, value) in parameters)
            if (!last.TryGetValue(key, out float old) || !old.Equals(value)) return false;
        return true;
    }

    private bool SameMaterial(Dictionary<string, Vector4> parameters)
    {
        if (parameters.Count != _material.Count) return false;
        foreach (var (key, value) in parameters)
            if (!_material.TryGetValue(key, out var old) || old != value) return false;
        return true;
    }
}
