namespace Game.Tests.Playthrough;

/// <summary>Game-minute budgets of the milestones (see the README's automated player section).</summary>
internal static class Budget
{
    public static double Rank(int level) => 240;
    public static double Material(int index) => 240;
    public static double Challenge(int level) => 240;
}
