/*
 * Checks the rules of DoufaManager without any view: which weapons are kept, who is offered as an
 * opponent and what a won duel does to the standing. xUnit builds the class anew for each test, so
 * the constructor parses small division and rank tables, resets and initialises the manager, then
 * attaches handlers that record its two signals. Tests act through Duel and judge by the model,
 * the recorded signals, the player's gold and the save flag. The manager and the tables are
 * static, so the order in the constructor matters: tables first, then reset, initialise and
 * attach.
 */
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Shell;
using Game.Tests.Forge;

namespace Game.Tests.Duel;

public sealed class DoufaManagerTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, so the game exists by the time the tables are
    /// replaced and the manager is reset.
    /// </summary>
    private readonly ForgeGame _game = new();
    private readonly List<WeaponSlotChange> _changes = [];
    private int _wins;

    public DoufaManagerTests()
    {
        // IDs 101 to 120 hold ranks 1 to 20, so an ID minus 100 is its rank. ID 201 is a second
        // rank 1, used to win in the higher divisions.
        ConfigTables.DoufaRank.Parse("[" + string.Join(",", Enumerable.Range(1, 20).Select(r => $$"""{"ID":{{100 + r}},"Rank":{{r}}}""")) + """,{"ID":201,"Rank":1}]""");
        // Each row tests an edge: Bronze lists its ranks from worst to best and ends with 999,
        // which has no rank row; there is no Silver row; Challenger lists no ranks; and the last
        // row repeats Bronze with another InitRank.
        ConfigTables.Doufa.Parse("""
            [{"ID":1,"Division":1,"InitRank":10,"Rank":[120,119,118,117,116,115,114,113,112,111,110,109,108,107,106,105,104,103,102,101,999]},
             {"ID":2,"Division":4,"InitRank":20,"Rank":[201]},
             {"ID":3,"Division":5,"InitRank":30,"Rank":[]},
             {"ID":4,"Division":1,"InitRank":77}]
            """);
        DoufaManager.ResetForTests();
        Duel.Initialize();
        Duel.Slots.Attach(DoufaManager.SlotChangedSignal, this, m => _changes.Add((WeaponSlotChange)m!));
        Duel.Slots.Attach(DoufaManager.GameWinSignal, this, _ => _wins++);
    }

    public void Dispose()
    {
        ConfigTables.DoufaRank.Parse("[]");
        _game.Dispose();
    }

    /// <summary>
    /// Read from Instance at each use, so no test holds a manager from before ResetForTests.
    /// </summary>
    private static DoufaManager Duel => DoufaManager.Instance;

    private static DoufaDataModel Model => Duel.Model;

    /// <summary>
    /// The ID comes from the power, so two weapons of equal power share it; tests tell them apart
    /// by slot.
    /// </summary>
    private static WeaponData Weapon(int power, long price = 10, QualityType quality = QualityType.Blue) =>
        new() { WeaponId = "w" + power, ItemId = ForgeGame.Iron, Power = power, Price = price, QualityType = quality };

    [Fact]
    public void TheFirstRowOfEachDivisionCounts()
    {
        // Bronze has two rows, with InitRank 10 and 77; the 10 shows that the later duplicate does
        // not overwrite the first.
        Assert.Equal(10, Duel.GetDivisionConfig(DoufaDivision.Bronze)!.InitRank);
        Assert.Null(Duel.GetDivisionConfig(DoufaDivision.Silver));
        Assert.Equal(3, Duel.SlotNum);
    }

    [Fact]
    public void FreeSlotsFillInOrderAndPayNothing()
    {
        long gold = ForgeGame.PlayerGold;

        Assert.All(new[] { 5, 9, 7 }, p => Assert.True(Duel.CheckReplaceWeapon(Weapon(p))));

        // The list keeps the order of arrival, not of power, because the index in it is the slot
        // number the signal reports.
        Assert.Equal([5, 9, 7], Model.WeaponList.Select(w => w.Power));
        // A null OldWeapon marks a slot that was free, so nothing was sold and the gold stays the
        // same.
        Assert.Equal([(null, 0), (null, 1), (null, 2)], _changes.Select(c => (c.OldWeapon, c.SlotIndex)));
        Assert.Equal(gold, ForgeGame.PlayerGold);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void AStrongerWeaponReplacesTheWeakestInTheLowestSlotAndItIsSold()
    {
        // Slots 0 and 2 tie as the weakest with power 5, and each of those weapons is worth 500.
        foreach (int p in new[] { 5, 9, 5 }) Duel.CheckReplaceWeapon(Weapon(p, price: p * 100));
        // Drops the three signals from filling the slots, so that Assert.Single sees the
        // replacement alone.
        _changes.Clear();
        long gold = ForgeGame.PlayerGold;

        Assert.False(Duel.CheckReplaceWeapon(Weapon(5)));   // equal to the weakest: not kept
        Assert.True(Duel.CheckReplaceWeapon(Weapon(6)));

        Assert.Equal([6, 9, 5], Model.WeaponList.Select(w => w.Power));
        WeaponSlotChange change = Assert.Single(_changes);
        Assert.Equal((5, 0), (change.OldWeapon!.Power, change.SlotIndex));
        // Only the replaced weapon's 5 * 100 is paid. The refused weapon and the new one, worth 10
        // each, add nothing.
        Assert.Equal(gold + 500, ForgeGame.PlayerGold);
    }

    [Fact]
    public void ClosedSlotsAndNoWeaponKeepNothing()
    {
        ForgeGame.Model.ChallengeLevel = -1;
        Assert.False(Duel.IsWeaponOpen());
        Assert.False(Duel.CheckReplaceWeapon(Weapon(5)));
        // The level is raised again before null is offered, so that refusal cannot come from the
        // level of -1.
        ForgeGame.Model.ChallengeLevel = 0;

        Assert.False(Duel.CheckReplaceWeapon(null));

        Assert.Empty(Model.WeaponList);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// Rank 10 gets the nearest three above it. Rank 2 has only rank 1 above, so 3 and 4 fill up
    /// from below and its own rank is skipped. The result is in ascending order although the table
    /// lists the ranks descending, and 999 is passed over.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 7, 8, 9 })]
    [InlineData(2, new[] { 1, 3, 4 })]
    [InlineData(100, new[] { 18, 19, 20 })]
    [InlineData(1, new[] { 2, 3, 4 })]
    public void OpponentsAreTheRanksJustAboveThePlayerToppedUpFromBelow(int rank, int[] ranks)
    {
        Model.SetRank(DoufaDivision.Bronze, rank);

        Assert.Equal(ranks, Duel.GetOpponentRanks(3).Select(r => r.Rank));
    }

    [Fact]
    public void NoCountOrNoDivisionRowOffersNoOne()
    {
        Assert.Empty(Duel.GetOpponentRanks(0));
        // Silver has no division row, so even a positive count finds nobody.
        Model.SetRank(DoufaDivision.Silver, 3);
        Assert.Empty(Duel.GetOpponentRanks(3));
    }

    /// <summary>
    /// The opponent's rank decides: 112 is rank 12, worse than 10, while 104 is rank 4 and is taken
    /// over. Beating a rank 1 moves to the next division at its InitRank, as Diamond to Challenger
    /// at 30; in Challenger, with nothing above, the player takes rank 1 itself.
    /// </summary>
    [Theory]
    [InlineData(DoufaDivision.Bronze, 10, 112, DoufaDivision.Bronze, 10)]     // a worse opponent changes nothing
    [InlineData(DoufaDivision.Bronze, 10, 104, DoufaDivision.Bronze, 4)]
    [InlineData(DoufaDivision.Bronze, 10, 101, DoufaDivision.Bronze, 10)]     // no Silver row: no promotion
    [InlineData(DoufaDivision.Diamond, 15, 201, DoufaDivision.Challenger, 30)]
    [InlineData(DoufaDivision.Challenger, 7, 201, DoufaDivision.Challenger, 1)]
    public void AWonDuelImprovesTheStandingAndIsAnnounced(DoufaDivision division, int rank, int opponent, DoufaDivision after, int afterRank)
    {
        Model.SetRank(division, rank);
        // Cleared after SetRank, so that the flag seen at the end comes from SetGameWin alone.
        GameRuntimeData.SaveFlag = false;

        Duel.SetGameWin(opponent);

        Assert.Equal((after, afterRank), (Model.RankType, Model.Rank));
        Assert.Equal(1, _wins);
        // A save is asked for only when division or rank changed, whereas the win signal is sent
        // once in either case.
        Assert.Equal((after, afterRank) != (division, rank), GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void AnOpponentWithoutARowChangesNothingAndSaysNothing()
    {
        // No rank row has ID 5555. Unlike a win over a worse opponent, which is still announced,
        // this one sends no signal.
        Duel.SetGameWin(5555);

        Assert.Equal(0, _wins);
    }

    [Fact]
    public void KeptWeaponsReadAsOneText()
    {
        Assert.Equal("", Duel.GetWeaponListString());
        Duel.CheckReplaceWeapon(new WeaponData { ItemId = 101, QualityType = QualityType.Blue, Power = 120 });
        Duel.CheckReplaceWeapon(new WeaponData { ItemId = 102, QualityType = QualityType.Green, Power = 45 });

        // Each weapon reads as item, quality and power, in slot order, with a semicolon only
        // between entries.
        Assert.Equal("101:Blue,120;102:Green,45", Duel.GetWeaponListString());
    }

    /// <summary>
    /// None shares the White names, so a weapon without a quality still gets a frame, a background
    /// and a glow.
    /// </summary>
    [Theory]
    [InlineData(QualityType.Green, "pz_xp", "doufa_icondi_lv", "Effect:Eff_Green")]
    [InlineData(QualityType.Red, "pz_xianp", "doufa_icondi_hong", "Effect:Eff_Red")]
    [InlineData(QualityType.White, "pz_fp", "doufa_icondi_bai", "Effect:Eff_White")]
    [InlineData(QualityType.None, "pz_fp", "doufa_icondi_bai", "Effect:Eff_White")]
    public void QualitiesNameTheirFrameBackgroundAndGlow(QualityType quality, string frame, string back, string effect) =>
        Assert.Equal((frame, back, effect), (DoufaManager.GetQualityFrame(quality), DoufaManager.GetDoufaIconBack(quality), DoufaManager.GetQualityEffect(quality)));

    [Fact]
    public void ANewGameStartsInBronzeAtItsInitialRank()
    {
        var model = new DoufaDataModel();

        model.Init();

        Assert.Equal((DoufaDivision.Bronze, 10), (model.RankType, model.Rank));
    }
}
