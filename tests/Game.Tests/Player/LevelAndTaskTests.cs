/*
 * Checks how levels, break-through tasks and experience depend on each other, on small tables
 * written by the constructor. Levels 1 to 3 form group 1, levels 4 and 5 group 2, and level 6
 * group 3; in the first two groups the first level names the tasks to grant and the last level the
 * tasks needed to leave. LevelUp climbs as far as it can in one call, level tasks follow the
 * level, and OnEquipObtained feeds the equipment tasks. The tests act on the shared manager
 * instances and read back return codes, the models and the signals collected in _heard.
 */
using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;
using static Game.Tests.Player.PlayerTables;

namespace Game.Tests.Player;

public sealed class LevelAndTaskTests : IDisposable
{
    private const int LevelTask = 101, SwordTask = 102, AnyEquipTask = 103, HighLevelTask = 104, NoRowTask = 105;

    private readonly PlayerTables _tables = new();
    private readonly List<string> _heard = [];

    public LevelAndTaskTests()
    {
        ConfigTables.Task.Parse($$"""
            [{"ID":{{LevelTask}},"TaskType":1,"TargetValue":3},
             {"ID":{{SwordTask}},"TaskType":2,"TargetValue":2,"TargetEquip":[{{Sword}}],"TargetQuality":3},
             {"ID":{{AnyEquipTask}},"TaskType":2,"TargetValue":1,"TargetEquip":[],"TargetQuality":0},
             {"ID":{{HighLevelTask}},"TaskType":1,"TargetValue":5}]
            """);
        Levels($$"""
            [{"ID":1,"GroupID":1,"Title":"学徒","AddTask":[{{LevelTask}},{{SwordTask}}]},
             {"ID":2,"GroupID":1},
             {"ID":3,"GroupID":1,"NeedCompleteTask":[{{LevelTask}},{{SwordTask}}]},
             {"ID":4,"GroupID":2,"Title":"","AddTask":[{{AnyEquipTask}},{{HighLevelTask}}]},
             {"ID":5,"GroupID":2,"NeedCompleteTask":[{{AnyEquipTask}},{{HighLevelTask}}]},
             {"ID":6,"GroupID":3,"Title":"大师","Exp":50}]
            """);
        Model.GuideID = 1; // no intro in these tests
        PlayerManager.Instance.Initialize();
        TaskManager.Instance.Initialize();
        // The level is read from the model while the signal is handled, so the entries show
        // whether each level is signalled as it is reached or only after the whole climb.
        PlayerManager.Instance.Slots.Attach(PlayerManager.LevelUpSignal, this, _ => _heard.Add("level:" + Model.Data.Level));
        TaskManager.Instance.Slots.Attach(TaskManager.TaskChangedSignal, this, m => _heard.Add("task:" + ((MessageInteger)m!).Value));
    }

    public void Dispose()
    {
        PlayerManager.Instance.Slots.DetachTargetAll(this);
        TaskManager.Instance.Slots.DetachTargetAll(this);
        _tables.Dispose();
    }

    private static TaskDataModel Tasks => GameRuntimeData.Instance!.GetTaskData();

    private static int? Value(int taskId) => TaskManager.Instance.GetTaskData(taskId)?.Value;

    private static void ReportObtained(int item, QualityType quality) =>
        EquipManager.Instance.OnEquipObtained(new PackageData { ItemId = item, ItemNum = 1, QualityType = quality });

    [Fact]
    public void TheRulesPassTwoBreakThroughsOnLevelsAndReportedWeapons()
    {
        PlayerManager.Instance.OnGameStart();
        Assert.Equal((1, 0), (Value(LevelTask), Value(SwordTask)));

        // Levels without needs pass on one press; the group's last level waits for its tasks.
        Assert.Equal(PlayerManager.CodeDone, PlayerManager.Instance.LevelUp());
        // Level 1 passes to 2 and 2 to 3, as neither row names needs; level 3 then holds for the
        // sword task alone, since its level task is already met at 3.
        Assert.Equal(3, Model.Data.Level);
        Assert.Equal(PlayerManager.CodeNotSatisfied, PlayerManager.Instance.LevelUp());

        ReportObtained(Sword, QualityType.Blue);
        // Green does not meet the task's TargetQuality of 3, so a second Blue sword is needed to
        // reach the target of 2.
        ReportObtained(Sword, QualityType.Green);
        Assert.False(TaskManager.Instance.IsTaskComplete(SwordTask));
        ReportObtained(Sword, QualityType.Blue);
        Assert.True(TaskManager.Instance.IsTaskComplete(SwordTask));

        Assert.Equal(PlayerManager.CodeDone, PlayerManager.Instance.LevelUp());
        // Leaving level 3 enters level 4, which has no needs, so the same call goes on to 5, where
        // the any-equipment task is still open.
        Assert.Equal(5, Model.Data.Level);
        // The tasks of the group left are gone; those of the group entered were granted on the way.
        Assert.Equal([AnyEquipTask, HighLevelTask], Tasks.TaskDataMap.Keys.Order());
        Assert.True(TaskManager.Instance.IsTaskComplete(HighLevelTask));

        ReportObtained(Ore, QualityType.None);
        var codes = new List<int>();
        PlayerManager.Instance.RequestLevelUp(codes.Add);

        Assert.Equal([PlayerManager.CodeDone], codes);
        Assert.Equal(6, Model.Data.Level);
        Assert.True(PlayerManager.Instance.IsMaxBreakthrough());
        // Level 6 asks for 50 experience and the player has none; that shortfall is what is
        // reported, although no level 7 exists either.
        Assert.Equal(PlayerManager.CodeExpShort, PlayerManager.Instance.LevelUp());
    }

    [Fact]
    public void LevelsWithoutNeedsPassInOneCallWithOneSignalEach()
    {
        Levels("""[{"ID":1,"GroupID":1},{"ID":2,"GroupID":1},{"ID":3,"GroupID":1}]""");

        PlayerManager.Instance.RequestLevelUp(null);

        Assert.Equal(["level:2", "level:3"], _heard);
        Assert.Equal(PlayerManager.CodeNoHigherLevel, PlayerManager.Instance.LevelUp());
    }

    [Fact]
    public void ExperienceCarriesOverAndAShortfallChangesNothing()
    {
        Levels("""[{"ID":1,"GroupID":1,"Exp":100},{"ID":2,"GroupID":1,"Exp":30},{"ID":3,"GroupID":1,"Exp":500}]""");
        Model.UpdateExp(99, 1);

        Assert.Equal(PlayerManager.CodeExpShort, PlayerManager.Instance.LevelUp());
        // The argument counts as extra experience: 99 + 0 misses the 100 needed, 99 + 1 meets it.
        // Asking changes neither the level nor the experience.
        Assert.False(PlayerManager.Instance.CanLevelUp(0));
        Assert.True(PlayerManager.Instance.CanLevelUp(1));
        Assert.Equal((1, 99), (Model.Data.Level, Model.Data.CurExp));

        // Level 1 takes 100 and leaves 40, level 2 takes 30 and leaves 10, and 10 is short of the
        // 500 asked at level 3.
        Model.UpdateExp(140, 1);
        Assert.Equal(PlayerManager.CodeDone, PlayerManager.Instance.LevelUp());
        Assert.Equal((3, 10), (Model.Data.Level, Model.Data.CurExp));
    }

    [Fact]
    public void ATaskNeverGrantedHoldsTheBreakThroughUntilTheGameStartsAgain()
    {
        // Sets level 3 directly, without the grant that comes with level 1's row; a needed task
        // that was never granted counts as not done.
        Model.UpdateExp(0, 3);

        Assert.Equal(PlayerManager.CodeNotSatisfied, PlayerManager.Instance.LevelUp());
        Assert.Equal(3, Model.Data.Level);
        Assert.Empty(_heard);

        // Game start grants the tasks of the current group, here those named on level 1 although
        // the player is at 3, and the level task starts at 3.
        PlayerManager.Instance.OnGameStart();
        Assert.Equal((3, 0), (Value(LevelTask), Value(SwordTask)));
    }

    [Fact]
    public void ALevelTaskGrantedLateStartsAtTheCurrentLevelAndFollowsEveryLevel()
    {
        Model.UpdateExp(0, 2);
        PlayerManager.Instance.OnGameStart();
        // GrantTask starts a level task at the current level, while the model's own AddTask, used
        // in other tests, starts it at 0.
        TaskManager.Instance.GrantTask(LevelTask);
        TaskManager.Instance.GrantTask(SwordTask);
        TaskManager.Instance.GrantTask(HighLevelTask);
        Assert.Equal((2, 2), (Value(LevelTask), Value(HighLevelTask)));
        _heard.Clear();

        ReportObtained(Sword, QualityType.Blue);
        ReportObtained(Sword, QualityType.Blue);
        PlayerManager.Instance.LevelUp();

        // Level 3 sets both level tasks; leaving it removes the first, so level 4 and 5 set the other only.
        Assert.Equal(5, Model.Data.Level);
        Assert.Equal(5, Value(HighLevelTask));
        Assert.Contains("task:" + LevelTask, _heard);
    }

    [Fact]
    public void GroupsAreReadByGroupAndOrderedByLevel()
    {
        Assert.Equal([1, 2, 3], PlayerLevelGroups.GetGroup(1).Select(r => r.ID));
        Assert.Empty(PlayerLevelGroups.GetGroup(9));
        Assert.Equal(("学徒", "", ""), (PlayerLevelGroups.GetGroupTitle(1), PlayerLevelGroups.GetGroupTitle(2), PlayerLevelGroups.GetGroupTitle(9)));
        // Levels 1 and 2 get the very same list object; its tasks are those the group's last level
        // names in NeedCompleteTask.
        Assert.Same(PlayerLevelGroups.GetBreakThroughTasks(1), PlayerLevelGroups.GetBreakThroughTasks(2));
        Assert.Equal([LevelTask, SwordTask], PlayerLevelGroups.GetBreakThroughTasks(3)!);
        Assert.Null(PlayerLevelGroups.GetBreakThroughTasks(99));
    }

    /// <summary>
    /// Level 5 still has group 3 above it, level 6 is in the last group, and 42 has no row and is
    /// treated as past the end.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(42, true)]
    public void TheLastGroupAndLevelsWithoutRowsAreTheLastBreakThrough(int level, bool last)
    {
        Model.UpdateExp(0, level);

        Assert.Equal(last, PlayerManager.Instance.IsMaxBreakthrough());
        Assert.Equal(level >= 6, PlayerManager.Instance.IsMaxLevel());
    }

    [Fact]
    public void ALevelWithoutARowCannotRise()
    {
        Model.UpdateExp(0, 42);

        Assert.Null(PlayerManager.Instance.GetCurLevelConfig());
        Assert.False(PlayerManager.Instance.CanLevelUp(1000));
    }

    [Fact]
    public void TheTaskModelRefusesWhatItCannotDo()
    {
        Assert.True(Tasks.AddTask(LevelTask));
        // A change made straight on the model sends no signal; the empty _heard at the end covers
        // this call as well as the refusals.
        Tasks.ModifyTask(LevelTask, 2);

        Assert.False(Tasks.AddTask(LevelTask));
        Assert.Equal(2, Value(LevelTask));
        Assert.False(Tasks.ModifyTask(SwordTask, 1));
        Assert.False(Tasks.RemoveTask(SwordTask));
        Assert.False(TaskManager.Instance.SetTaskValue(SwordTask, 1));
        Assert.Empty(_heard);
    }

    [Fact]
    public void OnlyGrantedTasksWithRowsCanBeComplete()
    {
        // With a target of 0 a granted task is complete at once, so the first False below is due
        // to the missing grant alone.
        ConfigTables.Task.Parse($$"""[{"ID":{{LevelTask}},"TaskType":1,"TargetValue":0}]""");
        Tasks.AddTask(NoRowTask);

        Assert.False(TaskManager.Instance.IsTaskComplete(LevelTask));
        Assert.False(TaskManager.Instance.IsTaskComplete(NoRowTask));
        Assert.Empty(TaskManager.Instance.GetTasksByType(TaskType.None));
        Tasks.AddTask(LevelTask);
        Assert.True(TaskManager.Instance.IsTaskComplete(LevelTask));
    }

    /// <summary>
    /// The sword task wants the Sword at quality 3: Green fails on the quality, Iron on the item.
    /// The other equipment task has neither filter, yet Missing counts for none.
    /// </summary>
    [Theory]
    [InlineData(Sword, QualityType.Blue, 1, 1)]
    [InlineData(Sword, QualityType.Green, 0, 1)]
    [InlineData(Iron, QualityType.Blue, 0, 1)]
    [InlineData(Missing, QualityType.Blue, 0, 0)]
    public void ObtainedEquipmentCountsForTheTasksItMatches(int item, QualityType quality, int sword, int any)
    {
        Tasks.AddTask(SwordTask);
        Tasks.AddTask(AnyEquipTask);
        Tasks.AddTask(LevelTask);

        ReportObtained(item, quality);

        Assert.Equal((sword, any, 0), (Value(SwordTask), Value(AnyEquipTask), Value(LevelTask)));
    }

    [Fact]
    public void CountingGoesPastTheTarget()
    {
        Tasks.AddTask(AnyEquipTask);

        // The target is 1, yet three reports give a value of 3 and three signals: completion does
        // not stop the counting.
        for (int i = 0; i < 3; i++) ReportObtained(Sword, QualityType.Red);

        Assert.Equal(3, Value(AnyEquipTask));
        Assert.Equal(["task:103", "task:103", "task:103"], _heard);
    }

    [Fact]
    public void GameStartGrantsTheLevelsTasksOnceAndASecondInitialisationCountsOnce()
    {
        // The final 2 rules out two faults: a handler attached twice would count the sword twice
        // (1 + 2 = 3), and a repeated grant would restart the count (0 + 1 = 1).
        TaskManager.Instance.Initialize();
        PlayerManager.Instance.OnGameStart();
        Tasks.ModifyTask(SwordTask, 1);
        PlayerManager.Instance.OnGameStart();

        ReportObtained(Sword, QualityType.Blue);

        Assert.Equal(2, Value(SwordTask));
    }
}
