namespace Engine.Platform;

/// <summary>
/// Names a symbolic link on a path that leads to no directory (a loop, or a target that is gone),
/// which the system reports only as a file that "already exists".
/// </summary>
internal static class BrokenLink
{
    /// <summary>What is wrong with the first such link on <paramref name="path"/> or its parents, or none.</summary>
    public static string? Find(string path)
    {
        for (string? dir = Path.TrimEndingDirectorySeparator(path); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            var entry = new FileInfo(dir);
            if (entry.LinkTarget is not { } target) continue;
            try
            {
                entry.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException)
            {
                return $"{dir} is a symbolic link that loops (it leads back to itself through {target})";
            }
            return $"{dir} is a symbolic link to {target}, which is not a directory";
        }
        return null;
    }
}
