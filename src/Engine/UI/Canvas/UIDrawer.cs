using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a graphic draws with: quads and glyph runs given in the graphic's local space, placed by
/// its local-to-world matrix and the camera view, tinted by the canvas groups above it.
/// </summary>
public sealed class UIDrawer
{
    private DrawContext _context;

    internal UIDrawer(DrawContext context) => _context = context;

    /// <summary>Points this drawer at another frame's context (canvases keep one drawer for every frame).</summary>
    internal void Use(DrawContext context)
    {
        _context = context;
        Matrix = Matrix3x2.Identity;
        Alpha = 1f;
    }

    public DrawList List => _context.List;
    public IRenderer? Renderer => _context.Renderer;

    /// <summary>Local-to-design matrix of the graphic being drawn.</summary>
    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Alpha multiplier from the canvas groups above the graphic.</summary>
    public float Alpha { get; private set; } = 1f;

    internal void Begin(Transform node, float alpha)
    {
        Matrix = node.LocalToWorld * _context.View;
        Alpha = alpha;
    }

    public Vector2 ToDesign(Vector2 local) => Vector2.Transform(local, Matrix);

    /// <summary>Design units per local unit (the x axis scale of the matrix).</summary>
    public float Scale => new Vector2(Matrix.M11, Matrix.M12).Length();

    private Color Tint(Color c) => c with { A = c.A * Alpha };

    /// <summary>A local rectangle; <paramref name="uv"/> is normalised, top-left origin, v down.</summary>
    public void Quad(Rect local, Color color, ITexture? texture = null, Rect? uv = null)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var c = Tint(color);
        if (c.A <= 0f) return;
        List.Quad(new QuadCommand(texture,
            ToDesign(local.Min), ToDesign(new Vector2(local.X, local.YMax)),
            ToDesign(local.Max), ToDesign(new Vector2(local.XMax, local.Y)),
            uv ?? new Rect(0, 0, 1, 1), c));
    }

    public void Glyphs(IFont font, float size, Color color, IEnumerable<GlyphPlacement> localGlyphs, bool bold = false)
    {
        var c = Tint(color);
        if (c.A <= 0f) return;
        float scale = Scale;
        var placed = localGlyphs.Select(g => g with { Origin = ToDesign(g.Origin) }).ToArray();
        List.Glyphs(new GlyphRunCommand(font, size * scale, c, placed, bold));
    }

    /// <summary>A run of glyphs given in local space, placed from a span (the caller's buffer).</summary>
    public void Glyphs(IFont font, float size, Color color, ReadOnlySpan<GlyphPlacement> localGlyphs, bool bold = false)
    {
        var c = Tint(color);
        if (c.A <= 0f || localGlyphs.IsEmpty) return;
        var placed = new GlyphPlacement[localGlyphs.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = localGlyphs[i] with { Origin = ToDesign(localGlyphs[i].Origin) };
        List.Glyphs(new GlyphRunCommand(font, size * Scale, c, placed, bold));
    }

    /// <summary>A named effect over a local rectangle (a material drawn by the backend).</summary>
    public void Effect(string name, Rect local, IReadOnlyDictionary<string, float> parameters) =>
        List.Effect(new EffectCommand(name, DesignArea(local), parameters));

    /// <summary>A named effect whose command is built again only when its area or parameters change.</summary>
    internal void Effect(EffectCache cache, string name, Rect local, ReadOnlySpan<(string Name, float Value)> parameters) =>
        List.Effect(cache.Get(name, DesignArea(local), parameters));

    internal void Effect(EffectCache cache, string name, Rect local, UIMaterial material, Color color) =>
        List.Effect(cache.Get(name, DesignArea(local), material, color));

    private Rect DesignArea(Rect local)
    {
        var a = ToDesign(local.Min);
        var b = ToDesign(local.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    internal void PushClip(RectTransform rect) => PushClip(rect.LocalToWorld * _context.View, rect.Rect);

    /// <summary>Clips what follows to a rectangle of the current graphic's local space.</summary>
    public void PushClipLocal(Rect local) => PushClip(Matrix, local);

    private void PushClip(Matrix3x2 m, Rect r) => List.PushScissor(r.Transformed(m));

    public void PopClip() => List.PopScissor();
}
