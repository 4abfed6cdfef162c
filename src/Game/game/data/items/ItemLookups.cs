using Game.Player;

namespace Game.Data;

/// <summary>
/// Read-only questions the item cells ask about the player's holdings, answered from the runtime
/// data the way the player manager answers them.
/// </summary>
public static class ItemLookups
{
    /// <summary>The owned amount of an item, as the player manager counts it.</summary>
    public static long GetItemCount(int itemId) => PlayerManager.Instance.GetItemCount(itemId);
}
