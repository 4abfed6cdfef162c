namespace Engine.Assets;

/// <summary>
/// The rules every path from a manifest, a server or a caller must pass before it touches the disk
/// or an address: nothing empty, rooted, climbing ("..") or framed by separators gets through.
/// </summary>
public static class AssetPath
{
    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>A package-relative path such as "Table/ItemConfig.txt".</summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.Contains("..", StringComparison.Ordinal)) return false;
        if (Path.IsPathRooted(path)) return false;
        if (Separators.Contains(path[0]) || Separators.Contains(path[^1])) return false;
        // A backslash is a separator on some systems and not on others; a colon names a drive.
        if (path.Contains('\\') || path.Contains(':')) return false;
        if (path.Contains("//", StringComparison.Ordinal)) return false;
        foreach (char c in path)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>A single file name (no folders), such as a bundle file or a version text.</summary>
    public static bool IsSafeFileName(string? name) => IsSafe(name) && !name!.Contains('/');

    /// <summary>Joins a checked relative path under a root folder, refusing anything that would leave it.</summary>
    public static string? Combine(string root, string relative)
    {
        if (!IsSafe(relative)) return null;
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        string prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
