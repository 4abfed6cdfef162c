using Game.Data;
using Game.Framework.Core;

namespace Game.Tests.Playthrough;

/// <summary>
/// Game-minute budgets of the milestones, from the shipped tables: every rank promotion after the
/// first waits out the rank cool-down ("Time:RankCoolDown", 30 minutes) when no advertisement
/// passes it, a material past the second needs the rank its row names, and a challenge level is
/// given a few minutes of forging for each level below it.
/// </summary>
internal static class Budget
{
    // Minutes of forging before the first promotion: the second material (a design at its top level) comes first.
    private const double FirstRank = 45;
    private const double PerChallenge = 6;

    private static double CoolDown => AssetConfigureManager.GetInteger("Time:RankCoolDown", 1800) / 60.0;

    public static double Rank(int level) => level <= 0 ? FirstRank : FirstRank + (level - 1) * (CoolDown + 5);

    /// <summary>The material at <paramref name="index"/> of "MainMaterialList": the rank its first row asks for, and a little forging.</summary>
    public static double Material(int index, int rank) => Rank(rank) + 10;

    public static double Challenge(int level) => 15 + level * PerChallenge;
}
