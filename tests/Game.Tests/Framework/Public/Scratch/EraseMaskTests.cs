/*
 * Exercises a scratch-off cover: a stamp clears the alpha of a disc of pixels, the cleared pixels
 * are counted against those that covered at first, and a drag end that finds the percentage at or
 * above the rate ends and hides the cover. Cover builds the node with a generated texture, and
 * ScreenAt turns a point on it into the screen position that CheckPoint or simulated input needs.
 * The count changes at once, but the texture is updated at the end of the frame, so Shown runs
 * frames before reading pixels back. The last test concerns the sorting layer of a dropdown's
 * list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Scratch;

public class EraseMaskTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// The mask arrives already configured because adding it to the node reads its settings and the
    /// texture: the total of covering pixels is there as soon as this returns. The texture must
    /// therefore be in place before the mask is added. The optional function gives the alpha of an
    /// image row, 255 by default.
    /// </summary>
    private EraseMask Cover(int width, int height, EraseMask mask, Func<int, byte>? alphaOfRow = null)
    {
        var image = new PixelImage(width, height);
        image.Fill(new Color(0.2f, 0.4f, 0.6f));
        // Pixels are four bytes each with alpha last, hence the × 4 + 3.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.Pixels[(y * width + x) * 4 + 3] = alphaOfRow?.Invoke(y) ?? 255;
        var node = _ui.Hittable("Cover", new(width, height));
        node.GetComponent<Image>()!.Enabled = false;
        node.AddComponent<RawImage>().Texture = Graphics.Renderer!.CreateTexture(image);
        return (EraseMask)node.AddComponent(mask);
    }

    /// <summary>
    /// Takes a point in the mask's local space, where (0, 0) is the middle of the cover and y
    /// points up, unlike image rows. The null camera goes with a canvas drawn straight onto the
    /// screen.
    /// </summary>
    private static Vector2 ScreenAt(EraseMask mask, float x, float y) =>
        RectTransformUtility.WorldToScreenPoint(null, mask.Transform.TransformPoint(new Vector2(x, y)).ToVector3());

    // The cover's texture takes what was erased at the end of the frame.
    private PixelImage Shown(EraseMask mask)
    {
        _ui.Host.Frames();
        return Graphics.Renderer!.ReadPixels((IRenderTarget)mask.uiTex!.Texture!);
    }

    /// <summary>
    /// Counts alpha of exactly 0, so a pixel that was merely faded would not count.
    /// </summary>
    private static int Cleared(PixelImage image) => Enumerable.Range(0, image.Width * image.Height).Count(i => image.Pixels[i * 4 + 3] == 0);

    [Fact]
    public void A_stamp_in_the_middle_clears_the_disc_less_its_right_and_top_points_and_reports_the_first_erase_once()
    {
        using var log = new LogCapture();
        int starts = 0;
        var mask = Cover(200, 200, new EraseMask { eraserStartEvent = () => starts++ });
        var original = mask.tex;

        mask.CheckPoint(ScreenAt(mask, 0, 0));
        mask.CheckPoint(ScreenAt(mask, 0, 0));

        // A disc of radius 50 holds 7845 grid points. Offsets run from -50 to 49, which drops (50,
        // 0) and (0, 50) and leaves 7843. The second stamp on the same spot adds nothing, because
        // a pixel counts once.
        Assert.Equal(7843f, mask.colorA);
        var shown = Shown(mask);
        // The mask shows a texture of its own and leaves the given one alone. Erasing there keeps
        // the colour and changes only the alpha.
        Assert.NotSame(original, mask.uiTex!.Texture);
        Assert.Equal(7843, Cleared(shown));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f).ToBytes(), shown.GetPixel(100, 100).ToBytes());
        Assert.Equal(1, starts);
        Assert.Single(log.Texts, "开始擦除");
    }

    [Fact]
    public void A_stamp_at_the_top_right_clears_only_pixels_inside_and_reaches_the_top_rows()
    {
        var mask = Cover(100, 100, new EraseMask { brushSize = 10 });

        mask.CheckPoint(ScreenAt(mask, 45, 45));

        // Columns and rows run from 35 to 54 around the point; only those below 50 exist.
        int inside = 0;
        // Repeats the brush's rule to get the expected count: offsets from -10 to 9 within a
        // squared distance of 100, less those past the right or top edge, which lies 5 pixels from
        // the point.
        for (int i = -10; i < 10; i++)
            for (int j = -10; j < 10; j++)
                if (i * i + j * j <= 100 && i < 5 && j < 5) inside++;
        var shown = Shown(mask);
        Assert.Equal(inside, Cleared(shown));
        // Row 0 is the top of the image. Its last pixel is 4 across and 4 up from the point, well
        // within the brush, while the bottom right corner is far outside it.
        Assert.Equal(0f, shown.GetPixel(99, 0).A);
        Assert.NotEqual(0, shown.GetPixel(99, 99).A);
    }

    [Fact]
    public void Touches_outside_the_cover_erase_nothing_and_do_not_start_it()
    {
        int starts = 0;
        var mask = Cover(100, 100, new EraseMask { eraserStartEvent = () => starts++ });

        // x = 50 is exactly the right edge of a cover 100 wide and already counts as outside. In
        // both calls the brush would overlap the cover, so it is the touched point itself that has
        // to lie inside.
        mask.CheckPoint(ScreenAt(mask, 50, 0));
        mask.CheckPoint(ScreenAt(mask, 0, -60));

        Assert.Equal(0, starts);
        Assert.False(mask.isStartEraser);
        Assert.Equal(0, Cleared(Shown(mask)));
    }

    [Fact]
    public void A_drag_end_below_the_rate_changes_nothing_and_the_one_reaching_it_ends_and_hides_the_cover()
    {
        using var log = new LogCapture();
        bool activeAtEnd = false;
        var mask = Cover(20, 10, new EraseMask { brushSize = 1 });
        // The callback records whether the cover is still active, which shows that it runs before
        // the cover is hidden.
        mask.Init(() => activeAtEnd = mask.GameObject.ActiveSelf);
        // With a brush of 1 a stamp on a pixel's centre clears that pixel alone.
        var centres = (from y in Enumerable.Range(0, 10) from x in Enumerable.Range(0, 20) select (x: x - 9.5f, y: y - 4.5f)).ToList();
        foreach (var (x, y) in centres.Take(179)) mask.CheckPoint(ScreenAt(mask, x, y));

        mask.OnEndDrag(new PointerEventData(null));
        Assert.False(mask.isEndEraser);
        // 179 of 200 pixels are 89.5 percent. One more makes 180, exactly 90, and reaching the
        // rate is enough. The percentage is worked out at the drag end, not at each stamp.
        Assert.Equal(89.5, mask.fate);

        mask.CheckPoint(ScreenAt(mask, centres[179].x, centres[179].y));
        mask.OnEndDrag(new PointerEventData(null));

        Assert.True(mask.isEndEraser);
        Assert.True(activeAtEnd);
        Assert.False(mask.GameObject.ActiveSelf);
        Assert.Equal(["当前百分比: 89.5", "当前百分比: 90"], log.Texts.Where(t => t.StartsWith("当前百分比", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cover_with_no_pixel_above_the_filter_does_not_end_before_it_is_scratched()
    {
        bool paid = false;
        var mask = Cover(20, 20, new EraseMask { AlphaFilter = 0.5f, brushSize = 4 }, _ => 100);
        mask.Init(() => paid = true);
        // An alpha of 100 is about 0.39, below the filter of 0.5, so no pixel counts as covering
        // and the total is 0. The percentage must then stay 0 instead of coming from a division by
        // zero, or an untouched cover could end.
        Assert.Equal(0f, mask.maxColorA);

        mask.OnEndDrag(new PointerEventData(null));

        Assert.Equal(0, mask.fate);
        Assert.False(mask.isEndEraser);
        Assert.False(paid);
        Assert.True(mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_an_alpha_filter_only_covering_pixels_count_so_clearing_all_passes_a_hundred()
    {
        var mask = Cover(100, 100, new EraseMask { AlphaFilter = 0.5f, brushSize = 100 }, y => y < 50 ? (byte)255 : (byte)100);
        Assert.Equal(5000f, mask.maxColorA);

        mask.CheckPoint(ScreenAt(mask, 0, 0));
        mask.GetTransparentPercent();

        // Only the upper 50 rows are above the filter, which makes the total 5000. The stamp
        // reaches every corner and clears all 10000 pixels, and cleared ones count whatever alpha
        // they had: 10000 / 5000 is 200 percent. Asking for the percentage ends the mask even
        // without a drag.
        Assert.Equal(200, mask.fate);
        Assert.True(mask.isEndEraser);
    }

    [Fact]
    public void A_tap_erases_one_stamp_but_never_ends_while_a_drag_across_ends_the_mask()
    {
        int ends = 0;
        var mask = Cover(400, 100, new EraseMask { eraserEndEvent = () => ends++ });
        _ui.Host.Frames(1);

        _ui.Host.TapAt(ScreenAt(mask, 0, 0));
        Assert.True(mask.isStartEraser);
        Assert.False(mask.isEndEraser);
        // The cover is 100 high, so the disc fits and the tap counts the same 7843 pixels as a
        // direct stamp.
        Assert.Equal(7843f, mask.colorA);

        _ui.Host.Drag(ScreenAt(mask, -190, 0), ScreenAt(mask, 190, 0), steps: 4);

        Assert.Equal(1, ends);
        Assert.False(mask.GameObject.ActiveSelf);
        Assert.True(mask.fate >= 90);
    }

    [Fact]
    public void Taps_that_clear_the_whole_cover_never_end_it_the_next_drag_end_does()
    {
        int ends = 0;
        var mask = Cover(40, 40, new EraseMask { eraserEndEvent = () => ends++ });
        _ui.Host.Frames(1);

        _ui.Host.TapAt(ScreenAt(mask, 0, 0));
        _ui.Host.TapAt(ScreenAt(mask, 5, 5));

        // The farthest corner is about 28 pixels from the middle, so the first tap already clears
        // all 40 × 40 pixels and the second adds none. The check belongs to the end of a drag, and
        // even a drag that clears nothing new sets it off.
        Assert.Equal(1600f, mask.colorA);
        Assert.Equal(0, ends);
        Assert.False(mask.isEndEraser);
        Assert.True(mask.GameObject.ActiveSelf);

        _ui.Host.Drag(ScreenAt(mask, -15, 0), ScreenAt(mask, 15, 0), steps: 3);

        Assert.Equal(1, ends);
        Assert.False(mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stroke_rubs_off_the_cover_from_where_it_was_pressed_not_from_where_the_drag_began()
    {
        var mask = Cover(400, 100, new EraseMask { brushSize = 10, rate = 100 });
        _ui.Host.Frames(1);

        // The pointer moves 100 pixels a step with a brush reaching 10, so the gaps must be filled
        // along the line. Local x = -150 is column 50, the place of the press, which must be
        // cleared although a drag is recognised only after some movement.
        _ui.Host.Drag(ScreenAt(mask, -150, 0), ScreenAt(mask, 150, 0), steps: 3);

        var shown = Shown(mask);
        // Every column the stroke passed over is cleared on its middle row.
        Assert.All(Enumerable.Range(50, 300), x => Assert.Equal(0f, shown.GetPixel(x, 50).A));
    }

    // Passes everything to the headless renderer and notes each upload of texture rows, with its frame.
    private sealed class Uploads(IRenderer inner) : IRenderer
    {
        public List<(int Frame, int Top, int Count)> Seen { get; } = [];
        public IFont Font => inner.Font;
        public ITexture CreateTexture(PixelImage image) => inner.CreateTexture(image);
        public void UpdateTexture(ITexture texture, PixelImage image)
        {
            // A whole upload is noted as all rows from 0, so it would break the check on rows that
            // a partial upload passes.
            Seen.Add((Time.FrameCount, 0, image.Height));
            inner.UpdateTexture(texture, image);
        }
        public void UpdateTextureRows(ITexture texture, PixelImage image, int top, int count)
        {
            Seen.Add((Time.FrameCount, top, count));
            inner.UpdateTextureRows(texture, image, top, count);
        }
        public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
        public PixelImage ReadPixels(IRenderTarget target) => inner.ReadPixels(target);
        public void Render(DrawList frame) => inner.Render(frame);
        public PixelImage? CaptureFrame() => inner.CaptureFrame();
    }

    [Fact]
    public void A_drag_uploads_the_cover_once_a_frame_and_only_the_rows_it_erased()
    {
        var uploads = new Uploads(Graphics.Renderer!);
        // The recorder must be in place before the cover is made, so that it sees the uploads that
        // follow.
        Graphics.Renderer = uploads;
        var mask = Cover(400, 100, new EraseMask { brushSize = 10, rate = 100 });
        _ui.Host.Frames(1);

        _ui.Host.Drag(ScreenAt(mask, -150, 0), ScreenAt(mask, 150, 0), steps: 3);
        var shown = Shown(mask);

        // The check on rows passes on an empty list, so there must be at least one upload. Equal
        // counts of uploads and distinct frames mean that no frame had two.
        Assert.NotEmpty(uploads.Seen);
        Assert.Equal(uploads.Seen.Count, uploads.Seen.Select(u => u.Frame).Distinct().Count());
        // The brush reaches 10 rows either side of the stroke's middle row, and no further.
        Assert.All(uploads.Seen, u => Assert.True(u.Top >= 40 && u.Top + u.Count <= 60, $"rows {u.Top} to {u.Top + u.Count - 1} uploaded"));
        Assert.All(Enumerable.Range(50, 300), x => Assert.Equal(0f, shown.GetPixel(x, 50).A));
    }

    [Fact]
    public void A_cover_sprite_of_a_sheet_is_copied_from_the_sheet_s_picture_which_erasing_leaves_alone()
    {
        // Sheet textures cannot be read back; the sheet's decoded picture can.
        var picture = new PixelImage(64, 32);
        picture.Fill(new Color(0.8f, 0.8f, 0.8f));
        var sheet = Engine.Sprites.SpriteSheet.Create("Cards", picture,
            new Engine.Sprites.SpriteSheetMap("Cards", 64, 32, [new("other", 0, 0, 32, 32), new("cover", 32, 0, 32, 32)]), Graphics.Renderer!, "Cards.png");
        var node = _ui.Hittable("Cover", new(32, 32));
        node.GetComponent<Image>()!.Enabled = false;
        node.AddComponent<RawImage>();
        // The picture comes from the Cover sprite here, as the RawImage has no texture. The mask
        // takes the sprite's 32 × 32 cell, 1024 pixels, and not the sheet's 64 × 32.
        var mask = (EraseMask)node.AddComponent(new EraseMask { Cover = sheet.Find("cover"), brushSize = 100 });

        Assert.NotNull(mask.myTex);
        Assert.Equal((32, 32, 1024f), (mask.mWidth, mask.mHeight, mask.maxColorA));
        mask.CheckPoint(ScreenAt(mask, 0, 0));
        mask.GetTransparentPercent();

        Assert.True(mask.isEndEraser);
        // The brush clears the whole copy, yet the alpha in the sheet's picture stays 255, so
        // other sprites cut from it are unharmed.
        Assert.All(Enumerable.Range(0, 64 * 32), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void The_dropdown_list_sorts_in_the_layer_of_the_canvas_that_holds_the_dropdown()
    {
        _ui.Canvas.SortingLayerName = "Panel0";
        var view = UIExtensions.CreateUINode("View", _ui.Canvas.Transform);
        var viewCanvas = view.AddComponent<Canvas>();
        // The inner canvas sorts on its own, which makes its layer differ from that of the root
        // canvas. The list must take the nearest one, Panel3 and not Panel0.
        viewCanvas.OverrideSorting = true;
        viewCanvas.SortingLayerName = "Panel3";
        var dropdown = UIExtensions.CreateUINode("Choice", view.Transform).AddComponent<CustomDropdown>();
        dropdown.Rect().SizeDelta = new(300, 60);
        dropdown.AddOptions(["one", "two"]);

        dropdown.Show();

        Assert.Equal("Panel3", dropdown.ListCanvas!.SortingLayerName);
        Assert.Equal(30000, dropdown.ListCanvas.SortingOrder);
    }
}
