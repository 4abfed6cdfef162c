/*
 * Tests pooling of game objects per template: spawning, warming, release by hand or by timer, and
 * replacement of destroyed copies. A spawn takes a free copy from the template's pool or makes
 * one, activates it and, given a positive duration, releases it after that much game time. The
 * host moves time forward, so timed releases happen only while it runs frames. The totals are read
 * back by capturing the lines that PrintStatus logs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Pools;

public class PoolManagerTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run in order, so the host above exists before this template object is
    /// created.
    /// </summary>
    private readonly GameObject spark = new("Spark");

    private static string Status(string name, int inUse, int total) =>
        $"Object Pool for Prefab: {name} In Use: {inUse} Total {total}";

    /// <summary>
    /// Opens its own capture, so the result holds only what PrintStatus logs in this call.
    /// </summary>
    private static IEnumerable<string> StatusLines()
    {
        using var log = new LogCapture();
        PoolManager.instance!.PrintStatus();
        return log.Texts.ToList();
    }

    [Fact]
    public void FirstSpawnMakesOneCopyAndReleasedCopiesAreReusedWithoutMore()
    {
        GameObject a = PoolManager.SpawnObject(spark, 0f);
        // The first copy is still in use, so a second one is made and the total becomes 2.
        GameObject b = PoolManager.SpawnObject(spark, 0f);
        Assert.NotSame(a, b);
        Assert.NotSame(spark, a);

        PoolManager.ReleaseObject(a);
        PoolManager.ReleaseObject(b);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        var again = new[] { PoolManager.SpawnObject(spark, 0f), PoolManager.SpawnObject(spark, 0f) };
        Assert.Equivalent(new[] { a, b }, again, strict: true);
        Assert.All(again, c => Assert.True(c.ActiveSelf));
        Assert.Equal([Status("Spark", 2, 2)], StatusLines());
    }

    [Fact]
    public void SpawnPlacesTheCopyAtThePositionAndRotation()
    {
        GameObject copy = PoolManager.SpawnObject(spark, new Vector3(30, -40, 0), 90f, 0f);

        Assert.Equal(new Vector3(30, -40, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.Rotation);
        // The overload without a position places the copy at the origin.
        Assert.Equal(Vector3.Zero, PoolManager.SpawnObject(spark, 0f).Transform.Position);
    }

    [Fact]
    public void WarmedPoolServesTheSpawnFromItsCopiesAndKeepsThemInactive()
    {
        PoolManager.WarmPool(spark, 5);
        // Copies bear the template's name and the template is a root object too, so it has to be
        // left out.
        var copies = SceneManager.ActiveScene.RootObjects.Where(o => o.Name == "Spark" && o != spark).ToList();
        Assert.Equal(5, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        GameObject copy = PoolManager.SpawnObject(spark, 0f);

        Assert.Contains(copy, copies);
        Assert.Equal([Status("Spark", 1, 5)], StatusLines());
    }

    [Fact]
    public void WarmingATemplateTwiceFailsAndKeepsTheFirstPool()
    {
        PoolManager.WarmPool(spark, 3);

        var error = Assert.Throws<InvalidOperationException>(() => PoolManager.WarmPool(spark, 1));

        Assert.Equal("Pool for prefab Spark has already been created", error.Message);
        // Still 3 and not 1 or 4: the refused call added nothing to the first pool.
        Assert.Equal([Status("Spark", 0, 3)], StatusLines());
    }

    [Fact]
    public void ParsedTemplatesArePooledByIdentity()
    {
        var coin = Template.Parse("""{ "name": "Coin", "children": [ { "name": "Glow" } ] }""", "Prefab/Effect/Coin.prefab")!;

        GameObject first = PoolManager.SpawnObject(coin, 0f);
        PoolManager.ReleaseObject(first);
        GameObject second = PoolManager.SpawnObject(coin, 0f);

        Assert.Same(first, second);
        Assert.Equal("Glow", second.Transform.GetChild(0).Name);
        // The total of 1 shows that both spawns with the same template object used one pool.
        Assert.Equal([Status("Coin", 1, 1)], StatusLines());
    }

    /// <summary>
    /// Zero and negative durations both mean that no timed release is planned.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WithoutAPositiveDurationTheCopyStaysInUse(float duration)
    {
        GameObject copy = PoolManager.SpawnObject(spark, duration);

        host.Seconds(5f);

        Assert.True(copy.ActiveSelf);
        Assert.Equal([Status("Spark", 1, 1)], StatusLines());
    }

    [Fact]
    public void TimedCopyIsReleasedAfterItsGameTime()
    {
        Time.TimeScale = 0.5f;
        GameObject copy = PoolManager.SpawnObject(spark, 2f);

        // At half speed 2 game seconds take 4 seconds: 3.9 gives 1.95, still short of the limit,
        // and 0.2 more brings it to 2.05.
        host.Seconds(3.9f);
        Assert.True(copy.ActiveSelf);
        host.Seconds(0.2f);

        Assert.False(copy.ActiveSelf);
        Assert.Equal([Status("Spark", 0, 1)], StatusLines());
    }

    [Fact]
    public void CopyReleasedByHandIsFreeAtOnceAndItsTimerDoesNotEndALaterUse()
    {
        GameObject copy = PoolManager.SpawnObject(spark, 2f);
        host.Seconds(1f);

        PoolManager.ReleaseObject(copy);
        Assert.False(copy.ActiveSelf);
        Assert.Equal([Status("Spark", 0, 1)], StatusLines());

        GameObject reused = PoolManager.SpawnObject(spark, 0f);
        // The first use would have ended at 2 seconds. The clock now reaches 3, so a timer left
        // over from it would have switched off the reused copy.
        host.Seconds(2f);

        Assert.Same(copy, reused);
        Assert.True(reused.ActiveSelf);
        Assert.Equal([Status("Spark", 1, 1)], StatusLines());
    }

    [Fact]
    public void ReleasingAnUnpooledObjectDeactivatesItAndWarns()
    {
        var stray = new GameObject("Stray");
        GameObject copy = PoolManager.SpawnObject(spark, 0f);
        PoolManager.ReleaseObject(copy);
        using var log = new LogCapture();

        PoolManager.ReleaseObject(stray);
        // This copy was already returned, so a second release is reported just like an object that
        // no pool knows.
        PoolManager.ReleaseObject(copy);

        Assert.False(stray.ActiveSelf);
        Assert.Equal(["No pool contains the object: Stray", "No pool contains the object: Spark"], log.Texts);
    }

    [Fact]
    public void CopiesDestroyedWithTheirSceneAreReplacedAndATimedReleaseOfOneDoesNothing()
    {
        GameObject timed = PoolManager.SpawnObject(spark, 1f);
        GameObject free = PoolManager.SpawnObject(spark, 0f);
        PoolManager.ReleaseObject(free);
        using var log = new LogCapture();

        EngineObject.DestroyImmediate(timed);
        EngineObject.DestroyImmediate(free);
        // Runs past the 1 second limit of the destroyed copy, whose release must then pass without
        // a warning.
        host.Seconds(1.5f);
        GameObject fresh = PoolManager.SpawnObject(spark, 0f);

        Assert.True(fresh.Alive);
        Assert.True(fresh.ActiveSelf);
        // Comes before StatusLines, because this capture is still open and would record the status
        // line as well.
        Assert.Empty(log.Texts);
        // The total counts the two destroyed copies and the fresh one; only the fresh one is in
        // use.
        Assert.Equal([Status("Spark", 1, 3)], StatusLines());
    }

    [Fact]
    public void NewCopiesGoUnderTheRootWhenOneIsSet()
    {
        var holder = new GameObject("PoolRoot");
        // Set before the spawn, since the parent is given to copies as they are made.
        PoolManager.instance!.root = holder.Transform;

        GameObject copy = PoolManager.SpawnObject(spark, 0f);

        Assert.Same(holder.Transform, copy.Transform.Parent);
    }
}
