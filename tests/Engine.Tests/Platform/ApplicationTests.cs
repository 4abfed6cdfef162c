/*
 * Checks that a HeadlessHost given a data path moves the persistent data folder there, creates it,
 * reports it with a trailing separator, and places the pictures folder inside it.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class ApplicationTests
{
    [Fact]
    public void A_moved_data_directory_also_holds_the_album_so_runs_never_touch_the_users_pictures()
    {
        using var dir = new TempDirectory();
        _ = new HeadlessHost(dataPath: Path.Combine(dir.Path, "data"));

        Assert.Equal(Path.Combine(dir.Path, "data") + Path.DirectorySeparatorChar, Application.PersistentDataPath);
        Assert.True(Directory.Exists(Application.PersistentDataPath));
        Assert.Equal(Path.Combine(dir.Path, "data", "Pictures"), Application.PicturesPath);
    }
}
