/*
 * Calls the loading screen's methods directly, without a start-up behind it, and reads back its
 * widgets and the captured log. The constructor builds a host and the view and runs one frame, so
 * each test begins with a fresh view that has no progress, error or retry left from another.
 */
using Engine.Hosting;
using Engine.Logging;
using Game.Shell;
using Game.Tests.Framework.Core;

namespace Game.Tests.Shell.Updater;

/// <summary>What the loading screen shows of progress and errors.</summary>
public sealed class UpdateViewTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly UpdateView _view;

    public UpdateViewTests()
    {
        // The host comes before the view, which needs a running engine, and the single frame lets
        // the view wake before it is used.
        var host = new HeadlessHost();
        _view = UpdateView.Create();
        host.Frames(1);
    }

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(0f, 0.02f, 0f)]
    [InlineData(-1f, 0.02f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    public void The_bar_never_looks_empty_and_never_overflows(float value, float bar, float fill)
    {
        // The bar is held between 0.02 and 1 and the fill between 0 and 1: 0 gives 0.02 and 0, and
        // 2 gives 1 and 1.
        _view.UpdateProgress(value);

        Assert.Equal((bar, fill), (_view.updateSlider!.Value, _view.progresserImage!.FillAmount));
    }

    [Fact]
    public void The_download_percentage_only_moves_forward_in_steps_above_a_tenth_of_a_percent_and_a_retry_starts_it_again()
    {
        _view.OnDownloadProgress(3, 1, 1000, 425);
        Assert.Equal("42.50 %", _view.updateText!.Text);
        // 426 of 1000 is 42.60 %, a step of only a tenth, so the text stays. The next calls go
        // backwards and pass a total of zero, and neither may change it.
        _view.OnDownloadProgress(3, 1, 1000, 425 + 1);
        _view.OnDownloadProgress(3, 1, 1000, 100);
        _view.OnDownloadProgress(3, 1, 0, 0);
        Assert.Equal("42.50 %", _view.updateText.Text);

        _view.OnError(UpdateErrorType.UpdateFileError);
        // The retry forgets the 42.50 % reached before; otherwise 10.00 % would be refused as a
        // step back.
        _view.OnClickTryAgain();
        _view.OnDownloadProgress(3, 0, 1000, 100);
        Assert.Equal("10.00 %", _view.updateText.Text);
        Assert.Equal(0.1f, _view.updateSlider!.Value, 3);
    }

    [Theory]
    [InlineData(UpdateErrorType.InitBundleLoaderFailed, true)]
    [InlineData(UpdateErrorType.CheckLocalVersionFailed, true)]
    [InlineData(UpdateErrorType.CheckLocalFilesFailed, true)]
    [InlineData(UpdateErrorType.CheckRemotePackageManifestError, true)]
    [InlineData(UpdateErrorType.UpdateFileError, true)]
    [InlineData(UpdateErrorType.CheckLocalFilesFinished, false)]
    [InlineData(UpdateErrorType.NoError, false)]
    [InlineData((UpdateErrorType)7, false)]
    public void Failures_show_the_box_saying_what_went_wrong_and_the_findings_that_let_the_game_start_do_not(UpdateErrorType error, bool box)
    {
        _view.OnError(error);

        Assert.Equal(box, _view.IsMessageBoxShown);
        // Single also requires that the error is logged exactly once, at a level that agrees with
        // whether the box is shown.
        Assert.Equal(box ? LogLevel.Error : LogLevel.Info, _log.Lines.Single(l => l.Text == "Update OnError:" + error).Level);
        if (box) Assert.False(string.IsNullOrEmpty(_view.messageText!.Text));
    }

    [Fact]
    public void The_retry_hides_the_box_and_runs_the_retry_of_the_failure_shown()
    {
        int retried = 0;
        _view.ShowMessage(UpdateView.TextLoadFailed, () => retried++);

        _view.OnClickTryAgain();
        // The second click finds no failure shown, so the callback must not run again.
        _view.OnClickTryAgain();

        Assert.False(_view.IsMessageBoxShown);
        Assert.Equal(1, retried);
    }
}
