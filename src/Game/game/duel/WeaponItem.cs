using Engine.UI;
using Game.Data;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>A small weapon cell of the duel list: the weapon's icon on its quality's background.</summary>
public sealed class WeaponItem : UIPanel<WeaponItem.ItemUI>
{
    public sealed class ItemUI : ViewElments
    {
        public Image ImageIconBg = null!;
        public UIItem UIItemIcon = null!;
    }

    public int Index { get; set; }

    /// <summary>One of the player's kept weapons; none does nothing.</summary>
    public void Init(WeaponData? weapon, ViewBehaviour owner)
    {
        if (weapon is not null) Show(weapon.ItemId, weapon.QualityType);
    }

    /// <summary>One of an opponent's weapons.</summary>
    public void Init(CWeaponItem weapon, ViewBehaviour owner) => Show(weapon.ItemId, weapon.Quality);

    private void Show(int itemId, QualityType quality)
    {
        Bind();
        DuelIcon.ShowPlain(UI.UIItemIcon, itemId);
        GameUtil.SetSprite(UI.ImageIconBg, DuelTexts.Atlas, DoufaManager.GetDoufaIconBack(quality), true);
    }

    /// <summary>Shows the first cells with the weapons, in order, and hides the others.</summary>
    public static void Fill<T>(WeaponItem[] cells, IReadOnlyList<T>? weapons, Action<WeaponItem, T> init)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            bool shown = weapons is not null && i < weapons.Count;
            cells[i].GameObject.SetActive(shown);
            if (shown) init(cells[i], weapons![i]);
        }
    }

    /// <summary>The cells under a node, in order, numbered.</summary>
    public static WeaponItem[] Under(Engine.Core.Transform node)
    {
        WeaponItem[] cells = [.. node.GameObject.GetComponentsInChildren<WeaponItem>(true)];
        for (int i = 0; i < cells.Length; i++) cells[i].Index = i;
        return cells;
    }
}
