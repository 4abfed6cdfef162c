/*
 * Feeds frame timings to a bench and checks the exact text of its report. Times go in either
 * directly through Add or by running an update and a draw callback through Measure. The report has
 * four lines: p50, p95, the maximum and the quad counts of the last frame.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

public class FrameBenchTests
{
    [Fact]
    public void A_restart_forgets_the_frames_so_far()
    {
        var bench = new FrameBench();
        bench.Add(50, 50);
        bench.Restart();
        bench.Add(1, 2);
        Assert.Equal(1, bench.Count);
        // Index 2 is the maximum line; had the frame before the restart been kept, it would read
        // 50.000 ms.
        Assert.StartsWith("bench max: update 1.000 ms", bench.Report()[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Reports_nearest_rank_percentiles_one_line_each()
    {
        var bench = new FrameBench();
        // Recorded out of order: the report must sort, each column on its own.
        foreach (int i in Enumerable.Range(1, 100).Reverse()) bench.Add(i / 10.0, i / 100.0, (101 - i) / 100.0, i * 8);

        // Present falls as update rises, which shows whether frame totals are ranked by
        // themselves. Frame i totals i / 10 + 1.01, so p50 is 6.010 ms, not the 6.000 ms that the
        // three p50 columns add up to.
        Assert.Equal(
        [
            "bench p50: update 5.000 ms, draw 0.500 ms, present 0.500 ms, frame 6.010 ms, allocated 400 B",
            "bench p95: update 9.500 ms, draw 0.950 ms, present 0.950 ms, frame 10.510 ms, allocated 760 B",
            "bench max: update 10.000 ms, draw 1.000 ms, present 1.000 ms, frame 11.010 ms, allocated 800 B",
            "bench last frame: 0 quads, 0 glyph quads",
        ], bench.Report());
    }

    [Fact]
    public void A_single_slow_frame_shows_only_in_the_maximum()
    {
        // With 600 frames, nearest rank puts p95 at the 570th value, well below the slow frame at
        // rank 600.
        var bench = new FrameBench();
        for (int i = 0; i < 599; i++) bench.Add(1, 2, 3);
        bench.Add(250, 300, 50);

        Assert.Equal(
        [
            "bench p50: update 1.000 ms, draw 2.000 ms, present 3.000 ms, frame 6.000 ms, allocated 0 B",
            "bench p95: update 1.000 ms, draw 2.000 ms, present 3.000 ms, frame 6.000 ms, allocated 0 B",
            "bench max: update 250.000 ms, draw 300.000 ms, present 50.000 ms, frame 600.000 ms, allocated 0 B",
            "bench last frame: 0 quads, 0 glyph quads",
        ], bench.Report());
    }

    [Fact]
    public void Counts_the_last_frames_quads_and_glyph_quads_with_bold_runs_twice()
    {
        new HeadlessHost();
        var bench = new FrameBench();
        var font = new HeadlessRenderer().Font;
        GlyphPlacement[] three = [new('a', default), new('b', default), new('c', default)];
        bench.Measure(() => { }, () =>
        {
            var list = Graphics.LastFrame;
            list.Reset();
            list.Rect(new Rect(0, 0, 10, 10), Color.White);
            list.Rect(new Rect(0, 0, 5, 5), Color.White);
            list.Glyphs(new GlyphRunCommand(font, 20, Color.White, three));
            list.Glyphs(new GlyphRunCommand(font, 20, Color.White, three, Bold: true));
            list.PushScissor(new Rect(0, 0, 1, 1));
        });

        // The plain run counts 3 glyph quads and the bold one 2 × 3, making 9; the scissor command
        // counts as neither kind.
        Assert.Equal("bench last frame: 2 quads, 9 glyph quads", bench.Report()[^1]);
    }
}
