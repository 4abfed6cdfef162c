/*
 * Plays the bag's tabs, sorting, locking, item tips and selling, and checks the placing of the
 * tips panel by plain arithmetic. Tests open the bag and act through taps on cells, tabs and
 * buttons, then compare the view with the player's package list, the stored sort key and the gold.
 * The helpers look up the open view and the current player data on every use, so they stay right
 * after a restart replaces both. Cells exist only for entries the list is showing, and Cell gives
 * the list a frame to catch up before reading one. Opening the bag is a precondition of those
 * helpers.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;
using Game.Shell;

namespace Game.Tests.Shell.Player;

/// <summary>The bag and its equipment tips played over an archive of twelve pieces of equipment and a stack of iron.</summary>
public sealed class MainBagViewTests : IDisposable
{
    private readonly PeripheryGame _game = new("bag-full");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The caption expected on the sort button's label for each order.
    /// </summary>
    private static readonly Dictionary<BagSortType, string> Names = new()
    {
        [BagSortType.Score] = "评分", [BagSortType.Count] = "数量", [BagSortType.Price] = "价格",
        [BagSortType.Level] = "等级", [BagSortType.Quality] = "品质",
    };

    /// <summary>
    /// Gives no message of its own when the bag is closed: the null shows up at the first member
    /// used.
    /// </summary>
    private MainBagView Bag => _game.View<MainBagView>()!;

    private static PlayerDataModel Player => GameRuntimeData.Instance!.GetPlayerData();

    /// <summary>
    /// Index counts positions in the list as sorted and filtered now, not places in the player's
    /// package list. A position without a cell throws, so a test fails with the index and not with
    /// a bare null.
    /// </summary>
    private GameObject Cell(int index)
    {
        _game.Host.Frames(1);
        return Bag.UI.ListItemList.GetCell(index) ?? throw new InvalidOperationException("cell " + index + " is not shown");
    }

    private void TapCell(int index) => _game.Tap(Cell(index).GetComponent<UIGroup>()!.GetNode("ButtonClick")!.GameObject);

    private void TapTab(int tab) => _game.Tap(Bag.UI.TabControlToggleGroup.Toggles[tab]);

    /// <summary>
    /// Reads the mark as drawn in the cell; Bag.SelectedItem holds the same choice as data, and the
    /// two are checked separately.
    /// </summary>
    private bool Selected(int index) => Cell(index).GetComponent<UIGroup>()!.GetNode("ImageSelect")!.GameObject.ActiveSelf;

    private string Shown(int index) => Cell(index).GetComponentInChildren<BagItem>()!.ItemData!.ItemConfig.Name!;

    [Fact]
    public void The_bag_lists_every_entry_on_the_first_tab_the_equipment_on_the_weapon_tab_and_nothing_on_the_others()
    {
        _game.Open<MainBagView>();
        // Twelve pieces of equipment and one stack of iron make 13 entries; a stack counts once,
        // whatever its size. The weapon tab drops the iron and shows 12.
        Assert.Equal((0, "13"), (Bag.CurrentTab, Bag.UI.TMP_TextHaveCount.Text));
        Assert.Equal(13, Bag.UI.ListItemList.Count);

        TapTab(1);
        Assert.Equal((1, "12"), (Bag.CurrentTab, Bag.UI.TMP_TextHaveCount.Text));
        TapTab(2);
        Assert.Equal("0", Bag.UI.TMP_TextHaveCount.Text);
        // Tapping the tab that is shown rebuilds nothing.
        TapTab(2);
        Assert.Equal(2, Bag.CurrentTab);
    }

    [Fact]
    public void Each_press_of_sort_takes_the_next_order_and_stores_it_five_presses_come_back_and_the_order_survives_a_restart()
    {
        _game.Open<MainBagView>();
        Assert.Equal((BagSortType.Score, "评分"), (Bag.SortType, Bag.UI.TMP_TextSortName.Text));
        // Opening the bag already writes the order in use, as the enum's number: Score is stored
        // as "1".
        Assert.Equal("1", GameRuntimeData.Instance!.GetKeyValues(GameConstants.PackageSortTypeKey));
        Assert.Equal("秘银弯刀", Shown(0));

        // The full cycle from Score; the fifth press wraps round to where it began.
        BagSortType[] expected = [BagSortType.Count, BagSortType.Price, BagSortType.Level, BagSortType.Quality, BagSortType.Score];
        foreach (BagSortType sort in expected)
        {
            _game.Tap(Bag.UI.ButtonSort);
            Assert.Equal(sort, Bag.SortType);
            Assert.Equal(((int)sort).ToString(), GameRuntimeData.Instance.GetKeyValues(GameConstants.PackageSortTypeKey));
            Assert.Equal(Names[sort], Bag.UI.TMP_TextSortName.Text);
        }
        // Two presses on from Score pass Count and stop at Price, the order that must come back
        // after the restart.
        _game.Tap(Bag.UI.ButtonSort);
        _game.Tap(Bag.UI.ButtonSort);
        Assert.Equal("秘银弯刀", Shown(0)); // the most valuable one leads the price order too

        // Saved explicitly before restarting, as the new game reads the stored order from the
        // archive.
        GameRuntimeData.Instance.Save(true);
        _game.Restart();
        _game.Open<MainBagView>();
        Assert.Equal(BagSortType.Price, Bag.SortType);
    }

    /// <summary>
    /// The cases are a word, the number just below Score's 1, the number just past the fifth order,
    /// and a negative one. The value is planted before the bag opens because that is when it is
    /// read.
    /// </summary>
    [Theory]
    [InlineData("price")]
    [InlineData("0")]
    [InlineData("6")]
    [InlineData("-3")]
    public void A_stored_order_that_is_no_order_falls_back_to_the_first_and_is_written_again(string stored)
    {
        GameRuntimeData.Instance!.SetKeyValues(GameConstants.PackageSortTypeKey, stored);
        _game.Open<MainBagView>();

        Assert.Equal(BagSortType.Score, Bag.SortType);
        Assert.Equal("1", GameRuntimeData.Instance.GetKeyValues(GameConstants.PackageSortTypeKey));
        Assert.Equal("评分", Bag.UI.TMP_TextSortName.Text);
    }

    [Fact]
    public void In_lock_mode_a_tap_flips_the_entrys_lock_and_opens_no_tips()
    {
        _game.Open<MainBagView>();
        PackageData first = Bag.Items[0].PackageData!;
        _game.Tap(Bag.UI.CustomToggleLock);
        Assert.True(Bag.LockMode);
        // Cleared after the mode switch, so that the flag seen below is raised by the tap on the
        // cell.
        GameRuntimeData.SaveFlag = false;

        TapCell(0);
        Assert.True(first.IsLock);
        Assert.True(GameRuntimeData.SaveFlag);
        Assert.Null(_game.View<EquipTips>());
        Assert.True(Cell(0).GetComponent<UIGroup>()!.GetNode("BagItemBagItem")!.FindDeep("PanelLock")!.GameObject.ActiveSelf);

        // A second tap on the same entry takes the lock off again, so the tap flips the state and
        // does not merely set it.
        TapCell(0);
        Assert.False(first.IsLock);
        _game.Tap(Bag.UI.CustomToggleLock);
        Assert.False(Bag.LockMode);
    }

    [Fact]
    public void A_tap_opens_the_tips_of_that_entry_marks_that_cell_only_and_the_mask_clears_the_mark()
    {
        _game.Open<MainBagView>();
        // Two entries alike in every field: the mark follows the tapped one, not its look-alike.
        PackageData twin = Bag.Items[0].PackageData!;
        Player.PackageDataList.Add(new PackageData
        {
            ItemId = twin.ItemId, ItemNum = 1, ItemType = twin.ItemType, QualityType = twin.QualityType, EquipData = twin.EquipData,
        });
        // The twin is added behind the view's back, and tapping the tab already shown rebuilds
        // nothing, so going to the weapon tab and back is what brings it into the list.
        TapTab(1);
        TapTab(0);
        Assert.Equal(twin.EquipData, Bag.Items[1].PackageData!.EquipData);

        TapCell(0);
        EquipTips tips = _game.View<EquipTips>()!;
        // Compared by reference, since the two entries have equal fields and a comparison by value
        // could not tell which one was opened.
        Assert.Same(Bag.Items[0].PackageData, tips.Args!.ItemData!.PackageData);
        Assert.Same(Bag.Items[0].PackageData, Bag.SelectedItem);
        Assert.True(Selected(0));
        Assert.False(Selected(1));

        // The mask around the panel: a corner of the screen, away from the panel.
        _game.Host.TapAt(new Vector2(30, 30));
        _game.Host.Frames(2);
        Assert.Null(_game.View<EquipTips>());
        Assert.Null(Bag.SelectedItem);
        Assert.False(Selected(0));
    }

    [Fact]
    public void The_tips_show_the_entry_and_selling_it_pays_its_price_closes_them_and_takes_it_from_the_bag()
    {
        _game.Open<MainBagView>();
        TapCell(0);
        EquipTips tips = _game.View<EquipTips>()!;
        PackageData entry = tips.Args!.ItemData!.PackageData!;
        Assert.Contains("秘银弯刀", tips.UI.TMP_TextName.Text);
        Assert.Equal("21", tips.UI.TMP_TextSellPrice.Text);
        string[] rows = [.. Enumerable.Range(0, 3).Select(i => tips.UI.UIGroupCommonGroups.GetChild(i).GameObject.GetComponent<UIGroup>()!.Get<Label>("TMP_TextValue")!.Text)];
        Assert.Equal(["120", "35", "420"], rows);
        // The toggle reads as selected while the entry is unlocked, with the lock node hidden; the
        // two are opposites here.
        Assert.True(tips.UI.CustomToggleLock.IsSelcted);
        Assert.False(tips.UI.NodeLock.ActiveSelf);

        long gold = _game.Gold;
        _game.Tap(tips.UI.ButtonSell);
        // The amount paid is the price shown on the tips, 21. The entry leaves the player's list
        // itself, and the open bag behind the tips drops from 13 to 12 without being reopened.
        Assert.Equal(gold + 21, _game.Gold);
        Assert.DoesNotContain(entry, Player.PackageDataList);
        Assert.Null(_game.View<EquipTips>());
        Assert.Equal("出售成功", _game.ShownTip());
        Assert.Equal("12", Bag.UI.TMP_TextHaveCount.Text);
    }

    [Fact]
    public void The_tips_lock_toggle_locks_the_entry_and_stops_the_sale_while_showing_a_state_writes_nothing()
    {
        _game.Open<MainBagView>();
        int changes = 0;
        // The handler is kept in a variable because the same delegate is needed to unregister it.
        MyEventHandler count = _ => changes++;
        EventDispatcher.Global.Regist(MainBagView.EquipLockStateChangeEvent, count);
        try
        {
            GameRuntimeData.SaveFlag = false;
            TapCell(0);
            EquipTips tips = _game.View<EquipTips>()!;
            // Showing the entry sets the toggle, and that must count neither as a change event nor
            // as something to save.
            Assert.Equal((0, false), (changes, GameRuntimeData.SaveFlag));

            _game.Tap(tips.UI.CustomToggleLock);
            PackageData entry = tips.Args!.ItemData!.PackageData!;
            Assert.True(entry.IsLock);
            Assert.Equal(1, changes);
            Assert.True(GameRuntimeData.SaveFlag);
            Assert.True(tips.UI.NodeLock.ActiveSelf);
            Assert.False(tips.UI.ButtonSell.Interactable);

            long gold = _game.Gold;
            // Called directly because the button is disabled for a locked entry. The handler has
            // to refuse by itself, leaving gold and entry untouched.
            tips.OnButtonSellEvent();
            Assert.Equal(gold, _game.Gold);
            Assert.Contains(entry, Player.PackageDataList);
        }
        finally
        {
            // The dispatcher is global and outlives the test, so the counter is removed even when
            // an assertion fails.
            EventDispatcher.Global.UnRegist(MainBagView.EquipLockStateChangeEvent, count);
        }
    }

    [Fact]
    public void Batch_sell_asks_first_then_sells_every_unlocked_entry_shown_and_keeps_the_locked_ones()
    {
        _game.Open<MainBagView>();
        TapTab(1);
        long gold = _game.Gold;
        // Worked out before the sale, since the sold entries are gone afterwards. It uses the
        // tips' own SellPrice, so batch and single sales must agree on what an entry is worth.
        long price = Bag.Items.Select(i => i.PackageData!).Where(p => !p.IsLock).Sum(EquipTips.SellPrice);

        _game.Tap(Bag.UI.ButtonBatchSell);
        CommonConfirmView confirm = _game.View<CommonConfirmView>()!;
        // The first tap only asks; gold must not move until the confirmation is tapped.
        Assert.Equal(gold, _game.Gold);
        _game.Tap(confirm.UI.ButtonConfirm);

        Assert.Equal(gold + price, _game.Gold);
        Assert.Equal("批量出售成功", _game.ShownTip());
        // Of the 12 pieces the 2 locked ones remain. With nothing unlocked left, the next tap
        // reports that there is nothing to sell.
        Assert.Equal("2", Bag.UI.TMP_TextHaveCount.Text);
        Assert.All(Bag.Items, i => Assert.True(i.PackageData!.IsLock));

        _game.Tap(Bag.UI.ButtonBatchSell);
        Assert.Equal("没有可出售的装备", _game.ShownTip());
    }

    [Fact]
    public void Hiding_the_bag_clears_the_new_marks()
    {
        _game.Open<MainBagView>();
        // Checked with the bag open: it proves that the archive has new entries and that opening
        // alone does not clear them.
        Assert.Contains(Player.PackageDataList, p => p.IsNew);
        ViewManager.instance!.CloseView<MainBagView>();
        _game.Host.Frames(1);
        Assert.DoesNotContain(Player.PackageDataList, p => p.IsNew);
    }

    [Theory]
    [InlineData(100, 200, 100, 200)]
    [InlineData(300, 200, 540 - 400, 200)]   // past the right edge: the right edge holds
    [InlineData(-600, 200, -540, 200)]       // past the left edge
    [InlineData(100, 1200, 100, 960)]        // above the top
    [InlineData(100, -900, 100, 500 - 960)]  // below the bottom: raised until its bottom touches
    public void The_tips_panel_stays_inside_the_canvas(float x, float y, float placedX, float placedY)
    {
        // The canvas has its origin in the middle, so 1080 by 1920 runs from -540 to 540 and from
        // -960 to 960. The position is the panel's upper left corner: with a size of 400 by 500, x
        // is held between -540 and 140, and y between -460 and 960.
        Assert.Equal((placedX, placedY), EquipTips.Place(new Vector2(x, y), 400, 500, new Vector2(1080, 1920)));
    }
}
