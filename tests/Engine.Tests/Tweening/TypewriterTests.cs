/*
 * Checks typing text out letter by letter when it holds rich-text tags. Typewriter.VisibleLength
 * counts letters without the tags, Typewriter.Prefix cuts after a given number of them and closes
 * the tags still open, and Tweens.TypeText hands growing cuts to a setter over time.
 */
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TypewriterTests
{
    /// <summary>
    /// Fifteen visible letters: 3 before the color tag, 4 inside it, 4 in bold and 4 after.
    /// </summary>
    private const string Line = "Hi <color=#ff0000>red <b>bold</b></color> end";

    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "Hi ")]
    [InlineData(4, "Hi <color=#ff0000>r</color>")]
    [InlineData(9, "Hi <color=#ff0000>red <b>bo</b></color>")]
    [InlineData(11, "Hi <color=#ff0000>red <b>bold</b></color>")]
    [InlineData(99, Line)]
    public void A_cut_keeps_tags_whole_and_closes_what_it_opened(int letters, string expected)
    {
        Assert.Equal(expected, Typewriter.Prefix(Line, letters));
    }

    [Fact]
    public void Tags_do_not_count_as_letters_but_unclosed_brackets_do()
    {
        Assert.Equal(15, Typewriter.VisibleLength(Line));
        Assert.Equal(3, Typewriter.VisibleLength("a<b"));
        Assert.Equal("a<", Typewriter.Prefix("a<b", 2));
        Assert.Equal("<sprite=1>ab", Typewriter.Prefix("<sprite=1>abc", 2)); // never closed: left as is
        Assert.Equal(Line.Length, Typewriter.VisibleLength(Line, richText: false));
    }

    [Fact]
    public void A_typing_tween_never_shows_half_a_tag_and_ends_with_the_whole_text()
    {
        var host = new HeadlessHost(step: 1f / 60f);
        var shown = new List<string>();
        // 15 letters in 2.5 s is one per 10 frames; frames between letters must not write, or the
        // count of 16 is passed.
        Tweens.TypeText(shown.Add, Line, 15f / 6f);
        host.Seconds(3f);

        Assert.Equal("", shown[0]);
        Assert.Equal(Line, shown[^1]);
        Assert.Equal(16, shown.Count); // one write per letter, plus the empty start
        var tag = new Regex("<[^<>]*>");
        foreach (var text in shown)
        {
            string bare = tag.Replace(text, "");
            Assert.DoesNotContain('<', bare);
            Assert.DoesNotContain('>', bare);
            Assert.StartsWith(bare, tag.Replace(Line, ""));
        }
    }
}
