using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Overflow, Truncate }

/// <summary>
/// A text label: font size, colour, alignment, wrapping, line spacing and optional rich-text
/// markup (colour, size, bold, line break, links). Metrics come from the renderer's font.
/// </summary>
public class Label : Graphic, ILayoutElement, ITemplateChecked
{
    private static readonly HeadlessFont FallbackFont = new();
    private const int GradientBands = 4;

    private string _text = "";
    private bool _richText = true;
    private float _fontSize = 32f;
    private RichTextResult? _parsed;
    private RichTextResult? _reported;
    private (string Text, bool Rich, float Size) _parsedKey;
    private List<TextLine>? _lines;
    private LinesKey _linesKey;
    private DrawCommand[]? _drawn;
    private DrawKey _drawnKey;
    private readonly List<GlyphPlacement[]> _drawnLocal = new();
    // One run is built at a time, on the main thread: every label shares the buffer.
    private static readonly List<GlyphPlacement> Run = new();

    // What the laid-out lines depend on.
    private readonly record struct LinesKey(RichTextResult? Parsed, IFont? Font, Rect Rect, float LineSpacing,
        HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, TextAnchor Alignment);

    // What the drawn commands depend on besides the lines: while it holds, a frame re-sends them as they were.
    private readonly record struct DrawKey(List<TextLine>? Lines, Matrix3x2 Matrix, float Alpha, Color Color, int Limit, bool Bold,
        bool Gradient, Color Top, Color Bottom, IFont? Font, Rect? Clip, string? Tag);

    public string Text
    {
        get => _text;
        set
        {
            // Views write their labels on timers whether or not the text changed: the same text lays nothing out again.
            if (string.Equals(_text, value ?? "", StringComparison.Ordinal)) return;
            _text = value ?? "";
            if (Alive) { Parse(); SetLayoutDirty(); }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = MathF.Max(1f, value); if (Alive) SetLayoutDirty(); }
    }

    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public float LineSpacing { get; set; } = 1f;

    public bool RichText
    {
        get => _richText;
        set { _richText = value; if (Alive) { Parse(); SetLayoutDirty(); } }
    }

    /// <summary>A two-colour vertical gradient multiplied into the text colours, top to bottom of the text block.</summary>
    public bool UseGradient { get; set; }
    public Color GradientTop { get; set; } = Color.White;
    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>How many characters of <see cref="DisplayText"/> are drawn; negative draws all. Tags are never cut.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>A font of its own; by default the renderer's font.</summary>
    public IFont? Font { get; set; }

    public IFont ResolvedFont => Font ?? Graphics.Renderer?.Font ?? FallbackFont;

    /// <summary>The text as shown: markup removed, line-break tags as newlines.</summary>
    public string DisplayText => Parse().DisplayText;

    /// <summary>The number of characters a typewriter reveals.</summary>
    public int VisibleCharacterCount => DisplayText.Length;

    public float PreferredWidth
    {
        get
        {
            var lines = TextLayout.Break(Parse().Spans, ResolvedFont, _fontSize, LineSpacing, null);
            return lines.Max(l => l.Width);
        }
    }

    public float PreferredHeight => Layout().Sum(l => l.Height);

    /// <summary>The local rectangle the laid-out lines cover (empty when there is no text): where the text is drawn.</summary>
    public Rect TextRect
    {
        get
        {
            var lines = Layout();
            if (lines.Count == 0 || lines.All(l => l.Glyphs.Count == 0)) return default;
            float top = lines[0].Baseline + lines[0].Ascent, bottom = lines[^1].Baseline - lines[^1].Descent;
            float left = lines.Min(l => l.Left), right = lines.Max(l => l.Left + l.Width);
            return Rect.FromMinMax(new Vector2(left, bottom), new Vector2(right, top));
        }
    }

    public float MinWidth => -1;
    public float MinHeight => -1;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void Awake()
    {
        base.Awake();
        Parse();
        LogFaults();
    }

    /// <summary>Hands the markup faults of the written text to the template instead of the log; they are not logged again.</summary>
    void ITemplateChecked.ReportFaults(Action<string> report)
    {
        var parsed = Parse();
        foreach (var error in parsed.Errors) report($"{GetType().Name}.{nameof(Text)}: {error}; it is drawn as text");
        _reported = parsed;
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? GetLinkAt(Vector2 screen, Camera? camera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screen, camera, out var local)) return null;
        return GetLinkAtLocal(local);
    }

    /// <summary>The id of the link under a point of this label's local space, or null.</summary>
    public string? GetLinkAtLocal(Vector2 local)
    {
        foreach (var line in Layout())
            foreach (var g in line.Glyphs)
            {
                if (g.Link is null) continue;
                var box = new Rect(line.Left + g.X, line.Baseline - line.Descent, g.Advance, line.Ascent + line.Descent);
                if (box.Contains(local)) return g.Link;
            }
        return null;
    }

    private RichTextResult Parse()
    {
        var key = (_text, _richText, _fontSize);
        if (_parsed is not null && _parsedKey == key) return _parsed;
        _parsedKey = key;
        _parsed = _richText ? UI.RichText.Parse(_text, _fontSize) : new RichTextResult([new RichTextSpan(_text, null, null, false, null)], _text, []);
        // Text written before the label wakes (by a template) is reported when it wakes, unless the template did.
        if (Awoken) LogFaults();
        return _parsed;
    }

    private void LogFaults()
    {
        if (_parsed is null || ReferenceEquals(_parsed, _reported) || !Alive) return;
        _reported = _parsed;
        foreach (var error in _parsed.Errors) Log.Error($"Rich text of '{UIExtensions.PathOf(GameObject)}': {error}; it is drawn as text.");
    }

    // Lines placed in local space, cached until the text, its settings or the rect change.
    private List<TextLine> Layout()
    {
        var rect = RectTransform.Rect;
        var parsed = Parse();
        var font = ResolvedFont;
        var key = new LinesKey(parsed, font, rect, LineSpacing, HorizontalOverflow, VerticalOverflow, Alignment);
        if (_lines is not null && _linesKey == key) return _lines;
        var lines = TextLayout.Break(parsed.Spans, font, _fontSize, LineSpacing,
            HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null);
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float used = 0;
            int keep = 0;
            while (keep < lines.Count && used + lines[keep].Height <= rect.Height + 0.01f) used += lines[keep++].Height;
            lines.RemoveRange(keep, lines.Count - keep);
        }
        Align(lines, rect);
        _lines = lines;
        _linesKey = key;
        return lines;
    }

    private void Align(List<TextLine> lines, Rect rect)
    {
        float total = lines.Sum(l => l.Height);
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2f,
            _ => rect.Y + total,
        };
        foreach (var line in lines)
        {
            // The line's extra spacing sits below its glyphs.
            line.Baseline = top - line.Ascent;
            top -= line.Height;
            line.Left = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width / 2f,
                _ => rect.XMax - line.Width,
            };
        }
    }

    protected override void OnPopulate(UIDrawer drawer)
    {
        var lines = Layout();
        if (lines.Count == 0) return;
        var font = ResolvedFont;
        var baseColor = DrawColor;
        int limit = VisibleCharacters < 0 ? int.MaxValue : VisibleCharacters;
        var list = drawer.List;
        var key = new DrawKey(lines, drawer.Matrix, drawer.Alpha, baseColor, limit, Bold, UseGradient, GradientTop, GradientBottom,
            font, list.CurrentScissor, list.CurrentTag);
        if (_drawn is not null && (_drawnKey == key || TryMove(key)))
        {
            list.Replay(_drawn);
            return;
        }
        int start = list.Count;
        _drawnLocal.Clear();
        Populate(drawer, lines, font, baseColor, limit);
        _drawn = list.CopyFrom(start);
        _drawnKey = key;
    }

    /// <summary>
    /// A label that only moved (a flying number) keeps its runs: their glyphs are placed again from
    /// the local positions, as a new population would place them, instead of the runs being built anew.
    /// Not for a gradient (its clips are placed too) nor when the label turned or scaled (the size changes).
    /// </summary>
    private bool TryMove(DrawKey key)
    {
        var was = _drawnKey.Matrix;
        var now = key.Matrix;
        if (key.Gradient || _drawnKey with { Matrix = now } != key
            || was.M11 != now.M11 || was.M12 != now.M12 || was.M21 != now.M21 || was.M22 != now.M22) return false;
        int run = 0;
        foreach (var command in _drawn!)
        {
            if (command.Kind != DrawCommandKind.Glyphs) continue;
            if (run >= _drawnLocal.Count) return false;
            var placed = command.Glyphs!.Glyphs;
            var local = _drawnLocal[run++];
            if (local.Length != placed.Length) return false;
            for (int i = 0; i < placed.Length; i++) placed[i] = local[i] with { Origin = Vector2.Transform(local[i].Origin, now) };
        }
        if (run != _drawnLocal.Count) return false;
        _drawnKey = key;
        return true;
    }

    private void Populate(UIDrawer drawer, List<TextLine> lines, IFont font, Color baseColor, int limit)
    {
        float blockTop = lines[0].Baseline + lines[0].Ascent;
        float blockBottom = lines[^1].Baseline - lines[^1].Descent;
        var rect = RectTransform.Rect;
        foreach (var line in lines)
        {
            if (!UseGradient)
            {
                DrawLine(drawer, font, line, baseColor, limit, Color.White);
                continue;
            }
            // Glyph runs carry one colour, so the gradient is drawn as clipped horizontal bands.
            float lineTop = line.Baseline + line.Ascent, lineBottom = line.Baseline - line.Descent;
            float band = (lineTop - lineBottom) / GradientBands;
            for (int b = 0; b < GradientBands; b++)
            {
                float y0 = lineBottom + b * band;
                float mid = y0 + band / 2f;
                float t = blockTop > blockBottom ? (blockTop - mid) / (blockTop - blockBottom) : 0f;
                drawer.PushClipLocal(new Rect(rect.X - rect.Width, y0, rect.Width * 3f, band));
                DrawLine(drawer, font, line, baseColor, limit, Color.Lerp(GradientTop, GradientBottom, t));
                drawer.PopClip();
            }
        }
    }

    private void DrawLine(UIDrawer drawer, IFont font, TextLine line, Color baseColor, int limit, Color gradient)
    {
        var run = Run;
        run.Clear();
        (float Size, Color Color, bool Bold) style = default;
        foreach (var g in line.Glyphs)
        {
            if (g.CharIndex >= limit) break;
            if (g.Codepoint == ' ') continue;
            var color = (g.Color is { } rich ? rich with { A = rich.A * baseColor.A } : baseColor) * gradient;
            var glyphStyle = (g.Size, color, g.Bold || Bold);
            if (run.Count > 0 && glyphStyle != style)
            {
                Emit(drawer, font, style.Size, style.Color, run, style.Bold);
                run.Clear();
            }
            style = glyphStyle;
            run.Add(new GlyphPlacement(g.Codepoint, new Vector2(line.Left + g.X, line.Baseline)));
        }
        if (run.Count > 0) Emit(drawer, font, style.Size, style.Color, run, style.Bold);
        run.Clear();
    }

    // Keeps each run's local glyphs beside the command, for a label that later only moves.
    private void Emit(UIDrawer drawer, IFont font, float size, Color color, List<GlyphPlacement> run, bool bold)
    {
        int before = drawer.List.Count;
        drawer.Glyphs(font, size, color, CollectionsMarshal.AsSpan(run), bold);
        if (drawer.List.Count > before) _drawnLocal.Add([.. run]);
    }
}
