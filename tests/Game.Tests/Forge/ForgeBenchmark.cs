/*
 * Measures how many blows per second the forge's rules manage against a plain loop doing the same
 * arithmetic. BlowsPerSecond warms both up, then times Game and HandWritten in turn, round by
 * round, and prints the ratio of their medians. Game drives the real manager and so changes the
 * model, while HandWritten reads the model's level and limits but keeps hit points, endurance and
 * gold in locals. Both count landed blows only, so refused ones cost time but do not raise the
 * figure.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Player;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Shell;
using Xunit.Abstractions;
using static Game.Forge.ExactNumber;

namespace Game.Tests.Forge;

/// <summary>
/// Throughput of the forge's rules alone on the shipped tables, headless, with the pool refilled
/// whenever a blow is refused, beside a hand-written loop of the same hit and bookkeeping (the
/// same rows, buffs and settings read per blow, the same exact arithmetic, a finished blank's
/// weapons drawn and sold) in interleaved rounds. A printed figure, not a timed test; run it alone
/// with <c>--filter Category=Benchmark</c>.
/// </summary>
public sealed class ForgeBenchmark(ITestOutputHelper output)
{
    private const int Blows = 400_000;
    /// <summary>
    /// An odd number, so the median is one of the measured rounds.
    /// </summary>
    private const int Rounds = 5;

    [Fact]
    [Trait("Category", "Benchmark")]
    public void BlowsPerSecond()
    {
        using ForgeGame shipped = ForgeGame.Shipped();
        HammerManager hammer = ForgeGame.Hammer;
        HammerDataModel model = ForgeGame.Model;
        int material = model.CurMaterialItemId;
        // Both paths run once untimed, so that first-call costs such as JIT compilation do not
        // fall into the first round.
        Game(hammer, model, material, 100_000); // warm-up
        HandWritten(model, material, 100_000);

        var game = new List<double>();
        var hand = new List<double>();
        int blanks = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            (int landed, int finished) = Game(hammer, model, material, Blows);
            game.Add(landed / clock.Elapsed.TotalSeconds);
            blanks += finished;
            // A round must land the full number of blows, or its rate would not compare with the
            // others.
            Assert.Equal(Blows, landed);

            clock.Restart();
            (landed, _) = HandWritten(model, material, Blows);
            hand.Add(landed / clock.Elapsed.TotalSeconds);
        }

        double rules = Median(game), loop = Median(hand);
        // The goal is printed beside the ratio and not asserted, so a slow machine does not fail
        // the run.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench rules: {rules:N0} blows/s beside a hand-written loop {loop:N0} blows/s: {rules / loop:0.00}x (goal >= 0.60x); {blanks:N0} blanks finished"));
    }

    private static (int Landed, int Blanks) Game(HammerManager hammer, HammerDataModel model, int material, int blows)
    {
        int landed = 0, blanks = 0;
        while (landed < blows)
        {
            // Only a return of 1 is a landed blow. After any other the pool is filled and the blow
            // tried again, so the loop relies on a full pool being enough for a hit.
            if (hammer.Hit(material) != 1)
            {
                model.EnduranceProgress.Current = model.EnduranceProgress.Max;
                continue;
            }
            landed++;
            // A landed blow adds to the progress, so 0 afterwards means the blank was finished and
            // the progress set back.
            if (model.MaterialHpProgress.Current == 0) blanks++;
        }
        return (landed, blanks);
    }

    // The same blow written out in one loop over plain numbers: no signals, views or bag.
    private static (int Landed, int Blanks) HandWritten(HammerDataModel model, int material, int blows)
    {
        BuffManager buffs = BuffManager.Instance;
        int hp = 0, hpMax = model.MaterialHpProgress.Max;
        int endurance = model.EnduranceProgress.Max, enduranceMax = model.EnduranceProgress.Max;
        long gold = 0;
        int landed = 0, blanks = 0;
        var weapons = new List<WeaponData>();
        while (landed < blows)
        {
            HammerValueConfig row = ConfigTables.HammerValue.Get(model.HammerValueLevel)!;
            // The flat buff is added to the level's value before the percentage applies: a value
            // of 10 with a flat 2 and a percentage of 0.5 gives 12 * 1.5 = 18.
            int value = ToInt((Of(buffs.GetBuffValue(BuffType.HammerValue)) + row.Value) * (1 + Of(buffs.GetBuffValue(BuffType.HammerPercent))));
            // The cost is capped at the full pool, so a refilled pool can pay for any blow;
            // without the cap a dear blow would be refused for ever.
            int cost = Math.Min(ToInt(Of(AssetConfigureManager.GetFloat("Endurance:ValueRate", 0)) * value), enduranceMax);
            if (endurance <= 0 || endurance < cost)
            {
                endurance = enduranceMax;
                continue;
            }
            // Added as long, so that a large value cannot overflow int before the cap is applied.
            hp = (int)Math.Min((long)hp + value, hpMax);
            endurance -= cost;
            landed++;
            if (hp < hpMax) continue;

            hp = 0;
            blanks++;
            // The number is thrown away; it is drawn only so that a finished blank here bears the
            // cost of that draw.
            _ = GameRandom.Source.Next(100);
            MainMaterialConfig blank = HammerManager.Instance.GetMainMaterialConfig(material)!;
            CQualityValue[] qualities = blank.Quality!;
            double total = 0;
            foreach (CQualityValue quality in qualities) total += quality.Weight;
            // Picks a quality by weight: with weights 1 and 3 the total is 4, a draw of 0.5 takes
            // the first and a draw of 1 the second, since the sum must exceed the draw.
            double draw = GameRandom.Source.NextDouble() * total, sum = 0;
            // The last quality stands if rounding keeps the running sum from passing the draw.
            CQualityValue chosen = qualities[^1];
            foreach (CQualityValue quality in qualities)
            {
                sum += quality.Weight;
                if (sum > draw)
                {
                    chosen = quality;
                    break;
                }
            }
            // NextInt64 excludes its upper bound, so 1 is added to make PowerMax reachable, as
            // long because int.MaxValue + 1 would overflow. An empty or reversed range gives
            // PowerMin.
            int power = chosen.PowerMax <= chosen.PowerMin ? chosen.PowerMin : (int)GameRandom.Source.NextInt64(chosen.PowerMin, (long)chosen.PowerMax + 1);
            long price = ToLong((Of(buffs.GetBuffValue(BuffType.GoldValue)) + chosen.Price) * (1 + Of(buffs.GetBuffValue(BuffType.GoldPercent))));
            weapons.Add(new WeaponData { WeaponId = Guid.NewGuid().ToString("D"), ItemId = material, QualityType = chosen.Key, Price = price, Power = power });
            gold += price;
            // Cleared for each blank, so the list does not grow over the run.
            weapons.Clear();
        }
        // Uses the sum after the loop, so that the work of adding it up cannot be optimised away.
        GC.KeepAlive(gold);
        return (landed, blanks);
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        // For five values this is index 2, the middle one; an even count would give the upper of
        // the two middle values. The list must not be empty.
        return sorted[sorted.Length / 2];
    }
}
