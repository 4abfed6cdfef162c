/*
 * Fills one screen with sample widgets in five stacked sections, and supplies the title banner
 * that other gallery pages also use. Build draws the title and passes each section's content
 * transform to the method that fills it. Most widgets are simply placed in a chosen state; the row
 * list and the small carousel also register callbacks, which read the shared Icons and Names
 * tables or repaint the page dots.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>Every widget on one screen: buttons, item cells, text, controls and lists.</summary>
internal static class OverviewPage
{
    /// <summary>
    /// One column for all the sections: 30 + 1020 = 1050, which leaves an equal margin of 30 on a
    /// canvas 1080 wide.
    /// </summary>
    private const float Left = 30, Width = 1020;

    public static void Build(Transform canvas)
    {
        Title(canvas, "组件一览 · Widget Gallery");
        Buttons(Pieces.Section(canvas, "按钮 Buttons", Left, 140, Width, 300));
        Items(Pieces.Section(canvas, "物品 Items", Left, 455, Width, 290));
        Text(Pieces.Section(canvas, "文字 Text", Left, 760, Width, 300));
        Inputs(Pieces.Section(canvas, "控件 Controls", Left, 1075, Width, 400));
        Lists(Pieces.Section(canvas, "列表 Lists", Left, 1490, Width, 410));
    }

    public static void Title(Transform canvas, string text)
    {
        var banner = Ui.Image("Banner", canvas, "Common/banner", 140, 20, 800, 112);
        banner.RaycastTarget = false;
        var caption = Ui.Stretch("Caption", banner.Transform);
        // The two offsets inset the caption by 90 at the sides, 34 below and 12 above. In the 800
        // by 112 banner that leaves 620 by 66, with the text 11 above the middle.
        caption.Rect().OffsetMin = new Vector2(90, 34);
        caption.Rect().OffsetMax = new Vector2(-90, -12);
        Ui.Label(caption, text, 40, Palette.Light, TextAnchor.MiddleCenter, bold: true);
    }

    private static void Buttons(Transform content)
    {
        Ui.Button("ButtonUpgrade", content, "Common/button_gold", "升级 Upgrade", 0, 0, 300, 88, dark: true);
        Ui.Button("ButtonPressed", content, "Common/button_gold_pressed", "按下 Pressed", 320, 0, 300, 88, dark: true);
        Ui.Button("ButtonForge", content, "Common/button_ember", "锻造 Forge", 640, 0, 300, 88, dark: false);
        Ui.Button("ButtonCancel", content, "Common/button_iron", "取消 Cancel", 0, 100, 300, 88, dark: false);
        Ui.Button("ButtonIronPressed", content, "Common/button_iron_pressed", "按下 Pressed", 320, 100, 300, 88, dark: false);
        var locked = Ui.Button("ButtonLocked", content, "Common/button_disabled", "已锁定 Locked", 640, 100, 300, 88, dark: false);
        // Turns off the button itself; the disabled look comes from the sprite chosen for it.
        locked.Interactable = false;
        // A child of the button, so it moves along with it. 272 + 36 = 308 puts it 8 beyond the
        // right edge, and -8 lifts it above the top.
        Ui.Image("ImageRedDot", locked.Transform, "Common/red_dot", 272, -8, 36, 36).RaycastTarget = false;
        // The negative y lifts the icon out of the content area, towards the section's heading.
        Ui.Image("ButtonClose", content, "Common/icon_close", 870, -78, 80, 80);
    }

    private static void Items(Transform content)
    {
        (string Quality, string Icon, string Count)[] items =
        [
            ("white", "Icon/icon_gold", "x999"), ("green", "Icon/icon_hammer", "x12"), ("blue", "Icon/icon_sword", "x3"),
            ("purple", "Icon/icon_anvil", "x1"), ("orange", "Icon/icon_missing", "x25"), ("red", "Icon/icon_flame", "x1"),
        ];
        // The cells are kept so that the cooldown can be laid over the third one. Their order
        // matters: the caption below names each cell's state by position.
        var cells = new GameObject[items.Length];
        // Six steps of 156 fit the 940 width. The green cell gets the dot and the red one the
        // lock, while the orange cell asks for an icon meant to be missing.
        for (int i = 0; i < items.Length; i++)
            cells[i] = Pieces.ItemCell(content, items[i].Quality, items[i].Icon, items[i].Count, i * 156, 0, locked: i == 5, redDot: i == 1);

        // A cooldown: a dark radial fill over a cell.
        var cooldown = Ui.Image(Ui.Stretch("ImageCooldown", cells[2].Transform, 15), "Common/white", new Color(0.1f, 0.06f, 0.04f, 0.72f));
        // The method, origin and amount below apply to a filled image. At 0.7 the dark cover takes
        // 252 of 360 degrees.
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = 2;
        cooldown.FillAmount = 0.7f;
        cooldown.RaycastTarget = false;
        Ui.Label("Caption", content, "白 绿(红点) 蓝(冷却) 紫 橙(缺图 missing) 红(锁定 locked)", 0, 142, 940, 36, 26, Palette.Text);
    }

    private static void Text(Transform content)
    {
        // The text ends in a color tag that is never closed, so the sample also covers broken
        // markup.
        Ui.Label("TextRich", content,
            "<color=#BD1F0B>红色</color> <color=#008CBA>蓝色</color> <size=44>大字</size> <b>粗体 Bold</b> <link=shop><color=#E8661C>商店 link</color></link><br>第二行 second line <color=#ff0000 unclosed",
            0, 0, 940, 96, 32, Palette.Text);
        var gradient = Ui.Label("TextGradient", content, "金光闪闪 Golden Anvil", 0, 108, 940, 70, 56, Color.White, TextAnchor.MiddleCenter, bold: true);
        gradient.UseGradient = true;
        gradient.GradientTop = Palette.GoldLight;
        gradient.GradientBottom = Palette.Ember;
    }

    private static void Inputs(Transform content)
    {
        Controls.Checkbox("ToggleAuto", content, "自动 Auto", on: true, 0, 0);
        Controls.Checkbox("ToggleSound", content, "音效 Sound", on: false, 240, 0);
        // The same group is handed to all three tabs to tie them together, and just the first
        // starts on.
        var tabs = Ui.Node("Tabs", content, 480, -6, 460, 76).AddComponent<ToggleGroup>();
        Controls.Tab("TabWeapon", tabs.Transform, tabs, "武器", on: true, 0, 0);
        Controls.Tab("TabMaterial", tabs.Transform, tabs, "材料", on: false, 155, 0);
        Controls.Tab("TabHero", tabs.Transform, tabs, "英雄", on: false, 310, 0);

        Controls.Slider("SliderVolume", content, 0.6f, 0, 90, 400);
        // Fixed text that matches the slider's starting value of 0.6; change the two together.
        Ui.Label("TextVolume", content, "音量 60%", 420, 90, 150, 64, 28, Palette.Text);
        Controls.Scrollbar("ScrollbarDemo", content, 0.35f, 0.3f, 600, 104, 340, 36, vertical: false);

        Controls.Input("InputName", content, "铁匠 Smith", "输入名字 Name", 0, 180, 300);
        // Empty, so that the placeholder shows, in contrast to the filled field beside it.
        Controls.Input("InputEmpty", content, "", "输入名字 Name…", 320, 180, 300);
        Controls.Dropdown("DropdownQuality", content, ["紫色 Purple", "橙色 Orange", "红色 Red"], 640, 180, 300);
    }

    /// <summary>
    /// Repaints every dot instead of only the two that changed, so no former page has to be
    /// remembered. A page outside the array would leave them all off.
    /// </summary>
    private static void ShowDot(Image[] dots, int page)
    {
        for (int i = 0; i < dots.Length; i++)
            dots[i].Sprite = Engine.Sprites.SpriteService.GetSprite("Common", i == page ? "dot_on" : "dot_off");
    }

    /// <summary>
    /// Runs parallel to Names: the same index must mean the same thing in both. The first four
    /// entries also serve as the carousel's pages.
    /// </summary>
    private static readonly string[] Icons = ["Icon/icon_gold", "Icon/icon_hammer", "Icon/icon_anvil", "Icon/icon_sword", "Icon/icon_flame", "Icon/icon_lock"];
    private static readonly string[] Names = ["金币 Gold", "铁锤 Hammer", "铁砧 Anvil", "长剑 Sword", "炉火 Flame", "铁锁 Lock"];

    private static void Lists(Transform content)
    {
        // The namespace is needed because the bare name Lists means this method inside the class.
        var (scroll, _) = Gallery.Lists.ScrollView("ScrollList", content, 0, 0, 440, 296, horizontal: false, withBar: true);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.CellFactory = Pieces.ListRow;
        list.CellSize = new Vector2(380, 78);
        list.Spacing = new Vector2(0, 6);
        // Thirty rows in one column. Each call overwrites both icon and name, since a recycled row
        // still carries old ones. The tables repeat after six: index 7 shows the hammer and reads
        // as row 8.
        list.Show(30, 1, (cell, index) =>
        {
            var ui = cell.GetComponent<RowElements>()!.UI!;
            ui.ImageIcon!.Sprite = Engine.Sprites.SpriteService.GetSprite(Icons[index % Icons.Length]);
            ui.TextName!.Text = $"第 {index + 1} 行 · {Names[index % Names.Length]}";
        });
        scroll.VerticalNormalizedPosition = 0.8f;

        var (pager, pages) = Gallery.Lists.ScrollView("Carousel", content, 460, 0, 280, 250, horizontal: true, withBar: false);
        for (int i = 0; i < 4; i++)
        {
            var page = Ui.Node("Page" + i, pages, i * 264, 0, 264, 234);
            Ui.Image("Icon", page.Transform, Icons[i], 60, 20, 144, 144).RaycastTarget = false;
            Ui.Label("Name", page.Transform, Names[i], 0, 170, 264, 50, 30, Palette.Light, TextAnchor.MiddleCenter, bold: true);
        }
        // Wide enough for all four pages, 1056 in total, so the last can be scrolled to.
        pages.SizeDelta = new Vector2(4 * 264, 234);
        var dots = new Image[4];
        for (int i = 0; i < 4; i++)
            dots[i] = Ui.Image("Dot" + i, content, "Common/dot_off", 546 + i * 32, 260, 28, 28);
        var carousel = pager.GameObject.AddComponent<SnapCarousel>();
        carousel.OnPageChanged.AddListener(page => ShowDot(dots, page));
        carousel.PageTo(1, animate: false);
        // Lights the second dot directly, so the start is right whether or not the unanimated jump
        // raises the event.
        ShowDot(dots, 1);

        // Nested masks: the coin shows only where both frames overlap.
        var outer = Ui.Node("MaskOuter", content, 760, 0, 180, 150);
        Ui.Image(outer, "Common/panel_wood");
        outer.AddComponent<RectMask>();
        // The inner frame spans 60 to 220 across, but the outer one ends at 180, so only 120 by
        // 110 of the coin remains visible.
        var inner = Ui.Node("MaskInner", outer.Transform, 60, 30, 160, 110);
        inner.AddComponent<RectMask>();
        Ui.Image("Coin", inner.Transform, "Icon/icon_gold", -40, -30, 180, 180).RaycastTarget = false;

        var faded = Ui.Node("GroupFaded", content, 760, 170, 180, 110);
        // The group's alpha fades the button and its caption together, without touching their own
        // colors.
        faded.AddComponent<CanvasGroup>().Alpha = 0.45f;
        Ui.Button("ButtonFaded", faded.Transform, "Common/button_ember", "半透明", 0, 0, 180, 88, dark: false);
    }
}
