using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The headless host as a launcher loop. With a frame limit it runs flat out on the fixed clock;
/// without one it keeps to real time so an open-ended run does not spin a core.
/// </summary>
internal sealed class HeadlessLoop(bool realTime) : IGameLoop
{
    private readonly HeadlessHost _host = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _frames;

    public bool RunFrame(FrameBench? bench)
    {
        if (_host.QuitRequested) return false;
        if (realTime)
        {
            var due = TimeSpan.FromSeconds(_frames * (double)_host.Step);
            var wait = due - _clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        _frames++;
        if (bench is not null) bench.Measure(() => Runtime.Tick(_host.Step), Runtime.Draw);
        else _host.Frames(1);
        return true;
    }

    public PixelImage? CaptureFrame() => _host.Renderer.CaptureFrame();

    public void Dispose() { }
}
