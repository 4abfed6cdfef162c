using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Duel;

public sealed class WeaponSlotViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public RectTransform WeaponSlotPanelSlotNode = null!;
    /// <summary>The panels under <see cref="WeaponSlotPanelSlotNode"/>, in slot order.</summary>
    public WeaponSlotPanel[] WeaponSlotPanelSlots = [];
    public Button ButtonDoufa = null!;
    public RectTransform PanelFlyGold = null!;
    public Button ButtonInfo = null!;
}

/// <summary>
/// The weapons kept for duels, one panel per slot. While it is open, a forged weapon that takes a
/// slot is shown there at once; one that displaced a weapon first sends the sold weapon's coins off.
/// </summary>
public sealed class WeaponSlotView : ViewBehaviour<WeaponSlotViewUI>
{
    /// <summary>The notice of duels that are not open yet.</summary>
    public const int DoufaClosedNotice = 10024;

    private static DoufaManager Duel => DoufaManager.Instance;

    protected override void OnInit()
    {
        UI.WeaponSlotPanelSlots = [.. UI.WeaponSlotPanelSlotNode.GameObject.GetComponentsInChildren<WeaponSlotPanel>(true)];
        for (int i = 0; i < UI.WeaponSlotPanelSlots.Length; i++) UI.WeaponSlotPanelSlots[i].Index = i;
        UI.BindEvents(this);
        Connect(Duel, DuelSignals.SlotChanged, OnSlotChanged);
    }

    protected override void OnShow(ViewArgs? args) => RefreshSlots();

    public void RefreshSlots()
    {
        List<WeaponData> weapons = Duel.Model.WeaponList;
        for (int i = 0; i < UI.WeaponSlotPanelSlots.Length; i++)
            UI.WeaponSlotPanelSlots[i].Init(i < weapons.Count ? weapons[i] : null, this);
    }

    private void OnSlotChanged(WeaponSlotChange change)
    {
        int slot = change.SlotIndex;
        if (slot < 0 || slot >= UI.WeaponSlotPanelSlots.Length) return;
        List<WeaponData> weapons = Duel.Model.WeaponList;
        WeaponData? weapon = slot < weapons.Count ? weapons[slot] : null;
        UI.WeaponSlotPanelSlots[slot].PlayReplace(this, weapon, UI.PanelFlyGold, TopLayer, ViewOrder + 10);
    }

    public void OnButtonCloseEvent() => CloseView();

    /// <summary>On to the duel list, when duels are open; the slots may open before them.</summary>
    public void OnButtonDoufaEvent()
    {
        if (!Duel.IsDoufaOpen())
        {
            NoticeManager.Instance.ShowNotice(DoufaClosedNotice);
            return;
        }
        ViewManager.instance?.AddView<DoufaView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();
        CloseView();
    }

    public void OnButtonInfoEvent()
    {
    }
}
