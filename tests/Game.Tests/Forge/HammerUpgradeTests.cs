/*
 * Checks how the forge grows: materials are unlocked and upgraded, properties are upgraded, and
 * the events that come with materials are claimed. Each test calls the manager either directly for
 * a result code or through a Request method that hands the code to a callback, then looks at
 * levels, gold, the save flag and signals. The constructor records five kinds of signal with their
 * integer payload, if any, so refusals can be shown to announce nothing and successes to announce
 * themselves once.
 */
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Tests.Forge;

public sealed class HammerUpgradeTests : IDisposable
{
    private readonly ForgeGame _game = new();
    private readonly List<string> _signals = [];

    public HammerUpgradeTests()
    {
        // The payload is added only when the message is an integer, so "10012" stands for a signal
        // without one and "10009:2" for one carrying 2.
        foreach (int id in new[] { HammerSignal.MaterialUnlocked, HammerSignal.PropUpgraded, HammerSignal.EventUnlocked, HammerSignal.EventRemoved, HammerSignal.MaterialUpgraded })
            Hammer.Slots.Attach(id, this, m => _signals.Add(m is MessageInteger v ? $"{id}:{v.Value}" : $"{id}"));
    }

    public void Dispose() => _game.Dispose();

    private static HammerManager Hammer => ForgeGame.Hammer;

    private static HammerDataModel Model => ForgeGame.Model;

    [Fact]
    public void BronzeUnlocksOnlyOnceIronIsAtItsTopLevelAndTheRankIsReached()
    {
        // Refused by rank alone at this point; the steps below meet one condition at a time, so
        // that each refusal has a known cause.
        Assert.Equal(HammerManager.CannotUnlock, Hammer.TryUnlockMainMaterial(ForgeGame.Bronze)); // rank 0 of 2
        Model.RankLevel = 2;
        Hammer.ApplyMainMaterialUpgrade(ForgeGame.Iron, 1);
        Assert.False(Hammer.CanUnlockMainMaterial(ForgeGame.Bronze)); // Iron at 2 of 3
        Hammer.ApplyMainMaterialUpgrade(ForgeGame.Iron, 1);
        Model.MaterialHpProgress.Current = 50;
        // Drops what the preparation raised, so that the sequence below belongs to the unlock
        // alone.
        _signals.Clear();

        Assert.Equal(1, Hammer.TryUnlockMainMaterial(ForgeGame.Bronze));

        // Changing the material on the anvil discards the 50 already hammered: the Bronze blank
        // starts at 0 of 300.
        Assert.Equal((1, ForgeGame.Bronze, 0, 300), (Hammer.GetMainMaterialLevel(ForgeGame.Bronze), Model.CurMaterialItemId, Model.MaterialHpProgress.Current, Model.MaterialHpProgress.Max));
        // The event of the new material is announced before the unlock itself.
        Assert.Equal([$"10010:{ForgeGame.BronzeEvent}", "10008"], _signals);
        Assert.Equal([ForgeGame.IronEvent, ForgeGame.BronzeEvent], Model.UnlockEventList);
        Assert.True(GameRuntimeData.SaveFlag);
        Assert.Equal(HammerManager.CannotUnlock, Hammer.TryUnlockMainMaterial(ForgeGame.Bronze)); // owned
    }

    /// <summary>
    /// Steel can be unlocked at once, but Bronze before it in the list is still missing. Owning a
    /// material is therefore not enough for it to become the current one.
    /// </summary>
    [Fact]
    public void AMaterialOutOfTheListsOrderIsOwnedButTheAnvilKeepsItsBlankMaterial()
    {
        var answers = new List<int>();

        Hammer.RequestUnlockMainMaterial(ForgeGame.Steel, answers.Add);

        Assert.Equal([1], answers);
        Assert.True(Hammer.HasMainMaterial(ForgeGame.Steel));
        Assert.Equal(ForgeGame.Iron, Model.CurMaterialItemId);
    }

    /// <summary>
    /// Iron has three levels and starts at 1. Asking for 5 succeeds with the two that remain,
    /// whereas 0 or fewer is refused, free or not. However many levels are gained, one signal is
    /// raised.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, 2)]
    [InlineData(5, true, 1, 3)]    // clipped at the top level
    [InlineData(0, true, 0, 1)]    // no levels: refused
    [InlineData(-2, false, 0, 1)]
    public void AMaterialRisesByTheLevelsAskedUpToItsTop(int levels, bool free, int result, int level)
    {
        Assert.Equal(result, Hammer.TryUpgradeMainMaterial(ForgeGame.Iron, levels, free));

        Assert.Equal(level, Hammer.GetMainMaterialLevel(ForgeGame.Iron));
        Assert.Equal(result == 1 ? ["10012"] : [], _signals);
    }

    /// <summary>
    /// Three levels are asked for but only two exist, so the rows of levels 1 and 2 are charged,
    /// 100 + 200, and nothing for the third. The blank keeps its 40 while its maximum grows from
    /// 100 to 200.
    /// </summary>
    [Fact]
    public void APaidMaterialUpgradeCostsTheRowsOfTheLevelsPassedAndKeepsTheBlank()
    {
        Model.MaterialHpProgress.Current = 40;
        long gold = ForgeGame.PlayerGold;
        var answers = new List<int>();

        Hammer.RequestUpgradeMainMaterial(ForgeGame.Iron, 3, false, answers.Add);

        Assert.Equal([1], answers);
        Assert.Equal(gold - 100 - 200, ForgeGame.PlayerGold);
        Assert.Equal(3, Hammer.GetMainMaterialLevel(ForgeGame.Iron));
        Assert.Equal((40, 200), (Model.MaterialHpProgress.Current, Model.MaterialHpProgress.Max));
        // Once at the top, even a free upgrade gives MaxLevelReached, and a material not owned
        // gives NotUnlocked; callers can tell the two apart.
        Assert.Equal(HammerManager.MaxLevelReached, Hammer.TryUpgradeMainMaterial(ForgeGame.Iron, 1, true));
        Assert.Equal(HammerManager.NotUnlocked, Hammer.TryUpgradeMainMaterial(ForgeGame.Steel, 1, true));
    }

    /// <summary>
    /// The step from level 1 costs 100, so 99 is one short. Payment is settled before the level
    /// rises, and its code 20002 is passed on as the result.
    /// </summary>
    [Fact]
    public void AMaterialUpgradeThatCannotBePaidChangesNothing()
    {
        ForgeGame.PlayerGold = 99;

        Assert.Equal(20002, Hammer.TryUpgradeMainMaterial(ForgeGame.Iron, 1, false));

        Assert.Equal((1, 99L), (Hammer.GetMainMaterialLevel(ForgeGame.Iron), ForgeGame.PlayerGold));
        Assert.Empty(_signals);
    }

    /// <summary>
    /// The price of a step stands in the row being left: two levels from 3 cost rows 3 and 4, 30
    /// and 40. The parts are joined by "|" and not summed.
    /// </summary>
    [Fact]
    public void APropertyCostIsTheRowsOfTheLevelsPassed()
    {
        Model.HammerValueLevel = 3;

        Assert.Equal($"{ForgeGame.Gold}:30|{ForgeGame.Gold}:40", Hammer.GetPropUpgradeCost(HammerPropType.HammerValue, 2));
        Assert.Equal($"{ForgeGame.Gold}:30", Hammer.GetPropUpgradeCost(HammerPropType.HammerValue, 1));
        Assert.Equal("", Hammer.GetPropUpgradeCost(HammerPropType.HammerValue, 0));
        Assert.Equal("", Hammer.GetPropUpgradeCost(HammerPropType.None, 2));
    }

    /// <summary>
    /// From 9 a request for 5 gains the single level left and still counts as success. At the top,
    /// for no or negative levels, and for None, the answer is 0 and nothing is announced.
    /// </summary>
    [Theory]
    [InlineData(HammerPropType.HammerValue, 9, 5, 1, 10)]
    [InlineData(HammerPropType.EnduranceMax, 10, 1, 0, 10)]
    [InlineData(HammerPropType.EnduranceSpeed, 4, 0, 0, 4)]
    [InlineData(HammerPropType.EnduranceSpeed, 4, -3, 0, 4)]
    [InlineData(HammerPropType.None, 0, 1, 0, 0)]
    public void AFreePropertyUpgradeRisesUpToTheTopAndIsAnnouncedOnce(HammerPropType type, int from, int levels, int result, int to)
    {
        // Only the property under test is changed; None matches none of these lines and so stays
        // at level 0.
        if (type == HammerPropType.HammerValue) Model.HammerValueLevel = from;
        if (type == HammerPropType.EnduranceMax) Model.EnduranceMaxLevel = from;
        if (type == HammerPropType.EnduranceSpeed) Model.EnduranceSpeedLevel = from;

        Assert.Equal(result, Hammer.TryUpgradeProp(type, levels, free: true));

        Assert.Equal(to, Hammer.GetPropLevel(type));
        Assert.Equal(result == 1 ? [$"10009:{(int)type}"] : [], _signals);
    }

    /// <summary>
    /// Rows 1 and 2 cost 30 + 60. The maximum rises from 100 to 300, but the fill remains 60, so an
    /// upgrade does not double as a refill.
    /// </summary>
    [Fact]
    public void APaidEnduranceUpgradeRaisesThePoolButNotItsFill()
    {
        Model.EnduranceProgress.Current = 60;
        long gold = ForgeGame.PlayerGold;
        var answers = new List<int>();

        Hammer.RequestUpgradeProp(HammerPropType.EnduranceMax, 2, false, answers.Add);

        Assert.Equal([1], answers);
        Assert.Equal(gold - 30 - 60, ForgeGame.PlayerGold);
        Assert.Equal((60, 300), (Model.EnduranceProgress.Current, Model.EnduranceProgress.Max));
        Assert.Equal(["10009:2"], _signals);
    }

    /// <summary>
    /// EnduranceSpeed is the time per point, so a better level makes it smaller: from 0.5 s to 0.25
    /// s.
    /// </summary>
    [Fact]
    public void ASpeedUpgradeShortensTheRegenerationInterval()
    {
        Assert.Equal(1, Hammer.TryUpgradeProp(HammerPropType.EnduranceSpeed, 1, false));

        Assert.Equal(0.25f, Model.EnduranceSpeed);
    }

    /// <summary>
    /// As with materials, the payment code comes back and neither the level nor the listeners see a
    /// change.
    /// </summary>
    [Fact]
    public void APropertyUpgradeThatCannotBePaidChangesNothing()
    {
        ForgeGame.PlayerGold = 5;

        Assert.Equal(20002, Hammer.TryUpgradeProp(HammerPropType.HammerValue, 1, false));

        Assert.Equal(1, Model.HammerValueLevel);
        Assert.Empty(_signals);
    }

    /// <summary>
    /// The claim removes the event, so the second one answers 0 and pays nothing. Claiming through
    /// an ad pays four times the plain reward: 4 x 75 = 300.
    /// </summary>
    [Theory]
    [InlineData(false, 75L)]    // 50 and 25 of the same item, summed
    [InlineData(true, 300L)]
    public void AClaimedEventPaysItsRewardOnceAndIsGone(bool viaAd, long paid)
    {
        long gold = ForgeGame.PlayerGold;
        var answers = new List<int>();

        Hammer.RequestClaimHammerEventReward(ForgeGame.IronEvent, viaAd, answers.Add);
        Hammer.RequestClaimHammerEventReward(ForgeGame.IronEvent, viaAd, answers.Add);

        Assert.Equal([1, 0], answers);
        Assert.Equal(gold + paid, ForgeGame.PlayerGold);
        Assert.Empty(Model.UnlockEventList);
        Assert.Equal([$"10011:{ForgeGame.IronEvent}"], _signals);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEventThatGrantsNothingIsKeptForALaterClaim(bool viaAd)
    {
        // Unlocking Steel puts its event on the waiting list; the signals this raises are cleared,
        // so that the claim can be shown to raise none.
        Model.UnlockMainMaterial(ForgeGame.Steel, false);
        _signals.Clear();

        Assert.Equal(0, Hammer.ClaimHammerEventReward(ForgeGame.SteelEvent, viaAd));

        // The event is removed only after something was granted. Removing it first would cost the
        // player the claim for good.
        Assert.Contains(ForgeGame.SteelEvent, Model.UnlockEventList);
        Assert.Empty(_signals);
    }

    [Fact]
    public void RemovingAWaitingEventMarksTheSaveAndAnUnknownOneChangesNothing()
    {
        // Cleared by hand, because the flag may already be set by the start of the game; only then
        // does it show which call marks the save.
        GameRuntimeData.SaveFlag = false;
        Model.RemoveHammerEvent(ForgeGame.BronzeEvent);
        Assert.False(GameRuntimeData.SaveFlag);

        Model.RemoveHammerEvent(ForgeGame.IronEvent);

        Assert.True(GameRuntimeData.SaveFlag);
        Assert.Equal([$"10011:{ForgeGame.IronEvent}"], _signals);
    }

    /// <summary>
    /// The Bronze event joins the list only when Bronze is unlocked, so here the id is known but
    /// not waiting, and the claim answers 0 without touching the gold.
    /// </summary>
    [Fact]
    public void AnEventThatIsNotWaitingIsNotPaid()
    {
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(0, Hammer.ClaimHammerEventReward(ForgeGame.BronzeEvent, false));
        Assert.Equal(gold, ForgeGame.PlayerGold);
    }
}
