namespace Engine.Assets;

/// <summary>Finds a package's source folder ("assets/&lt;package&gt;") for the editor-simulation mode.</summary>
public static class PackageSourceFolder
{
    public const string AssetsFolder = "assets";

    /// <summary>
    /// The first "assets/&lt;package&gt;" found in the working directory or the executable's folder or
    /// any folder above them, or null. Development builds run from deep inside the repository.
    /// </summary>
    public static string? Find(string packageName)
    {
        if (!PackageFileNames.IsValidName(packageName)) return null;
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, AssetsFolder, packageName);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
