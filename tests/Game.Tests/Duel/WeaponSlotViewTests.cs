/*
 * Checks how the weapon slot view follows the kept weapons, and that a short duel list does not
 * scroll. The manager changes its weapons at once, while an open view may show a change later,
 * because a replaced weapon's coins fly first. Most tests therefore fill slots through DuelScreen,
 * open the view, change a weapon and compare what the panels show with what was forged.
 */
using System.Numerics;
using Game.Data;
using Game.Duel;
using Game.Tests.Battle;

namespace Game.Tests.Duel;

/// <summary>The weapon slot view while forging goes on, and the duel list's scrolling.</summary>
public sealed class WeaponSlotViewTests : IDisposable
{
    private readonly DuelScreen _duel = new();

    /// <summary>
    /// Level 10 opens both the slots and the duels, and both views are used here.
    /// </summary>
    public WeaponSlotViewTests() => DuelScreen.ChallengeLevel = 10;

    public void Dispose() => _duel.Dispose();

    private BattleScreen Screen => _duel.Screen;

    [Fact]
    public void A_replacement_hides_the_slot_while_the_sold_weapons_coins_fly_then_shows_the_new_weapon()
    {
        DuelScreen.Forge(100, 200, 300);
        WeaponSlotView view = Screen.Open<WeaponSlotView>();
        WeaponSlotPanel first = view.UI.WeaponSlotPanelSlots[0];

        // The slots are full, so 400 replaces the weakest, the 100 in the first slot.
        DuelScreen.Forge(400);

        Assert.False(first.UI.AniRoot.GameObject.ActiveSelf);
        // The panel still holds the old weapon although the manager has already replaced it; the
        // new one appears only when the root is shown again.
        Assert.Equal(100, first.ShownWeapon!.Power);
        Assert.True(Screen.RunUntil(() => first.UI.AniRoot.GameObject.ActiveSelf, 3));
        Assert.Equal(400, first.ShownWeapon!.Power);
        Assert.Equal("战力 400", first.UI.Tmp_TextPower.Text);
    }

    [Fact]
    public void A_weapon_without_an_item_row_shows_no_icon_but_its_frame_and_power()
    {
        DuelScreen.Forge(100);
        WeaponSlotView view = Screen.Open<WeaponSlotView>();
        WeaponSlotPanel second = view.UI.WeaponSlotPanelSlots[1];
        Assert.True(second.UI.PanelEmpty.ActiveSelf);

        // The second slot is free, so nothing is sold and the panel changes at once, with no
        // frames to wait for. Item 999 has no row to take an icon from.
        DuelScreen.Duel.CheckReplaceWeapon(new WeaponData { WeaponId = "x", ItemId = 999, QualityType = QualityType.Red, Power = 77 });

        Assert.True(second.UI.PanelWeapon.ActiveSelf);
        Assert.False(second.UI.UIItemIcon.GameObject.ActiveSelf);
        Assert.Equal("战力 77", second.UI.Tmp_TextPower.Text);
        Assert.Equal("pz_xianp", second.UI.ImageQuality.Sprite?.Name);
        // The first slot's item has a row and keeps its icon, so the hidden one is due to the
        // missing row alone.
        Assert.True(view.UI.WeaponSlotPanelSlots[0].UI.UIItemIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slot_changed_while_the_view_is_closed_shows_at_the_next_opening()
    {
        DuelScreen.Forge(100, 200, 300);
        WeaponSlotView view = Screen.Open<WeaponSlotView>();
        Screen.Tap(view, "ButtonClose");
        Assert.False(Screen.IsOpen<WeaponSlotView>());

        // 500 replaces the 100 in the first slot while no view is open to animate it.
        DuelScreen.Forge(500);
        view = Screen.Open<WeaponSlotView>();

        Assert.Equal([500, 200, 300], view.UI.WeaponSlotPanelSlots.Select(p => p.ShownWeapon!.Power));
        // The roots are visible straight after opening: a change made while closed is shown
        // without the flight of coins.
        Assert.All(view.UI.WeaponSlotPanelSlots, p => Assert.True(p.UI.AniRoot.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_short_division_does_not_scroll()
    {
        // Two opponents fit into the visible area, so vertical scrolling is off. The manager is
        // reset and initialised after the table changes, so that the list is built from this row.
        ConfigTables.Doufa.Parse("""[{"ID":1,"Division":1,"DivisionName":3101,"InitRank":10,"Rank":[101,102]}]""");
        DoufaManager.ResetForTests();
        DuelScreen.Duel.Initialize();

        DoufaView list = Screen.Open<DoufaView>();

        Assert.Equal([1, 2], list.OpponentRanks.Select(r => r.Rank));
        Assert.False(list.UI.ListDoufa.ScrollRect!.Vertical);
    }
}
