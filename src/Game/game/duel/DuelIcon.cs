using System.Numerics;
using Game.Data;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>
/// The weapon icon of the duel screens' cells. An item without a row shows no icon at all, rather
/// than the icon a reused cell showed before, while the cell's power and frame still show.
/// </summary>
internal static class DuelIcon
{
    /// <summary>The icon with its quality glow, drawn in the owning view's layer and order, the glow scaled.</summary>
    public static void ShowWithEffect(UIItem icon, int itemId, QualityType quality, ViewBehaviour owner, Vector3 effectScale)
    {
        if (!Show(icon, itemId)) return;
        icon.Init(itemId, quality, false, owner.TopLayer, owner.ViewOrder);
        icon.SetEffectSclae(effectScale);
    }

    /// <summary>The bare icon, without a glow.</summary>
    public static void ShowPlain(UIItem icon, int itemId)
    {
        if (Show(icon, itemId)) icon.Init(itemId, false);
    }

    private static bool Show(UIItem icon, int itemId)
    {
        bool known = ConfigTables.Item.Get(itemId) is not null;
        if (!known) icon.Clear();
        icon.GameObject.SetActive(known);
        return known;
    }
}
