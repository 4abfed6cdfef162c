/*
 * Checks what GameRuntimeData.Init makes of a damaged, missing, oversized or unreadable archive,
 * and what Save does when a write fails. Many tests call SaveTwice, spoil a file on disk, call
 * Start and read the gold to learn which file was played: 2 comes from the archive, 1 from its
 * .bak backup. They then look at the files beside the archive and at the captured log. The running
 * game and its save flag are static, so the damage has to be done after the saves and before the
 * next Start.
 */
using Engine.Logging;
using Game.Data;
using Game.Shell;

namespace Game.Tests.Shell.Save;

/// <summary>No crash, full disk or damaged file loses a saved game.</summary>
public sealed class ArchiveRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases do not share these
    /// tables or this log.
    /// </summary>
    private readonly NewGameTables _tables = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Plays the part of a restart: Init reads the disk again and replaces the static Instance, so
    /// a reference from an earlier call is stale.
    /// </summary>
    private GameRuntimeData Start()
    {
        GameRuntimeData.Init(_tables.DataPath);
        return GameRuntimeData.Instance!;
    }

    /// <summary>Two saves: the archive holds gold 2, its backup gold 1.</summary>
    private void SaveTwice()
    {
        GameRuntimeData data = Start();
        data.GetPlayerData().Gold = 1;
        data.Save(true);
        data.GetPlayerData().Gold = 2;
        // This save turns the file with gold 1 into the backup. Both saves are forced because
        // setting Gold does not raise the save flag.
        data.Save(true);
    }

    /// <summary>
    /// The first group covers text cut off inside an object, valid JSON without the GameRuntimeData
    /// key, and an array where a model belongs. One bad model is enough to give up the whole
    /// archive; its other models are not mixed with the backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"GameRuntimeData\":{\"_playerDataModel\":{\"Gold\":")]
    [InlineData("{\"Other\":{}}")]
    [InlineData("{\"GameRuntimeData\":{\"_playerDataModel\":[]}}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    // Readable, but a model, a record or a bag entry that the game needs is null.
    [InlineData("{\"GameRuntimeData\":{\"_playerDataModel\":null}}")]
    [InlineData("{\"GameRuntimeData\":{\"_keyValuesData\":null}}")]
    [InlineData("{\"GameRuntimeData\":{\"_playerDataModel\":{\"IsInit\":true,\"Data\":null}}}")]
    [InlineData("{\"GameRuntimeData\":{\"_playerDataModel\":{\"IsInit\":true,\"PackageDataList\":[{\"ItemId\":1},null]}}}")]
    [InlineData("{\"GameRuntimeData\":{\"_heroDataModel\":{\"IsInit\":true,\"HeroDataMap\":{\"7\":{\"HeroId\":7,\"EquipList\":null}}}}}")]
    public void ADamagedArchiveIsMovedAsideAndTheBackupIsPlayed(string damaged)
    {
        SaveTwice();
        File.WriteAllText(_tables.ArchivePath, damaged);

        GameRuntimeData data = Start();

        Assert.Equal(1, data.GetPlayerData().Gold);
        Assert.True(data.GetPlayerData().IsInit);
        // Single also proves that just one file was moved aside.
        string aside = Assert.Single(_tables.FilesBesideArchive("data_zorel_rx.dat.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_log.Errors, e => e.Contains(_tables.ArchivePath, StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
        // The recovered game is written back soon, and the backup it came from is left alone.
        Assert.True(GameRuntimeData.SaveFlag);
        // Unforced, so this writes only because the recovery raised the save flag.
        data.Save(false);
        Assert.Equal(1, Start().GetPlayerData().Gold);
        Assert.True(File.Exists(_tables.ArchivePath + ".bak"));
    }

    /// <summary>
    /// In the first case Props[0] goes and key 1, which is Atk, stays with value 9. In the second
    /// the bag entry at index 1 goes as a whole and the entry at index 0 stays. Indexes in the log
    /// line count from zero in the list as stored. 4294967296 is 2 to the power of 32, too large
    /// for an Int32.
    /// </summary>
    [Theory]
    // A bag entry's property key is a byte: 999 drops that property, and the weapon keeps the others.
    [InlineData("\"_playerDataModel\":{\"IsInit\":true,\"Gold\":7,\"PackageDataList\":[{\"ItemId\":5,\"EquipData\":{\"Props\":[{\"Key\":999,\"Value\":4},{\"Key\":1,\"Value\":9}]}}]}",
        "GameRuntimeData._playerDataModel.PackageDataList[0].EquipData.Props[0] dropped (Key: 999 is not a PropertyType)")]
    [InlineData("\"_playerDataModel\":{\"IsInit\":true,\"Gold\":7,\"PackageDataList\":[{\"ItemId\":5,\"EquipData\":{\"Props\":[{\"Key\":1,\"Value\":9}]}},{\"ItemId\":6,\"ItemType\":300}]}",
        "GameRuntimeData._playerDataModel.PackageDataList[1] dropped (ItemType: 300 is not a ItemType)")]
    [InlineData("\"_playerDataModel\":{\"IsInit\":true,\"Gold\":\"lots\"}",
        "GameRuntimeData._playerDataModel.Gold holds an unknown value (\"lots\" is not a Int64) and keeps its default")]
    [InlineData("\"_hammerDataModel\":{\"IsInit\":true,\"HammerValueLevel\":4294967296,\"MainMaterialDataMap\":{\"1\":{\"Level\":2},\"2\":{\"Level\":-1e3}}}",
        "GameRuntimeData._hammerDataModel.HammerValueLevel holds an unknown value (4294967296 is not a Int32) and keeps its default")]
    public void AnUnknownValueDropsItsEntryWithALineNamingItAndTheRestOfTheArchiveLoads(string model, string logged)
    {
        // No save has run yet, so the directory may be missing, and WriteAllText does not create
        // it.
        Directory.CreateDirectory(Path.GetDirectoryName(_tables.ArchivePath)!);
        File.WriteAllText(_tables.ArchivePath, "{\"GameRuntimeData\":{\"_doufaDataModel\":{\"IsInit\":true,\"Rank\":3}," + model + "}}");

        GameRuntimeData data = Start();

        // The intact rank and the absence of a file moved aside tell a dropped value from a
        // damaged archive.
        Assert.Equal(3, data.GetDoufaData().Rank);
        Assert.Empty(_tables.FilesBesideArchive("data_zorel_rx.dat.damaged-*"));
        Assert.Contains($"Save file {_tables.ArchivePath}: {logged}", _log.Errors);
        // Matches in the first two cases, whose bag keeps item 5. In the other two the bag is
        // empty and the block is skipped.
        if (data.GetPlayerData().PackageDataList is [PackageData weapon, ..])
        {
            Assert.Equal(5, weapon.ItemId);
            Assert.Equal([new CPropertyValue { Key = PropertyType.Atk, Value = 9 }], weapon.EquipData!.Props);
        }
        // The level is 1 in all four cases: a hammer model missing from the archive is initialised
        // to 1, and the overflowing value falls back to the default, also 1.
        Assert.Equal(1, data.GetHammerData().HammerValueLevel);
    }

    [Fact]
    public void AnArchiveAboveTheLargestSaveIsMovedAsideUnreadAndTheBackupIsPlayed()
    {
        SaveTwice();
        // Spaces after the closing brace are legal JSON, so length alone rules this archive out.
        // MaxLength bytes added to a file that is not empty must exceed the limit. The using block
        // closes the stream before Start opens the file.
        using (var archive = new FileStream(_tables.ArchivePath, FileMode.Append))
            archive.Write(Enumerable.Repeat((byte)' ', (int)Engine.Storage.SaveFile.MaxLength).ToArray());

        GameRuntimeData data = Start();

        Assert.Equal(1, data.GetPlayerData().Gold);
        string aside = Assert.Single(_tables.FilesBesideArchive("data_zorel_rx.dat.damaged-*"));
        Assert.Contains(_log.Errors, e => e.Contains($"more than the {Engine.Storage.SaveFile.MaxLength} a save file may hold", StringComparison.Ordinal)
                                          && e.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void ANullThatTheGameNeedsIsNamedByItsPath()
    {
        SaveTwice();
        File.WriteAllText(_tables.ArchivePath, "{\"GameRuntimeData\":{\"_playerDataModel\":{\"IsInit\":true,\"PackageDataList\":[{\"ItemId\":1},null]}}}");

        Start();

        Assert.Contains(_log.Errors, e => e.Contains("(GameRuntimeData._playerDataModel.PackageDataList[1] is null)", StringComparison.Ordinal));
    }

    [Fact]
    public void NullsThatTheRecordsAllowLoad()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_tables.ArchivePath)!);
        File.WriteAllText(_tables.ArchivePath, """
            {"GameRuntimeData":{
              "_playerDataModel":{"IsInit":true,"PackageDataList":[{"ItemId":1,"EquipData":null}]},
              "_doufaDataModel":{"IsInit":true,"WeaponList":[{"WeaponId":null,"Power":3}]},
              "_keyValuesData":{"PackageSortType":null}}}
            """);

        GameRuntimeData data = Start();

        Assert.Empty(_log.Errors);
        Assert.Null(Assert.Single(data.GetPlayerData().PackageDataList).EquipData);
        Assert.Equal(3, Assert.Single(data.GetDoufaData().WeaponList).Power);
        // A key stored with null counts as absent, yet it does not make the archive damaged.
        Assert.False(data.KeyExist("PackageSortType"));
    }

    [Fact]
    public void WhenArchiveAndBackupAreBothDamagedANewGameStartsAndBothAreKept()
    {
        SaveTwice();
        File.WriteAllText(_tables.ArchivePath, "{broken");
        File.WriteAllText(_tables.ArchivePath + ".bak", "{also broken");

        GameRuntimeData data = Start();

        Assert.Equal(NewGameTables.InitGold, data.GetPlayerData().Gold);
        Assert.False(GameRuntimeData.SaveFlag);
        // The wider pattern matches what was moved aside from the archive and from the .bak.
        // Sorting removes the dependence on directory order, with "{also" before "{broken".
        string[] kept = _tables.FilesBesideArchive("data_zorel_rx.dat*damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{also broken", "{broken"], kept);
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void AWriteKilledHalfwayLeavesTheLastArchiveIntact()
    {
        SaveTwice();
        // A process killed while writing leaves its partial temporary file and never swaps it in.
        File.WriteAllText(_tables.ArchivePath + ".tmp", "{\"GameRuntimeData\":{\"_playerDataModel\":{\"Go");

        GameRuntimeData data = Start();

        Assert.Equal(2, data.GetPlayerData().Gold);
        Assert.Empty(_log.Errors);
        // The leftover temporary file must not block later saves either, so gold 3 has to reach
        // the disk.
        data.GetPlayerData().Gold = 3;
        data.Save(true);
        Assert.Equal(3, Start().GetPlayerData().Gold);
    }

    [Fact]
    public void AFailedWriteIsLoggedKeepsTheOldArchiveAndIsRetriedByTheNextSave()
    {
        SaveTwice();
        GameRuntimeData data = Start();
        data.GetPlayerData().Gold = 5;
        GameRuntimeData.SetSaveFlag();
        // Nothing can be written where the temporary file has to go, as on a full or read-only disk.
        Directory.CreateDirectory(_tables.ArchivePath + ".tmp");

        // The failure must not reach the caller as an exception. The flag stays raised, which is
        // what makes the later unforced save try again.
        data.Save(false);

        Assert.Single(_log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(GameRuntimeData.SaveFlag);
        Directory.Delete(_tables.ArchivePath + ".tmp");
        // Reads the disk through a separate SaveFile, because Start would replace the running
        // instance. Gold 2 is the value from before the failed write.
        Assert.Equal(2, new Engine.Storage.SaveFile(_tables.ArchivePath).Load<GameRuntimeData>(GameRuntimeData.ArchiveKey).Value!.GetPlayerData().Gold);

        data.Save(false);

        Assert.False(GameRuntimeData.SaveFlag);
        Assert.Equal(5, Start().GetPlayerData().Gold);
    }

    [Fact]
    public void AMissingArchiveWithABackupLeftFromAnEarlierRecoveryPlaysTheBackup()
    {
        SaveTwice();
        File.Move(_tables.ArchivePath, _tables.ArchivePath + ".elsewhere");

        Assert.Equal(1, Start().GetPlayerData().Gold);
        // Playing the backup for a missing archive is logged as a warning.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("backup", StringComparison.Ordinal));
    }

    [Fact]
    public void AnArchiveThisUserMayNotReadStopsTheStartAndStaysInPlace()
    {
        SaveTwice();
        // Read before the lock, for the comparison at the end.
        byte[] saved = File.ReadAllBytes(_tables.ArchivePath);
        Unprivileged.Lock(_tables.ArchivePath);

        // A denied read is not treated as damage: Init throws instead of playing the backup, since
        // the archive may be perfectly good.
        var failure = Assert.Throws<InvalidOperationException>(() => Unprivileged.Run(Start));

        var denied = Assert.IsType<UnauthorizedAccessException>(failure.InnerException);
        Assert.Contains("permission denied", denied.Message);
        Assert.Contains(_tables.ArchivePath, denied.Message);
        Assert.Empty(_tables.FilesBesideArchive("data_zorel_rx.dat*damaged-*"));
        Assert.Equal(saved, File.ReadAllBytes(_tables.ArchivePath));
    }

    [Fact]
    public void AHugeDamagedArchiveIsQuotedIntoTheLogAsAShortPrefixOnly()
    {
        SaveTwice();
        // Two closing braces are missing and the key is two million characters long, so a log line
        // quoting the text in full would break the limit of 1000 below.
        File.WriteAllText(_tables.ArchivePath, "{\"GameRuntimeData\":{\"_keyValuesData\":{\"" + new string('k', 2_000_000) + "\":[]}");

        Assert.Equal(1, Start().GetPlayerData().Gold);

        Assert.All(_log.Lines, l => Assert.InRange(l.Text.Length, 0, 1000));
    }
}
