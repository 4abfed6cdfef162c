using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FrameBenchTests
{
    [Fact]
    public void Reports_nearest_rank_percentiles_one_line_each()
    {
        var bench = new FrameBench();
        // Recorded out of order: the report must sort.
        foreach (int i in Enumerable.Range(1, 100).Reverse()) bench.Add(i / 10.0, i / 100.0);

        Assert.Equal(
        [
            "bench p50: update 5.000 ms, draw 0.500 ms",
            "bench p95: update 9.500 ms, draw 0.950 ms",
            "bench max: update 10.000 ms, draw 1.000 ms",
        ], bench.Report());
    }

    [Fact]
    public void A_single_slow_frame_shows_only_in_the_maximum()
    {
        var bench = new FrameBench();
        for (int i = 0; i < 599; i++) bench.Add(1, 2);
        bench.Add(250, 300);

        Assert.Equal(
        [
            "bench p50: update 1.000 ms, draw 2.000 ms",
            "bench p95: update 1.000 ms, draw 2.000 ms",
            "bench max: update 250.000 ms, draw 300.000 ms",
        ], bench.Report());
    }
}
