/*
 * Plays the break-through screen from its task rows to the success view, and checks its bar and
 * experience text through static helpers. The played tests each start their own game from an
 * archive and dispose of it when the method ends, also after a failed assertion. Views are waited
 * for with Until, since a jump or a tap need not show them in the same frame. Task progress is
 * moved through TaskManager and player state through the model, and the open view is expected to
 * follow.
 */
using Game.Data;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;
using Game.Shell;
using Game.Tests.Support;

namespace Game.Tests.Shell.Player;

/// <summary>The break-through views in a started game, over the archive fixtures.</summary>
public sealed class BreakThroughViewTests
{
    [Fact]
    public void Open_tasks_keep_the_break_through_shut_and_a_forging_task_jumps_to_its_material()
    {
        using var game = new ArchiveGame("forge-poor");
        JumpManager.Instance.JumpTo(FeatureJumpType.BreakThrough);
        game.Until(() => game.View<BreakThroughView>() is not null, "the break-through view did not open");
        var view = game.View<BreakThroughView>()!;
        // The button stays disabled while a task of the group is open; here the level task stands
        // at 2 of 3.
        Assert.False(view.UI.ButtonBreakThrough.Interactable);
        Assert.Equal("铁匠学徒", view.UI.TMPLevelName.Text);
        UIGroup level = view.UI.TaskGroups[0]!, forge = view.UI.TaskGroups[1]!;
        Assert.Equal("2/3", level.Get<Engine.UI.Label>("TMP_TextProgress")!.Text);

        // The level task has no target equipment: it offers no button that would go nowhere.
        Assert.False(level.Get<Engine.UI.Button>("ButtonClick")!.GameObject.ActiveSelf);

        game.Tap(forge.Get<Engine.UI.Button>("ButtonClick")!);
        game.Until(() => game.View<MaterialsView>() is not null, "the forging task did not jump");
        // The jump must not only open the materials view but also preselect the material that the
        // forging task needs.
        Assert.Equal(30030002, game.View<MaterialsView>()!.Selected!.ID);
    }

    [Fact]
    public void A_task_change_while_shown_refreshes_the_rows_and_the_success_view_titles_the_level_below_the_one_reached()
    {
        // The callback edits the archive's player data, so the game starts at level 3 instead of
        // the level stored in the fixture.
        using var game = new ArchiveGame("forge-poor", d => ArchiveGame.Player(d)["Data"]!["Level"] = 3);
        var view = game.Open<BreakThroughView>();
        Assert.False(view.UI.ButtonBreakThrough.Interactable);

        // Both tasks of the group are finished while the view is already open: 101 goes from 2 to
        // its target of 3, and 201 to 1. The view is not reopened, so the enabled button and the
        // changed row below come from its own refresh.
        TaskManager.Instance.SetTaskValue(101, 3);
        TaskManager.Instance.SetTaskValue(201, 1);
        Assert.True(view.UI.ButtonBreakThrough.Interactable);
        Assert.Contains("已完成", view.UI.TaskGroups[1]!.Get<Engine.UI.Label>("TMP_TextState")!.Text);
        Assert.False(view.UI.TaskGroups[1]!.Get<Engine.UI.Button>("ButtonClick")!.GameObject.ActiveSelf);

        // The level below the one reached gets a title of its own, to tell the two rows apart.
        ConfigTables.PlayerLevel.Get(5)!.Title = "见习铁匠·二阶";
        // Emptied so that the hammer effect event found afterwards was raised by the break-through
        // and not while the game was starting.
        game.Events.Clear();
        game.Tap(view.UI.ButtonBreakThrough);
        game.Until(() => game.View<BreakThroughSuccessView>() is not null, "the success view did not open");
        // Levels that need no tasks are passed on the way, up to the next level that needs its own.
        Assert.Equal(6, PlayerManager.Instance.Model!.Data.Level);
        Assert.Null(game.View<BreakThroughView>());
        Assert.Contains("HammerEventDefine_CanShowHammerEffect:True", game.Events);
        // The player goes from 3 to 6, so the left title belongs to level 5, the one just below,
        // and not to level 3 where the break-through began.
        Assert.Equal("见习铁匠·二阶", game.View<BreakThroughSuccessView>()!.UI.TMPLevelNameLeft.Text);
    }

    [Fact]
    public void Two_forging_tasks_fill_a_row_each_in_their_order()
    {
        using var game = new ArchiveGame("forge-poor");
        // The group's level task becomes a second forging task.
        var first = ConfigTables.Task.Get(101)!;
        // The config row is changed before the jump because the view reads its tasks when it
        // opens. Only type and target differ: the task keeps its id and its progress, hence "2/3"
        // in the first row at the end.
        first.TaskType = TaskType.HammerEquip;
        first.TargetEquip = [30030001];
        JumpManager.Instance.JumpTo(FeatureJumpType.BreakThrough);
        game.Until(() => game.View<BreakThroughView>() is not null, "the break-through view did not open");
        var rows = game.View<BreakThroughView>()!.UI.TaskGroups;

        Assert.Equal(first.Desc, rows[0]!.Get<Engine.UI.Label>("TMP_TextCond")!.Text);
        Assert.Equal(ConfigTables.Task.Get(201)!.Desc, rows[1]!.Get<Engine.UI.Label>("TMP_TextCond")!.Text);
        Assert.Equal("2/3", rows[0]!.Get<Engine.UI.Label>("TMP_TextProgress")!.Text);
    }

    /// <summary>
    /// The fill is value over max, limited to 1: 50 of 200 gives 0.25, while 7 of 5 would be 1.4
    /// and is cut to 1. A max of 0 counts as full whatever the value, which also keeps the division
    /// from being made.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(5, 0, 1f)]
    [InlineData(50, 200, 0.25f)]
    [InlineData(7, 5, 1f)]
    public void A_bar_over_a_target_of_zero_is_full_and_never_passes_full(long value, long max, float fill) =>
        Assert.Equal(fill, BreakThroughView.Fill(value, max));

    [Fact]
    public void The_experience_line_reads_max_at_the_top_and_a_capped_percentage_below()
    {
        using var game = new ArchiveGame("forge-rich");
        PlayerDataModel model = PlayerManager.Instance.Model!;
        // The key of the table's last row serves as the top level, so the test holds when levels
        // are added.
        model.Data.Level = ConfigTables.PlayerLevel.Table[^1].Key;
        Assert.Equal("MAX", BreakThroughView.ExpText(model));
        model.Data.Level = 1;
        model.Data.CurExp = 5;
        // Level 1 asks for 0 experience, so 5 of 0 is shown as a full 100.0% and not as an endless
        // or undefined number.
        Assert.Equal("5/0(100.0%)", BreakThroughView.ExpText(model));
    }
}
