using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Data;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Data.Config;

/// <summary>
/// The 26 shipped tables read by the game's own tables beside a bare System.Text.Json parse of the
/// same texts into the same row classes, in interleaved rounds: time and bytes of each, and their
/// ratio. A printed figure, not a timed test; run it alone with <c>--filter Category=Benchmark</c>.
/// </summary>
public sealed class ConfigTablesBenchmark(ITestOutputHelper output)
{
    private const int Rounds = 41;

    private static readonly JsonSerializerOptions Bare = new() { IncludeFields = true };

    [Fact]
    [Trait("Category", "Benchmark")]
    public void TablesBesideABareParse()
    {
        var tables = ConfigTables.All.Select(t => (Type: t.Config.GetType(), Row: RowType(t.Config), Text: ShippedTables.Text(t.Path)!)).ToArray();
        Assert.Equal(26, tables.Length);

        // Warm: both readers have read every table once before the rounds.
        LoadAll(tables);
        ParseAll(tables);
        var game = new List<(double Ms, long Bytes)>();
        var bare = new List<(double Ms, long Bytes)>();
        for (int round = 0; round < Rounds; round++)
        {
            game.Add(Measure(() => LoadAll(tables)));
            bare.Add(Measure(() => ParseAll(tables)));
        }

        double gameMs = Median(game.Select(s => s.Ms)), bareMs = Median(bare.Select(s => s.Ms));
        double gameBytes = Median(game.Select(s => (double)s.Bytes)), bareBytes = Median(bare.Select(s => (double)s.Bytes));
        Print(string.Create(CultureInfo.InvariantCulture,
            $"bench tables: 26 tables warm {gameMs:0.000} ms beside a bare parse {bareMs:0.000} ms: {gameMs / bareMs:0.00}x (goal <= 1.20x); "
            + $"allocated {gameBytes / 1024:0} KB beside {bareBytes / 1024:0} KB: {gameBytes / bareBytes:0.00}x"));
    }

    private void Print(string line) => output.WriteLine(line);

    private static Type RowType(IGameConfig config)
    {
        for (Type? t = config.GetType(); t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ConfigTable<>)) return t.GetGenericArguments()[0];
        throw new InvalidOperationException($"{config.GetType().Name} is no table of rows");
    }

    // Through each table's own parse, into fresh tables (the game's registry is left alone).
    private static void LoadAll((Type Type, Type Row, string Text)[] tables)
    {
        foreach (var (type, _, text) in tables) ((IGameConfig)Activator.CreateInstance(type)!).Parse(text);
    }

    private static void ParseAll((Type Type, Type Row, string Text)[] tables)
    {
        foreach (var (_, row, text) in tables) JsonSerializer.Deserialize(text, typeof(List<>).MakeGenericType(row), Bare);
    }

    private static (double Ms, long Bytes) Measure(Action run)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        run();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
