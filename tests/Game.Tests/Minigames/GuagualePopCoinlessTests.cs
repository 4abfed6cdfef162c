using Game.Data;

namespace Game.Tests.Minigames;

/// <summary>The scratch pop-up goes on when its coins cannot fly.</summary>
public sealed class GuagualePopCoinlessTests
{
    [Fact]
    public void Without_a_coin_template_a_won_card_is_paid_and_still_offers_again()
    {
        using var game = new ScratchCardGame(changeContent: dir => File.Delete(Path.Combine(dir, "Prefab", "Effect", "GoldFly.prefab")));
        // A card whose first and third lines always win and that never offers the chest.
        ConfigTables.Guaguale.Parse("""
            [{"ID": 1, "GuagualeType": 1, "Icon": ["Atlas_Guaguale", "card_01"], "Gold": 50, "GoldIcon": ["Atlas_Guaguale", "card_gold"],
              "Reward": [100, 200, 300, 400, 500], "Rate": [100, 0, 100, 0], "Rate2": [],
              "CheatShowRate": [], "CheatTmplate": [9], "BigReward": [], "IsUnlock": true, "UnlockCond": 0}]
            """);
        ConfigTables.GuagualeWeight.Parse("""[{"ID": 9, "Weight": 1, "Rate": [], "Rate2": []}]""");
        long before = ScratchCardGame.Gold;
        var pop = game.OpenCard(1);

        game.ScratchOff();

        Assert.Equal(before + 400, ScratchCardGame.Gold);
        Assert.True(pop.UI.ButtonAgain.GameObject.ActiveSelf);
    }
}
