using System.Globalization;
using Engine.Core;
using Engine.Logging;

namespace Game.Data;

/// <summary>Builds what an item cell shows from an item id or an "id:count" pair, and hands it to the cell.</summary>
public static class ItemViewUtil
{
    /// <summary>From an "id:count" pair such as one pair of a reward text; none (with a log) when it is malformed.</summary>
    public static ItemViewData? CreateItemViewData(string? text, PackageData? packageData = null, object[]? extra = null)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] parts = text.Split(':');
        if (parts.Length != 2)
        {
            Log.Error("道具配置错误！" + text);
            return null;
        }

        if (!GameUtil.TryParseInt(parts[0], out int id))
        {
            Log.Info("道具id配置错误！" + parts[0]);
            return null;
        }

        if (!GameUtil.TryParseInt(parts[1], out int count))
        {
            Log.Info("道具数量配置错误！" + parts[1]);
            return null;
        }

        return CreateItemViewData(id, count, packageData, extra);
    }

    /// <summary>From an item id and an amount, with the player's owned count as it is now; none without an item row.</summary>
    public static ItemViewData? CreateItemViewData(int itemId, long count, PackageData? packageData = null, object[]? extra = null)
    {
        ItemConfig? item = ConfigTables.Item.Get(itemId);
        if (item is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "道具{0}配置不存在", itemId));
            return null;
        }

        return new ItemViewData(item, count, ItemLookups.GetItemCount(itemId), packageData, extra);
    }

    public static void SetItemUI(ItemBase? item, ItemViewData? itemData, int flags)
    {
        if (!EngineObject.IsAlive(item))
        {
            Log.Error("item = null!");
            return;
        }

        if (itemData is null)
        {
            Log.Error("itemData = null!");
            return;
        }

        item!.SetItemUI(itemData, (ItemShowFlags)flags);
    }
}
