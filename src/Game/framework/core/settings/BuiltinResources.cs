namespace Game.Framework.Core;

/// <summary>
/// The files built into the application: the folder "Resources" next to the executable. A resource
/// is named by its path below that folder without the file extension ("config", "Default/Table/ItemConfig").
/// </summary>
public static class BuiltinResources
{
    private static string? _root;

    /// <summary>The folder holding the built-in resources; tests point it elsewhere.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Resources");
        set => _root = value;
    }

    /// <summary>The file of a resource, or none when it is not built in.</summary>
    public static string? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) return null;

        string full = Path.Combine(Root, name);
        string? folder = Path.GetDirectoryName(full);
        string stem = Path.GetFileName(full);
        if (folder is null || !Directory.Exists(folder)) return null;

        // Names carry no extension; a resource is any file whose name without its extension matches.
        return Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileNameWithoutExtension(f) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    /// <summary>The files of a resource name: the resource itself, and every resource in a folder of that name.</summary>
    public static IEnumerable<string> FindAll(string name)
    {
        if (Find(name) is { } file) yield return file;
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) yield break;
        string folder = Path.Combine(Root, name);
        if (!Directory.Exists(folder)) yield break;
        foreach (string f in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)) yield return f;
    }

    /// <summary>The text of a resource, or none when it is not built in.</summary>
    public static string? LoadText(string name) => Find(name) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The bytes of a resource, or none when it is not built in.</summary>
    public static byte[]? LoadBytes(string name) => Find(name) is { } file ? File.ReadAllBytes(file) : null;
}
