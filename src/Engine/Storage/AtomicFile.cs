namespace Engine.Storage;

/// <summary>
/// Replaces a file only once its new content is complete and on disk, so a crash or a full disk
/// in the middle of a write leaves the previous file untouched. The file that is replaced is kept
/// beside it as "&lt;path&gt;.bak". The folder is flushed after the rename, so the new file is the
/// one found after a power cut.
/// </summary>
internal static class AtomicFile
{
    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes through <paramref name="write"/> into a temporary file, then swaps it in.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);

        string temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path)) File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (directory != null) DirectorySync.Flush(directory);
    }

    /// <summary>
    /// Moves an unreadable file out of the way under a name of its own, so that it is never
    /// overwritten and can still be inspected. Returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { /* a stale temporary file is overwritten by the next write */ }
        catch (UnauthorizedAccessException) { }
    }
}
