using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A shader name with float and vector parameters. A graphic carrying one is drawn by the backend
/// as the effect of that name; vectors reach it as "name.x" … "name.w" and the colour as "_Color.r" ….
/// </summary>
public sealed class UIMaterial
{
    public string Shader { get; set; } = "";
    public Dictionary<string, Vector4> Parameters { get; set; } = new();

    public UIMaterial() { }
    public UIMaterial(string shader) => Shader = shader;

    public void SetFloat(string name, float value) => Parameters[name] = new Vector4(value, 0, 0, 0);
    public float GetFloat(string name) => Parameters.TryGetValue(name, out var v) ? v.X : 0f;
    public void SetVector(string name, Vector4 value) => Parameters[name] = value;
    public Vector4 GetVector(string name) => Parameters.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public bool HasProperty(string name) => Parameters.ContainsKey(name);

    internal IReadOnlyDictionary<string, float> Flatten(Color color)
    {
        var flat = new Dictionary<string, float>
        {
            ["_Color.r"] = color.R, ["_Color.g"] = color.G, ["_Color.b"] = color.B, ["_Color.a"] = color.A,
        };
        foreach (var (name, v) in Parameters)
        {
            flat[name] = v.X;
            flat[name + ".x"] = v.X;
            flat[name + ".y"] = v.Y;
            flat[name + ".z"] = v.Z;
            flat[name + ".w"] = v.W;
        }
        return flat;
    }
}
