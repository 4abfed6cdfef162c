/*
 * Reads the options, settles the list of packages, then builds and writes them one after another.
 * Exit code 2 means bad arguments, found before anything is built; 1 means a build failed with one
 * of the caught exception types; 0 means the list was worked through. A failure ends the run, and
 * packages written before it stay on disk.
 */
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Logging;
using Engine.Platform;

// Builds asset packages from "assets/<package>/" folders:
//   PackageBuilder --assets DIR --out DIR [--package NAME]... [--skip NAME]... [--version TEXT] [--app-version TEXT] [--encrypt] [--clean]
// Without --package every folder under --assets is built except those given with --skip. Output goes to
// OUT/<package>/, or OUT/<package>/<app-version>/ (the content server's layout under an update root).

const string Usage = "usage: PackageBuilder --assets DIR --out DIR [--package NAME]... [--skip NAME]... [--version TEXT] [--app-version TEXT] [--encrypt] [--clean]";

string? assets = null, output = null, version = null, appVersion = null;
bool encrypt = false, clean = false;
var packages = new List<string>();
var skipped = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // Advances the shared loop index, so the value isn't read again as an option. At the end of
    // the arguments it gives null: a trailing --out then fails the check below, and a trailing
    // --package adds nothing.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--assets": assets = Next(); break;
        case "--out": output = Next(); break;
        case "--package": if (Next() is { } p) packages.Add(p); break;
        case "--skip": if (Next() is { } k) skipped.Add(k); break;
        case "--version": version = Next(); break;
        case "--app-version": appVersion = Next(); break;
        case "--encrypt": encrypt = true; break;
        case "--clean": clean = true; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}\n{Usage}");
            return 2;
    }
}
if (assets is null || output is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
if (appVersion is not null && !PackageFileNames.IsValidName(appVersion))
{
    Console.Error.WriteLine($"'{appVersion}' is not a valid application version.");
    return 2;
}
// Skipped names count only here; a package named with --package is built even if --skip names it
// too.
if (packages.Count == 0 && Directory.Exists(assets))
{
    // Directory enumeration guarantees no order, so the ordinal sort is what fixes the build
    // order.
    packages.AddRange(Directory.EnumerateDirectories(assets).Select(Path.GetFileName).OfType<string>()
        .Where(n => !n.StartsWith('.') && !skipped.Contains(n)).Order(StringComparer.Ordinal));
}

Application.SetIdentity(App.Product.Identity);
try
{
    foreach (string name in packages)
    {
        var built = PackageBuilder.Build(Path.Combine(assets, name), name, version, encrypt);
        // With output "out", package "Default" and application version "1.2" this gives
        // out/Default/1.2.
        string folder = appVersion is null ? Path.Combine(output, name) : Path.Combine(output, name, appVersion);
        PackageBuilder.Write(built, folder, clean);
        Log.Info($"Package {name} version {built.Manifest.PackageVersion}: {built.Manifest.Assets.Count} assets in {built.Manifest.Bundles.Count} bundles -> {folder}");
    }
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
{
    Log.Error("Package build failed: " + e.Message);
    return 1;
}
