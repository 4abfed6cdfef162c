/*
 * Checks what a view does for itself while it lives: filling its UI elements, listening to
 * signals, binding to a model, reporting its status and running timers. ListeningView and
 * TickingView are small views made for this, and the fixture opens them through the manager.
 * Signals and model changes are sent by the tests through the static Source and Model, which the
 * constructor replaces before a view is opened. Timers are checked by stepping the host's clock.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

/// <summary>
/// Adds nothing to its base but an empty init, which gives the tests a signal sender of their own.
/// </summary>
public sealed class SignalSource : ManagerBase
{
    protected override void OnInit()
    {
    }
}

public sealed class Progress : DataModel
{
    public string Text { get; set; } = "";
}

/// <summary>A window that listens to a signal and binds a label while it lives.</summary>
public sealed class ListeningView : ViewBehaviour<ListeningViewUI>
{
    // Fresh per test: views dropped by an engine reset never detach from them.
    public static SignalSource Source { get; set; } = new();
    public static Progress Model { get; set; } = new();
    public List<int> Heard { get; } = [];
    public int Clicks { get; private set; }

    /// <summary>
    /// Runs once per view, before the first show, so the connection and the binding are made a
    /// single time and must survive hiding and reopening.
    /// </summary>
    protected override void OnInit()
    {
        UI.BindEvents(this);
        // The last lambda is a veto: when it returns true the message is dropped, so a value of -1
        // never reaches Heard. Both lambdas cast the payload, so signal 5 must be sent with a
        // MessageInteger.
        Connect(Source, 5, m => Heard.Add(((MessageInteger)m!).Value), m => ((MessageInteger)m!).Value < 0);
        Bind(UI.TMPTitle, Model, "Text", () => Model.Text);
    }

    private void OnButtonOkEvent() => Clicks++;

    /// <summary>
    /// Adds 10 where the other handler adds 1, so a total of 11 proves that each button reached its
    /// own handler once.
    /// </summary>
    private void OnButtonBackEvent() => Clicks += 10;
}

/// <summary>
/// Member names match the names of the template's child nodes. Two are fields and one is a
/// property, so both forms of filling are covered.
/// </summary>
public sealed class ListeningViewUI : ViewElments
{
    public Label TMPTitle = null!;
    public Button ButtonOk = null!;
    public Button? ButtonBack { get; set; }
}

/// <summary>A window that restarts its ticking in every show and stops it in every hide, as views do.</summary>
public sealed class TickingView : ViewBehaviour
{
    private CancellationTokenSource? _ticking;
    public int Ticks { get; private set; }

    protected override void OnShow(ViewArgs? args)
    {
        // A view can be shown again without being hidden in between, and the earlier timer would
        // then go on ticking beside the new one.
        if (_ticking is not null) StopTimer(_ticking);
        // A count of 0 makes the timer endless, calling every 0.1 seconds with no first delay.
        _ticking = AddTimer(0f, _ => Ticks++, 0.1f, 0);
    }

    protected override void OnHide()
    {
        // The field keeps its source after the stop, so the next OnShow stops the same one again.
        // The stop has to accept a source that is already cancelled.
        if (_ticking is not null) StopTimer(_ticking);
    }
}

public class ViewBehaviourTests
{
    private const string Widgets = """
        { "name": "TMPTitle", "transform": { "type": "RectTransform" }, "components": [ { "type": "Label" } ] },
        { "name": "ButtonOk", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
        { "name": "ButtonBack", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "Button" } ] }
        """;

    private readonly ViewFixture _ui = new();

    public ViewBehaviourTests()
    {
        // Must come before a view is opened, because OnInit connects to whichever objects are set
        // at that time.
        ListeningView.Source = new SignalSource();
        ListeningView.Model = new Progress();
        _ui.Add<ListeningView>(children: Widgets);
        _ui.Add<AlphaView>();
        _ui.Add<TickingView>();
    }

    private static void Emit(int value) => ListeningView.Source.EmitSignal(5, new MessageInteger(value));

    [Fact]
    public void ElementsAreFilledFromTheTemplateAndButtonsReachTheirHandlers()
    {
        ListeningView view = _ui.Open<ListeningView>();

        Assert.Equal("TMPTitle", view.UI.TMPTitle.Name);
        view.UI.ButtonOk.OnClick.Invoke();
        view.UI.ButtonBack!.OnClick.Invoke();

        Assert.Equal(11, view.Clicks);
    }

    [Fact]
    public void SignalsReachTheViewOnlyWhileItIsShownAndAVetoDropsItsMessage()
    {
        ListeningView view = _ui.Open<ListeningView>();
        Emit(1);
        Emit(-1);
        view.CloseView();
        Emit(2);

        _ui.Open<ListeningView>();
        Emit(3);

        // -1 was vetoed and 2 was sent while the view was hidden; 3 arrives because reopening
        // resumes the connection.
        Assert.Equal([1, 3], view.Heard);
    }

    [Fact]
    public void ConnectingTwiceToOneSignalKeepsOneListener()
    {
        ListeningView view = _ui.Open<ListeningView>();
        int before = ListeningView.Source.Slots.CountOf(5);

        // The second Connect for the same source and signal replaces the handler: the slot count
        // stays the same and 100 is heard instead of 1.
        view.Connect(ListeningView.Source, 5, m => view.Heard.Add(100));
        Emit(1);

        Assert.Equal(before, ListeningView.Source.Slots.CountOf(5));
        Assert.Equal([100], view.Heard);
    }

    [Fact]
    public void BindingsAreSilentWhileHiddenAndDestructionDetachesEverything()
    {
        ListeningView view = _ui.Open<ListeningView>();
        ListeningView.Model.Text = "one";
        // Setting Text does not reach the label by itself; the binding reads the model when the
        // change is announced.
        ListeningView.Model.NotifyChanged("Text");
        Assert.Equal("one", view.UI.TMPTitle.Text);

        view.CloseView();
        ListeningView.Model.Text = "two";
        ListeningView.Model.NotifyChanged("Text");
        Assert.Equal("one", view.UI.TMPTitle.Text);

        _ui.Manager.DestroyView(view);
        _ui.Host.Frames(1);

        // A destroyed view must leave no entry in the signal slots or among the model's listeners,
        // or they would go on calling it.
        Assert.Equal(0, ListeningView.Source.Slots.CountOf(5));
        Assert.Equal(0, ListeningView.Model.CheckListener("Text", view, _ => { }));
        ListeningView.Model.NotifyChanged("Text");
        Assert.Equal("one", view.UI.TMPTitle.Text);
    }

    [Fact]
    public void ShowingWithoutArgumentsClearsTheEarlierOnes()
    {
        AlphaView view = _ui.Open<AlphaView>(args: new TestArgs(4));

        view.ShowView();

        Assert.Null(view.ViewArgs);
    }

    [Fact]
    public void StateNotificationsFollowHideShowAndDestruction()
    {
        AlphaView view = _ui.Open<AlphaView>();
        var states = new List<ViewStatus>();
        view.OnStateChanged += (_, s) => states.Add(s);

        view.HideView();
        view.ShowView();
        _ui.Manager.DestroyView(view);
        _ui.Host.Frames(1);

        // The last two entries both come from the destruction, so a listener must accept Hide
        // twice in a row.
        Assert.Equal([ViewStatus.Hide, ViewStatus.Actived, ViewStatus.Hide, ViewStatus.Hide], states);
    }

    [Fact]
    public void DeactivatingFromOutsideHidesTheViewOnce()
    {
        AlphaView view = _ui.Open<AlphaView>();

        view.GameObject.SetActive(false);
        view.GameObject.SetActive(true);

        // Coming back through SetActive gives resume without a show, as no arguments were handed
        // in and no open was asked for.
        Assert.Equal(["init", "show:-", "hide", "resume"], view.Journal);
        Assert.Equal(ViewStatus.Actived, view.Status);
    }

    [Fact]
    public void ATimerCallsItsCountAfterTheDelayThenEveryInterval()
    {
        AlphaView view = _ui.Open<AlphaView>();
        var calls = new List<(uint I, float At)>();
        double start = Time.GameTime;

        view.AddTimer(0.5f, i => calls.Add((i, (float)(Time.GameTime - start))), 0f, 3);
        _ui.Host.Seconds(1f);

        Assert.Equal([0u, 1u, 2u], calls.Select(c => c.I));
        // The first call may be up to one frame of 1/60 second late, with 1e-3 allowed for
        // rounding.
        Assert.InRange(calls[0].At, 0.5f - 1e-3f, 0.5f + 1f / 60f + 1e-3f);
        // With interval 0 the calls follow frame by frame. The lower bound of 0.01 rules out two
        // calls in the same frame.
        Assert.All(calls.Zip(calls.Skip(1)), p => Assert.InRange(p.Second.At - p.First.At, 0.01f, 1f / 60f + 1e-3f));
    }

    [Fact]
    public void AnEndlessTimerStopsWhenTheViewHidesAndStaysStopped()
    {
        AlphaView view = _ui.Open<AlphaView>();
        int calls = 0;
        view.AddTimer(0f, _ => calls++, 0.1f, 0);
        _ui.Host.Seconds(0.5f);
        // 0.5 seconds at 0.1 per call gives about 5, with one either way for frame timing.
        Assert.InRange(calls, 4, 6);

        view.CloseView();
        int atHide = calls;
        // Reopening must not revive the timer; a view that wants it back has to add it again.
        _ui.Open<AlphaView>();
        _ui.Host.Seconds(0.5f);

        Assert.Equal(atHide, calls);
    }

    [Theory]
    [InlineData("reopen")]
    [InlineData("force close")]
    [InlineData("close all")]
    public void AViewThatStopsItsTimerOnHideAndRestartsItOnShowCanBeClosedAndReopened(string close)
    {
        TickingView view = _ui.Open<TickingView>();
        using var log = new LogCapture();
        _ui.Host.Seconds(0.35f);
        // The first call has no delay, so 0.35 seconds gives calls at about 0, 0.1, 0.2 and 0.3:
        // 4, with one either way.
        Assert.InRange(view.Ticks, 3, 5);

        switch (close)
        {
            case "reopen": view.CloseView(); break;
            case "force close": _ui.Manager.CloseView(view, forceDestroy: true); break;
            default: _ui.Manager.CloseAllView(forceDestroy: true); break;
        }
        _ui.Host.Frames(1);
        TickingView again = _ui.Open<TickingView>();
        // After a plain close the same object returns with its old count, so the new ticks are
        // measured from here.
        int before = again.Ticks;
        _ui.Host.Seconds(0.35f);

        // A plain close keeps the view for reuse, while both forced closes lead to a new object.
        Assert.Equal(close == "reopen", ReferenceEquals(view, again));
        Assert.InRange(again.Ticks - before, 3, 5);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }

    [Fact]
    public void StoppingEveryTimerCopesWithASourceItsCallerDisposed()
    {
        AlphaView view = _ui.Open<AlphaView>();
        int calls = 0;
        // The caller disposes the source while the view may still hold it. Cancelling a disposed
        // source throws, so StopAllTimer must get past it and still stop the second timer.
        view.AddTimer(0f, _ => { }, 0.1f, 0).Dispose();
        view.AddTimer(0f, _ => calls++, 0.1f, 0);

        view.StopAllTimer();
        int stopped = calls;
        _ui.Host.Seconds(0.3f);

        Assert.Equal(stopped, calls);
    }

    [Fact]
    public void HidingCancelsTheViewsTokenAndTheNextUseGivesAFreshOne()
    {
        AlphaView view = _ui.Open<AlphaView>();
        CancellationToken first = view.Token;

        view.CloseView();

        Assert.True(first.IsCancellationRequested);
        // Reading Token after the cancel gives a new source's token, so work started later is not
        // cancelled from the outset.
        Assert.False(view.Token.IsCancellationRequested);
    }

    [Fact]
    public void StoppingAMissingTimerIsLogged()
    {
        AlphaView view = _ui.Open<AlphaView>();
        using var log = new LogCapture();

        view.StopTimer(null);
        view.Connect(null, 1, null);

        Assert.Equal(["timer is null!", "ViewBehaviour Connect Error!"], log.Errors);
    }

    [Fact]
    public void DisconnectStopsOneSignalAndLeavesTheOthers()
    {
        ListeningView view = _ui.Open<ListeningView>();
        view.Connect(ListeningView.Source, 6, _ => view.Heard.Add(600));

        view.Disconnect(ListeningView.Source, 5);
        Emit(1);
        ListeningView.Source.EmitSignal(6, null);

        Assert.Equal([600], view.Heard);
        // The source stays listed because signal 6 is still connected to it.
        Assert.Equal([ListeningView.Source], view.ConnecttedSensors);
    }
}
