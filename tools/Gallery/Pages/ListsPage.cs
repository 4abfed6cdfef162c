/*
 * Builds a gallery page of three titled sections. Build adds the title, then hands each section's
 * content transform to the method that fills it. The bag grid and the carousel work through
 * callbacks that fill a cell or rewrite the page label, while UvSlide moves the raw-image strip on
 * each update. Grid and carousel share the Qualities and Icons tables, so a change to either table
 * shows in both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Sprites;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>A recycling grid of many item cells, a paging carousel, and the global input mask on request.</summary>
internal static class ListsPage
{
    /// <summary>
    /// Suffixes of the "frame_" sprites. The grid indexes them with % 6, so the table needs at
    /// least six entries.
    /// </summary>
    private static readonly string[] Qualities = ["white", "green", "blue", "purple", "orange", "red"];
    private static readonly string[] Icons = ["Icon/icon_gold", "Icon/icon_hammer", "Icon/icon_sword", "Icon/icon_anvil", "Icon/icon_flame", "Icon/icon_lock"];

    public static void Build(Transform canvas)
    {
        OverviewPage.Title(canvas, "列表 · Lists");
        Grid(Pieces.Section(canvas, "背包 Bag: 200 格，只建可见的", 30, 140, 1020, 1000));
        Carousel(Pieces.Section(canvas, "轮播 Carousel", 30, 1155, 1020, 520));
        RawImages(Pieces.Section(canvas, "原图 Raw image: 整图 · 窗口 · 平铺滚动", 30, 1690, 1020, 215));
    }

    // A texture by path shown whole, through a UV window (one coin), and repeated in a sliding strip.
    private static void RawImages(Transform content)
    {
        var texture = SpriteService.GetTexture("Texture/Atlas/Icon.png");
        Ui.Node("RawWhole", content, 0, 0, 84, 100).AddComponent<RawImage>().Texture = texture;
        var window = Ui.Node("RawWindow", content, 110, 0, 100, 100).AddComponent<RawImage>();
        window.Texture = texture;
        // Fractions of a texture taken as 256 by 304 pixels: the window starts 3 and 103 pixels in
        // and is 96 pixels square.
        window.UvRect = new Rect(3f / 256, 103f / 304, 96f / 256, 96f / 304);
        var strip = Ui.Node("RawStrip", content, 240, 0, 700, 100);
        Ui.Image(strip, "Common/panel_iron");
        var sliding = Ui.Stretch("Tiles", strip.Transform, 2).AddComponent<RawImage>();
        sliding.Texture = texture;
        sliding.UvRect = new Rect(0.4f, 0, 2.8f, 0.34f);
        strip.AddComponent<RectMask>();
        sliding.GameObject.AddComponent<UvSlide>();
    }

    private static void Grid(Transform content)
    {
        var (scroll, _) = Lists.ScrollView("BagList", content, 0, 0, 940, 880, horizontal: false, withBar: true);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellFactory = parent => Pieces.ItemCell(parent, "white", Icons[0], "", 0, 0);
        list.CellSize = new Vector2(136, 136);
        list.Spacing = new Vector2(12, 12);
        list.Padding = 8;
        // 200 cells in 6 columns make 34 rows, the last holding 2. The callback sets frame, icon
        // and number each time because a recycled cell still shows its former item. Index 7 gets
        // the green frame (7 % 6 = 1), the hammer (7 / 6 % 6 = 1) and "#8".
        list.Show(200, 6, (cell, index) =>
        {
            var frame = cell.Transform.Find("ImageFrame")!.GameObject.GetComponent<Image>()!;
            frame.Sprite = SpriteService.GetSprite("Common", "frame_" + Qualities[index % 6]);
            cell.Transform.Find("ImageIcon")!.GameObject.GetComponent<Image>()!.Sprite = SpriteService.GetSprite(Icons[index / 6 % 6]);
            cell.Transform.Find("TextCount")!.GameObject.GetComponent<Label>()!.Text = "#" + (index + 1);
        });
        scroll.VerticalNormalizedPosition = 0.6f;
    }

    private static void Carousel(Transform content)
    {
        var (pager, pages) = Lists.ScrollView("Pages", content, 0, 0, 940, 340, horizontal: true, withBar: false);
        string[] names = ["金币 Gold", "铁锤 Hammer", "长剑 Sword", "铁砧 Anvil", "炉火 Flame"];
        for (int i = 0; i < names.Length; i++)
        {
            var page = Ui.Node("Page" + i, pages, i * 924, 0, 924, 324);
            // The + 1 skips white, so the five pages run from green to red.
            Ui.Image("Frame", page.Transform, "Common/frame_" + Qualities[i + 1], 362, 20, 200, 200).RaycastTarget = false;
            Ui.Image("Icon", page.Transform, Icons[i], 392, 50, 140, 140).RaycastTarget = false;
            Ui.Label("Name", page.Transform, $"第 {i + 1} 页 · {names[i]}", 0, 240, 924, 60, 36, Palette.Light, TextAnchor.MiddleCenter, bold: true);
        }
        // The content must span all the pages to scroll through them: 5 * 924 = 4620.
        pages.SizeDelta = new Vector2(names.Length * 924, 324);
        var carousel = pager.GameObject.AddComponent<SnapCarousel>();
        var label = Ui.Label("TextPage", content, "", 0, 356, 940, 50, 30, Palette.Text, TextAnchor.MiddleCenter);
        carousel.OnPageChanged.AddListener(page => label.Text = $"当前第 {page + 1} 页 / 共 {names.Length} 页");
        carousel.PageTo(2, animate: false);
        // Pages count from 0, so page 2 reads as 3. Setting the text here makes it right whether
        // or not the jump raises OnPageChanged.
        label.Text = $"当前第 3 页 / 共 {names.Length} 页";
        var previous = Ui.Image("ButtonPrevious", content, "Common/arrow_left", 280, 352, 56, 56).GameObject.AddComponent<Button>();
        previous.OnClick.AddListener(carousel.Previous);
        var next = Ui.Image("ButtonNext", content, "Common/arrow_right", 604, 352, 56, 56).GameObject.AddComponent<Button>();
        next.OnClick.AddListener(carousel.Next);
    }
}

/// <summary>Slides a raw image's UV window sideways, one texture width every few seconds.</summary>
internal sealed class UvSlide : Component
{
    protected override void Update()
    {
        if (GetComponent<RawImage>() is not { } raw) return;
        var uv = raw.UvRect;
        // A quarter width per second makes one round in 4 s. The remainder keeps X below 1, and
        // the wrap is unseen because the picture repeats at whole widths.
        raw.UvRect = uv with { X = (uv.X + Time.DeltaTime * 0.25f) % 1f };
    }
}
