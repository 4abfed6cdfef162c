using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting.Raylib.Effects;

/// <summary>
/// "CutOut": dims the area by the colour ("R", "G", "B", "A") except inside a hole ("Shape" 1
/// circle of "Radius", 2 rectangle or 3 rounded rectangle of "Width" × "Height" with corner
/// "Radius", centred on "CenterX", "CenterY"; 0 no hole), with a soft edge of "Feather". Hole
/// parameters are design pixels, placed by the effect's whole area so that a clip cutting the
/// dim does not move the hole.
/// </summary>
internal sealed class CutOutPass : IEffectPass
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texSize;
        uniform vec2 center;
        uniform vec2 halfSize;
        uniform float radius;
        uniform float feather;
        uniform int shape;
        uniform vec4 dim;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            // The source is a render texture (rows bottom-up): recover the target pixel, y down.
            vec2 p = vec2(fragTexCoord.x * texSize.x, texSize.y - fragTexCoord.y * texSize.y);
            float d = 1e6;
            if (shape == 1) d = length(p - center) - radius;
            else if (shape >= 2)
            {
                float r = shape == 3 ? min(radius, min(halfSize.x, halfSize.y)) : 0.0;
                vec2 q = abs(p - center) - halfSize + vec2(r);
                d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            }
            float outside = shape == 0 ? 1.0 : smoothstep(0.0, max(feather, 0.001), d);
            float a = dim.a * outside;
            finalColor = vec4(mix(src.rgb, dim.rgb, a), src.a + (1.0 - src.a) * a);
        }
        """;

    private readonly ShaderProgram _program = new(Fragment);

    public void Apply(EffectSurface surface, EffectCommand effect)
    {
        var p = effect.Parameters;
        float Get(string name, float fallback = 0f) => p.TryGetValue(name, out float v) ? v : fallback;
        var scale = surface.PixelsPerUnit(effect);
        var center = surface.ToPixels(effect, new Vector2(Get("CenterX"), Get("CenterY")));

        _program.Set("texSize", new Vector2(surface.Source.Width, surface.Source.Height), ShaderUniformDataType.Vec2);
        _program.Set("center", center, ShaderUniformDataType.Vec2);
        _program.Set("halfSize", new Vector2(Get("Width"), Get("Height")) * scale / 2f, ShaderUniformDataType.Vec2);
        _program.Set("radius", Get("Radius") * scale.X, ShaderUniformDataType.Float);
        _program.Set("feather", Get("Feather", 2f) * scale.X, ShaderUniformDataType.Float);
        _program.Set("shape", (int)Get("Shape"), ShaderUniformDataType.Int);
        _program.Set("dim", new Vector4(Get("R"), Get("G"), Get("B"), Get("A", 0.6f)), ShaderUniformDataType.Vec4);
        surface.DrawArea(_program.Shader);
    }

    public void Dispose() => _program.Dispose();
}
