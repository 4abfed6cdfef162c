using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Update and draw time of each frame, reported as three lines (p50, p95, max) in milliseconds.
/// Both hosts time the same two calls, so their figures compare.
/// </summary>
public sealed class FrameBench
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();

    public int Count => _update.Count;

    /// <summary>Runs one frame's two halves and records how long each took.</summary>
    public void Measure(Action update, Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        update();
        long middle = Stopwatch.GetTimestamp();
        draw();
        long end = Stopwatch.GetTimestamp();
        Add(Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds, Stopwatch.GetElapsedTime(middle, end).TotalMilliseconds);
    }

    public void Add(double updateMs, double drawMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
    }

    public IReadOnlyList<string> Report()
    {
        var update = _update.Order().ToArray();
        var draw = _draw.Order().ToArray();
        return
        [
            Line("p50", Percentile(update, 0.50), Percentile(draw, 0.50)),
            Line("p95", Percentile(update, 0.95), Percentile(draw, 0.95)),
            Line("max", update.LastOrDefault(), draw.LastOrDefault()),
        ];
    }

    // Nearest rank: the smallest sample with at least p of all samples at or below it.
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Line(string label, double update, double draw) =>
        string.Create(CultureInfo.InvariantCulture, $"bench {label}: update {update:0.000} ms, draw {draw:0.000} ms");
}
