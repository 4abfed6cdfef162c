using Game.Data;
using Game.Player;
using Game.Shell;
using Game.Tests.Data.Config;

namespace Game.Tests.Player;

/// <summary>
/// The level and task managers alone over the shipped levels: the test reports the weapons each
/// break-through asks for itself. That the anvil reports what it forges is shown at the real main
/// screen (<see cref="Game.Tests.Forge.ForgingTaskPlayTests"/>).
/// </summary>
public sealed class ShippedBreakThroughRulesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "anvil-levels-" + Guid.NewGuid().ToString("N"));

    public ShippedBreakThroughRulesTests()
    {
        ShippedTables.LoadIntoRegistry();
        PlayerLevelGroups.ClearCache();
        GameConfigManager.Instance.Build(ConfigTables.Game);
        Directory.CreateDirectory(_root);
        GameRuntimeData.Init(Path.Combine(_root, "data"));
        GameRuntimeData.Instance!.GetPlayerData().GuideID = 1; // the intro has its own tests
        PlayerManager.Instance.Initialize();
        TaskManager.Instance.Initialize();
    }

    public void Dispose()
    {
        ShippedTables.ClearRegistry();
        PlayerLevelGroups.ClearCache();
        GameConfigManager.Instance.Build(ConfigTables.Game);
        GameRuntimeData.SaveFlag = false;
        Directory.Delete(_root, recursive: true);
    }

    private static int Level => GameRuntimeData.Instance!.GetPlayerData().Data.Level;

    /// <summary>Reports as obtained the weapons the open forging task names, without a forge.</summary>
    private static void ReportWhatTheTaskAsks()
    {
        TaskData task = Assert.Single(TaskManager.Instance.GetTasksByType(TaskType.HammerEquip), t => !TaskManager.Instance.IsTaskComplete(t.TaskId));
        TaskConfig row = ConfigTables.Task.Get(task.TaskId)!;
        var weapon = new PackageData { ItemId = row.TargetEquip![0], ItemNum = 1, ItemType = ItemType.MainMaterial, QualityType = row.TargetQuality };
        for (int i = 0; i < row.TargetValue; i++) EquipManager.Instance.OnEquipObtained(weapon);
    }

    [Fact]
    public void TheRulesPassEveryShippedBreakThroughOnReportedWeaponsUpToTheLastGroup()
    {
        PlayerManager.Instance.OnGameStart();
        var breakThroughs = new List<int>();
        // The levels before a group's last one pass at once.
        Assert.Equal(PlayerManager.CodeDone, PlayerManager.Instance.LevelUp());

        while (!PlayerManager.Instance.IsMaxBreakthrough())
        {
            int top = Level;
            Assert.Equal(PlayerLevelGroups.GetGroup(PlayerManager.Instance.GetCurLevelConfig()!.GroupID)[^1].ID, top);
            // The group's last level holds until its forging task is met; its level task already is.
            Assert.Equal(PlayerManager.CodeNotSatisfied, PlayerManager.Instance.LevelUp());
            int[] tasks = PlayerLevelGroups.GetBreakThroughTasks(top)!;
            Assert.True(TaskManager.Instance.IsTaskComplete(tasks[0]));

            ReportWhatTheTaskAsks();

            Assert.True(PlayerManager.Instance.CanLevelUp(0));
            PlayerManager.Instance.RequestLevelUp(code => Assert.Equal(PlayerManager.CodeDone, code));
            Assert.True(Level > top);
            breakThroughs.Add(top);
        }

        Assert.Equal([3, 6, 9, 12, 15, 18, 21], breakThroughs);
        Assert.Equal(24, Level);
        Assert.True(PlayerManager.Instance.IsMaxLevel());
    }
}
