using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>One opponent of the duel list: rank, portrait, weapons and the button that starts the duel.</summary>
public sealed class ListDoufaItem : UIPanel<ListDoufaItem.ItemUI>
{
    public sealed class ItemUI : ViewElments
    {
        public Label TMP_TextRank = null!;
        public Image ImageHead = null!;
        public RectTransform WeaponItemSlotNode = null!;
        public WeaponItem[] WeaponItemSlots = [];
        public Button ButtonBattle = null!;
        public Label TMP_TextBattleDesc = null!;
    }

    private Action? _callback;

    public int Index { get; set; }

    /// <summary>The <see cref="DoufaRankConfig"/> id of the opponent on show.</summary>
    public int OpponentId { get; private set; }

    /// <summary>Once per row object: binds its widgets and its battle button.</summary>
    public void Init(Action? callback)
    {
        _callback = callback;
        if (!Bind()) return;
        UI.WeaponItemSlots = WeaponItem.Under(UI.WeaponItemSlotNode);
        UI.ButtonBattle.OnClick.AddListener(OnButtonBattleEvent);
    }

    public void UpdateItem(DoufaRankConfig? row, ViewBehaviour owner)
    {
        if (row is null) return;
        OpponentId = row.ID;
        UI.TMP_TextRank.Text = row.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameUtil.SetSprite(UI.ImageHead, row.Head, true);
        WeaponItem.Fill(UI.WeaponItemSlots, row.Weapon, (cell, weapon) => cell.Init(weapon, owner));
    }

    /// <summary>Every listed opponent can be fought, without cost or limit.</summary>
    public void OnButtonBattleEvent() =>
        ViewManager.instance?.AddView<DoufaBallteView>(ViewTopLayer.Panel2, null, new DoufaBattleArgs { Id = OpponentId }, ViewManager.DefaultPack).Forget();
}
