namespace Engine.Sprites;

/// <summary>
/// Synchronous reading of package-relative files ("Texture/Atlas/Common.png") for the things that
/// must resolve at once, such as the sprites named in a template being instantiated. The host sets
/// <see cref="Reader"/>; without one every read misses.
/// </summary>
public static class LocalFiles
{
    public static Func<string, byte[]?>? Reader { get; set; }

    public static byte[]? Read(string path) => Reader?.Invoke(path);

    /// <summary>A reader of one folder; paths that climb out of it or are absolute are refused.</summary>
    public static Func<string, byte[]?> Folder(string root)
    {
        string full = Path.GetFullPath(root);
        return path =>
        {
            if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Split('/', '\\').Contains("..")) return null;
            string file = Path.Combine(full, path);
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        };
    }
}
