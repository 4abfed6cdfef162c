/*
 * Render runs a DrawList against _frame, and Present later copies that texture to the window.
 * Execute sends each command to a helper, and nearly all geometry ends in Quad, which converts
 * design corners through _map and adds them to Raylib's batch. Bind is the one place that switches
 * target during a frame: it sets _current, _map, the blending and the scissor together, so they
 * always agree. Because batched quads reach the GPU late, code that changes GL state or texture
 * contents flushes the batch first. Effects read a copy of the current target, kept in _snapshot.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using RColor = Raylib_cs.Color;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Draws frames with Raylib. A frame is drawn into a window-sized render texture (so effects can
/// read what is below them and screenshots can be taken at any time), then presented to the window.
/// Design space (y up, 1080×1920) is mapped into the letterboxed viewport, or stretched over a
/// render target's whole area when a camera draws into one.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    // GL blend factors: colour blends by source alpha, alpha accumulates (so targets keep true coverage).
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>
    /// Owned here: Dispose releases it together with the effect passes.
    /// </summary>
    private readonly RaylibFont _font;
    private readonly Dictionary<string, IEffectPass> _effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about, so a missing effect is logged once and not every frame.
    /// </summary>
    private readonly HashSet<string> _unknownEffects = new(StringComparer.Ordinal);
    /// <summary>
    /// Both have Id 0 until first needed; that is the test for "not created yet" throughout.
    /// </summary>
    private RenderTexture2D _frame, _snapshot;
    /// <summary>
    /// The target now bound. The default value means none, and then Bind does not call
    /// EndTextureMode.
    /// </summary>
    private RenderTexture2D _current;
    /// <summary>
    /// Belongs to _current and is valid only after Bind has set it.
    /// </summary>
    private Mapping _map;
    /// <summary>
    /// Rectangles in design space, not pixels, so they can be applied again under another target's
    /// mapping. The top one is used as it stands, without intersecting it with those below.
    /// </summary>
    private readonly Stack<Rect> _scissors = new();
    /// <summary>
    /// True while Render runs. Uploads, reads and WithTarget check it to know whether a batch must
    /// be flushed.
    /// </summary>
    private bool _drawing;

    internal RaylibRenderer(RaylibFont font)
    {
        _font = font;
        foreach (var (name, create) in EffectPasses.BuiltIn()) RegisterEffect(name, create());
    }

    public IFont Font => _font;

    /// <summary>Adds or replaces the pass run for effect commands of this name.</summary>
    public void RegisterEffect(string name, IEffectPass pass)
    {
        // The renderer owns registered passes, so the one being replaced is disposed here.
        if (_effects.Remove(name, out var old)) old.Dispose();
        _effects[name] = pass;
    }

    public ITexture CreateTexture(PixelImage image)
    {
        Texture2D texture;
        // The array is pinned because Raylib reads it through a raw pointer, four bytes per pixel,
        // during the upload.
        fixed (byte* p = image.Pixels)
            texture = LoadTextureFromImage(new Image
            {
                Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        if (texture.Id == 0) Log.Error($"Could not create a {image.Width}x{image.Height} texture.");
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamping stops sprites cut from a sheet picking up their neighbours' edges.
        SetTextureWrap(texture, TextureWrap.Clamp);
        // After a failed upload this still returns a texture, with Id 0; DrawQuad and the update
        // methods then skip it.
        return new RaylibTexture(texture);
    }

    public void UpdateTexture(ITexture texture, PixelImage image)
    {
        // A released texture, or one from another renderer, is ignored without an error.
        if (texture is not RaylibTexture { Texture.Id: not 0 } t) return;
        // Raylib gets only a pointer and reads as many bytes as the texture's size needs, so the
        // sizes must match exactly.
        if (t.Width != image.Width || t.Height != image.Height)
            throw new ArgumentException($"A {t.Width}x{t.Height} texture cannot take a {image.Width}x{image.Height} image.", nameof(image));
        if (_drawing) Rlgl.DrawRenderBatchActive(); // quads already batched must see the old pixels
        fixed (byte* p = image.Pixels) Raylib_cs.Raylib.UpdateTexture(t.Texture, p);
    }

    public void UpdateTextureRows(ITexture texture, PixelImage image, int top, int count)
    {
        if (texture is not RaylibTexture { Texture.Id: not 0 } t) return;
        if (t.Width != image.Width || t.Height != image.Height)
            throw new ArgumentException($"A {t.Width}x{t.Height} texture cannot take a {image.Width}x{image.Height} image.", nameof(image));
        top = Math.Clamp(top, 0, image.Height);
        // Rows past the end are cut off: with height 100, top 90 and count 20, ten rows are
        // uploaded.
        count = Math.Clamp(count, 0, image.Height - top);
        if (count == 0) return;
        if (_drawing) Rlgl.DrawRenderBatchActive(); // quads already batched must see the old pixels
        // The pointer moves past the rows above: for width 1024 and top 10 that is 40960 bytes.
        // The cast to long keeps the product from overflowing an int.
        fixed (byte* p = image.Pixels)
            Raylib_cs.Raylib.UpdateTextureRec(t.Texture, new Rectangle(0, top, image.Width, count), p + (long)top * image.Width * 4);
    }

    public IRenderTarget CreateRenderTarget(int width, int height)
    {
        var target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        // Clears to transparent, so the target starts with known contents; WithTarget makes this
        // possible in mid-frame too.
        WithTarget(target, () => ClearBackground(new RColor(0, 0, 0, 0)));
        return new RaylibRenderTarget(target);
    }

    public PixelImage ReadPixels(IRenderTarget target)
    {
        if (target is not RaylibRenderTarget { Target.Id: not 0 } rt) return new PixelImage(target.Width, target.Height);
        // Quads drawn so far may still be waiting in the batch and would be missing from the
        // image.
        if (_drawing) Rlgl.DrawRenderBatchActive();
        return Read(rt.Target.Texture, opaque: false);
    }

    /// <summary>The last frame as the window showed it.</summary>
    public PixelImage? CaptureFrame() => _frame.Id == 0 ? null : Read(_frame.Texture, opaque: true);

    public void Render(DrawList frame)
    {
        // Must come before Bind, since a changed window size frees the old frame texture and makes
        // a new one.
        EnsureFrameTarget(Screen.Width, Screen.Height);
        _font.Prepare(frame);
        _drawing = true;
        _current = default;
        Bind(_frame);
        ClearBackground(RColor.Black); // the letterbox bars
        foreach (var command in frame.Commands)
        {
            // A failing command is logged and dropped; the rest of the frame is still drawn.
            try { Execute(command); }
            catch (Exception e) { Log.Error($"Drawing a {command.Kind} command failed.", e); }
        }
        // A push without its pop must not clip the next frame, nor the copy to the window.
        _scissors.Clear();
        Rlgl.DisableScissorTest();
        EndTextureMode();
        _current = default;
        _drawing = false;
    }

    /// <summary>Shows the last rendered frame in the window; the host calls it between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        ClearBackground(RColor.Black);
        if (_frame.Id == 0) return;
        var size = new Vector2(_frame.Texture.Width, _frame.Texture.Height);
        // The negative source height flips the picture, because the render texture's rows are
        // stored bottom-up.
        DrawTexturePro(_frame.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(Vector2.Zero, size), Vector2.Zero, 0f, RColor.White);
    }

    private void Execute(in DrawCommand command)
    {
        // A Glyphs or Effect command without its payload matches no case and draws nothing.
        switch (command.Kind)
        {
            case DrawCommandKind.Clear:
                // On the frame only the design area is filled, so the letterbox bars stay black.
                // This fill is a blended quad, while ClearBackground replaces the pixels of an
                // off-screen target.
                if (_current.Id == _frame.Id) FillDesign(new Rect(0, 0, Screen.DesignWidth, Screen.DesignHeight), command.Color);
                else ClearBackground(ToRaylib(command.Color));
                break;
            case DrawCommandKind.SetTarget:
                // A null or released target leads back to the frame.
                Bind(command.Target is RaylibRenderTarget { Target.Id: not 0 } rt ? rt.Target : _frame);
                break;
            case DrawCommandKind.Quad:
                DrawQuad(command.Quad);
                break;
            case DrawCommandKind.Glyphs when command.Glyphs is { } run:
                DrawGlyphs(run);
                break;
            case DrawCommandKind.PushScissor:
                _scissors.Push(command.Rect);
                ApplyScissor();
                break;
            case DrawCommandKind.PopScissor:
                // A pop too many is ignored.
                if (_scissors.Count > 0) _scissors.Pop();
                ApplyScissor();
                break;
            case DrawCommandKind.Effect when command.Effect is { } effect:
                ApplyEffect(effect);
                break;
        }
    }

    private void DrawQuad(in QuadCommand q)
    {
        // Raylib's default white texture, so a quad without a texture comes out in its plain
        // colour.
        uint textureId = Rlgl.GetTextureIdDefault();
        bool bottomUp = false;
        switch (q.Texture)
        {
            case RaylibTexture t when t.Texture.Id != 0: textureId = t.Texture.Id; break;
            case RaylibRenderTarget r when r.Target.Id != 0: textureId = r.Target.Texture.Id; bottomUp = true; break;
            case null: break;
            default: return; // a texture from another renderer, or one already released
        }
        float u0 = q.Uv.X, u1 = q.Uv.XMax, v0 = q.Uv.Y, v1 = q.Uv.YMax;
        // For a render target, v from 0 to 0.25 becomes 1 to 0.75, which is where its top quarter
        // is stored.
        if (bottomUp) (v0, v1) = (1f - v0, 1f - v1);
        Quad(textureId, q.Color, q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight, u0, v0, u1, v1);
    }

    private void DrawGlyphs(GlyphRunCommand run)
    {
        // Faux bold: the run drawn twice, a hair apart.
        int passes = run.Bold ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            // The second pass moves right by 4% of the size: 2 design units at size 50.
            float shift = pass * run.Size * 0.04f;
            foreach (var g in run.Glyphs)
            {
                if (_font.Layout(g.Codepoint, g.Origin + new Vector2(shift, 0), run.Size) is not { } layout) continue;
                var (quad, uv) = layout;
                Quad(_font.Atlas.Texture.Id, run.Color, new Vector2(quad.X, quad.YMax), quad.Min, new Vector2(quad.XMax, quad.Y), quad.Max,
                    uv.X, uv.Y, uv.XMax, uv.YMax);
            }
        }
    }

    private void FillDesign(Rect rect, Color color) =>
        Quad(Rlgl.GetTextureIdDefault(), color, new Vector2(rect.X, rect.YMax), rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, 0, 0, 1, 1);

    // Corners in design space, in Raylib's own quad order: top-left, bottom-left, bottom-right, top-right.
    private void Quad(uint textureId, Color color, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1)
    {
        var (r, g, b, a) = color.ToBytes();
        // Flushes if four more vertices do not fit; this has to happen before Begin, so a quad is
        // never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(tl, u0, v0);
        Vertex(bl, u0, v1);
        Vertex(br, u1, v1);
        Vertex(tr, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 design, float u, float v)
    {
        // Converted now, not at the flush, so a later change of _map leaves batched quads where
        // they are. The texture coordinate is set first because Vertex2f stores the current one
        // with the vertex.
        var p = _map.ToPixels(design);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void ApplyScissor()
    {
        // The scissor is GL state and not part of a quad, so waiting quads must be drawn under the
        // old box.
        Rlgl.DrawRenderBatchActive();
        if (_scissors.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // GL scissor boxes count from the bottom-left, as design space does.
        var r = _scissors.Peek();
        // Rounds outwards so partly covered pixels stay visible: edges at 1.5 and 4 give a box
        // from 1 to 4.
        int x0 = (int)MathF.Floor(_map.X + r.X * _map.ScaleX), y0 = (int)MathF.Floor(_map.Y + r.Y * _map.ScaleY);
        int x1 = (int)MathF.Ceiling(_map.X + r.XMax * _map.ScaleX), y1 = (int)MathF.Ceiling(_map.Y + r.YMax * _map.ScaleY);
        Rlgl.EnableScissorTest();
        // GL rejects negative sizes, so an inverted rectangle becomes an empty box.
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void ApplyEffect(EffectCommand effect)
    {
        if (!_effects.TryGetValue(effect.Name, out var pass))
        {
            if (_unknownEffects.Add(effect.Name)) Log.Warning($"No effect pass named '{effect.Name}'; it is skipped.");
            return;
        }
        // Clipping to the scissor here matters because the scissor test is off while the snapshot
        // is copied.
        var area = _scissors.Count > 0 ? effect.Area.Intersect(_scissors.Peek()) : effect.Area;
        if (area.Width <= 0 || area.Height <= 0) return;

        // Kept in a local because _current is cleared below, and Bind needs the target again at
        // the end.
        var target = _current;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        // The target must be unbound before it is sampled; GL does not define reading a texture
        // that is being drawn into.
        EndTextureMode();
        _current = default;
        int w = target.Texture.Width, h = target.Texture.Height;
        // The snapshot is reused while sizes match, and made anew when an effect runs on a target
        // of another size.
        if (_snapshot.Texture.Width != w || _snapshot.Texture.Height != h)
        {
            if (_snapshot.Id != 0) UnloadRenderTexture(_snapshot);
            _snapshot = LoadRenderTexture(w, h);
        }
        // Passes read only the clipped area: copying just that (a pixel wider for bilinear
        // sampling at its edges) spares a whole-frame copy per effect.
        var pixels = PixelRect(area);
        // Source and destination are the same rectangle, so a pixel has the same position in the
        // snapshot as in the target.
        EffectSurface.Blit(target.Texture, CopyRect(pixels, w, h), _snapshot, CopyRect(pixels, w, h));
        // The pass gets both the clipped rectangle and the effect's full area. _map still fits the
        // target, as nothing has been bound since.
        try { pass.Apply(new EffectSurface(_snapshot.Texture, target, pixels, PixelRect(effect.Area)), effect); }
        catch (Exception e) { Log.Error($"Effect '{effect.Name}' failed.", e); }
        // Runs after a failed pass too, and restores blending, mapping and scissor for the
        // commands that follow.
        Bind(target);
    }

    // Whole pixels covering an area and one more around it, inside the target.
    private static Rectangle CopyRect(Rectangle area, int width, int height)
    {
        // For x 10.4 and width 5.2 this gives 9 to 17. The outer Max and Min keep the extra pixel
        // inside the target.
        float x0 = Math.Max(0, MathF.Floor(area.X) - 1), y0 = Math.Max(0, MathF.Floor(area.Y) - 1);
        float x1 = Math.Min(width, MathF.Ceiling(area.X + area.Width) + 1), y1 = Math.Min(height, MathF.Ceiling(area.Y + area.Height) + 1);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rectangle PixelRect(Rect design)
    {
        // Flipping y makes YMax the top edge: at scale 1, no offset and height 1920, y 100 to 300
        // becomes top 1620, height 200.
        var topLeft = _map.ToPixels(new Vector2(design.X, design.YMax));
        var bottomRight = _map.ToPixels(new Vector2(design.XMax, design.Y));
        return new Rectangle(topLeft, bottomRight - topLeft);
    }

    private void Bind(RenderTexture2D target)
    {
        if (_current.Id != 0) EndTextureMode();
        _current = target;
        BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way
        // With One as the alpha source factor, 0.5 drawn over 0.5 gives 0.75; weighting by source
        // alpha would leave 0.5. The factors are set first because SetBlendMode puts them to use.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // Must precede ApplyScissor, which turns the open scissor into this target's pixels.
        _map = target.Id == _frame.Id ? Mapping.Window() : Mapping.Target(target.Texture.Width, target.Texture.Height);
        ApplyScissor();
    }

    // Draws into a target outside of a frame, or in the middle of one, and restores what was bound.
    private void WithTarget(RenderTexture2D target, Action draw)
    {
        if (_drawing) { Rlgl.DrawRenderBatchActive(); EndTextureMode(); }
        BeginTextureMode(target);
        draw();
        EndTextureMode();
        // _current is cleared first because its texture mode has already ended, and Bind would end
        // it again.
        if (_drawing) { var current = _current; _current = default; Bind(current); }
    }

    private void EnsureFrameTarget(int width, int height)
    {
        if (_frame.Id != 0 && _frame.Texture.Width == width && _frame.Texture.Height == height) return;
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        _frame = LoadRenderTexture(width, height);
        _current = default;
    }

    private static PixelImage Read(Texture2D texture, bool opaque)
    {
        var image = LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            ImageFlipVertical(ref image); // framebuffer rows run bottom-up
            // Copies into managed memory before the finally block frees Raylib's image.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // Alpha is the fourth byte of each pixel, so indices 3, 7, 11 and so on are set.
            if (opaque) for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new PixelImage(image.Width, image.Height, pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var pass in _effects.Values) pass.Dispose();
        _effects.Clear();
        _font.Dispose();
        // Without a window the GL context is gone, and the render textures with it.
        if (!IsWindowReady()) return;
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        if (_snapshot.Id != 0) UnloadRenderTexture(_snapshot);
        _frame = _snapshot = default;
    }

    /// <summary>Design space to pixels of the bound target: offset and scale per axis, y flipped for Raylib's y-down vertices.</summary>
    private readonly record struct Mapping(float X, float Y, float ScaleX, float ScaleY, float Height)
    {
        public static Mapping Window()
        {
            var v = Screen.Viewport;
            // One scale for both axes keeps proportions; the viewport's offset leaves room for the
            // bars.
            return new Mapping(v.X, v.Y, Screen.Scale, Screen.Scale, Screen.Height);
        }

        /// <summary>
        /// Each axis has its own scale: a 2160x1920 target gets 2 across and 1 up.
        /// </summary>
        public static Mapping Target(int width, int height) =>
            new(0, 0, width / Screen.DesignWidth, height / Screen.DesignHeight, height);

        /// <summary>
        /// With Height 1080, Y 60 and ScaleY 0.5, design y 200 lands at 1080 - 160 = 920.
        /// </summary>
        public Vector2 ToPixels(Vector2 design) => new(X + design.X * ScaleX, Height - (Y + design.Y * ScaleY));
    }
}
