/*
 * Exercises the confirm dialog from the service call to the button handlers: visible buttons,
 * default texts, escapes, replacement, closing and malformed input. Open sends a request whose
 * three handlers append to _calls, runs frames until the view is Actived and returns it. Tests
 * then raise the buttons' click events directly and compare the log, where the tag tells the
 * handlers of two requests apart.
 */
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Framework.Public.Tips;

public sealed class CommonConfirmTests : IDisposable
{
    private readonly List<string> _calls = [];
    private TipsFixture? _fixture;

    // Made inside the test method, so the service's unawaited work runs on the frame loop's context.
    private TipsFixture Fx => _fixture ??= new TipsFixture();

    private CommonConfirmView View => Fx.View<CommonConfirmView>()!;

    public void Dispose() => _fixture?.Dispose();

    private CommonConfirmView Open(string? title = "Sell?", string? desc = "Sure", string? confirm = "Yes", string? cancel = "No",
        ECommonConfirmOpenType type = ECommonConfirmOpenType.ShowAll, bool emptyClose = true, string tag = "")
    {
        Fx.Tips.ShowCommonConfirmView(title, desc, confirm, cancel,
            () => _calls.Add("confirm" + tag), () => _calls.Add("cancel" + tag), () => _calls.Add("close" + tag), type, emptyClose);
        Fx.Ui.Host.RunUntil(() => Fx.View<CommonConfirmView>() is { Status: ViewStatus.Actived });
        return View;
    }

    [Theory]
    [InlineData(ECommonConfirmOpenType.ShowAll, true, true)]
    [InlineData(ECommonConfirmOpenType.HideCancelBtn, true, false)]
    [InlineData(ECommonConfirmOpenType.HideCloseBtn, false, true)]
    [InlineData(ECommonConfirmOpenType.HideCloseCancelBtn, false, false)]
    public void TheOpenTypeShowsOrHidesCloseAndCancelButNeverConfirm(ECommonConfirmOpenType type, bool close, bool cancel)
    {
        CommonConfirmView view = Open(type: type);

        Assert.Equal(close, view.UI.ButtonClose.GameObject.ActiveSelf);
        Assert.Equal(cancel, view.UI.ButtonCancel.GameObject.ActiveSelf);
        Assert.True(view.UI.ButtonConfirm.GameObject.ActiveSelf);
        // The dialog must hang under the Panel4 layer node, whichever buttons it shows.
        Assert.Same(Fx.Ui.Manager.GetTopNode(ViewTopLayer.Panel4), view.Transform.Parent);
    }

    [Fact]
    public void AnUnknownOpenTypeLeavesTheButtonsAsTheyWere()
    {
        Open(type: ECommonConfirmOpenType.HideCloseCancelBtn);
        // 9 stands for a type the dialog does not handle. The first opening switched both buttons
        // off, so finding them still off shows that such a type neither hides nor restores
        // anything.
        CommonConfirmView view = Open(type: (ECommonConfirmOpenType)9);

        Assert.False(view.UI.ButtonClose.GameObject.ActiveSelf);
        Assert.False(view.UI.ButtonCancel.GameObject.ActiveSelf);
    }

    [Fact]
    public void EmptyTextsShowTheDefaultsAndEscapesInTheBodyBecomeCharacters()
    {
        CommonConfirmView view = Open(title: "", desc: @"line one\nline two\t\u0041", confirm: null, cancel: "", emptyClose: false);

        Assert.Equal("Title", view.UI.TMPTitle.Text);
        Assert.Equal("line one\nline two\tA", view.UI.TMPContent.Text);
        Assert.Equal("Confirm", view.UI.TMPConfirmDesc.Text);
        Assert.Equal("Cancel", view.UI.TMPCancelDesc.Text);
        Assert.False(view.UI.ButtonEmptyClose.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ButtonConfirm", "confirm")]
    [InlineData("ButtonCancel", "cancel")]
    [InlineData("ButtonClose", "close")]
    [InlineData("ButtonEmptyClose", "close")]
    public void EachButtonRunsItsOwnHandlerBeforeTheDialogCloses(string button, string handler)
    {
        CommonConfirmView view = Open();
        // State changes go into the same list as the handlers, which makes their order checkable:
        // a click on confirm must log "confirm" and then "state:Hide". Subscribing after Open
        // keeps the opening's own states out.
        view.OnStateChanged += (_, state) => _calls.Add("state:" + state);
        _calls.Clear();

        Button target = button switch
        {
            "ButtonConfirm" => view.UI.ButtonConfirm,
            "ButtonCancel" => view.UI.ButtonCancel,
            "ButtonClose" => view.UI.ButtonClose,
            _ => view.UI.ButtonEmptyClose,
        };
        target.OnClick.Invoke();

        Assert.Equal([handler, "state:Hide"], _calls);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondRequestReplacesTheFirstWhoseHandlersNeverRun()
    {
        Open(tag: "1");
        CommonConfirmView view = Open(title: "Second", tag: "2");

        // Only "confirm2" may appear. An entry tagged 1 would mean that the replaced request was
        // still wired, or that replacing it counted as a cancel or close.
        view.UI.ButtonConfirm.OnClick.Invoke();

        Assert.Equal("Second", view.UI.TMPTitle.Text);
        Assert.Equal(["confirm2"], _calls);
    }

    [Fact]
    public void AHiddenDialogForgetsItsHandlers()
    {
        CommonConfirmView view = Open();
        Fx.Ui.Manager.CloseView(view);

        // Closing hides the view but leaves its button object usable, so the click can still be
        // raised and must find no handler.
        view.UI.ButtonConfirm.OnClick.Invoke();

        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(@"bad\")]
    [InlineData(@"bad\q")]
    public void AMalformedEscapeFailsTheCallAndOpensNothing(string desc)
    {
        // One text ends in a lone backslash and the other uses \q, which is no known escape. The
        // exception has to leave the call itself, and the frames run afterwards show that no view
        // load was requested either.
        Assert.ThrowsAny<ArgumentException>(() => Fx.Tips.ShowCommonConfirmView("t", desc, "y", "n", null, null, null, ECommonConfirmOpenType.ShowAll, true));
        Fx.Ui.Host.Frames(3);

        Assert.Empty(Fx.Ui.Loader.Asked);
    }

    [Fact]
    public void ADialogShownWithoutItsRecordClosesAtOnce()
    {
        // Opening through the manager bypasses the service call that supplies texts and handlers;
        // with nothing to show, the view hides itself within a frame.
        CommonConfirmView? view = Fx.Ui.Host.Await(Fx.Ui.Manager.AddViewWithPath<CommonConfirmView>(TipsMgr.CommonConfirmPath, ViewTopLayer.Panel4));
        Fx.Ui.Host.Frames(1);

        Assert.Equal(ViewStatus.Hide, view!.Status);
    }
}
