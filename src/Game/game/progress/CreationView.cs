/*
 * Fills and refreshes the scrolling list of weapon designs. Showing the view or receiving the
 * unlock signal runs UpdateCurItem, which builds the list of designs and then has the recycling
 * list ask for its cells. OnCellShown pairs each cell object with a holder and passes the design
 * to its CreationItem, which does the drawing and handles the buttons.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Progress;

public sealed class CreationViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public RecyclingList ListCreation = null!;
    public Image ImageIcon = null!;
    public ScrollRect ScrollRectCreation = null!;
}

/// <summary>
/// The weapon designs in the order of "MainMaterialList": every one the player owns and the next
/// two not owned, one row each, under the icon of the material on the anvil. An unlock rebuilds
/// the list; every fill scrolls to its end.
/// </summary>
public sealed class CreationView : ViewBehaviour<CreationViewUI>
{
    private const float ScrollTime = 0.3f;

    /// <summary>
    /// One holder per cell object, so that widget lookup and InitUI run once for each, however
    /// often the object is reused.
    /// </summary>
    private Dictionary<GameObject, CreationCellUI>? _cellMap;
    private Tween? _scrollTween;
    private List<ItemConfig> _creationList = [];
    private Subscriptions? _whileShown;

    /// <summary>The designs shown, in list order.</summary>
    public IReadOnlyList<ItemConfig> CreationList => _creationList;

    protected override void OnInit() => UI.BindEvents(this);

    protected override void OnShow(ViewArgs? args)
    {
        UpdateCurItem();
        (_whileShown ??= new Subscriptions(this)).On(ProgressEvents.CreationUnlock, UpdateCurItem);
    }

    /// <summary>
    /// Unlocks are not followed while hidden; the next OnShow rebuilds everything anyway.
    /// </summary>
    protected override void OnHide() => _whileShown?.Dispose();

    public void UpdateCurItem()
    {
        HammerManager hammer = HammerManager.Instance;
        if (hammer.GetMainMaterialConfig(hammer.Model.CurMaterialItemId) is { } current)
            GameUtil.SetSprite(UI.ImageIcon, current.MaterialIcon, true);
        // Must precede Show, as the cell callback reads its design from this list.
        BuildList();
        UI.ListCreation.Show(_creationList.Count, 1, OnCellShown);
        // Stops a scroll still running, or two tweens would write the same position.
        _scrollTween?.Kill();
        _scrollTween = Tweens.Float(GetScrollPosition(), 0, ScrollTime, SetScrollPosition, UI.ScrollRectCreation);
    }

    public void OnButtonCloseEvent()
    {
        ForgeEvents.PauseTargetBubble.Dispatch();
        ForgeEvents.ResetTarget.Dispatch();
        ViewManager.instance?.CloseView(this, true);
    }

    private void BuildList()
    {
        // With no item rows the previous list is kept.
        if (ConfigTables.Item.Table.Count == 0)
        {
            Log.Error("ItemConfig 读取异常");
            return;
        }

        var list = new List<ItemConfig>();
        int lockCount = 0;
        foreach (int id in HammerManager.Instance.GetMainMaterialList())
        {
            if (ConfigTables.Item.Get(id) is not { } item) continue;
            // Only designs not owned are counted: the counter reads 0, 1, 2, so the third is the
            // first one skipped. The loop goes on, because an owned design may still follow.
            if (!HammerManager.Instance.HasMainMaterial(id) && lockCount++ > 1) continue;
            list.Add(item);
        }
        _creationList = list;
    }

    private void OnCellShown(GameObject cell, int index)
    {
        _cellMap ??= [];
        if (!_cellMap.TryGetValue(cell, out CreationCellUI? holder))
        {
            // Nothing is stored for a cell without a group, so it is looked up again next time.
            if (cell.GetComponent<UIGroup>() is not { } group) return;
            holder = CreationCellUI.From(group);
            holder.index = index;
            holder.CreationItem?.InitUI(holder);
            _cellMap[cell] = holder;
        }

        holder.index = index;
        SetCellData(holder, index);
    }

    private void SetCellData(CreationCellUI holder, int index)
    {
        if (index < _creationList.Count) holder.CreationItem?.SetData(_creationList[index], holder);
    }

    private float GetScrollPosition() => UI.ScrollRectCreation.VerticalNormalizedPosition;

    private void SetScrollPosition(float value) => UI.ScrollRectCreation.VerticalNormalizedPosition = value;
}
