using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Duel;

public sealed class DoufaViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Label Tmp_TextTitle = null!;
    public Label TMP_TextRank = null!;
    public RectTransform WeaponItemSlotNode = null!;
    public WeaponItem[] WeaponItemSlots = [];
    public Image ImageDivision = null!;
    public RecyclingList ListDoufa = null!;
}

/// <summary>
/// The arena: the player's division, rank and kept weapons, and the opponents around the player's
/// rank, each with a button that starts a duel. A won duel rebuilds it at once.
/// </summary>
public sealed class DoufaView : ViewBehaviour<DoufaViewUI>
{
    public List<DoufaRankConfig> OpponentRanks { get; private set; } = [];
    public int OpponentCount { get; private set; }
    public int ItemCount { get; private set; } = 50;
    public Dictionary<GameObject, ListDoufaItem> ListItems { get; } = [];

    private static DoufaManager Duel => DoufaManager.Instance;

    protected override void OnInit()
    {
        UI.BindEvents(this);
        UI.WeaponItemSlots = WeaponItem.Under(UI.WeaponItemSlotNode);
        UI.ListDoufa.Show(ItemCount, 1, GetListItemByIndex);
        OpponentCount = AssetConfigureManager.GetInteger("Doufa:RankNum", 0);
        Connect(Duel, DuelSignals.GameWin, () => RefreshView());
    }

    protected override void OnShow(ViewArgs? args) => RefreshView();

    public void OnButtonCloseEvent() => CloseView();

    public void RefreshView()
    {
        OpponentRanks = Duel.GetOpponentRanks(OpponentCount);
        ItemCount = OpponentRanks.Count;
        UI.ListDoufa.SetCount(ItemCount);
        UI.ListDoufa.RefreshAll();
        // A division with more opponents than the list shows at once scrolls; a short one stays put.
        if (UI.ListDoufa.ScrollRect is { } scroll) scroll.Vertical = ListHeight(ItemCount) > scroll.ViewRect.Size.Y;
        if (Duel.GetDivisionConfig(Duel.Model.RankType) is { } division) UI.Tmp_TextTitle.Text = DuelTexts.Title(division.DivisionName);
        RefreshSelf();
        UpdateSortingOrder(true);
    }

    public void RefreshSelf()
    {
        DoufaDataModel model = Duel.Model;
        UI.TMP_TextRank.Text = model.Rank.ToString(CultureInfo.InvariantCulture);
        WeaponItem.Fill(UI.WeaponItemSlots, model.WeaponList, (cell, weapon) => cell.Init(weapon, this));
        if (Duel.GetDivisionConfig(model.RankType) is { } division) GameUtil.SetSprite(UI.ImageDivision, division.DivisionSprite, true);
    }

    private float ListHeight(int rows)
    {
        RecyclingList list = UI.ListDoufa;
        return rows <= 0 ? 0f : 2 * list.Padding + rows * list.CellSize.Y + (rows - 1) * list.Spacing.Y;
    }

    /// <summary>Fills the list's row object for an index; the first time a row object is seen it is prepared.</summary>
    public void GetListItemByIndex(GameObject row, int index)
    {
        if (index < 0 || index >= ItemCount) return;
        if (!ListItems.TryGetValue(row, out ListDoufaItem? item))
        {
            item = row.GetComponent<ListDoufaItem>() ?? row.AddComponent<ListDoufaItem>();
            ListItems[row] = item;
            item.Init(null);
        }
        item.Index = index;
        if (index < OpponentRanks.Count) item.UpdateItem(OpponentRanks[index], this);
    }
}
