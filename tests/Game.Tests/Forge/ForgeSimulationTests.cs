/*
 * Plays three simulated hours of the forge per policy and checks that its counters stay in range
 * and that it keeps landing blows. ForgeSimulation acts as the player, frame by frame, and
 * collects faults, blanks and the longest gap. After each hour the game is saved, the clock is
 * shifted and the managers start again from the archive, so time limits are tested against
 * absences and clock changes. The end state is then judged by policy, and the archive is saved,
 * loaded and saved again to compare its text.
 */
using Game.Data;
using Game.Forge;
using Game.Progress;
using Game.Shell;
using Xunit.Abstractions;

namespace Game.Tests.Forge;

/// <summary>Hours of play on the shipped tables, at the rules level, under a few player policies.</summary>
public sealed class ForgeSimulationTests(ITestOutputHelper output)
{
    private const int Hours = 3;

    [Theory]
    [InlineData(PlayerPolicy.CheapestUpgrade)]
    [InlineData(PlayerPolicy.FreeHammerOnly)]
    [InlineData(PlayerPolicy.Automatic)]
    [InlineData(PlayerPolicy.GoldFinger)]
    public void HoursOfPlayKeepTheForgeSoundAndMoving(PlayerPolicy policy)
    {
        using ForgeGame game = ForgeGame.Shipped();
        var sim = new ForgeSimulation(game, policy);
        // Must come before the first Play: it subscribes the blank counter, without which Blanks
        // would stay 0, and gives the Automatic policy its rank level of 3.
        sim.Begin();
        int maxAuto = AssetConfigureManagerInteger("Auto:MaxTime");

        for (int hour = 0; hour < Hours; hour++)
        {
            sim.Play(3600);
            // Closed for ten minutes, then with the clock set two days back, then a day ahead.
            long shift = hour switch { 0 => 600, 1 => -172_800, _ => 86_400 };
            // Copied as plain values before the restart; model and finger are fetched again after
            // it.
            FingerMode modeBefore = FingerManager.Instance.Model.FingerType;
            int fingerBefore = FingerManager.Instance.Model.Duration, autoBefore = ForgeGame.Model.AutoDuration;
            sim.CloseAndReopen(shift);
            HammerDataModel model = ForgeGame.Model;
            FingerDataModel finger = FingerManager.Instance.Model;
            Assert.InRange(model.AutoDuration, 0, maxAuto);
            Assert.InRange(finger.Duration, 0, FingerManager.OnceFingerTime);
            if (shift > FingerManager.OnceFingerTime) Assert.Equal(FingerMode.None, finger.FingerType);
            // A clock set back grants nothing: what was left before is what is left after.
            if (shift < 0 && modeBefore != FingerMode.None) Assert.Equal(fingerBefore, finger.Duration);
            if (shift < 0) Assert.Equal(autoBefore, model.AutoDuration);
            // The budget never exceeds maxAuto, so an absence longer than that must have used all
            // of it.
            if (shift > maxAuto) Assert.Equal(0, model.AutoDuration);
        }

        HammerDataModel end = ForgeGame.Model;
        output.WriteLine($"{policy}: blows {sim.Blows}, blanks {sim.Blanks}, gold {ForgeGame.PlayerGold}, hammer {end.HammerValueLevel}, " +
                         $"max {end.EnduranceMaxLevel}, speed {end.EnduranceSpeedLevel}, materials {end.MainMaterialDataMap.Count} " +
                         $"(levels {end.MainMaterialDataMap.Values.Sum(m => m.Level)}), longest gap {sim.LongestGap:0.00}s of {sim.AllowedAtLongestGap:0.00}s");
        Assert.Empty(sim.Faults);
        // Both figures were taken in the same frame, so the gap is held against the hit cost and
        // regeneration of that moment, not those of the end.
        Assert.True(sim.LongestGap < sim.AllowedAtLongestGap, $"{sim.LongestGap:0.00}s between two blows, {sim.AllowedAtLongestGap:0.00}s allowed");
        // Keeps a run that forged almost nothing from passing for lack of faults; 100 blanks in
        // 10,800 seconds is one every 108 seconds.
        Assert.InRange(sim.Blanks, 100, long.MaxValue);
        ExpectProgress(policy, end);

        // The archive written at the end reads back to the same archive.
        string archive = game.DataPath + "_zorel_rx.dat";
        GameRuntimeData.Instance!.Save(true);
        // Read into memory now, because the second Save writes to the same path.
        string written = File.ReadAllText(archive);
        GameRuntimeData.Init(game.DataPath);
        GameRuntimeData.Instance!.Save(true);
        Assert.Equal(written, File.ReadAllText(archive));
    }

    /// <summary>Where three hours of each policy should land on the shipped tables' pacing.</summary>
    private static void ExpectProgress(PlayerPolicy policy, HammerDataModel end)
    {
        switch (policy)
        {
            case PlayerPolicy.FreeHammerOnly:
                Assert.Equal(100, end.HammerValueLevel);
                // This policy leaves Act before Shop is reached, so neither endurance level is
                // ever bought.
                Assert.Equal((1, 1), (end.EnduranceMaxLevel, end.EnduranceSpeedLevel));
                break;
            // The other three policies all buy through Shop, so they share wide ranges whose lower
            // bounds demand that gold was earned and spent.
            default:
                Assert.InRange(end.MainMaterialDataMap.Count, 2, 12);
                Assert.InRange(end.HammerValueLevel, 10, 100);
                Assert.InRange(end.EnduranceMaxLevel, 5, 100);
                Assert.InRange(end.EnduranceSpeedLevel, 5, 100);
                break;
        }
    }

    private static int AssetConfigureManagerInteger(string key) => Game.Framework.Core.AssetConfigureManager.GetInteger(key, 0);
}
