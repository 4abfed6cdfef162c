using Game.Data;
using Game.Forge;
using Game.Player;
using Game.Shell;

namespace Game.Tests.Forge;

/// <summary>The forging tasks move as the player forges at the real anvil.</summary>
public sealed class ForgingTaskPlayTests
{
    private const int BlueSteelBlade = 30030002, FirstForgingTask = 201;

    [Fact]
    public void Every_weapon_forged_at_the_anvil_counts_for_the_forging_task_whether_kept_or_sold()
    {
        // An archive that owns the blade the first forging task asks for, so it is on the anvil.
        using var game = new MainScreen(beforeStart: () =>
            GameRuntimeData.Instance!.GetHammerData().MainMaterialDataMap[BlueSteelBlade] = new MainMaterialData
            {
                MainMaterialGroup = ConfigTables.Item.Get(BlueSteelBlade)!.LinkMainMaterialGroup, Level = 1,
            });
        Assert.Equal(BlueSteelBlade, game.Hammer.CurMaterialItemId);
        Assert.NotNull(TaskManager.Instance.GetTaskData(FirstForgingTask));

        for (int blank = 0; blank < 40 && !TaskManager.Instance.IsTaskComplete(FirstForgingTask); blank++)
            game.ForgeOneBlank();

        TaskConfig row = ConfigTables.Task.Get(FirstForgingTask)!;
        int asked = game.Forges.SelectMany(f => f.Weapons)
            .Count(w => w.Weapon.ItemId == BlueSteelBlade && w.Weapon.QualityType == row.TargetQuality);
        Assert.True(asked > 0, "no weapon of the asked quality was forged");
        Assert.Equal(asked, TaskManager.Instance.GetTaskData(FirstForgingTask)!.Value);
        Assert.True(TaskManager.Instance.IsTaskComplete(FirstForgingTask));
        Assert.Empty(game.Errors);
    }
}
