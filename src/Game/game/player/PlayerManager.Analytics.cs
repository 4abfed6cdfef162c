/*
 * Reports counted bag changes once the model has accepted them, and an installation's first entry
 * from the game-enter handler.
 */
using Game.Data;
using Game.Sdk;
using Game.Sdk.Bridge;

namespace Game.Player;

/// <summary>What the player manager reports to analytics and the native tracker.</summary>
public sealed partial class PlayerManager
{
    private static void ReportItemChange(int itemId, ItemChangeType type, long count, long before, long after, string reason) =>
        AnalyseManager.instance?.OnItemChange(itemId, ConfigTables.Item.Get(itemId)?.Name ?? string.Empty, type.ToString(), count, before, after, reason);

    /// <summary>
    /// OnGameEnter sets its preference only after this returns, so an exception here leaves the
    /// entry to be reported again.
    /// </summary>
    private static void ReportFirstEnter()
    {
        BiHelper.Instance.CustomTracker("EnterGame", "EnterGame", "1");
        AnalyseManager.instance?.OnUserRegister();
    }
}
