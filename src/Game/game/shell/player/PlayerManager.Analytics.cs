namespace Game.Shell;

/// <summary>What the player manager reports to analytics and the native tracker.</summary>
public sealed partial class PlayerManager
{
    private static void ReportItemChange(int itemId, ItemChangeType type, long count, long before, long after, string reason)
    {
    }

    private static void ReportFirstEnter()
    {
    }
}
