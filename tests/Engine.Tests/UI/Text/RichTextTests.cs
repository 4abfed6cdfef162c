/*
 * Checks the path from markup to drawing: tags are parsed into spans, a label lays the spans out,
 * and a headless host records the glyph runs. The parser cases call RichText.Parse directly, while
 * the others put a Label on a UIFixture canvas and read its sizes, links, text or draw commands.
 * Expected positions are worked out by hand from the fixed glyph sizes of the headless font, so a
 * change to those metrics moves the numbers here. Draw commands exist only after a frame, so those
 * tests finish setting up the label before they run one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Text;

public class RichTextTests
{
    /// <summary>
    /// A well-formed tag disappears from the shown text when it has its partner (a line break needs
    /// none); otherwise it stays as typed. Colours with six or eight hex digits are accepted, while
    /// four digits or a name leave both the opening and the closing tag visible. In the doubled
    /// case the single close uses up one opening, and the other is shown.
    /// </summary>
    [Theory]
    [InlineData("<b>Hello</b>", "Hello")]
    [InlineData("<color=#ff0000>red</color> and <color=#00ff0080>green</color>", "red and green")]
    [InlineData("one<br>two<br/>three", "one\ntwo\nthree")]
    [InlineData("<size=40>big</size><size=50%>small</size>", "bigsmall")]
    [InlineData("<link=shop>shop</link>", "shop")]
    [InlineData("<b>unclosed", "<b>unclosed")]
    [InlineData("stray</b> close", "stray</b> close")]
    [InlineData("<foo>unknown</foo>", "<foo>unknown</foo>")]
    [InlineData("<color=#ff00>bad</color>", "<color=#ff00>bad</color>")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<b><b>twice</b>", "<b>twice")]
    [InlineData("a <", "a <")]
    public void Tags_stay_whole_or_are_drawn_as_typed(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Parse(markup, 20).DisplayText);
    }

    [Fact]
    public void Spans_carry_colour_size_bold_and_link()
    {
        var spans = RichText.Parse("a<color=#ff000080><b>b<size=150%><link=L1>c</link></size></b></color>d", 20).Spans;
        Assert.Equal(["a", "b", "c", "d"], spans.Select(s => s.Text));
        Assert.Null(spans[0].Color);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), spans[1].Color);
        Assert.True(spans[1].Bold);
        // 150% of the base size 20 that was passed to Parse.
        Assert.Equal(30f, spans[2].Size);
        Assert.Equal("L1", spans[2].Link);
        Assert.Null(spans[3].Link);
        Assert.False(spans[3].Bold);
    }

    [Fact]
    public void A_bad_colour_logs_an_error_naming_the_node_and_draws_as_text()
    {
        var ui = new UIFixture();
        var errors = new List<string>();
        Log.Written += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var label = UIFixture.Widget<Label>("TMP_TextTitle", ui.Canvas.Transform, new Vector2(600, 100));
        label.Text = "<color=#12345>oops</color>";

        // No frame has run yet, so the error comes from setting the text, and it comes once.
        Assert.Single(errors);
        Assert.Contains("Canvas/TMP_TextTitle", errors[0]);
        Assert.Contains("<color=#12345>", errors[0]);
        Assert.Equal("<color=#12345>oops</color>", label.DisplayText);
    }

    private static Label NewLabel(UIFixture ui, string text, Vector2 size)
    {
        var label = UIFixture.Widget<Label>("Label", ui.Canvas.Transform, size);
        label.FontSize = 20; // headless font: Latin 10 wide, space 6, CJK 20, line height 20
        label.Text = text;
        return label;
    }

    [Fact]
    public void Links_are_hit_by_their_glyphs()
    {
        var ui = new UIFixture();
        // The label's rect runs from x -150 to 150 and y -50 to 50; the first baseline is at 50 - 16.
        var label = NewLabel(ui, "go <link=shop>shop</link> now", new Vector2(300, 100));
        // "go " takes 10 + 10 + 6 = 26, so the link covers 26 to 66 from the left edge: 40 is
        // inside it and 5 is on the "g". Height 40 lies in the first line, which runs from 50 down
        // to 30, and -40 lies below the text.
        Assert.Equal("shop", label.GetLinkAtLocal(new Vector2(-150 + 40, 40)));
        Assert.Null(label.GetLinkAtLocal(new Vector2(-150 + 5, 40)));
        Assert.Null(label.GetLinkAtLocal(new Vector2(-150 + 40, -40)));

        // Through the screen: the canvas is the design space, and the window shows it at half size.
        var screen = UIFixture.Screen(540 - 150 + 40, 960 + 40);
        Assert.Equal("shop", label.GetLinkAt(screen, null));
    }

    [Fact]
    public void Visible_characters_reveal_the_shown_text_with_its_styles()
    {
        var ui = new UIFixture();
        var label = NewLabel(ui, "<b>He</b>llo", new Vector2(300, 100));
        label.VisibleCharacters = 3;
        ui.Host.Frames(1);
        var runs = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Glyphs).Select(c => c.Glyphs!).ToList();
        // The limit of three counts shown characters, not tags: two bold ones, then one plain one
        // in a run of its own because the style changes.
        Assert.Equal("He", string.Concat(runs[0].Glyphs.Select(g => (char)g.Codepoint)));
        Assert.True(runs[0].Bold);
        Assert.Equal("l", string.Concat(runs[1].Glyphs.Select(g => (char)g.Codepoint)));
        // The count covers the whole shown text and is not cut to the limit of 3.
        Assert.Equal(5, label.VisibleCharacterCount);
    }

    [Fact]
    public void Wrapping_breaks_after_spaces_and_between_cjk_glyphs()
    {
        var ui = new UIFixture();
        var latin = NewLabel(ui, "aaaa bbbb cc", new Vector2(100, 100));
        // 40 + 6 + 40 + 6 + 20 = 112 is the width on a single line, although the box is 100 wide;
        // the height below does take the wrapping into account.
        Assert.Equal(112f, latin.PreferredWidth, 3);
        Assert.Equal(40f, latin.PreferredHeight, 3); // "aaaa bbbb" is 86 wide, "cc" wraps

        var cjk = NewLabel(ui, "锻造一把好剑", new Vector2(90, 100));
        Assert.Equal(120f, cjk.PreferredWidth, 3);
        Assert.Equal(40f, cjk.PreferredHeight, 3); // four glyphs fit in 90, two wrap
    }

    /// <summary>
    /// "hello" is 50 wide and 20 high, with its baseline 16 below the top of the line. Centred, it
    /// starts at -25 and its top is at 10, giving a baseline of -6. At the lower right it starts at
    /// 150 - 50 = 100 and its top is at -50 + 20 = -30, giving -46.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -150f, 34f)]
    [InlineData(TextAnchor.MiddleCenter, -25f, -6f)]
    [InlineData(TextAnchor.LowerRight, 100f, -46f)]
    public void Alignment_places_the_first_glyph(TextAnchor anchor, float x, float baseline)
    {
        var ui = new UIFixture();
        var label = NewLabel(ui, "hello", new Vector2(300, 100));
        label.Alignment = anchor;
        ui.Host.Frames(1);
        var first = ui.Host.Renderer.LastCommands.First(c => c.Kind == DrawCommandKind.Glyphs).Glyphs!.Glyphs[0].Origin;
        // Draw commands use canvas coordinates, and the label sits at the canvas centre, 540, 960.
        Assert.Equal(new Vector2(540 + x, 960 + baseline), first);
    }

    [Fact]
    public void A_gradient_is_drawn_in_bands_from_the_top_colour_to_the_bottom_colour()
    {
        var ui = new UIFixture();
        var label = NewLabel(ui, "x", new Vector2(300, 100));
        label.UseGradient = true;
        label.GradientTop = Color.Red;
        label.GradientBottom = Color.Blue;
        ui.Host.Frames(1);
        var colours = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Glyphs).Select(c => c.Glyphs!.Color).ToList();
        // The single glyph is drawn four times, once per band, starting with the lowest.
        Assert.Equal(4, colours.Count);
        Assert.True(colours[0].B > colours[0].R, "the lowest band is mostly the bottom colour");
        Assert.True(colours[^1].R > colours[^1].B, "the highest band is mostly the top colour");
    }
}
