using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public enum DrawCommandKind { Clear, SetTarget, Quad, Glyphs, PushScissor, PopScissor, Effect }

/// <summary>
/// A textured quad in design space (y-up). Corners run bottom-left, top-left, top-right,
/// bottom-right. <see cref="Uv"/> is normalised with (0,0) at the image's top-left, v down.
/// A null texture draws a flat colour.
/// </summary>
public readonly record struct QuadCommand(ITexture? Texture, Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight,
    Vector2 BottomRight, Rect Uv, Color Color);

/// <summary>One glyph: its codepoint and the baseline origin where it starts, in design space.</summary>
public readonly record struct GlyphPlacement(int Codepoint, Vector2 Origin);

public sealed record GlyphRunCommand(IFont Font, float Size, Color Color, GlyphPlacement[] Glyphs, bool Bold = false);

/// <summary>
/// A full-screen or regional effect the backend applies to what has been drawn so far
/// ("Blur", "CutOut" …). Parameters are named floats; the headless host only records them.
/// </summary>
public sealed record EffectCommand(string Name, Rect Area, IReadOnlyDictionary<string, float> Parameters);

public readonly record struct DrawCommand(DrawCommandKind Kind, QuadCommand Quad = default, GlyphRunCommand? Glyphs = null,
    Rect Rect = default, Color Color = default, IRenderTarget? Target = null, EffectCommand? Effect = null, string? Tag = null);

/// <summary>The commands of one frame in draw order. Scissor rectangles nest by intersection.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly Stack<Rect> _scissors = new();

    public ReadOnlyItems<DrawCommand> Commands => new(_commands);

    /// <summary>The clip in force (design space), or null when nothing clips.</summary>
    public Rect? CurrentScissor => _scissors.Count > 0 ? _scissors.Peek() : null;

    /// <summary>Who is drawing (a node name); recorded with each command for tests and debugging.</summary>
    public string? CurrentTag { get; set; }

    public void Clear(Color color) => _commands.Add(new DrawCommand(DrawCommandKind.Clear, Color: color));

    public void SetTarget(IRenderTarget? target) => _commands.Add(new DrawCommand(DrawCommandKind.SetTarget, Target: target));

    public void Quad(in QuadCommand quad) => _commands.Add(new DrawCommand(DrawCommandKind.Quad, Quad: quad, Tag: CurrentTag));

    /// <summary>An axis-aligned rectangle of a texture region (or of flat colour).</summary>
    public void Rect(Rect rect, Color color, ITexture? texture = null, Rect? uv = null) =>
        Quad(new QuadCommand(texture, rect.Min, new Vector2(rect.X, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.Y),
            uv ?? new Rect(0, 0, 1, 1), color));

    public void Glyphs(GlyphRunCommand run)
    {
        if (run.Glyphs.Length > 0) _commands.Add(new DrawCommand(DrawCommandKind.Glyphs, Glyphs: run, Tag: CurrentTag));
    }

    public void PushScissor(Rect rect)
    {
        var clip = _scissors.Count > 0 ? _scissors.Peek().Intersect(rect) : rect;
        _scissors.Push(clip);
        _commands.Add(new DrawCommand(DrawCommandKind.PushScissor, Rect: clip));
    }

    public void PopScissor()
    {
        if (_scissors.Count == 0) return;
        _scissors.Pop();
        _commands.Add(new DrawCommand(DrawCommandKind.PopScissor, Rect: _scissors.Count > 0 ? _scissors.Peek() : default));
    }

    public void Effect(EffectCommand effect) => _commands.Add(new DrawCommand(DrawCommandKind.Effect, Effect: effect, Tag: CurrentTag));

    /// <summary>The quads this list draws: plain and sprite quads, and glyph quads (a bold run draws twice).</summary>
    public (int Quads, int GlyphQuads) QuadCounts()
    {
        int quads = 0, glyphs = 0;
        foreach (var c in _commands)
        {
            if (c.Kind == DrawCommandKind.Quad) quads++;
            else if (c.Kind == DrawCommandKind.Glyphs && c.Glyphs is { } run) glyphs += run.Glyphs.Length * (run.Bold ? 2 : 1);
        }
        return (quads, glyphs);
    }

    internal int Count => _commands.Count;

    /// <summary>The commands from <paramref name="start"/> on, for a drawable to send again on a frame where it did not change.</summary>
    internal DrawCommand[] CopyFrom(int start) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands)[start..].ToArray();

    /// <summary>Sends recorded commands again; their clips were recorded inside the same clip as now.</summary>
    internal void Replay(DrawCommand[] commands)
    {
        foreach (var c in commands)
        {
            if (c.Kind == DrawCommandKind.PushScissor) _scissors.Push(c.Rect);
            else if (c.Kind == DrawCommandKind.PopScissor && _scissors.Count > 0) _scissors.Pop();
            _commands.Add(c);
        }
    }

    public void Reset()
    {
        _commands.Clear();
        _scissors.Clear();
        CurrentTag = null;
    }
}
