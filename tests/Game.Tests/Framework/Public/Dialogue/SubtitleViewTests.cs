/*
 * Drives the subtitle view through a headless host, advancing simulated time and invoking the
 * content button's click in place of real taps. Show goes through the static entry point and picks
 * up the resulting view from SubtitleView.Shown, which the tests then inspect for text, placement
 * and lifetime. The fixture belongs to one test instance and is disposed with it.
 */
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Dialogue;

public sealed class SubtitleViewTests : IDisposable
{
    private readonly DialogueFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private SubtitleView Show(string[] lines, float speed, Action? onFinish = null)
    {
        SubtitleView.Show(lines, speed, ViewTopLayer.Panel4, onFinish);
        return SubtitleView.Shown ?? throw new InvalidOperationException("no subtitles shown");
    }

    private static void Tap(SubtitleView view) => view.UI.ButtonContent.OnClick.Invoke();

    private static string Text(SubtitleView view) => view.UI.TMP_TextContent.Text;

    [Fact]
    public void LinesTypeAtTheSpeedAndTapsCompleteThemThenGoOnThenEnd()
    {
        int finished = 0;
        SubtitleView view = Show(["六个字的句子", "第二句", "第三句"], 3f, () => finished++);
        Assert.True(ReferenceEquals(_ui.Ui.Manager.GetTopNode(ViewTopLayer.Panel4), view.Transform.Parent), "placed under the layer's node");

        // Six characters at 3 per second take 2 seconds. The check stops three frames of 1/60
        // second short of that, and the next wait covers those three frames.
        _ui.Host.Seconds(2f - 3f / 60f);
        Assert.NotEqual("六个字的句子", Text(view));
        _ui.Host.Seconds(3f / 60f);
        Assert.Equal("六个字的句子", Text(view));

        // The first line is complete, so this tap moves on to the second, which starts empty; the
        // tap after it fills that line in at once.
        Tap(view);
        Assert.Equal("", Text(view));
        Tap(view);
        Assert.Equal("第二句", Text(view));

        Tap(view);
        _ui.Host.Seconds(1.1f);
        Assert.Equal("第三句", Text(view));
        Assert.Equal(0, finished);

        // The third line finished typing by itself, three characters in 1 second. Two further taps
        // must call the handler once in total and leave the view shown.
        Tap(view);
        Tap(view);
        Assert.Equal(1, finished);
        Assert.Equal("第三句", Text(view));
        Assert.Same(view, SubtitleView.Shown);
    }

    [Fact]
    public void ALineOfTagsOnlyTypesOverATenthOfASecond()
    {
        SubtitleView view = Show(["<b></b>"], 3f);

        // Counted as plain characters, the seven in the tags would need over 2 seconds at this
        // speed.
        _ui.Host.Seconds(0.1f);
        Assert.Equal("<b></b>", Text(view));
    }

    [Fact]
    public void AnEmptyLineLeavesThePreviousOneAndGoesOnAtTheNextTap()
    {
        SubtitleView view = Show(["开场", "", "收尾"], 100f);
        _ui.Host.Seconds(0.2f);

        // This tap reaches the empty line, so the earlier text stays; the next tap goes on to the
        // third.
        Tap(view);
        Assert.Equal("开场", Text(view));
        Tap(view);
        _ui.Host.Seconds(0.2f);
        Assert.Equal("收尾", Text(view));
    }

    [Fact]
    public void ASecondShowReplacesTheFirstWhoseEndHandlerIsNeverCalled()
    {
        var ended = new List<string>();
        SubtitleView first = Show(["一"], 100f, () => ended.Add("first"));
        SubtitleView second = Show(["二"], 100f, () => ended.Add("second"));
        _ui.Host.Seconds(0.2f);

        Assert.False(first.Alive);
        Assert.True(second.Alive);
        SubtitleView.Close();
        _ui.Host.Frames(1);

        Assert.False(second.Alive);
        Assert.Empty(ended);
    }

    [Fact]
    public void EmptyInputShowsAndCallsNothing()
    {
        int finished = 0;
        SubtitleView.Show(Array.Empty<string>(), 3f, ViewTopLayer.Panel4, () => finished++);
        SubtitleView.Show((string?)null, 3f, ViewTopLayer.Panel4, () => finished++);

        Assert.Null(SubtitleView.Shown);
        Assert.Equal(0, _ui.Ui.Manager.GetTopNode(ViewTopLayer.Panel4)!.ChildCount);
        Assert.Equal(0, finished);
    }
}
