/*
 * Checks how BuffManager sums buff values per type from the unlocked companions and signed
 * spokesmen, and how it announces a buff added later. OnGameStart rebuilds the sums silently from
 * the stored lists, while AddBuff adds to them and emits the changed signal. The manager, the
 * config tables and the runtime data are shared static state, so the constructor fills them and
 * Dispose detaches the listener and empties the tables. One test also starts HammerManager to
 * follow the signal through to the hammer's endurance.
 */
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Tests.Data.Managers;

public sealed class BuffManagerTests : IDisposable
{
    private const int GoldBuff = 1, MoreGold = 2, SpeedBuff = 3, MaxBuff = 4;

    private readonly NewGameTables _tables = new();
    private readonly BuffManager _buffs = BuffManager.Instance;
    private readonly List<string> _heard = [];

    public BuffManagerTests()
    {
        ConfigTables.Buff.Parse($$"""
            [{"ID":{{GoldBuff}},"BuffType":2,"Value":0.25},{"ID":{{MoreGold}},"BuffType":2,"Value":0.5},
             {"ID":{{SpeedBuff}},"BuffType":7,"Value":3},{"ID":{{MaxBuff}},"BuffType":6,"Value":0.1}]
            """);
        // Companion 3 names buff 99, which has no row, to cover a dangling reference.
        ConfigTables.Sister.Parse($$"""[{"ID":1,"Buff":{{GoldBuff}}},{"ID":2,"Buff":{{MoreGold}}},{"ID":3,"Buff":99},{"ID":4,"Buff":{{SpeedBuff}}}]""");
        ConfigTables.Speak.Parse($$"""[{"ID":11,"Buff":{{GoldBuff}}},{"ID":12,"Buff":0}]""");
        GameRuntimeData.Init(_tables.DataPath);
        // Records each signal's buff type in _heard. The target passed here is the key for
        // detaching, which Dispose must do because the manager outlives the test.
        _buffs.Slots.Attach(BuffManager.BuffChangedSignal, this, m => _heard.Add("signal:" + (BuffType)((MessageInteger)m!).Value));
    }

    public void Dispose()
    {
        _buffs.Slots.DetachTarget(BuffManager.BuffChangedSignal, this);
        foreach (IGameConfig table in new IGameConfig[] { ConfigTables.Buff, ConfigTables.Sister, ConfigTables.Speak, ConfigTables.EnduranceMax, ConfigTables.EnduranceSpeed })
            table.Parse("[]");
        _tables.Dispose();
    }

    /// <summary>
    /// Writes straight to the stored list without telling the manager, so the sums take it in only
    /// at the next OnGameStart.
    /// </summary>
    private static void Unlock(params int[] companions) => GameRuntimeData.Instance!.GetSisterData().UnlockList.AddRange(companions);

    private static void Sign(params int[] spokesmen) => GameRuntimeData.Instance!.GetSpeakData().SignIdList.AddRange(spokesmen);

    [Fact]
    public void WithNothingUnlockedOrSignedEveryTypeReadsZero()
    {
        _buffs.OnGameStart();

        Assert.All(Enum.GetValues<BuffType>(), type => Assert.Equal(0f, _buffs.GetBuffValue(type)));
    }

    [Fact]
    public void GameStartSumsCompanionsAndSpokesmenPerTypeSkippingMissingRowsAndEmitsNothing()
    {
        // Companions 1 and 2 give 0.25 + 0.5 and spokesman 11 gives another 0.25, in all 1.0. Ids
        // 77 and 88 have no row, companion 3 points to a missing buff and spokesman 12 names buff
        // 0, so none of them adds anything.
        Unlock(1, 2, 3, 77);
        Sign(11, 12, 88);

        _buffs.OnGameStart();

        // The same buff row named by a companion and a spokesman counts twice.
        Assert.Equal(1.0f, _buffs.GetBuffValue(BuffType.GoldPercent), 5);
        Assert.Equal(0f, _buffs.GetBuffValue(BuffType.EndSpeedValue));
        Assert.Empty(_heard);
    }

    [Fact]
    public void EachGameStartRebuildsTheSameSumsFromTheStoredLists()
    {
        Unlock(1, 4);
        _buffs.OnGameStart();
        // A buff added this way is not written to the stored lists, so the next OnGameStart drops
        // it and EndMaxPercent reads 0 again.
        _buffs.AddBuff(MaxBuff);

        _buffs.OnGameStart();
        _buffs.OnGameStart();

        Assert.Equal(0.25f, _buffs.GetBuffValue(BuffType.GoldPercent));
        Assert.Equal(3f, _buffs.GetBuffValue(BuffType.EndSpeedValue));
        Assert.Equal(0f, _buffs.GetBuffValue(BuffType.EndMaxPercent));
    }

    /// <summary>
    /// Base endurance is 200 and base speed 4 points a second, which is 0.25 s per point. SpeedBuff
    /// adds 3, giving 1/7 s; MaxBuff adds 10 percent, giving 220; GoldBuff leaves both alone.
    /// </summary>
    [Theory]
    [InlineData(SpeedBuff, "EndSpeedValue", 200, 1f / 7)]
    [InlineData(MaxBuff, "EndMaxPercent", 220, 0.25f)]
    [InlineData(GoldBuff, "GoldPercent", 200, 0.25f)]
    public void AddingABuffRefreshesTheHammersEnduranceBeforeTheViewsHearTheSignal(int buff, string type, int max, float secondsPerPoint)
    {
        ConfigTables.EnduranceMax.Parse("""[{"ID":1,"Value":200}]""");
        ConfigTables.EnduranceSpeed.Parse("""[{"ID":1,"Value":4}]""");
        _buffs.OnGameStart();
        HammerManager.Instance.OnGameStart();
        var seen = new List<(int Max, float Speed)>();
        HammerDataModel hammer = HammerManager.Instance.Model;
        // This listener stands for a view: it reads the hammer model while the signal is being
        // delivered. Seeing the new values there proves the hammer was refreshed first.
        _buffs.Slots.Attach(BuffManager.BuffChangedSignal, seen, _ => seen.Add((hammer.EnduranceProgress.Max, hammer.EnduranceSpeed)));

        _buffs.AddBuff(buff);
        _buffs.AddBuff(buff);

        Assert.Equal(["signal:" + type, "signal:" + type], _heard);
        // Only the first reading is compared, since the second AddBuff raises the values again.
        Assert.Equal(max, seen[0].Max);
        Assert.Equal(secondsPerPoint, seen[0].Speed, 5);
        Assert.Equal(2 * ConfigTables.Buff.Get(buff)!.Value, _buffs.GetBuffValue(Enum.Parse<BuffType>(type)), 5);
    }

    [Fact]
    public void AnUnknownBuffIdChangesNothingAndEmitsNothing()
    {
        _buffs.OnGameStart();

        _buffs.AddBuff(1234);

        Assert.Empty(_heard);
        Assert.All(Enum.GetValues<BuffType>(), type => Assert.Equal(0f, _buffs.GetBuffValue(type)));
    }
}
