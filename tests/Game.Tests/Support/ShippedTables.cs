using System.Runtime.CompilerServices;
using Game.Data;

namespace Game.Tests.Support;

/// <summary>The configuration tables the game ships, read straight from the default package's folder.</summary>
internal static class ShippedTables
{
    public static string Folder { get; } = FindFolder();

    public static string? Text(string path)
    {
        string file = Path.Combine(Folder, Path.GetFileName(path));
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>Fills every table of the registry from the shipped files; the loads finish at once.</summary>
    public static void LoadIntoRegistry()
    {
        Task load = ConfigTables.LoadAll(path => Task.FromResult(Text(path)));
        if (load.Exception is not null) throw load.Exception.InnerException!;
        if (!load.IsCompleted) throw new InvalidOperationException("the shipped tables did not load at once");
    }

    public static void ClearRegistry()
    {
        foreach ((IGameConfig table, _) in ConfigTables.All) table.Parse("[]");
    }

    private static string FindFolder([CallerFilePath] string here = "")
    {
        DirectoryInfo? dir = new FileInfo(here).Directory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Default", "Table"))) dir = dir.Parent;
        return dir is null
            ? throw new DirectoryNotFoundException("assets/Default/Table not found above " + here)
            : Path.Combine(dir.FullName, "assets", "Default", "Table");
    }
}
