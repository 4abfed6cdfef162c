/*
 * Proves that values set on the models of GameRuntimeData survive a forced save and a second Init.
 * The Members table pairs a name with a setter, a getter and the expected value, and one theory
 * runs once for each name. Lists and records are flattened to text by the getters, so that they
 * compare by content and not by reference. A separate test handles the hammer model's current
 * material, which is checked under its stored field name. A new stored member needs a new row in
 * the table, as nothing here finds members by itself.
 */
using Game.Companions;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Minigames;
using Game.Player;
using Game.Progress;
using Game.Shell;

namespace Game.Tests.Shell.Save;

/// <summary>Every stored member, given a value unlike its default, reads back after a restart.</summary>
public sealed class ArchiveRoundTripTests : IDisposable
{
    /// <summary>
    /// Supplies the data path and the tables a new game starts from. Both Init calls of a test must
    /// use the same path, or the second would not find the saved archive.
    /// </summary>
    private readonly NewGameTables _tables = new();

    public void Dispose() => _tables.Dispose();

    /// <summary>
    /// Set changes the running game, Get reads the same member from whichever instance it is given,
    /// and Expected is what Get must return after the restart.
    /// </summary>
    private sealed record Member(Action<GameRuntimeData> Set, Func<GameRuntimeData, object?> Get, object? Expected);

    /// <summary>
    /// T ties the getter and the expected value to one type before both are boxed. That matters
    /// because a boxed int never equals a boxed long: a literal 4 beside a long getter is converted
    /// to long first.
    /// </summary>
    private static Member M<T>(Action<GameRuntimeData> set, Func<GameRuntimeData, T> get, T expected) =>
        new(set, d => get(d), expected);

    /// <summary>
    /// Expected values must differ from what a new game already holds, or a member that is not
    /// stored would pass unnoticed. UnlockEventList shows the starting state: a new game has queued
    /// FirstEvent, so adding 11 gives FirstEvent followed by 11. Lists such as 5,3 and 10002,10001
    /// are not in ascending order, so a lost order shows up as well. Amounts such as 5,000,000,000
    /// do not fit an Int32 and would reveal a narrowed type. The KeyValues row checks that an empty
    /// text still exists after loading.
    /// </summary>
    private static readonly Dictionary<string, Member> Members = new()
    {
        ["Guaguale.AdCount"] = M(d => d.GetGuagualeData().AdCount = 4, d => d.GetGuagualeData().AdCount, 4),
        ["Guaguale.RecordDay"] = M(d => d.GetGuagualeData().RecordDay = 31, d => d.GetGuagualeData().RecordDay, 31),
        ["Hammer.RankLevel"] = M(d => d.GetHammerData().RankLevel = 6, d => d.GetHammerData().RankLevel, 6),
        ["Hammer.NextRankTime"] = M(d => d.GetHammerData().NextRankTime = 1_900_000_000L, d => d.GetHammerData().NextRankTime, 1_900_000_000L),
        ["Hammer.ChallengeLevel"] = M(d => d.GetHammerData().ChallengeLevel = 9, d => d.GetHammerData().ChallengeLevel, 9),
        ["Hammer.MainMaterialDataMap"] = M(
            d => d.GetHammerData().MainMaterialDataMap[10020002] = new MainMaterialData { MainMaterialGroup = 4, Level = 7, NextGainTime = -1 },
            d => Describe(d.GetHammerData().MainMaterialDataMap[10020002]), "4/7/-1"),
        ["Hammer.HammerValueLevel"] = M(d => d.GetHammerData().HammerValueLevel = 12, d => d.GetHammerData().HammerValueLevel, 12),
        ["Hammer.EnduranceMaxLevel"] = M(d => d.GetHammerData().EnduranceMaxLevel = 13, d => d.GetHammerData().EnduranceMaxLevel, 13),
        ["Hammer.EnduranceSpeedLevel"] = M(d => d.GetHammerData().EnduranceSpeedLevel = 14, d => d.GetHammerData().EnduranceSpeedLevel, 14),
        ["Hammer.HammerBuffList"] = M(d => d.GetHammerData().HammerBuffList.AddRange([5, 3]), d => string.Join(",", d.GetHammerData().HammerBuffList), "5,3"),
        ["Hammer.UnlockEventList"] = M(d => d.GetHammerData().UnlockEventList.Add(11), d => string.Join(",", d.GetHammerData().UnlockEventList), $"{NewGameTables.FirstEvent},11"),
        ["Hammer.AutoDuration"] = M(d => d.GetHammerData().AutoDuration = 300, d => d.GetHammerData().AutoDuration, 300),
        ["Hammer.AutoTime"] = M(d => d.GetHammerData().AutoTime = 1_800_000_300L, d => d.GetHammerData().AutoTime, 1_800_000_300L),
        ["Hero.HeroDataMap"] = M(
            d => d.GetHeroData().HeroDataMap[10001] = new HeroData { HeroId = 10001, Level = 3, EquipList = [Equip()] },
            d => $"{d.GetHeroData().HeroDataMap[10001].HeroId}/{d.GetHeroData().HeroDataMap[10001].Level}/{Describe(d.GetHeroData().HeroDataMap[10001].EquipList[0])}",
            "10001/3/eq-1:Atk=12.5,Price=0.2"),
        ["LittleTarget.Id"] = M(d => d.GetLittleTargetData().Id = 10003, d => d.GetLittleTargetData().Id, 10003),
        ["LittleTarget.FinishTime"] = M(d => d.GetLittleTargetData().FinishTime = 1_700_000_600L, d => d.GetLittleTargetData().FinishTime, 1_700_000_600L),
        ["LittleTarget.BubbleFlag"] = M(d => d.GetLittleTargetData().BubbleFlag = true, d => d.GetLittleTargetData().BubbleFlag, true),
        ["LittleTarget.CycleCount"] = M(d => d.GetLittleTargetData().CycleCount = 2, d => d.GetLittleTargetData().CycleCount, 2),
        ["LittleTarget.CreationList"] = M(d => d.GetLittleTargetData().CreationList.AddRange([10020001, 10020003]), d => string.Join(",", d.GetLittleTargetData().CreationList), "10020001,10020003"),
        ["LittleTarget.CompleteList"] = M(d => d.GetLittleTargetData().CompleteList.Add(10001), d => string.Join(",", d.GetLittleTargetData().CompleteList), "10001"),
        ["LittleTarget.PassUnlockTip"] = M(d => d.GetLittleTargetData().PassUnlockTip = true, d => d.GetLittleTargetData().PassUnlockTip, true),
        ["LittleTarget.LastUnlockId"] = M(d => d.GetLittleTargetData().LastUnlockId = 10002, d => d.GetLittleTargetData().LastUnlockId, 10002),
        ["Player.Data"] = M(d => { d.GetPlayerData().Data.Level = 8; d.GetPlayerData().Data.CurExp = 77; },
            d => (d.GetPlayerData().Data.Level, d.GetPlayerData().Data.CurExp), (8, 77)),
        ["Player.PackageDataList"] = M(
            d => d.GetPlayerData().PackageDataList.AddRange([
                new PackageData { ItemId = 10050001, ItemNum = 5_000_000_000L, ItemType = ItemType.Material, QualityType = QualityType.Purple, IsNew = true },
                new PackageData { ItemId = 10060001, ItemNum = 1, ItemType = ItemType.Equip, QualityType = QualityType.Red, EquipData = Equip(), IsLock = true },
            ]),
            d => string.Join(";", d.GetPlayerData().PackageDataList.Select(Describe)),
            "10050001x5000000000/Material/Purple/new/-/;10060001x1/Equip/Red/-/lock/eq-1:Atk=12.5,Price=0.2"),
        ["Player.Gold"] = M(d => d.GetPlayerData().Gold = 123_456_789_012L, d => d.GetPlayerData().Gold, 123_456_789_012L),
        ["Player.GuideID"] = M(d => d.GetPlayerData().GuideID = 5, d => d.GetPlayerData().GuideID, 5),
        ["Player.WatchAdCountMap"] = M(d => { d.GetPlayerData().WatchAdCountMap[2] = 1; d.GetPlayerData().WatchAdCountMap[7] = 4; },
            d => string.Join(",", d.GetPlayerData().WatchAdCountMap.Select(p => $"{p.Key}:{p.Value}")), "2:1,7:4"),
        ["Player.RewardAdCount"] = M(d => d.GetPlayerData().RewardAdCount = 3, d => d.GetPlayerData().RewardAdCount, 3),
        ["Player.FirstRewardAdTime"] = M(d => d.GetPlayerData().FirstRewardAdTime = 1_700_000_001L, d => d.GetPlayerData().FirstRewardAdTime, 1_700_000_001L),
        ["Player.LastRewardAdTime"] = M(d => d.GetPlayerData().LastRewardAdTime = 1_700_000_002L, d => d.GetPlayerData().LastRewardAdTime, 1_700_000_002L),
        ["Sister.CurSisterId"] = M(d => d.GetSisterData().CurSisterId = 2, d => d.GetSisterData().CurSisterId, 2),
        ["Sister.UnlockList"] = M(d => d.GetSisterData().UnlockList.AddRange([1, 2]), d => string.Join(",", d.GetSisterData().UnlockList), "1,2"),
        ["Sister.WatchAdCount"] = M(d => d.GetSisterData().WatchAdCount = 6, d => d.GetSisterData().WatchAdCount, 6),
        ["Sister.WatchAdMap"] = M(d => d.GetSisterData().WatchAdMap[3] = 2, d => d.GetSisterData().WatchAdMap[3], 2),
        ["Speak.SignIdList"] = M(d => d.GetSpeakData().SignIdList.AddRange([10002, 10001]), d => string.Join(",", d.GetSpeakData().SignIdList), "10002,10001"),
        ["Task.TaskDataMap"] = M(d => d.GetTaskData().TaskDataMap[101] = new TaskData { TaskId = 101, Value = 7 },
            d => (d.GetTaskData().TaskDataMap[101].TaskId, d.GetTaskData().TaskDataMap[101].Value), (101, 7)),
        ["Doufa.WeaponList"] = M(
            d => d.GetDoufaData().WeaponList.Add(new WeaponData
            {
                WeaponId = "3f2504e0-4f89-11d3-9a0c-0305e82c3301", ItemId = 10020001, QualityType = QualityType.Blue, Price = 4_000_000_000L, Power = 120,
            }),
            d => Describe(d.GetDoufaData().WeaponList[0]), "3f2504e0-4f89-11d3-9a0c-0305e82c3301/10020001/Blue/4000000000/120"),
        ["Doufa.RankType"] = M(d => d.GetDoufaData().RankType = DoufaDivision.Challenger, d => d.GetDoufaData().RankType, DoufaDivision.Challenger),
        ["Doufa.Rank"] = M(d => d.GetDoufaData().Rank = 1, d => d.GetDoufaData().Rank, 1),
        ["Finger.Duration"] = M(d => d.GetFingerData().Duration = 120, d => d.GetFingerData().Duration, 120),
        ["Finger.FingerType"] = M(d => d.GetFingerData().FingerType = FingerMode.God, d => d.GetFingerData().FingerType, FingerMode.God),
        ["Finger.AutoTime"] = M(d => d.GetFingerData().AutoTime = 1_700_000_300L, d => d.GetFingerData().AutoTime, 1_700_000_300L),
        ["KeyValues"] = M(d => { d.SetKeyValues("PackageSortType", "2"); d.SetKeyValues("Empty", ""); },
            d => (d.GetKeyValues("PackageSortType"), d.KeyExist("Empty"), d.GetKeyValues("Empty")), ("2", true, "")),
    };

    /// <summary>
    /// Hands the theory the names alone; the test looks up the delegates in the table by name.
    /// </summary>
    public static TheoryData<string> StoredMembers => new(Members.Keys);

    /// <summary>
    /// Init starts a new game because no archive exists yet, the setter changes one member, and the
    /// second Init has to bring it back from disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredMembers))]
    public void AStoredMemberSurvivesARestart(string member)
    {
        GameRuntimeData.Init(_tables.DataPath);
        Members[member].Set(GameRuntimeData.Instance!);
        // Forced, so the write does not depend on whether the setter raised the save flag.
        GameRuntimeData.Instance!.Save(true);

        GameRuntimeData.Init(_tables.DataPath);

        // Instance is read again here because the second Init replaced it; the old object would
        // still hold the value without any loading.
        Assert.Equal(Members[member].Expected, Members[member].Get(GameRuntimeData.Instance!));
    }

    /// <summary>
    /// The archive is written by hand with the name _curMaterialItemId, loaded, saved and loaded
    /// again. The final value is right only if both reading and writing use that name, so renaming
    /// the field breaks this test as it would break existing saves.
    /// </summary>
    [Fact]
    public void TheHammerModelKeepsItsCurrentMaterialUnderItsStoredName()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_tables.ArchivePath)!);
        // IsInit is true so that Init takes the model as stored and does not initialise it again.
        File.WriteAllText(_tables.ArchivePath, """{"GameRuntimeData":{"_hammerDataModel":{"IsInit":true,"_curMaterialItemId":10020004}}}""");
        GameRuntimeData.Init(_tables.DataPath);
        // Rewrites the handmade file, so the next Init reads what the game itself wrote.
        GameRuntimeData.Instance!.Save(true);

        GameRuntimeData.Init(_tables.DataPath);

        Assert.Equal(10020004, GameRuntimeData.Instance!.GetHammerData().CurMaterialItemId);
    }

    /// <summary>
    /// Builds a new object on each call, so the hero row and the bag row do not share one. 12.5 is
    /// exact in a float and 0.2 is not, which covers both kinds of number.
    /// </summary>
    private static EquipData Equip() => new()
    {
        EquipId = "eq-1",
        Props = [new CPropertyValue { Key = PropertyType.Atk, Value = 12.5f }, new CPropertyValue { Key = PropertyType.Price, Value = 0.2f }],
    };

    /// <summary>
    /// Joins group, level and next gain time, so the row with 4, 7 and -1 reads "4/7/-1".
    /// </summary>
    private static string Describe(MainMaterialData m) => $"{m.MainMaterialGroup}/{m.Level}/{m.NextGainTime}";

    /// <summary>
    /// The invariant culture keeps the decimal point; under a culture with a decimal comma 12.5
    /// would print as "12,5" and fail to match. The sample gives "eq-1:Atk=12.5,Price=0.2".
    /// </summary>
    private static string Describe(EquipData e) =>
        $"{e.EquipId}:" + string.Join(",", e.Props.Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));

    /// <summary>
    /// Flags that are off print as "-" and missing equipment as nothing, so the material entry ends
    /// in "/new/-/". A flag or a piece of equipment that appears or disappears during the round
    /// trip therefore changes the text.
    /// </summary>
    private static string Describe(PackageData p) =>
        $"{p.ItemId}x{p.ItemNum}/{p.ItemType}/{p.QualityType}/{(p.IsNew ? "new" : "-")}/{(p.IsLock ? "lock" : "-")}/{(p.EquipData is null ? "" : Describe(p.EquipData))}";

    /// <summary>
    /// Joins the weapon's fields with slashes; the enum prints by name, as in "/Blue/", so a
    /// quality that came back as another member would show.
    /// </summary>
    private static string Describe(WeaponData w) => $"{w.WeaponId}/{w.ItemId}/{w.QualityType}/{w.Price}/{w.Power}";
}
