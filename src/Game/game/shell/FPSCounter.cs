using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Shell;

/// <summary>
/// A development overlay: the frame rate, read every <see cref="frequency"/> seconds, in a small
/// window that can be dragged. Green at 30 and above, yellow above 10, red below.
/// </summary>
public sealed class FPSCounter : Drawable
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Rect startRect { get; set; } = new(512, 10, 75, 50);
    public bool updateColor { get; set; } = true;
    public bool allowDrag { get; set; } = true;
    public float frequency { get; set; } = 0.5f;
    public int nbDecimal { get; set; } = 1;

    private float fpsSum;
    private int frameCount;
    private float untilReading;
    private bool dragging;

    public Color fpsColor { get; private set; } = Color.White;

    /// <summary>The last reading; empty until a frame was counted.</summary>
    public string fpsText { get; private set; } = "";

    protected override void Start()
    {
        SortingOrder = short.MaxValue;
        untilReading = frequency;
    }

    protected override void Update()
    {
        // Real time: a paused game (time scale 0) still has a frame rate.
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            fpsSum += 1f / dt;
            frameCount++;
        }

        untilReading -= dt;
        if (untilReading <= 0f)
        {
            untilReading = frequency;
            TakeReading();
        }

        if (allowDrag) Drag();
    }

    /// <summary>Turns the frames counted since the last reading into the shown rate; no frames, no new reading.</summary>
    public void TakeReading()
    {
        if (frameCount == 0) return;
        float fps = fpsSum / frameCount;
        fpsText = fps.ToString("F" + Math.Clamp(nbDecimal, 0, 10), CultureInfo.InvariantCulture);
        fpsColor = fps >= 30f ? Green : fps > 10f ? Yellow : Red;
        fpsSum = 0f;
        frameCount = 0;
    }

    private void Drag()
    {
        Vector2 pointer = Screen.ScreenToDesign(InputState.MousePosition);
        if (InputState.GetMouseButtonDown(0)) dragging = startRect.Contains(pointer);
        if (!InputState.GetMouseButton(0)) dragging = false;
        if (!dragging) return;
        Vector2 delta = InputState.MouseDelta / Screen.Scale;
        startRect = new Rect(startRect.X + delta.X, startRect.Y + delta.Y, startRect.Width, startRect.Height);
    }

    public override void Draw(DrawContext context)
    {
        if (fpsText.Length == 0 || context.Renderer?.Font is not { } font) return;
        // The window is placed from the top left like a GUI window; drawing counts from the bottom.
        var box = new Rect(startRect.X, Screen.DesignHeight - startRect.Y - startRect.Height, startRect.Width, startRect.Height);
        context.List.Rect(box, new Color(0f, 0f, 0f, 0.6f));
        string text = fpsText + " FPS";
        const float size = 40f;
        float width = 0f;
        foreach (char c in text) width += font.Advance(c, size);
        float x = box.X + (box.Width - width) / 2f;
        float baseline = box.Y + (box.Height - size) / 2f + size * 0.2f;
        var glyphs = new List<GlyphPlacement>(text.Length);
        foreach (char c in text)
        {
            glyphs.Add(new GlyphPlacement(c, new Vector2(x, baseline)));
            x += font.Advance(c, size);
        }
        context.List.Glyphs(new GlyphRunCommand(font, size, updateColor ? fpsColor : Color.White, [.. glyphs], false));
    }
}
