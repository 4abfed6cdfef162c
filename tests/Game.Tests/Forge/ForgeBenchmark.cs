using System.Diagnostics;
using Game.Forge;
using Xunit.Abstractions;

namespace Game.Tests.Forge;

/// <summary>
/// Throughput of the forge's rules alone on the shipped tables: blows per second, headless, with
/// the pool refilled whenever a blow is refused. A printed figure, not a timed test; run it alone
/// with <c>--filter Category=Benchmark</c>.
/// </summary>
public sealed class ForgeBenchmark(ITestOutputHelper output)
{
    private const int Blows = 2_000_000;

    [Fact]
    [Trait("Category", "Benchmark")]
    public void BlowsPerSecond()
    {
        using ForgeGame game = ForgeGame.Shipped();
        HammerManager hammer = ForgeGame.Hammer;
        HammerDataModel model = ForgeGame.Model;
        int material = model.CurMaterialItemId;
        Run(hammer, model, material, 100_000); // warm-up

        var clock = Stopwatch.StartNew();
        (int landed, int blanks) = Run(hammer, model, material, Blows);
        clock.Stop();

        double perSecond = landed / clock.Elapsed.TotalSeconds;
        output.WriteLine($"forge rules: {perSecond:N0} blows/s ({landed:N0} blows, {blanks:N0} blanks finished, {clock.Elapsed.TotalMilliseconds:N0} ms)");
        Console.WriteLine($"forge rules: {perSecond:N0} blows/s");
        Assert.Equal(Blows, landed);
    }

    private static (int Landed, int Blanks) Run(HammerManager hammer, HammerDataModel model, int material, int blows)
    {
        int landed = 0, blanks = 0;
        while (landed < blows)
        {
            if (hammer.Hit(material) != 1)
            {
                model.EnduranceProgress.Current = model.EnduranceProgress.Max;
                continue;
            }
            landed++;
            if (model.MaterialHpProgress.Current == 0) blanks++;
        }
        return (landed, blanks);
    }
}
