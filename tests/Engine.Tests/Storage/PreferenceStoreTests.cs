/*
 * Checks that preferences reach the disk with each change and survive restarts, damage, lost files
 * and unreadable files. A restart is played by constructing a new PreferenceStore on the same
 * directory, which reads the file afresh, whereas PreferenceStore.For hands out one shared
 * instance per directory. Each write goes through a temporary file and keeps the previous file as
 * a backup, so the backup is one change behind. Several tests depend on that and on the exact
 * number of writes before the loss.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test works in a directory of its
    /// own, removed in Dispose.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public PreferenceStoreTests() => Log.ToConsole = false;

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EveryUserOfADirectoryGetsTheOneStoreSoNoneUndoesAnothersChange()
    {
        PreferenceStore audio = PreferenceStore.For(_dir.Path);
        // The added dot spells the same directory differently, so For has to normalise the path
        // before looking up the store.
        PreferenceStore player = PreferenceStore.For(Path.Combine(_dir.Path, "."));

        player.SetInt("FisrtEnter", 1);
        audio.SetFloat("MUSIC_VOLUME_FACTOR", 0.3f);

        Assert.Same(audio, player);
        // Read through a fresh store, the value proves that the later write by audio did not drop
        // what player had set.
        Assert.Equal(1, new PreferenceStore(_dir.Path).GetInt("FisrtEnter"));
    }

    [Fact]
    public void ValuesOfEachKindSurviveARestart()
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetInt("Level", -42);
        prefs.SetFloat("SOUND_VOLUME_FACTOR", 0.2f);
        prefs.SetString("PrivacyKey", "同意");

        var reopened = new PreferenceStore(_dir.Path);

        Assert.Equal(-42, reopened.GetInt("Level"));
        Assert.Equal(0.2f, reopened.GetFloat("SOUND_VOLUME_FACTOR"));
        Assert.Equal("同意", reopened.GetString("PrivacyKey"));
        // The float is written in its short form; widened to a double first, it would appear as
        // 0.20000000298.
        Assert.Contains("0.2", File.ReadAllText(reopened.FilePath));
    }

    [Fact]
    public void AbsentKeysAndKeysOfAnotherKindGiveTheDefault()
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetFloat("MUSIC_VOLUME_FACTOR", 0.5f);

        Assert.Equal(1.0f, prefs.GetFloat("SOUND_VOLUME_FACTOR", 1.0f));
        // The key exists, but as a float. A getter of another kind gives its default instead of
        // converting, while HasKey below is true whatever the kind.
        Assert.Equal(7, prefs.GetInt("MUSIC_VOLUME_FACTOR", 7));
        Assert.Equal("none", prefs.GetString("MUSIC_VOLUME_FACTOR", "none"));
        Assert.False(prefs.HasKey("SOUND_VOLUME_FACTOR"));
        Assert.True(prefs.HasKey("MUSIC_VOLUME_FACTOR"));
    }

    [Fact]
    public void ADeletedKeyStaysDeletedAfterARestart()
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");

        var reopened = new PreferenceStore(_dir.Path);

        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    /// <summary>
    /// Four sorts of damage: an empty file, JSON cut off in the middle, valid JSON whose root is
    /// not an object, and control characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":{\"int\":")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string damaged)
    {
        string file = Path.Combine(_dir.Path, PreferenceStore.FileName);
        File.WriteAllText(file, damaged);

        var prefs = new PreferenceStore(_dir.Path);

        Assert.False(prefs.HasKey("a"));
        // The name ends in a varying part, hence the pattern; Single also fails if the file was
        // moved aside more than once.
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // After the damaged file is out of the way the store must still be able to write and
        // reload.
        prefs.SetInt("a", 3);
        Assert.Equal(3, new PreferenceStore(_dir.Path).GetInt("a"));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void ADamagedOrMissingFileIsRestoredFromItsBackupWhichLaterWritesKeep(string loss)
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2); // the backup now holds a = 1
        if (loss == "damaged") File.WriteAllText(prefs.FilePath, "{\"a\":{\"int\":");
        else File.Delete(prefs.FilePath);

        // Comes up from the backup with a = 1. The value b = 2 is lost, as it was only in the
        // newest file.
        var reopened = new PreferenceStore(_dir.Path);
        reopened.SetInt("c", 3);
        // Two writes are needed: the first saves a and c, and the second moves that file into the
        // backup and adds d to the new one.
        reopened.SetInt("d", 4);

        Assert.Equal(1, reopened.GetInt("a"));
        // The later writes started from the restored values, so the backup they rotated in holds them too.
        File.Delete(reopened.FilePath);
        var fromBackup = new PreferenceStore(_dir.Path);
        Assert.Equal((1, 3), (fromBackup.GetInt("a"), fromBackup.GetInt("c")));
    }

    [Fact]
    public void AFileThisUserMayNotReadIsNeverWrittenOver()
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetInt("a", 1);
        // The second write leaves a backup with a = 1 beside the file, so the store has something
        // to fall back on and must still not replace the locked file.
        prefs.SetInt("a", 2);
        // Has to be read before the lock below takes the permission away.
        byte[] before = File.ReadAllBytes(prefs.FilePath);
        Unprivileged.Lock(prefs.FilePath);
        // The folder stays writable: a rename would replace the file it cannot read.
        Unprivileged.Share(_dir.Path);

        // Changes made while the file cannot be read are kept in memory, so the getter still
        // answers 4 although nothing reaches the locked file.
        bool kept = Unprivileged.Run(() =>
        {
            var locked = new PreferenceStore(_dir.Path);
            locked.SetInt("b", 3);
            locked.SetInt("c", 4);
            return locked.GetInt("c") == 4;
        });

        Assert.True(kept);
        Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
    }

    [Fact]
    public void AnEntryOfUnknownShapeIsSkippedAndTheOthersAreKept()
    {
        File.WriteAllText(Path.Combine(_dir.Path, PreferenceStore.FileName),
            "{\"good\":{\"int\":5},\"odd\":{\"int\":1.5},\"worse\":[1]}");

        // An int entry must hold a whole number, which 1.5 is not, and an entry must be an object,
        // which [1] is not; neither makes the file count as damaged.
        var prefs = new PreferenceStore(_dir.Path);

        Assert.Equal(5, prefs.GetInt("good"));
        Assert.False(prefs.HasKey("odd"));
        Assert.False(prefs.HasKey("worse"));
    }

    [Fact]
    public void AWriteKilledHalfwayLeavesTheLastSettingsReadable()
    {
        var prefs = new PreferenceStore(_dir.Path);
        prefs.SetInt("a", 1);
        // What a process killed while writing leaves behind: a partial temporary file.
        File.WriteAllText(prefs.FilePath + ".tmp", "{\"a\":{\"in");

        var reopened = new PreferenceStore(_dir.Path);
        Assert.Equal(1, reopened.GetInt("a"));
        // The next write must cope with the leftover temporary file instead of failing on it.
        reopened.SetInt("a", 2);
        Assert.Equal(2, new PreferenceStore(_dir.Path).GetInt("a"));
    }
}
