/*
 * Checks that NoticeManager looks up a notice code, fills the message with the arguments and shows
 * it by its NoticeType: 2 as a floating tip, 1 on the broadcast strip, 0 not at all. The Shown
 * helpers first run a few frames, because the views open asynchronously, and then read the text
 * from the view.
 */
using Engine.UI;
using Game.Data;
using Game.Framework.Public;

namespace Game.Tests.Data.Managers;

public sealed class NoticeManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private TipsFixture? _fixture;

    public NoticeManagerTests() => ConfigTables.NoticeCode.Parse("""
        [{"ID":10015,"NoticeType":2,"Message":"Reach {0} first"},
         {"ID":10013,"NoticeType":1,"Message":"Sold {0} items for {1}"},
         {"ID":10020,"NoticeType":0,"Message":"never shown"},
         {"ID":10030,"NoticeType":2,"Message":"Needs {0} and {1}"}]
        """);

    // Made inside the test method, so the tips service's unawaited work runs on the frame loop's context.
    private TipsFixture Fx => _fixture ??= new TipsFixture();

    public void Dispose()
    {
        // A test that never touched Fx has no fixture to dispose of.
        _fixture?.Dispose();
        ConfigTables.NoticeCode.Parse("[]");
        _log.Dispose();
    }

    private string? ShownTip()
    {
        Fx.Ui.Host.Frames(3);
        // Gives the text of the newest floating tip, or null when the view is not open or holds no
        // tips.
        return Fx.View<SuspensionTipView>() is { Items.Count: > 0 } view ? view.Items[^1].UIGroup!.Get<Label>("TMPContent")!.Text : null;
    }

    private string? ShownBroadcast()
    {
        Fx.Ui.Host.Frames(3);
        return Fx.View<BroadCastTipView>()?.UI.TMPContent.Text;
    }

    [Fact]
    public void ASuspensionCodeShowsItsMessageFilledWithTheArgumentAsAFloatingTip()
    {
        // Reading the property creates the fixture, which must exist before ShowNotice is called.
        _ = Fx;
        NoticeManager.Instance.ShowNotice(10015, "Bronze");

        Assert.Equal("Reach Bronze first", ShownTip());
        Assert.Null(Fx.View<BroadCastTipView>());
    }

    [Fact]
    public void ABroadcastCodeShowsOnTheStrip()
    {
        _ = Fx;
        NoticeManager.Instance.ShowNotice(10013, "3", "120");

        Assert.Equal("Sold 3 items for 120", ShownBroadcast());
        Assert.Null(Fx.View<SuspensionTipView>());
    }

    [Theory]
    [InlineData(10020)]
    [InlineData(4242)]
    public void AnUnknownCodeOrATypeOfNoneShowsNothingAndReportsNothing(int code)
    {
        _ = Fx;
        NoticeManager.Instance.ShowNotice(code);
        Fx.Ui.Host.Frames(3);

        // An empty request list shows that no view was even asked for, which is stronger than
        // finding none open.
        Assert.Empty(Fx.Ui.Loader.Asked);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AMessageWithMorePlaceholdersThanArgumentsFillsWhatItHasAndIsLogged()
    {
        _ = Fx;
        NoticeManager.Instance.ShowNotice(10030, "iron");

        // The placeholder without an argument stays in the text as {1}; the notice is still shown
        // and the log names its code.
        Assert.Equal("Needs iron and {1}", ShownTip());
        Assert.Contains(_log.Errors, e => e.Contains("NoticeCode 10030", StringComparison.Ordinal));
    }
}
