using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Puts a folder's entries on disk. A rename is only durable once the folder that holds it is
/// flushed; without that, a power cut after a save can bring back the file the rename replaced.
/// </summary>
internal static partial class DirectorySync
{
    /// <summary>Raised after a folder was flushed (tests check that saves do it).</summary>
    internal static event Action<string>? Flushed;

    public static void Flush(string directory)
    {
        // Windows journals renames itself and cannot open a folder as a file.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0) return; // flushing is best effort: the file itself is already on disk
            try
            {
                if (Fsync(fd) == 0) Flushed?.Invoke(directory);
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps the saves it has; only the folder flush is lost.
        }
    }

    private const int ReadOnly = 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
