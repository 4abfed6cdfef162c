/*
 * Checks the numbers the forge derives from levels, buffs and settings, and the random draws
 * behind weapon counts and qualities. The test framework builds the class anew for each case, so
 * each one starts from a fresh small forge with the same seed. A typical test sums its buffs with
 * SetBuffs, sets a level on the shared model, refreshes the stored endurance figures where they
 * are the subject, and then reads the result. Expected values follow from the small forge's
 * tables, where a level adds 10 hammer value, 100 endurance or 2 points of regeneration rate.
 */
using Game.Data;
using Game.Forge;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Forge;

public sealed class ForgeValuesTests : IDisposable
{
    private readonly ForgeGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each access, so it also serves a second game made within a test.
    /// </summary>
    private static HammerManager Hammer => ForgeGame.Hammer;

    /// <summary>
    /// The flat buff is added before the percentage, and the fraction is cut: (10 + 5) × 1.3 gives
    /// 19, where the other order would give 18.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 10)]
    [InlineData(3, 0f, 0f, 30)]
    [InlineData(1, 5f, 0.3f, 19)]    // 15 × 1.3 = 19.5
    [InlineData(3, 0f, 0.7f, 51)]
    [InlineData(2, 0f, 0.15f, 23)]   // 20 × 1.15: 22.999… in single floats
    public void TheHammerValueIsTheLevelsValueRaisedByTheBuffs(int level, float plus, float percent, int expected)
    {
        ForgeGame.SetBuffs((BuffType.HammerValue, plus), (BuffType.HammerPercent, percent));
        ForgeGame.Model.HammerValueLevel = level;

        Assert.Equal(expected, Hammer.GetHammerValue());
    }

    [Fact]
    public void WithoutARowTheHammerValueIsZero()
    {
        // The small forge's property tables end at level 10.
        ForgeGame.Model.HammerValueLevel = 11;

        Assert.Equal(0, Hammer.GetHammerValue());
    }

    /// <summary>
    /// Same order as the hammer value: (20 + 5) × 1.25 = 31.25, paid as 31. The price of three
    /// billion is beyond a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(90L, 0f, 0.3f, 117L)]
    [InlineData(20L, 5f, 0.25f, 31L)]
    [InlineData(7L, 0f, 0f, 7L)]
    [InlineData(3_000_000_000L, 0f, 0.5f, 4_500_000_000L)]
    [InlineData(41L, 0f, 0.35f, 55L)] // 55.35
    public void PricesAreRaisedByTheGoldBuffsInSixtyFourBits(long price, float plus, float percent, long expected)
    {
        ForgeGame.SetBuffs((BuffType.GoldValue, plus), (BuffType.GoldPercent, percent));

        Assert.Equal(expected, Hammer.GetGoldValue(price));
    }

    [Fact]
    public void EveryShippedPriceUnderEveryMixOfShippedGoldBuffsPaysTheExactAmount()
    {
        ShippedTables.LoadIntoRegistry();
        try
        {
            // Prices and buffs are copied into arrays before the loop, because SetBuffs parses its
            // own rows into the Buff and Sister tables.
            long[] prices = [.. ConfigTables.MainMaterial.Table.SelectMany(r => r.Value.Quality ?? []).Select(q => (long)q.Price).Distinct()];
            // The gold-percent buffs that companions and spokesmen bring, each as often as one names it.
            float[] buffs = [.. ConfigTables.Sister.Table.Select(r => r.Value.Buff_Config).Concat(ConfigTables.Speak.Table.Select(r => r.Value.Buff_Config))
                .Where(b => b?.BuffType == BuffType.GoldPercent).Select(b => b!.Value)];
            Assert.NotEmpty(prices);
            Assert.NotEmpty(buffs);
            var wrong = new List<string>();
            int cases = 0;
            // Each bit of mix stands for one buff, so the loop visits every non-empty combination:
            // mix 5, binary 101, owns buffs 0 and 2.
            for (int mix = 1; mix < 1 << buffs.Length; mix++)
            {
                float[] owned = [.. buffs.Where((_, i) => (mix & (1 << i)) != 0)];
                ForgeGame.SetBuffs([.. owned.Select(v => (BuffType.GoldPercent, v))]);
                // The buffs as the hundredths they were authored in, so the reference is integer arithmetic.
                long hundredths = owned.Sum(v => (long)Math.Round(v * 100.0));
                foreach (long price in prices)
                {
                    cases++;
                    // Integer division cuts the fraction just as the game's price does: 41 × 135 /
                    // 100 = 55.
                    long exact = price * (100 + hundredths) / 100;
                    if (Hammer.GetGoldValue(price) != exact) wrong.Add($"{price} +{hundredths}%");
                }
            }
            Assert.Empty(wrong);
            // Guards against a pass that compared next to nothing.
            Assert.True(cases > 1000, $"only {cases} cases");
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the shipped rows
            // registered.
            ShippedTables.ClearRegistry();
        }
    }

    [Theory]
    [InlineData(1, 0f, 0f, 100)]
    [InlineData(2, 10f, 0.1f, 231)]  // 1.1 × 210
    [InlineData(3, 0f, -0.5f, 150)]
    public void TheEnduranceMaximumIsTheLevelsValueRaisedByTheBuffs(int level, float plus, float percent, int expected)
    {
        ForgeGame.SetBuffs((BuffType.EndMaxValue, plus), (BuffType.EndMaxPercent, percent));
        ForgeGame.Model.EnduranceMaxLevel = level;

        // The maximum is read from the progress stored on the model, so the refresh has to follow
        // both the buffs and the level.
        ForgeGame.Model.RefreshEnduranceProp();

        Assert.Equal(expected, ForgeGame.Model.EnduranceProgress.Max);
    }

    /// <summary>
    /// At level 1 the rate is 2 points a second, hence 0.5 seconds a point; level 2 with +100%
    /// gives 4 × 2 = 8, hence 0.125. An interval of 0 stands for no regeneration.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0.5f)]
    [InlineData(2, 0f, 1f, 0.125f)]
    [InlineData(1, 2f, 0f, 0.25f)]
    [InlineData(1, -2f, 0f, 0f)]   // no regeneration at a rate of 0
    [InlineData(1, -5f, 0f, 0f)]   // nor at a negative one: the pool never drains
    public void TheRegenerationIntervalIsOneOverTheBuffedRate(int level, float plus, float percent, float secondsPerPoint)
    {
        ForgeGame.SetBuffs((BuffType.EndSpeedValue, plus), (BuffType.EndSpeedPercent, percent));
        ForgeGame.Model.EnduranceSpeedLevel = level;

        ForgeGame.Model.RefreshEnduranceSpeed();

        Assert.Equal(secondsPerPoint, ForgeGame.Model.EnduranceSpeed, 6);
    }

    /// <summary>
    /// The value rate is 0.5 and the pool 100 × 0.4 = 40 in the first three cases, so level 7 pays
    /// 70 × 0.5 = 35.
    /// </summary>
    [Theory]
    [InlineData(1, -0.6f, 5)]
    [InlineData(7, -0.6f, 35)]
    [InlineData(10, -0.6f, 40)]  // 50 is more than the pool of 40 holds
    [InlineData(10, -1f, 0)]     // an empty pool cannot pay anything
    public void AHitCostsTheValueRateTimesTheHammerValueButNeverMoreThanTheWholePool(int hammerLevel, float maxPercent, int expected)
    {
        ForgeGame.SetBuffs((BuffType.EndMaxPercent, maxPercent));
        ForgeGame.Model.HammerValueLevel = hammerLevel;
        ForgeGame.Model.RefreshEnduranceProp();

        Assert.Equal(expected, Hammer.GetHitCost(Hammer.GetHammerValue()));
    }

    /// <summary>
    /// In the second case the sum is 20,000,010 + 50 + 4 = 20,000,064, times the base rate of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 640L)]                  // (10 + 0.5 × 100 + 2 × 2) × 10
    [InlineData(20_000_000f, 200_000_640L)] // beyond 2^24, where single floats drop units
    public void PowerWeighsHammerValueEnduranceAndRegeneration(float hammerPlus, long expected)
    {
        ForgeGame.SetBuffs((BuffType.HammerValue, hammerPlus));

        Assert.Equal(expected, Hammer.GetPower());
    }

    /// <summary>
    /// The curve points are (0.2, 2.0) and (0.8, 1.3). An interval equal to a point still takes it,
    /// 0.5 moves on to the second, and 2 lies past both and leaves the speed at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2.0f)]
    [InlineData(0.2f, 2.0f)]
    [InlineData(0.5f, 1.3f)]
    [InlineData(2f, 1f)]
    public void TheSwingSpeedComesFromTheFirstCurvePointNotBelowTheInterval(float interval, float factor) =>
        Assert.Equal(factor, Hammer.GetHammerCurveFactor(interval));

    [Theory]
    [InlineData(FingerMode.None, 1, 1)]
    [InlineData(FingerMode.God, 3, 3)]
    [InlineData(FingerMode.Normal, 1, 2)]
    public void TheWeaponCountFollowsTheGoldFingerMode(FingerMode mode, int fewest, int most)
    {
        if (mode != FingerMode.None) ForgeGame.Finger.ChangeFingerType(mode);

        int[] counts = [.. Enumerable.Range(0, 2000).Select(_ => Hammer.RollWeaponCount())];

        Assert.Equal(fewest, counts.Min());
        Assert.Equal(most, counts.Max());
        // Normal is set to a 30% chance of two weapons, so about 600 of 2000 rolls; the band
        // allows 520 to 680.
        if (mode == FingerMode.Normal) Assert.InRange(counts.Count(c => c == 2) / 2000.0, 0.26, 0.34);
    }

    [Fact]
    public void AGoldFingerCountOfZeroStillYieldsOneWeapon()
    {
        // The replaced text must match the settings exactly; otherwise nothing changes and the
        // rolls give 3.
        using var game = new ForgeGame(ForgeGame.DefaultSettings.Replace("[100, 3, 0]", "[100, 0, 0]"));
        ForgeGame.Finger.ChangeFingerType(FingerMode.God);

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, Hammer.RollWeaponCount()));
    }

    [Fact]
    public void QualitiesAreDrawnByWeightWithTheirPriceAndPowerRange()
    {
        WeaponData[] weapons = [.. Enumerable.Range(0, 4000).Select(_ => Hammer.CreateWeapon(ForgeGame.Iron)!)];

        // White weighs 60 of 100, so about 2400 of 4000 draws are expected.
        Assert.InRange(weapons.Count(w => w.QualityType == QualityType.White) / 4000.0, 0.57, 0.63);
        Assert.All(weapons, w =>
        {
            Assert.Equal(ForgeGame.Iron, w.ItemId);
            Assert.Equal(36, w.WeaponId!.Length);
            Assert.Equal(w.QualityType == QualityType.White ? 20 : 90, w.Price);
            Assert.InRange(w.Power, w.QualityType == QualityType.White ? 10 : 30, w.QualityType == QualityType.White ? 12 : 30);
        });
        // All three values must turn up, which shows that both ends of the power range can be
        // drawn.
        Assert.Equal(new[] { 10, 11, 12 }, weapons.Where(w => w.QualityType == QualityType.White).Select(w => w.Power).Distinct().Order());
        Assert.Equal(weapons.Length, weapons.Select(w => w.WeaponId).Distinct().Count());
    }

    [Fact]
    public void TheSameSeedForgesTheSameWeapons()
    {
        // The array is filled at once, so all twenty draws are made before the source is seeded
        // again.
        GameRandom.Seed(42);
        (QualityType, int)[] first = [.. Enumerable.Range(0, 20).Select(_ => Hammer.CreateWeapon(ForgeGame.Iron)!).Select(w => (w.QualityType, w.Power))];
        GameRandom.Seed(42);
        (QualityType, int)[] again = [.. Enumerable.Range(0, 20).Select(_ => Hammer.CreateWeapon(ForgeGame.Iron)!).Select(w => (w.QualityType, w.Power))];

        Assert.Equal(first, again);
    }

    [Fact]
    public void TheHighestPossibleDrawTakesTheLastQualityNotAnEmptyWeapon()
    {
        // Set after the game is built, since its constructor seeds the random source.
        GameRandom.Use(new HighestDraws());

        WeaponData weapon = Hammer.CreateWeapon(ForgeGame.Iron)!;

        // Green's power runs from 30 to 30, so the expected value does not depend on how the power
        // is drawn.
        Assert.Equal((ForgeGame.Iron, QualityType.Green, 90L, 30), (weapon.ItemId, weapon.QualityType, weapon.Price, weapon.Power));
    }

    [Fact]
    public void AMaterialLevelWithoutQualitiesYieldsNoWeaponAndSaysSo()
    {
        using var log = new LogCapture();
        ForgeGame.Model.UnlockMainMaterial(ForgeGame.Bronze, false);
        // Raises Bronze from level 1 to 2, whose row 22 has an empty quality list.
        ForgeGame.Model.UpgradeMainMaterial(ForgeGame.Bronze, 1);

        Assert.Null(Hammer.CreateWeapon(ForgeGame.Bronze));
        Assert.Null(Hammer.CreateWeapon(ForgeGame.Steel)); // not owned: no row at level 0, nothing to say
        Assert.Single(log.Errors, e => e.Contains("MainMaterial row 22", StringComparison.Ordinal));
    }

    /// <summary>A source whose every real draw is the largest below 1.</summary>
    private sealed class HighestDraws : Random
    {
        /// <summary>
        /// The largest double below 1; converted to a single float it rounds up to exactly 1, the
        /// edge at which a weighted pick could run past its last entry.
        /// </summary>
        public override double NextDouble() => Math.BitDecrement(1.0);
    }
}
