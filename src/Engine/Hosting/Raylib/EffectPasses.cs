using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>
/// A post-processing step applied to what has been drawn so far, chosen by the name in an
/// <see cref="EffectCommand"/>. When <see cref="Apply"/> runs no target is bound, so a pass may
/// draw into targets of its own before writing its result into <see cref="EffectSurface.Target"/>.
/// </summary>
public interface IEffectPass : IDisposable
{
    void Apply(EffectSurface surface, EffectCommand effect);
}

/// <summary>
/// What a pass works on: a copy of the target's area as it was before the effect (only the area
/// and a pixel around it are copied: a pass reads nothing else of it), the target itself,
/// the affected area in the target's pixels (y down, already clipped to the scissor), and the
/// effect's whole area in pixels before clipping, which places the effect's design coordinates.
/// </summary>
public readonly struct EffectSurface(Texture2D source, RenderTexture2D target, Rectangle area, Rectangle effectArea)
{
    /// <summary>The target's pixels before the effect, valid over the area (a render texture of the target's size: rows bottom-up).</summary>
    public Texture2D Source { get; } = source;
    public RenderTexture2D Target { get; } = target;
    public Rectangle Area { get; } = area;

    /// <summary>
    /// Where the command's whole <see cref="EffectCommand.Area"/> lies in pixels (y down), even the
    /// part a clip cuts away: map design points with it, never with the clipped <see cref="Area"/>.
    /// </summary>
    public Rectangle EffectArea { get; } = effectArea;

    /// <summary>Pixels per design unit across and down.</summary>
    public Vector2 PixelsPerUnit(EffectCommand effect) => new(
        effect.Area.Width > 0 ? EffectArea.Width / effect.Area.Width : 1f,
        effect.Area.Height > 0 ? EffectArea.Height / effect.Area.Height : 1f);

    /// <summary>A design-space point of the effect (y up) in the target's pixels (y down).</summary>
    public Vector2 ToPixels(EffectCommand effect, Vector2 design)
    {
        var scale = PixelsPerUnit(effect);
        return new Vector2(EffectArea.X + (design.X - effect.Area.X) * scale.X, EffectArea.Y + (effect.Area.YMax - design.Y) * scale.Y);
    }

    /// <summary>Draws the source's area back onto the target's area through a shader (the usual last step).</summary>
    public void DrawArea(Shader shader) => Blit(Source, Area, Target, Area, shader);

    /// <summary>
    /// Copies a region of one render texture onto a region of another, replacing its pixels,
    /// optionally through a shader. Regions are in pixels with y down.
    /// </summary>
    public static void Blit(Texture2D renderTexture, Rectangle from, RenderTexture2D to, Rectangle area, Shader? shader = null)
    {
        BeginTextureMode(to);
        Rlgl.DisableColorBlend();
        if (shader is { } s) BeginShaderMode(s);
        // Render textures store rows bottom-up: address the region from the bottom, flipped.
        var source = new Rectangle(from.X, renderTexture.Height - from.Y - from.Height, from.Width, -from.Height);
        DrawTexturePro(renderTexture, source, area, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shader is not null) EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTextureMode();
    }
}

/// <summary>The passes every window has, by effect name. Passes written later are added here.</summary>
internal static class EffectPasses
{
    public static IEnumerable<(string Name, Func<IEffectPass> Create)> BuiltIn() =>
    [
        ("Grayscale", () => new GrayscalePass()),
        ("Blur", () => new Effects.BlurPass()),
        ("CutOut", () => new Effects.CutOutPass()),
    ];
}

/// <summary>"Grayscale": mixes the area towards its luminance by "Amount" (0..1, default 1).</summary>
internal sealed class GrayscalePass : IEffectPass
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(grey), amount), c.a);
        }
        """;

    private Shader _shader;
    private int _amount;

    public unsafe void Apply(EffectSurface surface, EffectCommand effect)
    {
        if (_shader.Id == 0)
        {
            using var code = new Utf8Buffer(Fragment);
            _shader = LoadShaderFromMemory(null, code.AsPointer());
            _amount = GetShaderLocation(_shader, "amount");
        }
        float amount = effect.Parameters.TryGetValue("Amount", out float a) ? Math.Clamp(a, 0f, 1f) : 1f;
        SetShaderValue(_shader, _amount, amount, ShaderUniformDataType.Float);
        surface.DrawArea(_shader);
    }

    public void Dispose()
    {
        if (_shader.Id != 0 && IsWindowReady()) UnloadShader(_shader);
        _shader = default;
    }
}
