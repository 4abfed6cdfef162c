/*
 * Drives the developer console the way a player would: an entry is chosen in the drop-down, text
 * is typed, the action button is tapped, and the result is read back from the managers or the
 * views. The constructor opens the console over a started game, so each test begins with it on
 * screen. Run is the path for a whole command and builds on Choose, which only selects an entry.
 * Expected values come from the managers' singletons and from the static save flag, which tests
 * clear beforehand when they want to see a command raise it.
 */
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The developer console played through its drop-down, text field and buttons.</summary>
public sealed class GMViewTests : IDisposable
{
    private readonly PeripheryGame _game = new("bag-full");
    private readonly GMView _view;

    public GMViewTests()
    {
        _view = _game.Open<GMView>();
    }

    /// <summary>
    /// The log overlay is reached through static members and so is not owned by the game object; it
    /// is reset first, while the game that hosts it is still up.
    /// </summary>
    public void Dispose()
    {
        DebugConsole.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// Entry is the zero-based position in the drop-down. The order matters: choosing an entry can
    /// fill the field with that entry's example, so the text is typed afterwards, and Type deletes
    /// whatever the field holds before it writes.
    /// </summary>
    private void Run(int entry, string text)
    {
        Choose(entry);
        _game.Type(_view.UI.Tmp_InputFieldInput, text);
        _game.Tap(_view.UI.ButtonAction);
    }

    private void Choose(int entry)
    {
        Dropdown dropdown = _view.UI.TMP_DropdownDropdown;
        _game.Tap(dropdown);
        // A floating tip left by the last command may lie over it for a moment and take the tap.
        if (!dropdown.IsExpanded)
        {
            _game.Host.Seconds(3);
            _game.Tap(dropdown);
        }
        Assert.True(dropdown.IsExpanded);
        // List items are found by a node name built from index and caption, such as "Item 3: "
        // followed by the option's text, so a change to that naming breaks every command here.
        Transform item = dropdown.ListCanvas!.Transform.FindDeep($"Item {entry}: {dropdown.Options[entry].Text}")!;
        _game.Tap(item.GameObject);
        Assert.Equal(entry, dropdown.Value);
    }

    private static long Count(int itemId) => PlayerManager.Instance.GetItemCount(itemId);

    [Fact]
    public void It_shows_its_help_and_each_entry_fills_in_its_example_the_items_and_dialogue_entries_keep_the_text()
    {
        Assert.Equal(_view.HelpText, _view.UI.Tmp_TextTip.Text);
        Assert.StartsWith("\r\n1.增加道具", _view.HelpText);
        Assert.EndsWith("威力\r\n        ", _view.HelpText);

        // The array is indexed by entry. Entry 3 has no example of its own: its "10" is what entry
        // 2 left in the field, which is why the walk must go in ascending order. Slot 0 is only a
        // filler, since the loop starts at 1.
        string[] examples = ["", "10000000", "10", "10", "10", "1|50", "30030001|3|100|5000"];
        for (int entry = 1; entry < examples.Length; entry++)
        {
            Choose(entry);
            Assert.Equal(examples[entry], _view.UI.Tmp_InputFieldInput.Text);
        }
        // A text that matches no example shows that entries 0 and 3 leave the field alone, which
        // the leftover "10" above could not tell apart from a filled-in example.
        _game.Type(_view.UI.Tmp_InputFieldInput, "keep");
        Choose(0);
        Choose(3);
        Assert.Equal("keep", _view.UI.Tmp_InputFieldInput.Text);
    }

    [Fact]
    public void Adding_items_takes_each_well_formed_pair_skips_other_pieces_and_refuses_a_count_too_large_to_read()
    {
        long iron = Count(30030001), steel = Count(30030002);

        // Three pieces split at the bar: the first is a full id and count and adds 5, the second
        // has no count, and the third has a count that is not a number. The bad pieces are passed
        // over without cancelling the good one.
        Run(0, "30030001:5|30030003|30030002:x");
        Assert.Equal((iron + 5, steel), (Count(30030001), Count(30030002)));
        Assert.Equal("30030001:5|30030003|30030002:x", _view.UI.Tmp_InputFieldInput.Text);

        // Twenty digits exceed the largest long, 9223372036854775807, so the count cannot be read
        // and iron stays at the earlier total of 5 more than at the start.
        Run(0, "30030001:99999999999999999999");
        Assert.Equal(iron + 5, Count(30030001));
    }

    [Fact]
    public void Gold_challenge_and_rank_levels_change_through_their_managers_and_are_saved()
    {
        long gold = _game.Gold;
        Run(1, "2500");
        Assert.Equal(gold + 2500, _game.Gold);

        // Cleared so that a true flag further down can only have been raised after this point.
        GameRuntimeData.SaveFlag = false;
        Run(2, "3");
        Assert.Equal(3, HammerManager.Instance.Model.ChallengeLevel);
        Assert.True(GameRuntimeData.SaveFlag);
        // A lower level than the one reached is ignored: 3 stays 3 after asking for 1. The rank
        // level below follows the same rule.
        Run(2, "1");
        Assert.Equal(3, HammerManager.Instance.Model.ChallengeLevel);

        // A far-off time makes the reset visible: after the two rank commands it must read 0, even
        // though the second one leaves the rank at 2.
        HammerManager.Instance.Model.NextRankTime = long.MaxValue;
        Run(4, "2");
        Assert.Equal(2, HammerManager.Instance.Model.RankLevel);
        Run(4, "1");
        Assert.Equal((2, 0L), (HammerManager.Instance.Model.RankLevel, HammerManager.Instance.Model.NextRankTime));
    }

    [Fact]
    public void The_dialogue_entry_plays_the_group_on_the_dialogue_layer()
    {
        Run(3, "Unlock_02");
        _game.Host.Frames(5);
        Assert.NotNull(_game.View<DialogView>());
    }

    [Fact]
    public void The_division_is_written_through_the_duel_model_and_saved_and_a_wrong_shape_or_unknown_division_changes_nothing()
    {
        GameRuntimeData.SaveFlag = false;
        // The text is division, then rank: 3 becomes Gold and 42 is stored as the rank.
        Run(5, "3|42");
        DoufaDataModel duel = DoufaManager.Instance.Model;
        Assert.Equal((DoufaDivision.Gold, 42), (duel.RankType, duel.Rank));
        Assert.True(GameRuntimeData.SaveFlag);

        // Two refusals: three pieces instead of two, then a division number that does not exist.
        // Either one would overwrite Gold and 42 if it were accepted.
        Run(5, "2|7|1");
        Run(5, "9|7");
        Assert.Equal((DoufaDivision.Gold, 42), (duel.RankType, duel.Rank));

        _game.Restart();
        // The model is fetched again through the manager, because the duel variable still refers
        // to the object from before the restart and would prove nothing about the save.
        Assert.Equal((DoufaDivision.Gold, 42), (DoufaManager.Instance.Model.RankType, DoufaManager.Instance.Model.Rank));
    }

    [Theory]
    [InlineData("30030002|4|100|5000")]
    [InlineData("段位:30030002|4|100|5000")]
    [InlineData("3:30030002|4|100|5000")]
    public void A_weapon_goes_to_the_duel_slots_in_the_example_form_and_in_the_helps_own_form(string text)
    {
        // The challenge level is set directly on the model before the command runs, not through
        // the console.
        HammerManager.Instance.Model.ChallengeLevel = 99;
        Run(6, text);
        WeaponData weapon = Assert.Single(DoufaManager.Instance.Model.WeaponList);
        // The four fields are item id, quality, price and power, so 4 becomes Purple, 100 the
        // price and 5000 the power. A prefix ending in a colon, be it a word or a number, leaves
        // the result the same.
        Assert.Equal((30030002, QualityType.Purple, 100L, 5000), (weapon.ItemId, weapon.QualityType, weapon.Price, weapon.Power));
        Assert.True(Guid.TryParse(weapon.WeaponId, out _));

        // With the power left out nothing is added, so the list still holds just the first weapon.
        Run(6, "30030002|4|100");
        Assert.Single(DoufaManager.Instance.Model.WeaponList);
    }

    [Fact]
    public void A_weapon_inserted_from_the_console_shows_its_icon_in_the_weapon_slots()
    {
        HammerManager.Instance.Model.ChallengeLevel = 99;
        Run(6, "30030002|4|100|5000");
        _game.Tap(_view.UI.ButtonClose);
        WeaponSlotView slots = _game.Open<WeaponSlotView>();
        _game.Host.Frames(30);

        UIItem icon = slots.UI.WeaponSlotPanelSlots[0].UI.UIItemIcon;
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Assert.Equal("weapon_02", icon.Image?.Sprite?.Name);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Fifty_taps_on_the_main_screens_head_background_open_the_console_in_a_development_build_only(bool release, bool opens)
    {
        // The console opened by the constructor is closed first; otherwise finding it later would
        // say nothing about the taps.
        _game.Tap(_view.UI.ButtonClose);
        AppDefine.UseRelease = release;
        HammerView main = _game.View<HammerView>()!;
        // Counting from 1 sends one tap fewer than ConsoleTaps, so the console must still be shut
        // here, and the single tap that follows is the deciding one.
        for (int tap = 1; tap < HammerView.ConsoleTaps; tap++) _game.Tap(main.UI.ButtonHeadBg);
        Assert.Null(_game.View<GMView>());

        _game.Tap(main.UI.ButtonHeadBg);
        _game.Host.Frames(3);
        Assert.Equal(opens, _game.View<GMView>() is not null);
    }

    [Fact]
    public void The_log_button_opens_the_overlay_of_the_logs_tail_and_close_closes_the_console()
    {
        // Keeping has to begin before the line is logged for the overlay to have it in its tail.
        DebugConsole.StartKeeping();
        Log.Info("forge line for the console");
        _game.Tap(_view.UI.ButtonDebug);
        DebugConsole overlay = Assert.IsType<DebugConsole>(DebugConsole.Current);
        Assert.Contains("forge line for the console", overlay.Shown);
        _game.Tap(overlay.CloseButton!);
        Assert.False(DebugConsole.IsOpen);

        _game.Tap(_view.UI.ButtonClose);
        Assert.Null(_game.View<GMView>());
    }
}
