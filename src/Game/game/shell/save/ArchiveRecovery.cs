using Engine.Logging;
using Engine.Storage;

namespace Game.Shell;

/// <summary>
/// Reads the runtime data, falling back on the backup that every write keeps. An archive that cannot
/// be read is never deleted or overwritten: it is moved aside under a name of its own and logged.
/// One this user may not read is not damaged: it stays in place and the start stops.
/// </summary>
internal static class ArchiveRecovery
{
    /// <summary>The stored runtime data, or none when a new game must start.</summary>
    public static GameRuntimeData? Load(SaveFile archive, out bool fromBackup)
    {
        fromBackup = false;
        GameRuntimeData? data = TryRead(archive, "archive");
        if (data is not null) return data;

        data = TryRead(archive.Backup, "backup archive");
        if (data is null) return null;
        Log.Warning($"Save archive restored from its backup {archive.BackupPath}");
        fromBackup = true;
        return data;
    }

    private static GameRuntimeData? TryRead(SaveFile file, string what)
    {
        SaveReadResult<GameRuntimeData> read = file.Load<GameRuntimeData>(GameRuntimeData.ArchiveKey);
        string reason;
        switch (read.Status)
        {
            case SaveReadStatus.NoFile:
                return null;
            case SaveReadStatus.Loaded:
                string? missing = StoredNulls.Find(read.Value!);
                if (missing is null) return read.Value;
                reason = missing + " is null";
                break;
            case SaveReadStatus.NoKey:
                reason = $"no record \"{GameRuntimeData.ArchiveKey}\"";
                break;
            case SaveReadStatus.Denied:
                // Nothing is known to be wrong with it: playing on would start a game whose saves
                // never land, so the start stops and the file stays where it is.
                throw new UnauthorizedAccessException($"Save {what} {file.Path} cannot be read: permission denied ({read.Error})");
            default:
                reason = read.Error!;
                break;
        }
        Log.Error($"Save {what} {file.Path} cannot be read ({reason}); {MoveAside(file)}");
        return null;
    }

    private static string MoveAside(SaveFile file)
    {
        try
        {
            return "kept as " + file.MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place; writes move an unreadable file aside before they replace it.
            return "could not be moved aside: " + e.Message;
        }
    }
}
