/*
 * Compiles the shader when Set, Location or Shader first needs it, so that first use must come
 * after the window and its GL context exist.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib.Effects;

/// <summary>A fragment shader over Raylib's default vertex stage, compiled on first use.</summary>
internal sealed class ShaderProgram(string fragment) : IDisposable
{
    /// <summary>
    /// Id 0 means not loaded; Dispose returns to it, so later use would compile again.
    /// </summary>
    private Shader _shader;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public unsafe Shader Shader
    {
        get
        {
            if (_shader.Id == 0)
            {
                using var code = new Utf8Buffer(fragment);
                _shader = LoadShaderFromMemory(null, code.AsPointer());
            }
            return _shader;
        }
    }

    public int Location(string uniform)
    {
        // A name the shader lacks gives -1, cached like any other location.
        if (!_locations.TryGetValue(uniform, out int loc)) _locations[uniform] = loc = GetShaderLocation(Shader, uniform);
        return loc;
    }

    public void Set<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged =>
        SetShaderValue(Shader, Location(uniform), value, type);

    public void Dispose()
    {
        // Unloading needs the GL context, which closing the window destroys.
        if (_shader.Id != 0 && IsWindowReady()) UnloadShader(_shader);
        _shader = default;
        _locations.Clear();
    }
}
