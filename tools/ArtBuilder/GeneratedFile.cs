/// <summary>
/// Writes a built content file only when its bytes changed, so unchanged sources leave the tree
/// untouched; in check mode it only reports the file as out of date. Shared by the content builders.
/// </summary>
internal static class GeneratedFile
{
    /// <summary>1 when the file was (or, checking, would have to be) written, else 0.</summary>
    public static int Write(string path, byte[] bytes, bool check)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return 0;
        if (check)
        {
            Console.Error.WriteLine($"out of date: {path}");
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
        return 1;
    }
}
