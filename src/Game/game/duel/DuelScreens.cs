using Engine.Core;
using Engine.Tasks;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Duel;

/// <summary>
/// The duel screens in the states worth looking at, for the developer's screen harness: a game
/// whose challenge level has opened the slots and duels, three weapons kept, and each screen opened
/// as its opener would open it.
/// </summary>
public static class DuelScreens
{
    private static readonly Dictionary<string, Func<Task>> Screens = new()
    {
        ["WeaponSlotView"] = () => Open<WeaponSlotView>(ViewTopLayer.Panel1, null),
        ["DoufaView"] = () => Open<DoufaView>(ViewTopLayer.Panel1, null),
        ["DoufaBallteView"] = MidClash,
        ["DoufaResultView-win"] = () => Won(104),
        ["DoufaResultView-promotion"] = () => Won(101),
        ["DoufaResultView-lose"] = Lost,
    };

    public static IEnumerable<string> Names => Screens.Keys;

    public static bool Has(string name) => Screens.ContainsKey(name);

    public static Task Open(string name)
    {
        // The screens show a game past its opening narration, with the duels open and three weapons kept.
        Framework.Public.SubtitleView.Close();
        HammerManager.Instance.Model.ChallengeLevel = Math.Max(HammerManager.Instance.Model.ChallengeLevel,
            AssetConfigureManager.GetInteger("Doufa:DoufaOpen", 0));
        KeepWeapons();
        return Screens[name]();
    }

    private static void KeepWeapons()
    {
        DoufaManager duel = DoufaManager.Instance;
        if (duel.Model.WeaponList.Count > 0) return;
        foreach ((int item, QualityType quality, int power) in new[]
                 { (30030006, QualityType.Orange, 3400), (30030005, QualityType.Purple, 1250), (30030004, QualityType.Blue, 640) })
        {
            duel.CheckReplaceWeapon(new WeaponData
            {
                WeaponId = Guid.NewGuid().ToString("D"), ItemId = item, QualityType = quality, Price = power * 3L, Power = power,
            });
        }
    }

    private static async Task<T?> Open<T>(ViewTopLayer layer, ViewArgs? args) where T : ViewBehaviour =>
        ViewManager.instance is { } views ? await views.AddView<T>(layer, null, args, ViewManager.DefaultPack) : null;

    // The first clash, just as the two weapons meet: the game's clock stops there.
    private static async Task MidClash()
    {
        await Open<DoufaView>(ViewTopLayer.Panel1, null);
        if (await Open<DoufaBallteView>(ViewTopLayer.Panel2, new DoufaBattleArgs { Id = 105 }) is not { } view) return;
        await FrameTask.WaitUntil(() => view.IsClashing || !view.GameObject.Alive);
        await FrameTask.WaitUntil(() => !view.IsClashing || !view.GameObject.Alive);
        await FrameTask.Delay(0.12f);
        Time.TimeScale = 0f;
    }

    private static async Task Lost()
    {
        DoufaDataModel model = DoufaManager.Instance.Model;
        await Open<DoufaView>(ViewTopLayer.Panel1, null);
        await Open<DoufaResultView>(ViewTopLayer.Panel2,
            new DoufaResultArgs { OldDivision = model.RankType, OldRank = model.Rank, OpponentId = 101, IsWin = false });
    }

    // A won duel, applied as the battle applies it, and its result over the battle.
    private static async Task Won(int opponentId)
    {
        DoufaDataModel model = DoufaManager.Instance.Model;
        var result = new DoufaResultArgs { OldDivision = model.RankType, OldRank = model.Rank, OpponentId = opponentId, IsWin = true };
        await Open<DoufaView>(ViewTopLayer.Panel1, null);
        DoufaManager.Instance.SetGameWin(opponentId);
        await Open<DoufaResultView>(ViewTopLayer.Panel2, result);
    }
}
