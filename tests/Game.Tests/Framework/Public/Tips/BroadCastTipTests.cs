/*
 * Drives the scrolling broadcast strip through the tips service on a simulated frame loop and
 * checks where the text is and what the queue plays next. Start queues its texts, then runs frames
 * until the view exists with a non-empty label, so a test begins as its first text enters. From
 * there each test advances time against the five-second scroll and reads the label's anchored X or
 * text.
 */
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Tips;

public sealed class BroadCastTipTests : IDisposable
{
    private TipsFixture? _fixture;

    // Made inside the test method, so the service's unawaited work runs on the frame loop's context.
    private TipsFixture Fx => _fixture ??= new TipsFixture();

    private BroadCastTipView View => Fx.View<BroadCastTipView>()!;

    private float X => View.UI.TMPContent.RectTransform.AnchoredPosition.X;

    public void Dispose() => _fixture?.Dispose();

    private void Start(params string[] texts)
    {
        foreach (string text in texts) Fx.Tips.ShowBroadcast(text);
        Fx.Ui.Host.RunUntil(() => Fx.View<BroadCastTipView>() is { } view && view.UI.TMPContent.Text.Length > 0);
    }

    [Fact]
    public void ATextEntersAtTheWindowsRightEdgeAndScrollsOutPastItsOwnWidthInFiveSeconds()
    {
        Start(new string('w', 80));
        float width = View.UI.TMPContent.PreferredWidth;
        Assert.True(width > TipsFixture.StripWidth);
        Assert.Equal(width, View.UI.TMPContent.RectTransform.Width);
        // The path is the window, a 50 unit gap and the text's own width: with a 900 window and a
        // 1050 text, 2000 units in 5 s, or 400 per second. The tolerance is the travel of a
        // thirtieth of a second.
        float speed = (TipsFixture.StripWidth + 50f + width) / 5f;
        Assert.Equal(TipsFixture.StripWidth, X, speed / 30f);

        Fx.Ui.Host.Seconds(2.5f);
        // Half the time covers half the path: strip - (strip + 50 + width) / 2 = (strip - 50 -
        // width) / 2.
        Assert.Equal((TipsFixture.StripWidth - 50f - width) / 2f, X, speed / 30f);

        Fx.Ui.Host.Seconds(2.6f);
        Assert.Equal(-50f - width, X, 0.01f);
        Assert.False(View.UI.PanelMain.ActiveSelf);
    }

    [Fact]
    public void AQueuedTextWaitsForTheScrollingOneAndTheStripHidesWhenAllHavePlayed()
    {
        Start("first");
        Fx.Tips.ShowBroadcast("second");
        // 4.9 s stops just short of the first scroll's end; the 0.2 s below carries it past.
        Fx.Ui.Host.Seconds(4.9f);
        Assert.Equal("first", View.UI.TMPContent.Text);

        Fx.Ui.Host.Seconds(0.2f);
        Assert.Equal("second", View.UI.TMPContent.Text);
        Assert.True(View.UI.PanelMain.ActiveSelf);

        Fx.Ui.Host.Seconds(5f);
        Assert.False(View.UI.PanelMain.ActiveSelf);
        Assert.Null(Fx.Tips.GetNextBroadcast());
    }

    [Fact]
    public void HidingDropsTheScrollingTextAndTheNextShowingPlaysTheNextQueuedOne()
    {
        Start("dropped", "next");
        // The scrolling text has already left the queue, so closing loses it while "next" stays
        // queued, even through six seconds hidden.
        Fx.Ui.Manager.CloseView(View);
        Fx.Ui.Host.Seconds(6f);

        Fx.Tips.ShowBroadcast("last");
        Fx.Ui.Host.Frames(1);

        Assert.Equal("next", View.UI.TMPContent.Text);
        Assert.Equal(TipsFixture.StripWidth, X, 20f);
    }
}
