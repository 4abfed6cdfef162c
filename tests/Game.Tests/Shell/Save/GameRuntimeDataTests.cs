/*
 * Pins down how GameRuntimeData starts, restarts and saves when its files are sound. The tests
 * cover where the archive lies, what a new game takes from its tables, the order in which models
 * are initialised, and when Save really writes. Start runs Init on the test's data path and
 * returns the new static Instance, while ArchiveRecord reads the saved JSON directly, so that
 * written content is checked without the loading code. Because the instance, the save flag, the
 * managers and the tables are shared static state, the order of steps inside a test matters.
 */
using System.Text.Json;
using Engine.Platform;
using Game.Companions;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Minigames;
using Game.Player;
using Game.Progress;
using Game.Shell;

namespace Game.Tests.Shell.Save;

public sealed class GameRuntimeDataTests : IDisposable
{
    private readonly NewGameTables _tables = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Calling it again acts as a restart: earlier references keep the old object, and the new one
    /// is loaded from disk.
    /// </summary>
    private GameRuntimeData Start()
    {
        GameRuntimeData.Init(_tables.DataPath);
        return GameRuntimeData.Instance!;
    }

    /// <summary>
    /// Needs a saved archive; a missing file or a missing key throws and fails the test.
    /// </summary>
    private JsonElement ArchiveRecord()
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(_tables.ArchivePath));
        // Clone detaches the element from the document, which is disposed on return; without it,
        // later reads would throw ObjectDisposedException.
        return document.RootElement.GetProperty(GameRuntimeData.ArchiveKey).Clone();
    }

    /// <summary>
    /// The file name is appended to the path as plain text, so a data path ending in "data" gives
    /// "data_zorel_rx.dat" next to it. The directory itself is not created.
    /// </summary>
    [Fact]
    public void TheArchiveLiesBesideTheDataDirectoryWithNoSeparatorAdded()
    {
        Start().Save(true);

        Assert.Equal(_tables.DataPath + "_zorel_rx.dat", GameRuntimeData.GetArchiveFile());
        Assert.True(File.Exists(_tables.DataPath + "_zorel_rx.dat"));
        Assert.False(Directory.Exists(_tables.DataPath));
    }

    [Fact]
    public void TheApplicationsDataPathEndsWithASeparatorSoTheArchiveLiesInsideTheDataDirectory()
    {
        // The path is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        string before = Application.PersistentDataPath;
        try
        {
            Application.SetDataPath(_tables.DataPath);
            // Without an argument Init takes the application's path. The same plain joining now
            // gives a file inside the directory, because that path ends with a separator.
            GameRuntimeData.Init();
            GameRuntimeData.Instance!.Save(true);

            string inside = Path.Combine(_tables.DataPath, "_zorel_rx.dat");
            Assert.Equal(Application.PersistentDataPath + "_zorel_rx.dat", GameRuntimeData.GetArchiveFile());
            Assert.Equal(inside, GameRuntimeData.GetArchiveFile());
            Assert.True(File.Exists(inside));
        }
        finally
        {
            Application.SetDataPath(before);
        }
    }

    [Fact]
    public void AFirstStartInitialisesEveryModelOnceInListOrderAndWritesNothing()
    {
        var signals = new List<(int Id, int Value, bool GuagualeReady, bool PlayerReady)>();
        // Attached before Start because the signal is raised during Init. The handler reads
        // Instance at that moment, so Init must set Instance before it initialises the models.
        HammerManager.Instance.Slots.Attach(HammerSignal.EventUnlocked, this, message =>
        {
            GameRuntimeData runtime = GameRuntimeData.Instance!;
            signals.Add((HammerSignal.EventUnlocked, ((MessageInteger)message!).Value, runtime.GetGuagualeData().IsInit, runtime.GetPlayerData().IsInit));
        });

        GameRuntimeData data = Start();

        Assert.Equal(
            [typeof(GuagualeDataModel), typeof(HammerDataModel), typeof(HeroDataModel), typeof(LittleTargetDataModel),
             typeof(PlayerDataModel), typeof(SisterDataModel), typeof(SpeakDataModel), typeof(TaskDataModel),
             typeof(DoufaDataModel), typeof(FingerDataModel)],
            data.DataList.Select(m => m.GetType()));
        Assert.All(data.DataList, m => Assert.True(m.IsInit));
        // The hammer model ran after the scratch-card model and before the player model.
        Assert.Equal([(10010, NewGameTables.FirstEvent, true, false)], signals);

        Assert.Equal(DateTime.Now.Day, data.GetGuagualeData().RecordDay);
        Assert.Equal(0, data.GetGuagualeData().AdCount);
        MainMaterialData material = Assert.Single(data.GetHammerData().MainMaterialDataMap, p => p.Key == NewGameTables.InitMaterial).Value;
        // Group 3, level 1 and no next gain time are the starting state of the first material.
        Assert.Equal((3, 1, 0L), (material.MainMaterialGroup, material.Level, material.NextGainTime));
        Assert.Equal([NewGameTables.FirstEvent], data.GetHammerData().UnlockEventList);
        Assert.Equal((1, 1, 1), (data.GetHammerData().HammerValueLevel, data.GetHammerData().EnduranceMaxLevel, data.GetHammerData().EnduranceSpeedLevel));
        Assert.Equal((1, 0, (long)NewGameTables.InitGold), (data.GetPlayerData().Data.Level, data.GetPlayerData().Data.CurExp, data.GetPlayerData().Gold));
        Assert.Empty(data.GetPlayerData().PackageDataList);
        Assert.Equal((DoufaDivision.Bronze, NewGameTables.BronzeRank), (data.GetDoufaData().RankType, data.GetDoufaData().Rank));
        Assert.Equal(1, data.GetLittleTargetData().Id);
        Assert.Equal(FingerMode.None, data.GetFingerData().FingerType);
        Assert.Empty(data.GetHeroData().HeroDataMap);

        // Initialising the models does not count as a change, so a game that is started and left
        // at once leaves no archive.
        Assert.False(GameRuntimeData.SaveFlag);
        Assert.False(File.Exists(_tables.ArchivePath));
    }

    /// <summary>
    /// "12x" is not a number and gives gold 0, while 9000000000 is kept in full although it exceeds
    /// an Int32. An unlock event of 0 queues nothing and raises no signal. Without a bronze row in
    /// the table the rank falls back to 100.
    /// </summary>
    [Theory]
    [InlineData("12x", 0, true, 0L, false, NewGameTables.BronzeRank)]
    [InlineData("9000000000", 0, false, 9_000_000_000L, false, 100)]
    [InlineData("", NewGameTables.FirstEvent, true, 0L, true, NewGameTables.BronzeRank)]
    public void ANewGameFollowsItsTables(string initGold, int unlockEvent, bool bronzeRow, long gold, bool eventQueued, int rank)
    {
        using var tables = new NewGameTables(initGold, unlockEvent, bronzeRow);
        int emitted = 0;
        HammerManager.Instance.Slots.Attach(HammerSignal.EventUnlocked, this, _ => emitted++);

        GameRuntimeData.Init(tables.DataPath);
        GameRuntimeData data = GameRuntimeData.Instance!;

        Assert.Equal(gold, data.GetPlayerData().Gold);
        Assert.Equal(eventQueued ? [NewGameTables.FirstEvent] : [], data.GetHammerData().UnlockEventList);
        Assert.Equal(eventQueued ? 1 : 0, emitted);
        Assert.Equal(rank, data.GetDoufaData().Rank);
    }

    [Fact]
    public void ARestartKeepsTheStoredModelsAndDoesNotInitialiseThemAgain()
    {
        GameRuntimeData first = Start();
        first.GetPlayerData().Gold = 3;
        // No month has a 40th day, so a repeated initialisation, which stores today's day, could
        // not go unnoticed.
        first.GetGuagualeData().RecordDay = 40;
        first.Save(true);
        // Changes the starting gold to 999 before the restart, so reading 3 afterwards proves that
        // the stored model won over the tables. Build has to follow Parse for the manager to take
        // up the new rows.
        ConfigTables.Game.Parse("""[{"ID":1,"Key":"InitMainMaterial","Value":"10020001"},{"ID":2,"Key":"InitGold","Value":"999"}]""");
        GameConfigManager.Instance.Build(ConfigTables.Game);

        GameRuntimeData again = Start();

        Assert.NotSame(first, again);
        Assert.Equal(3, again.GetPlayerData().Gold);
        Assert.Equal(40, again.GetGuagualeData().RecordDay);
        Assert.All(again.DataList, m => Assert.True(m.IsInit));
    }

    /// <summary>
    /// A model that is absent, such as the player's, is initialised from the tables. A model stored
    /// with IsInit true is not, so its missing members hold the defaults of the class.
    /// </summary>
    [Fact]
    public void AModelMissingFromTheArchiveIsMadeAndInitialisedAndMissingMembersKeepTheirDefaults()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_tables.ArchivePath)!);
        File.WriteAllText(_tables.ArchivePath, """
            {"GameRuntimeData":{
              "_hammerDataModel":{"IsInit":true,"RankLevel":4},
              "_doufaDataModel":{"IsInit":true,"Rank":12,"RankType":3},
              "_keyValuesData":{"PackageSortType":"1"}}}
            """);

        GameRuntimeData data = Start();

        Assert.Equal(NewGameTables.InitGold, data.GetPlayerData().Gold);
        Assert.Equal(1, data.GetPlayerData().Data.Level);
        Assert.Equal(4, data.GetHammerData().RankLevel);
        Assert.Equal(1, data.GetHammerData().EnduranceMaxLevel);
        // Initialising would have added the first material, so the empty map shows that this step
        // was skipped for the stored model.
        Assert.Empty(data.GetHammerData().MainMaterialDataMap);
        Assert.Equal((DoufaDivision.Gold, 12), (data.GetDoufaData().RankType, data.GetDoufaData().Rank));
        Assert.Equal(DateTime.Now.Day, data.GetGuagualeData().RecordDay);
        Assert.Equal("1", data.GetKeyValues("PackageSortType"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void KeyExistCountsAnEmptyTextButNotAnAbsentOne()
    {
        GameRuntimeData data = Start();

        Assert.False(data.KeyExist("PackageSortType"));
        data.SetKeyValues("PackageSortType", "");
        Assert.True(data.KeyExist("PackageSortType"));
        data.SetKeyValues("PackageSortType", null);
        Assert.False(data.KeyExist("PackageSortType"));
        // SetKeyValues does not raise the save flag; a caller that wants the change written by an
        // unforced save must call SetSaveFlag.
        Assert.False(GameRuntimeData.SaveFlag);
    }

    /// <summary>
    /// Changing a model is not enough for an unforced save: the archive keeps the old gold until
    /// SetSaveFlag is called. A successful write lowers the flag again, and a forced save ignores
    /// it.
    /// </summary>
    [Fact]
    public void AnUnforcedSaveWritesOnlyAfterAChange()
    {
        GameRuntimeData data = Start();

        data.Save(false);
        Assert.False(File.Exists(_tables.ArchivePath));

        data.Save(true);
        Assert.Equal(NewGameTables.InitGold, ArchiveRecord().GetProperty("_playerDataModel").GetProperty("Gold").GetInt64());

        data.GetPlayerData().Gold = 1;
        data.Save(false);
        Assert.Equal(NewGameTables.InitGold, ArchiveRecord().GetProperty("_playerDataModel").GetProperty("Gold").GetInt64());

        GameRuntimeData.SetSaveFlag();
        data.Save(false);
        Assert.Equal(1, ArchiveRecord().GetProperty("_playerDataModel").GetProperty("Gold").GetInt64());
        Assert.False(GameRuntimeData.SaveFlag);

        data.GetPlayerData().Gold = 2;
        data.Save(true);
        Assert.Equal(2, ArchiveRecord().GetProperty("_playerDataModel").GetProperty("Gold").GetInt64());
    }

    /// <summary>
    /// Compares complete name lists, so an added, renamed or removed member fails here.
    /// CurMaterialItemId must appear as _curMaterialItemId only.
    /// </summary>
    [Fact]
    public void TheArchiveHoldsTheStoredMembersUnderTheirNamesAndNothingElse()
    {
        Start().Save(true);
        JsonElement record = ArchiveRecord();

        Assert.Equal(Order(["_guagualeDataModel", "_hammerDataModel", "_heroDataModel", "_littleTargetDataModel", "_playerDataModel",
                "_sisterDataModel", "_speakDataModel", "_taskDataModel", "_doufaDataModel", "_fingerDataModel", "_keyValuesData"]),
            Names(record));
        Assert.Equal(Order(["IsInit", "RankLevel", "NextRankTime", "ChallengeLevel", "MainMaterialDataMap", "HammerValueLevel",
                "EnduranceMaxLevel", "EnduranceSpeedLevel", "HammerBuffList", "UnlockEventList", "AutoDuration", "AutoTime", "_curMaterialItemId"]),
            Names(record.GetProperty("_hammerDataModel")));
        Assert.Equal(Order(["IsInit", "SignIdList"]), Names(record.GetProperty("_speakDataModel")));
        Assert.Equal(Order(["IsInit", "Data", "PackageDataList", "Gold", "GuideID", "WatchAdCountMap", "RewardAdCount",
                "FirstRewardAdTime", "LastRewardAdTime"]),
            Names(record.GetProperty("_playerDataModel")));
    }

    /// <summary>
    /// Ordinal order does not depend on the culture and puts "_" after capital letters. Both sides
    /// of a comparison pass through here, so the order of members in the file does not matter.
    /// </summary>
    private static string[] Order(string[] names) => names.Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Works on JSON objects only; EnumerateObject throws for a null or an array, so a model stored
    /// as either fails the test.
    /// </summary>
    private static string[] Names(JsonElement element) => Order(element.EnumerateObject().Select(p => p.Name).ToArray());
}
