using Game.Companions;
using Game.Data;
using Game.Framework.Public;
using Game.Shell;

namespace Game.Tests.Forge;

/// <summary>A little target met at the anvil completes there, while the game runs.</summary>
public sealed class ForgedTargetPlayTests
{
    private const int BlueSteelBlade = 30030002, BlueSteelTarget = 10005;

    [Fact]
    public void Forging_the_weapon_a_running_target_asks_for_plays_its_completion_and_starts_the_next_target()
    {
        // An archive on the target that asks for the blue-steel blade, with its time running, and the blade owned.
        using var game = new MainScreen(beforeStart: () =>
        {
            GameRuntimeData.Instance!.GetHammerData().MainMaterialDataMap[BlueSteelBlade] = new Game.Forge.MainMaterialData
            {
                MainMaterialGroup = ConfigTables.Item.Get(BlueSteelBlade)!.LinkMainMaterialGroup, Level = 1,
            };
            GameRuntimeData.Instance!.GetLittleTargetData().UnlockLittleTarget(BlueSteelTarget);
        });
        var targets = GameRuntimeData.Instance!.GetLittleTargetData();
        Assert.Equal(LittleTargetState.Conduct, LittleTargetManager.Instance.GetMissionState());
        Assert.True(game.UI.ButtonTarget.GameObject.ActiveSelf);

        game.ForgeOneBlank();

        // Its completion dialogue plays at once; read through, the next target runs.
        Assert.True(game.Host.RunUntil(() => DialogView.Shown is not null, 120), "no completion dialogue after the forge");
        for (int i = 0; i < 600 && DialogView.Shown is { } dialog; i++)
        {
            game.Tap(dialog.UI.ButtonContent);
            game.Host.Frames(2);
        }
        Assert.Contains(BlueSteelTarget, targets.CompleteList);
        Assert.NotEqual(BlueSteelTarget, targets.Id);
        Assert.Empty(game.Errors);
    }
}
