/*
 * Writes about 100,000 characters to a device that refuses every write, then closes the file and
 * logs once more; any exception on the way fails the test.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void A_full_disk_drops_the_lines_and_never_throws_not_even_on_the_last_flush()
    {
        if (!File.Exists("/dev/full")) return; // the device that is always full is a Linux one
        Log.ToConsole = false;
        Log.OpenFile("/dev/full");
        try
        {
            for (int i = 0; i < 100; i++) Log.Info(new string('x', 1000));
        }
        finally
        {
            Log.CloseFile();
        }
        Log.Info("after the close");
    }
}
