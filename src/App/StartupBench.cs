using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Game.Forge;
using Game.Framework.UI;
using Game.Shell;

namespace App;

/// <summary>
/// --bench-startup: times the start from the moment the process began: the first frame presented,
/// each start-up step as its line is logged, and the first presented frame that shows the main
/// screen ready for taps. Prints the figures, then quits.
/// </summary>
internal sealed class StartupBench
{
    public const string Usage = "  --bench-startup    time the start-up's steps and the main screen's first interactive frame, then quit";

    private readonly TextWriter _output;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private double _last;
    private bool _firstFrame, _done;

    public StartupBench(TextWriter output)
    {
        _output = output;
        Log.Written += OnLog;
        Launcher.FramePresented += OnFramePresented;
    }

    private double Now => (DateTime.Now - _processStart).TotalSeconds;

    // The managers' own lines ("create X", "initialise X") are parts of the "managers" step.
    private void OnLog(LogLevel level, string message)
    {
        if (_done || !message.StartsWith(GameEntry.StepLog, StringComparison.Ordinal)) return;
        string step = message[GameEntry.StepLog.Length..];
        if (!step.StartsWith("create ", StringComparison.Ordinal) && !step.StartsWith("initialise ", StringComparison.Ordinal)) Print(step);
    }

    private void OnFramePresented()
    {
        if (_done) return;
        if (!_firstFrame)
        {
            _firstFrame = true;
            Print("first frame presented");
        }
        if (ViewManager.instance?.GetView<HammerView>() is not { Alive: true, Status: ViewStatus.Actived } main || !main.GameObject.ActiveInHierarchy) return;
        _done = true;
        Print("main screen interactive");
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench startup total: {Now:0.000} s to the main screen's first interactive frame (frame {Time.FrameCount})"));
        Log.Written -= OnLog;
        Launcher.FramePresented -= OnFramePresented;
        Application.Quit();
    }

    private void Print(string step)
    {
        double now = Now;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench startup: {now,6:0.000} s  +{(now - _last) * 1000,5:0} ms  frame {Time.FrameCount,4}  {step}"));
        _last = now;
    }
}
