using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Game.Data;
using Game.Shell;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Save;

/// <summary>
/// The game's save beside a bare durable write of the same bytes doing what it does (a temporary
/// file, its flush to disk, the backup linked, the rename, the folder's flush), in interleaved
/// rounds, with the first save of the process beside a steady one. A printed figure, not a timed
/// test; run it alone with <c>--filter Category=Benchmark</c>.
/// </summary>
public sealed partial class SaveBenchmark(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 31;

    private readonly NewGameTables _tables = new();

    public void Dispose() => _tables.Dispose();

    [Fact]
    [Trait("Category", "Benchmark")]
    public void SaveBesideABareDurableWrite()
    {
        // A game that has an archive: the game loads it, and its write path is readied meanwhile.
        File.Copy(ArchiveGame.Path("new-game"), _tables.ArchivePath);
        GameRuntimeData.Init(_tables.DataPath);
        // Waited for here, not awaited: an await would resume on the frame loop, which this test does not run.
        SpinWait.SpinUntil(() => GameRuntimeData.WriterReady.IsCompleted);

        GameRuntimeData data = GameRuntimeData.Instance!;
        double first = Ms(data.SaveToFile);
        byte[] bytes = File.ReadAllBytes(_tables.ArchivePath);
        string bare = _tables.DataPath + "-bare.dat";
        BareWrite(bare, bytes);

        var steady = new List<double>();
        var baseline = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            steady.Add(Ms(data.SaveToFile));
            baseline.Add(Ms(() => BareWrite(bare, bytes)));
        }
        double save = Median(steady), write = Median(baseline);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench save: a save {save:0.000} ms beside a bare durable write {write:0.000} ms: {save / write:0.00}x (goal <= 1.20x); "
            + $"the first save {first:0.000} ms: {first / save:0.00}x a steady one (goal <= 2.00x); {bytes.Length} bytes"));
    }

    private static void BareWrite(string path, byte[] bytes)
    {
        string temp = path + ".tmp", backup = path + ".bak";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Delete(backup);
        if (File.Exists(path) && Link(path, backup) != 0) throw new IOException($"link {path} failed: {Marshal.GetLastPInvokeError()}");
        File.Move(temp, path, overwrite: true);
        int folder = Open(Path.GetDirectoryName(path)!, 0);
        if (folder < 0) throw new IOException($"open the folder of {path} failed: {Marshal.GetLastPInvokeError()}");
        try { Assert.Equal(0, Fsync(folder)); }
        finally { _ = Close(folder); }
    }

    private static double Ms(Action run)
    {
        long start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Link(string existing, string created);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
