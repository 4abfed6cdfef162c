/*
 * Checks how SaveFile stores named records in one JSON file and what it reports when reading or
 * writing goes wrong. Sample, Part and Tag are the records saved; Exploding is one that fails
 * while being written. Most tests save through one SaveFile and read through a new one on the same
 * path, so the answer comes from disk and not from what the first remembers. Problems are returned
 * as a status or result, not thrown. Replacing the file goes by way of a .tmp file and a rename,
 * with the old file kept as backup, and the failure tests rely on those names.
 */
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Only 0 and 3 are defined. That gives the tests two kinds of wrong number: 7 fits a byte but
/// names no member, while 300 and 999 do not fit a byte at all.
/// </summary>
public enum Colour : byte { None = 0, Blue = 3 }

public sealed class Part
{
    public int Id;
    /// <summary>
    /// The default shows whether a loaded part was constructed normally: a part whose JSON lacks
    /// Label must come back as "unnamed", not null.
    /// </summary>
    public string Label = "unnamed";
}

/// <summary>A small record held by value, as equipment properties are.</summary>
public struct Tag
{
    public Colour Colour;
    public int Count;
}

/// <summary>A record shaped like the game's data models.</summary>
public sealed class Sample
{
    /// <summary>
    /// Private, and marked for storage by its attribute. The default of 5 is what a record shows
    /// when the file does not mention it.
    /// </summary>
    [JsonInclude] private int _hidden = 5;

    /// <summary>
    /// Level and several members below default to something other than zero, so a test can tell a
    /// kept default from a value that was merely cleared.
    /// </summary>
    public int Level = 1;
    public long Gold;
    public float Speed = 0.5f;
    public Colour Colour;
    public string Name { get; set; } = "default";
    /// <summary>
    /// The collections have private setters, and loading must fill them all the same; a member
    /// absent from the file leaves an empty collection rather than null.
    /// </summary>
    public List<int> Unlocked { get; private set; } = [];
    public Dictionary<int, Part> Parts { get; private set; } = [];
    public List<Part> Shelf { get; private set; } = [];
    public List<Tag> Tags { get; private set; } = [];

    /// <summary>Computed; must neither be stored nor run during a save.</summary>
    public int Computed => throw new InvalidOperationException("a computed member was evaluated");

    /// <summary>Not stored: rebuilt at every start.</summary>
    [JsonIgnore] public int RuntimeOnly { get; set; } = 9;

    public int Hidden { get => _hidden; set => _hidden = value; }
}

/// <summary>Fails half way through being written, as a crash or a full disk would.</summary>
public sealed class Exploding
{
    /// <summary>
    /// A long first member, so the record already has 50,000 characters to write before Second
    /// throws.
    /// </summary>
    public string First { get; set; } = new('x', 50_000);
    /// <summary>
    /// The getter runs during the save and throws; the empty setter makes it an ordinary read-write
    /// property.
    /// </summary>
    public string Second { get => throw new IOException("No space left on device"); set { } }
    public string Third { get => "never"; set { } }
}

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fixed name game.dat never meets the file
    /// of another test.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call gives a new SaveFile on the same path that remembers nothing of earlier ones, much
    /// like a restart of the program.
    /// </summary>
    private SaveFile NewFile() => new(_dir.File("game.dat"));

    /// <summary>
    /// Gives the single-valued members something other than their defaults, so a member that was
    /// not stored shows up. Gold exceeds the range of an int, and RuntimeOnly is 1 where a new
    /// Sample has 9.
    /// </summary>
    private static Sample Filled() => new()
    {
        Level = 12,
        Gold = 9_000_000_000L,
        Speed = 0.2f,
        Colour = Colour.Blue,
        Name = "铁匠",
        Hidden = 77,
        RuntimeOnly = 1,
    };

    [Fact]
    public void EveryStoredMemberComesBack()
    {
        SaveFile file = NewFile();
        Sample sample = Filled();
        sample.Unlocked.AddRange([3, 1, 2]);
        sample.Parts[10] = new Part { Id = 10, Label = "刃" };

        Assert.True(file.Save("Record", sample).Succeeded);
        // Loads through a second SaveFile, so the values come from the file itself.
        SaveReadResult<Sample> read = new SaveFile(file.Path).Load<Sample>("Record");

        Assert.Equal(SaveReadStatus.Loaded, read.Status);
        Sample back = read.Value!;
        Assert.Equal((12, 9_000_000_000L, 0.2f, Colour.Blue, "铁匠", 77), (back.Level, back.Gold, back.Speed, back.Colour, back.Name, back.Hidden));
        Assert.Equal([3, 1, 2], back.Unlocked);
        Assert.Equal("刃", back.Parts[10].Label);
        // The 1 set in Filled was not stored, so the constructed default of 9 is back.
        Assert.Equal(9, back.RuntimeOnly);
    }

    [Fact]
    public void MembersMissingFromTheFileKeepTheirConstructedDefaults()
    {
        // Written by hand to leave members out at two levels, in the record and in part 2, and to
        // include a name that Sample does not have, which must be ignored.
        File.WriteAllText(_dir.File("game.dat"), "{\"Record\":{\"Level\":4,\"Parts\":{\"2\":{\"Id\":2}},\"Unknown\":true}}");

        Sample back = NewFile().Load<Sample>("Record").Value!;

        Assert.Equal(4, back.Level);
        Assert.Equal(0.5f, back.Speed);
        Assert.Equal("default", back.Name);
        Assert.Equal(5, back.Hidden);
        Assert.Empty(back.Unlocked);
        Assert.Equal("unnamed", back.Parts[2].Label);
    }

    [Fact]
    public void SavingOneRecordKeepsTheOthersOfTheFile()
    {
        SaveFile file = NewFile();
        file.Save("A", new Sample { Level = 1 });
        file.Save("B", new Sample { Level = 2 });
        // Saves A again after B was added, so replacing one record must neither drop nor revert
        // the other.
        file.Save("A", new Sample { Level = 3 });

        Assert.Equal(3, file.Load<Sample>("A").Value!.Level);
        Assert.Equal(2, file.Load<Sample>("B").Value!.Level);
        Assert.Equal(SaveReadStatus.NoKey, file.Load<Sample>("C").Status);
    }

    [Fact]
    public void LaterSavesWriteTheOtherRecordsFromMemoryWithoutReadingTheFileAgain()
    {
        SaveFile file = NewFile();
        // After the two saves this instance knows both records, which lets the save further down
        // write Other without reading it back.
        file.Save("Other", new Sample { Level = 4 });
        file.Save("Record", new Sample { Level = 1 });

        // Held open with no sharing, the file cannot be read; a save that does not read it still works.
        using (new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            // First proves that the lock works on this system: if the file could still be opened
            // for reading, the save that follows would show nothing.
            Assert.Throws<IOException>(() => new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.Read).Dispose());
            Assert.True(file.Save("Record", new Sample { Level = 2 }).Succeeded);
        }

        var again = new SaveFile(file.Path);
        Assert.Equal(2, again.Load<Sample>("Record").Value!.Level);
        // Other was not passed to the last save, so its 4 can only have come from memory.
        Assert.Equal(4, again.Load<Sample>("Other").Value!.Level);
    }

    [Fact]
    public void AFileChangedByAnotherWriterIsReadAgainBeforeTheNextSave()
    {
        SaveFile mine = NewFile();
        mine.Load<Sample>("Record"); // no file yet
        mine.Save("Record", new Sample { Level = 1 });
        // Another SaveFile writes behind the back of mine, whose memory knows nothing of Theirs.
        // The longer name changes the file's length as well as its content.
        new SaveFile(mine.Path).Save("Theirs", new Sample { Level = 7, Name = "a longer name than before" });

        // Writing from memory alone would erase Theirs, so the change must be noticed and the file
        // read again first.
        Assert.True(mine.Save("Record", new Sample { Level = 2 }).Succeeded);

        Assert.Equal(7, new SaveFile(mine.Path).Load<Sample>("Theirs").Value!.Level);
        Assert.Equal(2, new SaveFile(mine.Path).Load<Sample>("Record").Value!.Level);
    }

    /// <summary>
    /// Null content stands for no file at all. A record that is null counts as absent, whereas a
    /// record or root of the wrong JSON type, cut-off text and an empty file count as damaged.
    /// </summary>
    [Theory]
    [InlineData(null, SaveReadStatus.NoFile)]
    [InlineData("{\"Other\":{}}", SaveReadStatus.NoKey)]
    [InlineData("{\"Record\":null}", SaveReadStatus.NoKey)]
    [InlineData("", SaveReadStatus.Damaged)]
    [InlineData("{\"Record\":{\"Level\":", SaveReadStatus.Damaged)]
    [InlineData("{\"Record\":[1]}", SaveReadStatus.Damaged)]
    [InlineData("[{\"Record\":{}}]", SaveReadStatus.Damaged)]
    [InlineData("\u0000\u0000\u0000", SaveReadStatus.Damaged)]
    public void ReadingReportsWhatIsWrongWithoutThrowing(string? content, SaveReadStatus expected)
    {
        if (content != null) File.WriteAllText(_dir.File("game.dat"), content);

        SaveReadResult<Sample> read = NewFile().Load<Sample>("Record");

        Assert.Equal(expected, read.Status);
        Assert.Null(read.Value);
        // An error text comes with Damaged alone; a missing file or key is an ordinary answer
        // without one.
        Assert.Equal(expected == SaveReadStatus.Damaged, read.Error != null);
    }

    /// <summary>
    /// Each case puts one member with a wrong value beside a good Gold. A wrong single value leaves
    /// its member at the default; a wrong element is dropped from its list or dictionary, even if
    /// the fault lies deeper, as in Parts[3], whose Id is text.
    /// </summary>
    [Theory]
    [InlineData("\"Level\":\"high\"", "Sample.Level holds an unknown value (\"high\" is not a Int32) and keeps its default")]
    [InlineData("\"Level\":null", "Sample.Level holds an unknown value (null is not a Int32) and keeps its default")]
    [InlineData("\"Colour\":999", "Sample.Colour holds an unknown value (999 is not a Colour) and keeps its default")]
    [InlineData("\"Colour\":7", "Sample.Colour holds an unknown value (7 is not a Colour) and keeps its default")]
    [InlineData("\"Unlocked\":[1,99999999999,3]", "Sample.Unlocked[1] dropped (99999999999 is not a Int32)")]
    [InlineData("\"Parts\":{\"1\":{\"Id\":1},\"x\":{\"Id\":2}}", "Sample.Parts[\"x\"] dropped (the key is not a Int32)")]
    [InlineData("\"Parts\":{\"1\":{\"Id\":1},\"3\":{\"Id\":\"three\"}}", "Sample.Parts[3] dropped (Id: \"three\" is not a Int32)")]
    [InlineData("\"Shelf\":[{\"Id\":1},{\"Id\":1e99},{\"Id\":1}]", "Sample.Shelf[1] dropped (Id: 1e99 is not a Int32)")]
    [InlineData("\"Tags\":[{\"Colour\":3,\"Count\":2},{\"Colour\":300,\"Count\":1}]", "Sample.Tags[1] dropped (Colour: 300 is not a Colour)")]
    public void AnUnknownValueCostsOnlyItsEntryOrMemberAndIsLoggedByItsPath(string member, string logged)
    {
        using var log = new LogCapture();
        File.WriteAllText(_dir.File("game.dat"), "{\"Record\":{\"Gold\":42," + member + "}}");

        SaveReadResult<Sample> read = NewFile().Load<Sample>("Record");

        // Passes the error as the message, so a failure shows what the reader objected to.
        Assert.True(read.Error is null, read.Error);
        Assert.Equal(SaveReadStatus.Loaded, read.Status);
        Sample back = read.Value!;
        // These hold in all cases: Gold is good, and Level and Colour are either absent or wrong,
        // so they keep 1 and None.
        Assert.Equal((42L, 1, Colour.None), (back.Gold, back.Level, back.Colour));
        Assert.All(back.Unlocked, id => Assert.InRange(id, 1, 3));
        // Only the two Parts cases fill the dictionary, and there the good key 1 remains alone; in
        // the other cases it is empty.
        Assert.Equal(back.Parts.Count == 0 ? [] : [1], back.Parts.Keys);
        // The good entries on both sides of the dropped one carry Id 1, so an entry of 0 would
        // mean that a half-read part was kept.
        Assert.All(back.Shelf, part => Assert.Equal(1, part.Id));
        Assert.All(back.Tags, tag => Assert.Equal(Colour.Blue, tag.Colour));
        // Compares the whole log, so one wrong value must give exactly one line, with the path to
        // it.
        Assert.Equal([$"Save file {_dir.File("game.dat")}: {logged}"], log.Errors);
    }

    [Fact]
    public void ANumberThatIsNotANumberIsStoredAndReadBackAsSuch()
    {
        SaveFile file = NewFile();
        // JSON has no number for NaN, so it needs a form of its own in the file; a plain number
        // writer would refuse it.
        file.Save("Record", new Sample { Speed = float.NaN });

        Assert.True(float.IsNaN(new SaveFile(file.Path).Load<Sample>("Record").Value!.Speed));
    }

    [Fact]
    public void AFileAboveTheLargestSaveIsDamagedBeforeItIsRead()
    {
        using (var stream = new FileStream(_dir.File("game.dat"), FileMode.Create))
        {
            // This JSON is 22 bytes long, the 22 in the expected message; the blanks after it add
            // MaxLength more, and JSON allows blanks at the end.
            stream.Write("{\"Record\":{\"Level\":3}}"u8);
            // Valid to the end: only its size is wrong with it.
            stream.Write(Enumerable.Repeat((byte)' ', (int)SaveFile.MaxLength).ToArray());
        }

        SaveReadResult<Sample> read = NewFile().Load<Sample>("Record");

        Assert.Equal(SaveReadStatus.Damaged, read.Status);
        Assert.Equal($"the file is {SaveFile.MaxLength + 22} bytes, more than the {SaveFile.MaxLength} a save file may hold", read.Error);
    }

    [Fact]
    public void SavingAnotherRecordAfterALoadKeepsTheRecordLoaded()
    {
        SaveFile file = NewFile();
        file.Save("A", new Sample { Level = 1 });
        file.Save("B", new Sample { Level = 2 });

        // The new instance starts without memory and loads only A. Saving B must then carry A
        // along, and saving A must carry the new B, not the 2 that was on disk before.
        var again = new SaveFile(file.Path);
        Assert.Equal(1, again.Load<Sample>("A").Value!.Level);
        again.Save("B", new Sample { Level = 3 });
        again.Save("A", new Sample { Level = 4 });

        Assert.Equal((4, 3), (new SaveFile(file.Path).Load<Sample>("A").Value!.Level, new SaveFile(file.Path).Load<Sample>("B").Value!.Level));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsBackup()
    {
        SaveFile file = NewFile();
        file.Save("Record", new Sample { Level = 1 });
        // The first save had no earlier file to keep.
        Assert.False(File.Exists(file.BackupPath));

        file.Save("Record", new Sample { Level = 2 });
        file.Save("Record", new Sample { Level = 3 });

        Assert.Equal(3, file.Load<Sample>("Record").Value!.Level);
        // The backup is a single step behind: the third save replaced the copy of level 1 with
        // that of level 2.
        Assert.Equal(2, file.Backup.Load<Sample>("Record").Value!.Level);
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheLastGoodFile()
    {
        SaveFile file = NewFile();
        file.Save("Record", new Sample { Level = 8 });
        byte[] before = File.ReadAllBytes(file.Path);

        // Uses the key of the good record, so a partly written Exploding would take the place of
        // level 8 if it ever reached the real file.
        SaveWriteResult result = file.Save("Record", new Exploding());

        Assert.False(result.Succeeded);
        Assert.IsType<IOException>(result.Error);
        Assert.Equal(before, File.ReadAllBytes(file.Path));
        Assert.Equal(8, file.Load<Sample>("Record").Value!.Level);
        // The failed save also clears away its partial temporary file.
        Assert.False(File.Exists(file.Path + ".tmp"));
    }

    [Fact]
    public void AWriteThatCannotCreateItsFileFailsAndKeepsTheOldOne()
    {
        SaveFile file = NewFile();
        file.Save("Record", new Sample { Level = 8 });
        // A directory at the temporary path stops the file from being created there, whatever
        // rights the test runs with.
        Directory.CreateDirectory(file.Path + ".tmp");

        SaveWriteResult result = file.Save("Record", new Sample { Level = 9 });

        Assert.False(result.Succeeded);
        Assert.Equal(8, file.Load<Sample>("Record").Value!.Level);
        // Once the obstacle is gone, the same instance can save again: the earlier failure leaves
        // no lasting state.
        Directory.Delete(file.Path + ".tmp");
        Assert.True(file.Save("Record", new Sample { Level = 9 }).Succeeded);
        Assert.Equal(9, file.Load<Sample>("Record").Value!.Level);
    }

    [Fact]
    public void AWriteKilledHalfwayLeavesTheLastGoodSaveReadable()
    {
        SaveFile file = NewFile();
        file.Save("Record", new Sample { Level = 8 });
        // A killed process leaves its partial temporary file behind and never reaches the rename.
        File.WriteAllText(file.Path + ".tmp", "{\"Record\":{\"Lev");

        Assert.Equal(8, new SaveFile(file.Path).Load<Sample>("Record").Value!.Level);
        // The leftover temporary file must not block the next save, which writes to the same path.
        Assert.True(file.Save("Record", new Sample { Level = 9 }).Succeeded);
        Assert.Equal(9, file.Load<Sample>("Record").Value!.Level);
    }

    [Fact]
    public void SavingOverADamagedFileMovesItAsideInsteadOfLosingIt()
    {
        SaveFile file = NewFile();
        // The cut-off text cannot be parsed, so the records in it cannot be carried over into the
        // new file; the save keeps the old text under another name instead.
        File.WriteAllText(file.Path, "{\"Other\":{\"Lev");

        Assert.True(file.Save("Record", new Sample { Level = 2 }).Succeeded);

        Assert.Equal(2, file.Load<Sample>("Record").Value!.Level);
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "game.dat.damaged-*"));
        Assert.Equal("{\"Other\":{\"Lev", File.ReadAllText(aside));
    }

    [Fact]
    public void MovingAsideNeverOverwritesAnEarlierDamagedFile()
    {
        SaveFile file = NewFile();
        File.WriteAllText(file.Path, "first");
        // MoveAside returns the new path. Two calls in quick succession must give different names,
        // or the second would destroy the first copy.
        string one = file.MoveAside();
        File.WriteAllText(file.Path, "second");
        string two = file.MoveAside();

        Assert.NotEqual(one, two);
        Assert.Equal("first", File.ReadAllText(one));
        Assert.Equal("second", File.ReadAllText(two));
        // The file is moved and not copied, so its own path is free afterwards.
        Assert.False(File.Exists(file.Path));
    }

    [Fact]
    public void AFileThisUserMayNotReadIsReportedAsDeniedNotDamaged()
    {
        SaveFile file = NewFile();
        file.Save("Record", new Sample { Level = 8 });
        // Locked after the save, so the content is good and only the right to read it is missing.
        Unprivileged.Lock(file.Path);

        SaveReadResult<Sample> read = Unprivileged.Run(() => file.Load<Sample>("Record"));

        // Keeping Denied apart from Damaged matters because a save moves damaged files aside, and
        // this one may be whole.
        Assert.Equal(SaveReadStatus.Denied, read.Status);
        Assert.Contains("UnauthorizedAccessException", read.Error);
    }

    [Fact]
    public void TheReasonADamagedFileCannotBeReadQuotesNoMoreThanAShortPrefix()
    {
        SaveFile file = NewFile();
        // A property path made of a huge key ends up in the reader's message.
        File.WriteAllText(file.Path, "{\"Record\":{\"Parts\":{\"" + new string('k', 1_000_000) + "\":{}}");

        // The JSON also lacks its last closing braces, so parsing is certain to fail after the
        // huge key has been read.
        SaveReadResult<Sample> read = file.Load<Sample>("Record");

        Assert.Equal(SaveReadStatus.Damaged, read.Status);
        // The limit covers the whole text, so the key of a million characters can appear only as a
        // short piece.
        Assert.InRange(read.Error!.Length, 1, 400);
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRenameThatReplacesTheFile()
    {
        SaveFile file = NewFile();
        var flushed = new List<(string Folder, bool NewFileInPlace)>();
        // Looks at the disk at the moment of the flush: the file in place and no .tmp beside it
        // mean that the rename is already done. A flush before the rename would record false.
        void Seen(string folder) => flushed.Add((folder, File.Exists(file.Path) && !File.Exists(file.Path + ".tmp")));
        DirectorySync.Flushed += Seen;
        try
        {
            file.Save("Record", new Sample { Level = 1 });
            file.Save("Record", new Sample { Level = 2 });
        }
        finally
        {
            // Flushed belongs to the type and not to an instance, so a handler left behind would
            // go on collecting from other tests.
            DirectorySync.Flushed -= Seen;
        }

        // Other tests may flush their own folders meanwhile, hence the filter; what remains is one
        // flush for each of the two saves.
        Assert.Equal([(_dir.Path, true), (_dir.Path, true)], flushed.Where(f => f.Folder == _dir.Path));
    }
}
