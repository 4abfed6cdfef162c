/*
 * Plays the first four cards of the sorted list in rotation until four card types were scratched
 * off, one chest was taken by advertisement, another was refused at the daily limit and one card
 * was bought again from its open pop-up. Each round buys, scratches, settles the chest offer if
 * one shows and closes the pop-up, comparing the player's gold around each payment. The flags
 * carry over between rounds: the refusal and the second purchase are tried only once a chest was
 * taken.
 */
using Game.Data;
using Game.Framework.Core;
using Game.Minigames;

namespace Game.Tests.Minigames;

/// <summary>A player at the scratch cards through the real window of the started game.</summary>
public sealed class ScratchCardPlayTests : IDisposable
{
    private readonly ScratchCardGame _game = new();

    public void Dispose() => _game.Dispose();

    private static int ChestLimit => AssetConfigureManager.GetInteger("Guaguale:AdCount", 0);

    [Fact]
    public void Every_card_type_is_bought_scratched_off_and_paid_with_a_chest_by_advertisement_the_daily_limit_and_another_go()
    {
        _game.OpenList();
        // Leaves one chest for today: taking it brings the count to the limit, so the next offer
        // meets the refusal.
        ScratchCardGame.Chests.AdCount = ChestLimit - 1;
        var played = new HashSet<GuagualeType>();
        bool tookChest = false, metLimit = false, boughtAgain = false;
        int[] ids = GuagualeManager.Instance.GetSortedIds().Take(4).ToArray();

        // A round may bring no chest offer, so the loop runs until the goals are met; the bound of
        // 60 turns an unreached goal into a failed assertion instead of an endless run.
        for (int round = 0; round < 60 && !(played.Count == 4 && tookChest && metLimit && boughtAgain); round++)
        {
            int id = ids[round % ids.Length];
            var row = ConfigTables.Guaguale.Get(id)!;
            long beforeBuying = ScratchCardGame.Gold;
            var pop = _game.Buy(id);
            // The balance after the purchase, not the price; the winnings are measured from here.
            long paid = ScratchCardGame.Gold;
            Assert.Equal(beforeBuying - row.Gold, paid);

            _game.ScratchOff();
            played.Add(row.GuagualeType);
            // The won slots are paid the moment the cover is off, each at its slot's gold.
            Assert.Equal(paid + pop.TotalGold, ScratchCardGame.Gold);

            if (pop.UI.TransformCheatRoot.GameObject.ActiveSelf)
            {
                if (!tookChest)
                {
                    // The chest raises TotalGold and only the rise is paid: with a card total of
                    // 1000 and 3000 after the chest, the gold grows by 2000.
                    long beforeChest = ScratchCardGame.Gold, cardGold = pop.TotalGold;
                    _game.Tap(pop.UI.ButtonAdCheat);
                    Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 900), "no again after the chest");
                    Assert.Equal(ChestLimit, ScratchCardGame.Chests.AdCount);
                    Assert.Equal(beforeChest + pop.TotalGold - cardGold, ScratchCardGame.Gold);
                    tookChest = true;
                }
                else
                {
                    if (!metLimit)
                    {
                        _game.Tap(pop.UI.ButtonAdCheat);
                        // No chests left today: the offer stays and nothing is counted.
                        Assert.True(pop.UI.TransformCheatRoot.GameObject.ActiveSelf);
                        Assert.Equal(ChestLimit, ScratchCardGame.Chests.AdCount);
                        metLimit = true;
                    }
                    _game.Tap(pop.UI.ButtonCloseCheat);
                    Assert.True(_game.Host.RunUntil(() => pop.UI.ButtonAgain.GameObject.ActiveSelf, 300));
                }
            }

            if (tookChest && !boughtAgain)
            {
                long before = ScratchCardGame.Gold;
                _game.Tap(pop.UI.ButtonAgain);
                Assert.Equal(before - row.Gold, ScratchCardGame.Gold);
                Assert.False(pop.Finished);
                _game.ScratchOff();
                // TotalGold must cover the second card alone by now; with the first card's
                // winnings still in it, this sum would be too high.
                Assert.Equal(before - row.Gold + pop.TotalGold, ScratchCardGame.Gold);
                if (pop.UI.TransformCheatRoot.GameObject.ActiveSelf) _game.Tap(pop.UI.ButtonCloseCheat);
                boughtAgain = true;
            }

            Assert.False(pop.UI.TransformCheatRoot.GameObject.ActiveSelf, $"round {round}: offer open");
            _game.Tap(pop.UI.ButtonClose);
            Assert.False(pop.GameObject.ActiveSelf, $"round {round}: {pop.Status} chest {tookChest} limit {metLimit} again {boughtAgain}");
        }

        Assert.Equal(4, played.Count);
        Assert.True(tookChest && metLimit && boughtAgain, $"chest {tookChest}, limit {metLimit}, again {boughtAgain}");
        Assert.Empty(_game.Log.Errors);
    }
}
