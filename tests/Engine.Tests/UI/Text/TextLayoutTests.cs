/*
 * Checks where TextLayout.Break ends its lines, by joining the glyphs of each line and comparing
 * them with the expected text, where a bar marks a break.
 */
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI.Text;

public class TextLayoutTests
{
    // The headless font sets a CJK glyph 20 wide at size 20 and a Latin one 10.
    [Theory]
    [InlineData("锻造一把好剑", 80, "锻造一把|好剑")]
    [InlineData("今天就到这里吧。", 140, "今天就到这里|吧。")]
    [InlineData("好剑！", 40, "好|剑！")]
    [InlineData("真的吗？！", 60, "真的|吗？！")]
    [InlineData("来锻造吧", 60, "来锻|造吧")]
    [InlineData("再来一次吧，好吗", 140, "再来一次吧，|好吗")]
    [InlineData("一把「好剑」", 60, "一把|「好|剑」")]
    [InlineData("赢了（第一）", 60, "赢了|（第|一）")]
    [InlineData("来吧\n好剑", 200, "来吧|好剑")]
    [InlineData("aaaa bbbb cc", 100, "aaaa bbbb|cc")]
    [InlineData("abcdefgh", 60, "abcdef|gh")]
    [InlineData("获得100金币。", 80, "获得100|金币。")]
    public void Wrapped_lines_keep_punctuation_with_its_text_and_no_glyph_alone(string text, float width, string expected)
    {
        // At width 140 seven glyphs fit, but the full stop would then open the second line, so the
        // glyph before it moves down too. Spaces at a line's end are trimmed before comparing,
        // because a break after a space leaves it on the upper line.
        var lines = TextLayout.Break([new RichTextSpan(text, null, null, false, null)], new HeadlessFont(), 20, 1f, width);
        var shown = lines.Select(l => string.Concat(l.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))).TrimEnd());
        Assert.Equal(expected, string.Join("|", shown));
        Assert.All(lines, l => Assert.True(l.Width <= width + 0.01f, $"a line is {l.Width} wide"));
    }
}
