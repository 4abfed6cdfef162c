using System.Diagnostics;
using System.Globalization;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Time of each frame's three steps — update, draw (building and submitting the commands) and
/// present (where the GPU does its work and the picture reaches the window) — and their sum,
/// reported as three lines (p50, p95, max) in milliseconds with the bytes the frame allocated;
/// then a line with the last frame's quad and glyph-quad counts, so a frame can be compared with
/// raw drawing of the same. Both hosts time the same calls, so their figures compare.
/// </summary>
public sealed class FrameBench
{
    private readonly List<Sample> _samples = new();
    private int _quads, _glyphQuads;

    private readonly record struct Sample(double Update, double Draw, double Present, long Allocated)
    {
        public double Frame => Update + Draw + Present;
    }

    public int Count => _samples.Count;

    /// <summary>The bench of the running launch, if it benches; the game may restart it once it is ready.</summary>
    public static FrameBench? Current { get; internal set; }

    private bool _restarted;

    /// <summary>Forgets the frames so far: the bench then measures from here, for its full count.</summary>
    public void Restart()
    {
        _samples.Clear();
        _restarted = true;
    }

    /// <summary>True once after <see cref="Restart"/>.</summary>
    internal bool TakeRestart()
    {
        bool restarted = _restarted;
        _restarted = false;
        return restarted;
    }

    /// <summary>Runs one frame's steps and records how long each took and what it allocated.</summary>
    public void Measure(Action update, Action draw, Action? present = null)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        update();
        long drawn = Stopwatch.GetTimestamp();
        draw();
        long presented = Stopwatch.GetTimestamp();
        present?.Invoke();
        long end = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Add(Ms(start, drawn), Ms(drawn, presented), Ms(presented, end), allocated);
        (_quads, _glyphQuads) = Graphics.LastFrame.QuadCounts();
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    public void Add(double updateMs, double drawMs, double presentMs = 0, long allocatedBytes = 0) =>
        _samples.Add(new Sample(updateMs, drawMs, presentMs, allocatedBytes));

    public IReadOnlyList<string> Report()
    {
        string[] lines = new string[4];
        (string Label, double P)[] ranks = [("p50", 0.50), ("p95", 0.95), ("max", 1.0)];
        for (int i = 0; i < ranks.Length; i++)
        {
            double p = ranks[i].P;
            lines[i] = string.Create(CultureInfo.InvariantCulture,
                $"bench {ranks[i].Label}: update {Rank(s => s.Update, p):0.000} ms, draw {Rank(s => s.Draw, p):0.000} ms, "
                + $"present {Rank(s => s.Present, p):0.000} ms, frame {Rank(s => s.Frame, p):0.000} ms, allocated {Rank(s => s.Allocated, p):0} B");
        }
        lines[3] = string.Create(CultureInfo.InvariantCulture, $"bench last frame: {_quads} quads, {_glyphQuads} glyph quads");
        return lines;
    }

    private double Rank(Func<Sample, double> value, double p) => Percentile(_samples.Select(value).Order().ToArray(), p);

    // Nearest rank: the smallest sample with at least p of all samples at or below it.
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
