using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib.Effects;

/// <summary>
/// "Blur": a Gaussian blur of the area, "Passes" (default 3) times a horizontal and a vertical
/// 9-tap pass whose widths add up to "Radius" design pixels. The area is copied into a working pair
/// of targets, blurred there and written back, so nothing outside the area changes.
/// </summary>
internal sealed class BlurPass : IEffectPass
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 stepUv;
        out vec4 finalColor;
        const float w[5] = float[](0.2042, 0.1802, 0.1238, 0.0663, 0.0276);
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + stepUv * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - stepUv * float(i)) * w[i];
            }
            finalColor = sum;
        }
        """;

    private readonly ShaderProgram _program = new(Fragment);
    private RenderTexture2D _a, _b;

    public void Apply(EffectSurface surface, EffectCommand effect)
    {
        var area = surface.Area;
        int w = Math.Max(1, (int)MathF.Round(area.Width)), h = Math.Max(1, (int)MathF.Round(area.Height));
        int passes = Math.Clamp(effect.Parameters.TryGetValue("Passes", out float p) ? (int)p : 3, 1, 8);
        float radius = effect.Parameters.TryGetValue("Radius", out float r) ? r : 12f;
        float pixelsPerUnit = surface.PixelsPerUnit(effect).X;
        // Gaussians in a row add their variances: each pass gets sigma / sqrt(passes); a tap is half a sigma.
        float tap = radius * pixelsPerUnit / MathF.Sqrt(passes) / 2f;
        if (tap <= 0f) return;

        EnsureTargets(w, h);
        var whole = new Rectangle(0, 0, w, h);
        EffectSurface.Blit(surface.Source, area, _a, whole);
        for (int i = 0; i < passes; i++)
        {
            _program.Set("stepUv", new Vector2(tap / w, 0f), ShaderUniformDataType.Vec2);
            EffectSurface.Blit(_a.Texture, whole, _b, whole, _program.Shader);
            _program.Set("stepUv", new Vector2(0f, tap / h), ShaderUniformDataType.Vec2);
            EffectSurface.Blit(_b.Texture, whole, _a, whole, _program.Shader);
        }
        EffectSurface.Blit(_a.Texture, whole, surface.Target, area);
    }

    private void EnsureTargets(int w, int h)
    {
        if (_a.Texture.Width == w && _a.Texture.Height == h) return;
        UnloadTargets();
        _a = LoadRenderTexture(w, h);
        _b = LoadRenderTexture(w, h);
        foreach (var t in new[] { _a, _b })
        {
            SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            SetTextureWrap(t.Texture, TextureWrap.Clamp);
        }
    }

    private void UnloadTargets()
    {
        if (!IsWindowReady()) return;
        if (_a.Id != 0) UnloadRenderTexture(_a);
        if (_b.Id != 0) UnloadRenderTexture(_b);
        _a = _b = default;
    }

    public void Dispose()
    {
        UnloadTargets();
        _program.Dispose();
    }
}
