using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>Every widget on one screen: buttons, item cells, images, text, controls and lists.</summary>
internal static class OverviewPage
{
    private const float Left = 30, Width = 1020;

    public static void Build(Transform canvas)
    {
        Title(canvas, "组件一览 · Widget Gallery");
        Buttons(Pieces.Section(canvas, "按钮 Buttons", Left, 160, Width, 330));
        Items(Pieces.Section(canvas, "物品 Items", Left, 505, Width, 290));
        Images(Pieces.Section(canvas, "图片 Images", Left, 810, Width, 290));
        Text(Pieces.Section(canvas, "文字 Text", Left, 1115, Width, 340));
    }

    public static void Title(Transform canvas, string text)
    {
        var banner = Ui.Image("Banner", canvas, "Common/banner", 140, 30, 800, 120);
        banner.RaycastTarget = false;
        var caption = Ui.Stretch("Caption", banner.Transform);
        caption.Rect().OffsetMin = new Vector2(90, 38);
        caption.Rect().OffsetMax = new Vector2(-90, -14);
        Ui.Label(caption, text, 40, Palette.Light, TextAnchor.MiddleCenter, bold: true);
    }

    private static void Buttons(Transform content)
    {
        Ui.Button("ButtonUpgrade", content, "Common/button_gold", "升级 Upgrade", 0, 0, 300, 100, dark: true);
        Ui.Button("ButtonPressed", content, "Common/button_gold_pressed", "按下 Pressed", 320, 0, 300, 100, dark: true);
        Ui.Button("ButtonForge", content, "Common/button_ember", "锻造 Forge", 640, 0, 300, 100, dark: false);
        Ui.Button("ButtonCancel", content, "Common/button_iron", "取消 Cancel", 0, 116, 300, 100, dark: false);
        Ui.Button("ButtonIronPressed", content, "Common/button_iron_pressed", "按下 Pressed", 320, 116, 300, 100, dark: false);
        var locked = Ui.Button("ButtonLocked", content, "Common/button_disabled", "已锁定 Locked", 640, 116, 300, 100, dark: false);
        locked.Interactable = false;
        Ui.Image("ImageRedDot", locked.Transform, "Common/red_dot", 270, -8, 36, 36).RaycastTarget = false;
        Ui.Image("ButtonClose", content, "Common/icon_close", 870, -78, 80, 80);
    }

    private static void Items(Transform content)
    {
        (string Quality, string Icon, string Count)[] items =
        [
            ("white", "Icon/icon_gold", "x999"), ("green", "Icon/icon_hammer", "x12"), ("blue", "Icon/icon_sword", "x3"),
            ("purple", "Icon/icon_anvil", "x1"), ("orange", "Icon/icon_flame", "x25"), ("red", "Icon/icon_sword", "x1"),
        ];
        for (int i = 0; i < items.Length; i++)
            Pieces.ItemCell(content, items[i].Quality, items[i].Icon, items[i].Count, i * 156, 0, locked: i == 5, redDot: i == 1);
        Ui.Label("Caption", content, "白 绿 蓝 紫 橙 红 — quality frames, a red dot and a locked cell", 0, 146, 940, 36, 26, Palette.Text);
    }

    private static void Images(Transform content)
    {
        // A cooldown: a dark radial fill over an item cell.
        var cell = Pieces.ItemCell(content, "blue", "Icon/icon_hammer", "", 0, 0);
        var radial = Ui.Image(Ui.Stretch("ImageCooldown", cell.Transform, 15), "Common/white", new Color(0.1f, 0.06f, 0.04f, 0.72f));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;
        radial.RaycastTarget = false;
        var bar = Ui.Image("ImageTrack", content, "Common/slider_track", 170, 20, 400, 36);
        var fill = Ui.Image("ImageFill", bar.Transform, "Common/slider_fill", 0, 0, 400 * 0.65f, 36);
        fill.RaycastTarget = false;
        Ui.Label("TextProgress", content, "进度 65%", 170, 60, 400, 40, 28, Palette.Text);
        var vertical = Ui.Image("ImageVertical", content, "Icon/icon_flame", 600, 0, 120, 120);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.55f;
        Ui.Image("ImageMissing", content, "Common/no_such_sprite", 760, 10, 100, 100);
        Ui.Label("Caption", content, "冷却 cooldown · 进度条 bar · 竖向填充 vertical · 缺图 missing", 0, 136, 940, 36, 26, Palette.Text);
    }

    private static void Text(Transform content)
    {
        Ui.Label("TextRich", content,
            "<color=#BD1F0B>红色</color> <color=#008CBA>蓝色</color> <size=44>大字</size> <b>粗体 Bold</b> <link=shop><color=#E8661C>商店 link</color></link><br>第二行 second line <color=#ff0000 unclosed",
            0, 0, 940, 100, 32, Palette.Text);
        var gradient = Ui.Label("TextGradient", content, "金光闪闪 Golden Anvil", 0, 106, 940, 70, 56, Color.White, TextAnchor.MiddleCenter, bold: true);
        gradient.UseGradient = true;
        gradient.GradientTop = Palette.Gold;
        gradient.GradientBottom = Palette.Ember;
        Ui.Label("TextWrapped", content, "长段落自动换行：锻造一把好剑需要耐心与火候。Long lines wrap inside their box.", 0, 176, 940, 80, 28, Palette.Text);
    }
}
