/*
 * Checks the rules of SisterManager for unlocking companions by gold or advertisements, unlocking
 * all at once, changing the current one and restoring them after a restart. CompanionTables
 * prepares a small game, with companions 1, 2, 3 and 5 and 500 gold, and supplies the ids and
 * shortcuts used here through the static using. SignalTrace records signals as "id:payload", so
 * tests can check their order as well as their number. Several tests clear the trace after their
 * preparation to see only the signals of the step under test.
 */
using Game.Companions;
using Game.Data;
using Game.Shell;
using static Game.Tests.Companions.CompanionTables;

namespace Game.Tests.Companions;

public sealed class SisterManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game is set up before the trace attaches
    /// to its manager.
    /// </summary>
    private readonly CompanionTables _game = new();
    private readonly SignalTrace _signals = new(Sisters, SisterManager.CurrentChangedSignal, SisterManager.UnlockedSignal, SisterManager.UnlockAllSignal);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only credits the advertisements; the companion stays locked until TryUnlockSister or a
    /// request is called.
    /// </summary>
    private static void Watch(int sisterId, int times)
    {
        for (int i = 0; i < times; i++) Sisters.AddSisterWatchCount(sisterId);
    }

    [Fact]
    public void GameStartSortsTheTableIdsIntoTheUnlockOrder()
    {
        // The ids are out of order on purpose, so the expected result can only come from sorting.
        ConfigTables.Sister.Parse("""[{"ID":5},{"ID":1},{"ID":3}]""");

        Sisters.OnGameStart();

        Assert.Equal([1, 3, 5], Sisters.SortedIds);
    }

    /// <summary>
    /// Id 4 lies between 3 and 5, so a check of the range alone would accept it.
    /// </summary>
    [Theory]
    [InlineData(SecondByAd, "predecessor locked")]
    [InlineData(4, "between two table ids, not in the table")]
    [InlineData(99, "not in the table")]
    public void OutOfOrderOrUnknownCompanionsAreRefusedAndNothingChanges(int sisterId, string why)
    {
        // Five views are more than companion 2 needs, so its refusal comes from the locked
        // predecessor and not from a missing advertisement.
        Watch(sisterId, 5);

        Assert.True(Sisters.TryUnlockSister(sisterId) == SisterManager.Refused, why);

        Assert.Empty(SisterData.UnlockList);
        Assert.Empty(_signals.Seen);
        Assert.Equal(500, PlayerGold);
    }

    [Fact]
    public void ABoughtCompanionIsPaidForInsideThePaymentAnswerAndBecomesCurrent()
    {
        int code = Sisters.TryUnlockSister(First);

        Assert.Equal(1, code);
        // 500 gold less the price of 300.
        Assert.Equal(200, PlayerGold);
        Assert.Equal([First], SisterData.UnlockList);
        Assert.Equal(First, SisterData.CurSisterId);
        // The unlock is signalled as 10002 before the change of the current companion as 10001.
        Assert.Equal(["10002:1", "10001:1"], _signals.Seen);
        Assert.Equal(0.2f, BuffManager.Instance.GetBuffValue(BuffType.HammerPercent), 5);
        Assert.True(GameRuntimeData.SaveFlag);
    }

    [Fact]
    public void WithoutEnoughGoldTheCodeIsThePaymentsAndNothingIsPaidOrUnlocked()
    {
        PlayerGold = 299;

        // One gold short of 300, the manager passes the payment's own code through instead of
        // turning it into Refused.
        Assert.Equal(20002, Sisters.TryUnlockSister(First));

        Assert.Equal(299, PlayerGold);
        Assert.Empty(SisterData.UnlockList);
        Assert.Empty(_signals.Seen);
    }

    [Fact]
    public void AnAdvertisementCompanionUnlocksOnceItsCountIsReachedAndCountsArePerCompanion()
    {
        Sisters.TryUnlockSister(First);
        _signals.Seen.Clear();
        Watch(SecondByAd, 1);
        // Four views for companion 3 must not help companion 2, which has one of the two it needs.
        Watch(ThirdByAd, 4);

        Assert.Equal(0, Sisters.TryUnlockSister(SecondByAd));
        Watch(SecondByAd, 1);
        Assert.Equal(1, Sisters.TryUnlockSister(SecondByAd));

        // Unlocking does not use up the views; the count stays at 2.
        Assert.Equal(2, Sisters.GetSisterWatchCount(SecondByAd));
        Assert.Equal(4, Sisters.GetSisterWatchCount(ThirdByAd));
        Assert.Equal(0, Sisters.GetSisterWatchCount(LastBought));
        // Asking for the count of a companion never watched gives 0 without adding an entry to the
        // saved map.
        Assert.False(SisterData.WatchAdMap.ContainsKey(LastBought));
        Assert.Equal(["10002:2", "10001:2"], _signals.Seen);
        Assert.Equal(SecondByAd, SisterData.CurSisterId);
    }

    [Fact]
    public void AnUnlockedCompanionIsNotUnlockedTwiceAndAddsNoSecondBuff()
    {
        Sisters.TryUnlockSister(First);
        // With 1000 gold a second purchase could be paid for, so the code 0 comes from the
        // companion being unlocked already.
        PlayerGold = 1000;
        _signals.Seen.Clear();

        Sisters.RequestUnlockSister(First, code => Assert.Equal(0, code));

        Assert.Equal(1000, PlayerGold);
        Assert.Empty(_signals.Seen);
        Assert.Equal(0.2f, BuffManager.Instance.GetBuffValue(BuffType.HammerPercent), 5);
    }

    [Fact]
    public void ChangingToALockedCompanionIsIgnoredAndToAnUnlockedOneSignals()
    {
        Sisters.TryUnlockSister(First);
        Watch(SecondByAd, 2);
        Sisters.TryUnlockSister(SecondByAd);
        _signals.Seen.Clear();

        // Companion 3 is still locked, so the call leaves the current companion alone and sends no
        // signal; the one signal below belongs to the change to companion 1.
        Sisters.ChangeSister(ThirdByAd);
        Assert.Equal(SecondByAd, SisterData.CurSisterId);
        Sisters.ChangeSister(First);

        Assert.Equal(First, SisterData.CurSisterId);
        Assert.Equal(["10001:1"], _signals.Seen);
    }

    [Fact]
    public void UnlockAllWaitsForItsAdvertisementsThenUnlocksEveryLockedCompanionAscending()
    {
        Sisters.TryUnlockSister(First);
        _signals.Seen.Clear();
        // Four advertisements are one short of the five that unlocking all needs here.
        for (int i = 0; i < 4; i++) Sisters.AddWatchAdCount();

        Assert.False(Sisters.TryUnlockAll());
        Assert.Equal([First], SisterData.UnlockList);

        Sisters.AddWatchAdCount();
        int answer = -1;
        Sisters.RequestUnlockAll(code => answer = code);

        Assert.Equal(1, answer);
        // The predecessor rule does not apply: 3 and 5 unlock with 2 in the same sweep.
        Assert.Equal([First, SecondByAd, ThirdByAd, LastBought], SisterData.UnlockList);
        // The sweep sends one signal with the whole list of new ids, then one change to the last
        // of them, and no separate unlock signal for each companion.
        Assert.Equal(["10003:[2,3,5]", "10001:5"], _signals.Seen);
        Assert.Equal(LastBought, SisterData.CurSisterId);
        Assert.Equal(0.2f, BuffManager.Instance.GetBuffValue(BuffType.GoldPercent), 5);
        Assert.Equal(0.2f, BuffManager.Instance.GetBuffValue(BuffType.EndMaxPercent), 5);
        // Only the 300 for the first companion was paid; the sweep takes no gold, even for one
        // that is normally bought.
        Assert.Equal(500 - 300, PlayerGold);
    }

    [Fact]
    public void UnlockAllWithEverythingUnlockedSignalsAnEmptyListAndKeepsTheCurrentCompanion()
    {
        for (int i = 0; i < 5; i++) Sisters.AddWatchAdCount();
        Sisters.TryUnlockAll();
        Sisters.ChangeSister(SecondByAd);
        _signals.Seen.Clear();

        // The five views are not used up by the first sweep, so the second call is accepted again
        // and finds nothing to unlock.
        Assert.True(Sisters.TryUnlockAll());

        Assert.Equal(["10003:[]"], _signals.Seen);
        // With an empty sweep there is no last companion to switch to, so the choice made before
        // it stays.
        Assert.Equal(SecondByAd, SisterData.CurSisterId);
        Assert.Equal(5, SisterData.WatchAdCount);
    }

    /// <summary>
    /// One case has no count at all, the other a count of 0. Zero views must not pass as having
    /// reached a count of zero.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "Integers": [ { "Group": "Global", "Assets": [ { "Key": "SisterAdCount", "Value": 0 } ] } ] }""")]
    public void WithoutAPositiveUnlockAllCountUnlockAllIsRefusedAndNothingChanges(string settings)
    {
        // This second set-up replaces the one from the field and is disposed first, when the
        // method ends.
        using var game = new CompanionTables(settings: settings);
        _signals.Seen.Clear();
        int answer = -1;

        Sisters.RequestUnlockAll(code => answer = code);

        Assert.Equal(0, answer);
        Assert.Empty(SisterData.UnlockList);
        Assert.Empty(_signals.Seen);
    }

    [Fact]
    public void UnlocksCountsAndTheCurrentCompanionSurviveARestartAndTheBuffsAreRebuilt()
    {
        Sisters.TryUnlockSister(First);
        Watch(SecondByAd, 2);
        Sisters.TryUnlockSister(SecondByAd);
        // Makes the current companion differ from the last unlocked one, so a restored value
        // cannot be mistaken for a default to the newest.
        Sisters.ChangeSister(First);
        Sisters.AddWatchAdCount();
        GameRuntimeData.Instance!.Save(true);

        GameRuntimeData.Init(_game.DataPath);
        // Loading brings back the list of companions; the buff values are worked out again from it
        // by this call.
        BuffManager.Instance.OnGameStart();

        Assert.Equal([First, SecondByAd], SisterData.UnlockList);
        Assert.Equal(First, SisterData.CurSisterId);
        Assert.Equal(1, SisterData.WatchAdCount);
        Assert.Equal(2, Sisters.GetSisterWatchCount(SecondByAd));
        Assert.Equal(0.15f, BuffManager.Instance.GetBuffValue(BuffType.GoldPercent), 5);
    }
}
