/*
 * Plays the weapon design list and its unlock pop-up through button taps, then checks both what
 * the rows show and what HammerManager holds. A test starts an ArchiveGame on a named archive, in
 * some cases with one stored value edited first, opens the view, finds a row by design id through
 * Row and taps one of its buttons. Level-ups paid in gold and unlocks take effect within the tap,
 * while advertisements and the pop-up need the host to run on, so the tests advance frames or
 * seconds before checking those.
 */
using App.NativeSdk;
using Engine.UI;
using Game.Player;
using Game.Data;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Progress;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>The weapon designs, their rows and the unlock pop-up in a started game, over the archive fixtures.</summary>
public sealed class CreationViewTests
{
    private const int Iron = 30030001, Steel = 30030002, Cold = 30030003, Copper = 30030004, Black = 30030005, Silver = 30030006;

    /// <summary>
    /// Finds the CreationItem whose design has this id, then wraps the UIGroup on its parent, which
    /// holds the row's buttons and labels. Single makes a missing or doubled row fail here, and an
    /// item with no design yet is passed over by the null check.
    /// </summary>
    private static CreationCellUI Row(CreationView view, int id) =>
        view.GameObject.GetComponentsInChildren<CreationItem>().Where(i => i.Design?.ID == id)
            .Select(i => CreationCellUI.From(i.Transform.Parent!.GameObject.GetComponent<UIGroup>()!)).Single();

    /// <summary>
    /// The rich archive owns Iron, Steel and Cold, so Copper and Black follow as the next two. The
    /// poor one lists three ids because only Iron is owned there.
    /// </summary>
    [Theory]
    [InlineData("forge-rich", new[] { Iron, Steel, Cold, Copper, Black })]
    [InlineData("forge-poor", new[] { Iron, Steel, Cold })]
    [InlineData("forge-unlock", new[] { Iron, Steel, Cold, Copper, Black })]
    public void The_list_shows_every_owned_design_and_the_next_two_in_the_configured_order(string archive, int[] shown)
    {
        using var game = new ArchiveGame(archive);
        var view = game.Open<CreationView>();
        Assert.Equal(shown, view.CreationList.Select(c => c.ID));
    }

    [Fact]
    public void Each_state_offers_its_one_action_and_a_gold_level_up_redraws_every_row()
    {
        using var game = new ArchiveGame("forge-rich");
        var view = game.Open<CreationView>();
        game.Host.Frames(30);

        Assert.True(Row(view, Steel).ImageMaxTip!.GameObject.ActiveSelf);
        // Cold can be raised for gold, so its advertisement button must be hidden, while Copper is
        // locked behind the design before it and still shows level 1.
        CreationCellUI cold = Row(view, Cold);
        Assert.Equal(CreationItemState.ConsumeLevelUp, cold.CreationItem!.GetState());
        Assert.False(cold.ButtonAdv!.GameObject.ActiveSelf);
        CreationCellUI copper = Row(view, Copper);
        Assert.Equal(CreationItemState.Lock, copper.CreationItem!.GetState());
        Assert.Equal("需将前一件武器升至满级", copper.TMP_TextLockInfo!.Text);
        Assert.Equal("Lv.1", copper.TMP_TextLevel!.Text);

        long gold = game.Gold;
        game.Tap(cold.ButtonLevelUp!);

        // One tap takes Cold from level 6 in this archive to 7, with no frames run in between.
        Assert.Equal(7, HammerManager.Instance.GetMainMaterialLevel(Cold));
        Assert.True(game.Gold < gold);
        // The event is sent for a level-up paid in gold too, whatever its name suggests.
        Assert.Contains("CREATION_FREE_LEVEL_UP", game.Events);
        // The row is looked up again instead of reading the earlier cell, so the check holds
        // whether the redraw reuses cells or builds new ones.
        Assert.Equal("Lv.7", Row(view, Cold).TMP_TextLevel!.Text);
        Assert.Contains("RequestUpgradeMainMaterial MsgCode: 1", game.Log.Texts);
    }

    /// <summary>
    /// Iron starts at level 3: a watched advertisement gives 3 + 10 = 13, a skipped one leaves 3.
    /// </summary>
    [Theory]
    [InlineData(FakeAdMode.Reward, 13)]
    [InlineData(FakeAdMode.Skip, 3)]
    public void Too_little_gold_offers_the_advertisement_which_grants_ten_levels(FakeAdMode ads, int level)
    {
        using var game = new ArchiveGame("forge-poor", ads: ads);
        var view = game.Open<CreationView>();
        CreationCellUI iron = Row(view, Iron);
        Assert.Equal(CreationItemState.FreeLevelUp, iron.CreationItem!.GetState());
        Assert.False(iron.TMP_TextGrandlePrice!.GameObject.ActiveSelf);

        game.Tap(iron.ButtonAdv!);
        game.Host.Frames(30);

        Assert.Equal(level, HammerManager.Instance.GetMainMaterialLevel(Iron));
        // The gold is 20 after both answers, so the ten levels are not paid for in gold.
        Assert.Equal(20, game.Gold);
    }

    [Fact]
    public void The_advertisement_that_replaces_the_gold_button_under_the_finger_lets_the_next_taps_of_a_series_pass()
    {
        using var game = new ArchiveGame("forge-poor", ads: FakeAdMode.Reward);
        var view = game.Open<CreationView>();
        var iron = HammerManager.Instance.GetMainMaterialData(Iron)!;
        string cost = CreationItem.GetMainMaterialConfig(iron.MainMaterialGroup, iron.Level)!.Cost!;
        // The cost text has the form id:amount, so the part after the colon is the price. Adding
        // the price less the gold in hand leaves exactly enough for one level, and buying it
        // brings the advertisement button back.
        PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, long.Parse(cost.Split(':')[1]) - game.Gold, "LogicHammer");
        // The added gold swaps the advertisement button for the gold one, and a button just
        // changed ignores taps for this long. Without the wait the first tap below could be
        // swallowed.
        game.Host.Seconds(Button.ChangeHoldSeconds);

        game.Tap(Row(view, Iron).ButtonLevelUp!);
        Assert.Equal(4, HammerManager.Instance.GetMainMaterialLevel(Iron));
        // This tap comes straight after the swap, inside the hold time, as the next tap of a quick
        // series would. It must not start an advertisement, so the level is still 4 after 30
        // frames.
        game.Tap(Row(view, Iron).ButtonAdv!);
        game.Host.Frames(30);
        Assert.Equal(4, HammerManager.Instance.GetMainMaterialLevel(Iron));

        // Once the hold time is over the same button answers again, and the advertisement gives 4
        // + 10 = 14.
        game.Host.Seconds(Button.ChangeHoldSeconds);
        game.Tap(Row(view, Iron).ButtonAdv!);
        game.Host.Frames(30);
        Assert.Equal(14, HammerManager.Instance.GetMainMaterialLevel(Iron));
    }

    [Fact]
    public void An_advertisement_near_the_top_stops_at_the_last_level_and_shows_the_maximum()
    {
        // Ten levels on top of 17 would make 27, but the last level is 20, so the grant has to
        // stop there.
        using var game = new ArchiveGame("forge-poor", d => ArchiveGame.Hammer(d)["MainMaterialDataMap"]![Iron.ToString()]!["Level"] = 17);
        var view = game.Open<CreationView>();
        game.Tap(Row(view, Iron).ButtonAdv!);
        game.Host.Frames(60);

        Assert.Equal(20, HammerManager.Instance.GetMainMaterialLevel(Iron));
        Assert.True(Row(view, Iron).ImageMaxTip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_rebuilds_the_list_and_opens_the_pop_up_of_that_design_which_plays_its_dialogue()
    {
        using var game = new ArchiveGame("forge-unlock");
        var view = game.Open<CreationView>();
        CreationCellUI copper = Row(view, Copper);
        Assert.Equal(CreationItemState.CanUnlock, copper.CreationItem!.GetState());
        Assert.Equal("可以解锁", copper.TMP_TextLockInfo!.Text);

        game.Tap(copper.ButtonUnlock!);
        Assert.True(HammerManager.Instance.HasMainMaterial(Copper));
        Assert.Contains("CREATION_UNLOCK", game.Events);
        // With Copper owned, the next two designs are Black and Silver, so the list grows by one
        // at its end.
        Assert.Equal([Iron, Steel, Cold, Copper, Black, Silver], view.CreationList.Select(c => c.ID));
        // The pop-up is due only after a delay. This pins that it is not open straight after the
        // tap, and the wait below then lets it come.
        Assert.Null(game.View<UnlockCreation>());

        game.Until(() => game.View<UnlockCreation>() is not null, "the pop-up did not open");
        var pop = game.View<UnlockCreation>()!;
        Assert.Equal("赤铜锤", pop.UI.TMP_TextName.Text);
        Assert.Equal("耐久：590", pop.UI.TMP_TextProperty.Text);

        game.Tap(pop.UI.ButtonSure);
        Assert.Null(game.View<UnlockCreation>());
        game.Until(() => game.View<DialogView>() is not null, "the unlock dialogue did not play");
    }

    /// <summary>
    /// Only the stored rank differs between the two cases. The design before Copper is already at
    /// its top level, so rank 1 keeps the lock with the rank text and rank 2 lifts it.
    /// </summary>
    [Theory]
    [InlineData(1, CreationItemState.Lock, "段位达到【熟练铁匠】后解锁")]
    [InlineData(2, CreationItemState.CanUnlock, "可以解锁")]
    public void A_design_after_a_maxed_one_waits_for_its_rank(int rank, CreationItemState state, string info)
    {
        using var game = new ArchiveGame("forge-unlock", d => ArchiveGame.Hammer(d)["RankLevel"] = rank);
        var view = game.Open<CreationView>();
        CreationCellUI copper = Row(view, Copper);
        Assert.Equal(state, copper.CreationItem!.GetState());
        Assert.Equal(info, copper.TMP_TextLockInfo!.Text);
        Assert.Equal(state == CreationItemState.Lock, copper.ButtonLock!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_view_closed_before_the_pop_up_is_due_opens_no_pop_up_and_closing_restores_the_bubble()
    {
        using var game = new ArchiveGame("forge-unlock");
        var view = game.Open<CreationView>();
        game.Tap(Row(view, Copper).ButtonUnlock!);
        // Drops the events of the unlock, so the exact list below holds only what closing the view
        // sends.
        game.Events.Clear();
        game.Tap(view.UI.ButtonClose);
        Assert.Equal(["PAUSE_TARGET_BUBBLE", "RESET_TARGET"], game.Events);

        // Runs past the moment the pop-up would have opened, since checking at once would pass
        // even if it were still pending.
        game.Host.Seconds(1.5f);
        Assert.Null(game.View<UnlockCreation>());
        Assert.Null(game.View<CreationView>());
    }

    [Fact]
    public void The_pop_up_writes_a_large_hp_in_units_and_the_price_range_over_its_qualities()
    {
        using var game = new ArchiveGame("forge-rich");
        // A hand-made config fixes the numbers: 25000 is shown as 2.5 units of ten thousand, and
        // the prices 120, 80 and 300 are out of order so that the range must come from the lowest
        // and highest, not from the first and last.
        var material = new MainMaterialConfig
        {
            Group = 4, Level = 1, MaterialHp = 25000,
            Quality = [new CQualityValue { Price = 120 }, new CQualityValue { Price = 80 }, new CQualityValue { Price = 300 }],
        };
        var pop = game.Open<UnlockCreation>(new UnlockCreationArgs(ConfigTables.Item.Get(Copper)!, material));

        Assert.Equal("耐久：2.5万", pop.UI.TMP_TextProperty.Text);
        Assert.Equal("售价：80~300", pop.UI.TMP_TextPrice.Text);
    }
}
