/*
 * Fills the canvas with a column of labels, one per text feature, inside a single titled section.
 * Pieces.Section returns the content area, and the labels are placed by hand from its top-left
 * corner, so their offsets don't depend on where the section sits. Features without an argument in
 * Ui.Label are set as properties on the label it returns.
 */
using Engine.Core;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>Text: sizes, alignment, wrapping, rich-text tags, links, gradient and broken markup.</summary>
internal static class TextPage
{
    public static void Build(Transform canvas)
    {
        OverviewPage.Title(canvas, "文字 · Text");
        var content = Pieces.Section(canvas, "富文本 Rich text", 30, 160, 1020, 1700);
        // Nothing flows here: y and height are fixed, and the next label has to start below their
        // sum. This one covers 0 to 100 and the next starts at 110, so a taller label means moving
        // those below it.
        Ui.Label("Plain", content, "铁匠铺今日开张，欢迎光临！The forge is open today.", 0, 0, 940, 100, 36, Palette.Text);
        var rich = Ui.Label("Rich", content,
            "<color=#BD1F0B>红色</color> <color=#008CBAff>蓝色</color> <size=48>大字</size> <b>粗体 Bold</b><br>第二行 <link=shop><color=#E8661C>商店链接 link</color></link>",
            0, 110, 940, 160, 36, Palette.Text);
        rich.RichText = true;
        var gradient = Ui.Label("Gradient", content, "金光闪闪 Golden", 0, 290, 940, 90, 64, Color.White, TextAnchor.MiddleCenter, bold: true);
        gradient.UseGradient = true;
        gradient.GradientTop = Palette.Gold;
        gradient.GradientBottom = Palette.Ember;
        Ui.Label("Broken", content, "未闭合的标签 <color=#ff0000 draws as text, and <b>unclosed bold", 0, 400, 940, 100, 32, Palette.Text);
        Ui.Label("Wrapped", content,
            "长段落会自动换行：锻造一把好剑需要耐心、火候与力量。Long paragraphs wrap inside their box, mixing Chinese and Latin words without breaking the words apart.",
            0, 520, 940, 300, 32, Palette.Text);
        Ui.Label("Right", content, "右对齐 Right", 0, 840, 940, 60, 32, Palette.Text, TextAnchor.MiddleRight);
        Ui.Label("Centre", content, "居中 Centre", 0, 910, 940, 60, 32, Palette.Text, TextAnchor.MiddleCenter);
        float x = 0;
        foreach (float size in new[] { 20f, 28f, 40f, 56f, 72f })
        {
            var sized = Ui.Label("Size" + size, content, "锻" + size, x, 990, 220, 90, size, Palette.Text, TextAnchor.LowerLeft);
            // Steps by the measured text width instead of the 220-wide node, so samples of
            // different sizes keep an even gap of 30.
            x += sized.PreferredWidth + 30;
        }
        var spaced = Ui.Label("Spaced", content, "行距 1.6 line spacing<br>第二行 second line<br>第三行 third line", 0, 1110, 940, 200, 30, Palette.Text);
        spaced.LineSpacing = 1.6f;
        var typed = Ui.Label("Typewriter", content, "打字机效果显示一半 — <color=#E8661C>typewriter</color> shows half", 0, 1330, 940, 60, 32, Palette.Text);
        // Counted from the label after its text is set, so a change of wording still shows half.
        typed.VisibleCharacters = typed.VisibleCharacterCount / 2;
        var truncated = Ui.Label("Truncated", content, "截断：很长很长的一段文字放在一个矮小的框里，多出来的行不会画出来。Extra lines are cut.", 0, 1410, 600, 44, 30, Palette.Text);
        truncated.VerticalOverflow = VerticalWrapMode.Truncate;
        var panel = Ui.Image("Dark", content, "Common/panel_iron", 0, 1480, 940, 90);
        Ui.Label("Light", panel.Transform, "深色底上的浅色字 Light text on iron", 24, 0, 900, 90, 34, Palette.Light, TextAnchor.MiddleLeft, bold: true);
    }
}
